using System.Numerics;

namespace Sawari.Game.Content;

/// <summary>Triangles of a ramp: a wedge rising along +Z from its origin, each face wound to face outwards.</summary>
public static class Wedge
{
    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    public static IReadOnlyList<int> Indices { get; } =
    [
        0, 1, 4, 0, 4, 5, // sloped top, facing up and back down the slope
        0, 2, 1, 0, 3, 2, // floor, facing down
        3, 4, 2, 3, 5, 4, // high back, facing +Z
        1, 2, 4,          // side at −X
        0, 5, 3,          // side at +X
    ];

    /// <summary>Six corners: the low front edge, the high back edge and the floor under it.</summary>
    public static IReadOnlyList<Vector3> Vertices(float width, float length, float height)
    {
        var half = width / 2f;
        return
        [
            new(half, 0f, 0f),
            new(-half, 0f, 0f),
            new(-half, 0f, length),
            new(half, 0f, length),
            new(-half, height, length),
            new(half, height, length),
        ];
    }
}
