using Sawari.Game.LevelFormat;
namespace Sawari.Game.Layout;

/// <summary>A drivable tile with the sides it connects on (north, east, south, west order) and its shape, for road markings.</summary>
public sealed record RoadPiece(TileCoord Tile, LevelTile Kind, IReadOnlyList<TileDirection> Connections, RoadPieceShape Shape)
{
    /// <summary>The shape of a tile connecting on <paramref name="connections"/>.</summary>
    public static RoadPieceShape ShapeOf(IReadOnlyList<TileDirection> connections) => connections.Count switch
    {
        0 => RoadPieceShape.Isolated,
        1 => RoadPieceShape.DeadEnd,
        2 => connections[0].Opposite() == connections[1] ? RoadPieceShape.Straight : RoadPieceShape.Corner,
        3 => RoadPieceShape.TJunction,
        _ => RoadPieceShape.Crossroads,
    };
}
