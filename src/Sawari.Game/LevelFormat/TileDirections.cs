using System.Numerics;

namespace Sawari.Game.LevelFormat;

/// <summary>Offsets, turns and world headings of <see cref="TileDirection"/>.</summary>
public static class TileDirections
{
    private const float QuarterTurnDegrees = 90f;

    /// <summary>The four directions in the order north, east, south, west.</summary>
    public static IReadOnlyList<TileDirection> All { get; } =
        [TileDirection.North, TileDirection.East, TileDirection.South, TileDirection.West];

    /// <summary>Column step of one tile in this direction.</summary>
    public static int ColumnStep(this TileDirection direction) => direction switch
    {
        TileDirection.East => 1,
        TileDirection.West => -1,
        _ => 0,
    };

    /// <summary>Row step of one tile in this direction.</summary>
    public static int RowStep(this TileDirection direction) => direction switch
    {
        TileDirection.South => 1,
        TileDirection.North => -1,
        _ => 0,
    };

    /// <summary>The opposite direction.</summary>
    public static TileDirection Opposite(this TileDirection direction) => (TileDirection)(((int)direction + 2) % 4);

    /// <summary>The direction a quarter turn to the left of a driver heading this way (seen from above, north up).</summary>
    public static TileDirection TurnLeft(this TileDirection direction) => (TileDirection)(((int)direction + 3) % 4);

    /// <summary>The direction a quarter turn to the right of a driver heading this way.</summary>
    public static TileDirection TurnRight(this TileDirection direction) => (TileDirection)(((int)direction + 1) % 4);

    /// <summary>Unit vector on the ground (y = 0) of this direction in world coordinates.</summary>
    public static Vector3 WorldForward(this TileDirection direction) =>
        new(direction.ColumnStep(), 0f, direction.RowStep());

    /// <summary>
    /// Unit vector to the left of a driver heading this way: up × forward, since the world's right is
    /// forward × up (an unrotated object's right is −X).
    /// </summary>
    public static Vector3 WorldLeft(this TileDirection direction) => Vector3.Cross(Vector3.UnitY, direction.WorldForward());

    /// <summary>
    /// Yaw in degrees [0, 360) that turns +Z onto this direction: south 0, east 90, north 180, west 270.
    /// </summary>
    public static float YawDegrees(this TileDirection direction) => direction switch
    {
        TileDirection.South => 0f,
        TileDirection.East => QuarterTurnDegrees,
        TileDirection.North => 2f * QuarterTurnDegrees,
        _ => 3f * QuarterTurnDegrees,
    };
}
