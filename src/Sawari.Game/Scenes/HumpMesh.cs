using System.Numerics;

namespace Sawari.Game.Scenes;

/// <summary>
/// Triangles of a jump hump along +Z centred on its origin: a ramp up, a flat crest of <see cref="CrestShare"/>
/// of the length and a ramp down, each face wound to face outwards.
/// </summary>
public static class HumpMesh
{
    /// <summary>Share of the hump's length that is flat on top.</summary>
    public const float CrestShare = 0.25f;

    // Corners: 0-3 the floor (front left, front right, back right, back left), 4-7 the crest in the same order.
    private static readonly int[] Faces =
    [
        0, 1, 2, 0, 2, 3, // floor
        4, 5, 6, 4, 6, 7, // crest
        0, 1, 5, 0, 5, 4, // ramp up
        3, 2, 6, 3, 6, 7, // ramp down
        0, 4, 7, 0, 7, 3, // left side
        1, 5, 6, 1, 6, 2, // right side
    ];

    /// <summary>The hump's corners and triangles for a carriageway <paramref name="width"/> wide.</summary>
    public static (IReadOnlyList<Vector3> Vertices, IReadOnlyList<int> Indices) Build(float width, float length, float height)
    {
        var halfWidth = width / 2f;
        var halfLength = length / 2f;
        var halfCrest = halfLength * CrestShare;
        Vector3[] vertices =
        [
            new(halfWidth, 0f, -halfLength),
            new(-halfWidth, 0f, -halfLength),
            new(-halfWidth, 0f, halfLength),
            new(halfWidth, 0f, halfLength),
            new(halfWidth, height, -halfCrest),
            new(-halfWidth, height, -halfCrest),
            new(-halfWidth, height, halfCrest),
            new(halfWidth, height, halfCrest),
        ];
        var centre = new Vector3(0f, height / 2f, 0f);
        var indices = new int[Faces.Length];
        for (var i = 0; i < Faces.Length; i += 3)
        {
            var (a, b, c) = (Faces[i], Faces[i + 1], Faces[i + 2]);
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var outward = Vector3.Dot(normal, ((vertices[a] + vertices[b] + vertices[c]) / 3f) - centre) >= 0f;
            (indices[i], indices[i + 1], indices[i + 2]) = outward ? (a, b, c) : (a, c, b);
        }

        return (vertices, indices);
    }
}
