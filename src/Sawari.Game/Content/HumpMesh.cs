using System.Numerics;

namespace Sawari.Game.Content;

/// <summary>
/// Triangles of a jump hump along +Z centred on its origin: a smooth rise and fall (a raised cosine), so the
/// road meets it without a step that would strike the vehicle's nose, each face wound to face outwards.
/// </summary>
public static class HumpMesh
{
    /// <summary>Lengthwise pieces of the profile.</summary>
    public const int Segments = 12;

    /// <summary>The hump's corners and triangles for a carriageway <paramref name="width"/> wide.</summary>
    public static (IReadOnlyList<Vector3> Vertices, IReadOnlyList<int> Indices) Build(float width, float length, float height)
    {
        var halfWidth = width / 2f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();

        // Per profile point: top left, top right, floor left, floor right.
        for (var i = 0; i <= Segments; i++)
        {
            var share = (float)i / Segments;
            var z = (share - 0.5f) * length;
            var y = height * (1f - MathF.Cos(share * 2f * MathF.PI)) / 2f;
            vertices.Add(new Vector3(halfWidth, y, z));
            vertices.Add(new Vector3(-halfWidth, y, z));
            vertices.Add(new Vector3(halfWidth, 0f, z));
            vertices.Add(new Vector3(-halfWidth, 0f, z));
        }

        for (var i = 0; i < Segments; i++)
        {
            var a = i * 4;
            var b = a + 4;
            Quad(vertices, indices, a, a + 1, b + 1, b, Vector3.UnitY);
            Quad(vertices, indices, a + 2, a, b, b + 2, Vector3.UnitX);
            Quad(vertices, indices, a + 1, a + 3, b + 3, b + 1, -Vector3.UnitX);
        }

        var last = Segments * 4;
        Quad(vertices, indices, 2, 3, last + 3, last + 2, -Vector3.UnitY);
        return (vertices, indices);
    }

    // Two triangles over a quad, wound so their normal points along the outward direction.
    private static void Quad(List<Vector3> vertices, List<int> indices, int a, int b, int c, int d, Vector3 outward)
    {
        var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(normal, outward) >= 0f)
        {
            indices.AddRange([a, b, c, a, c, d]);
        }
        else
        {
            indices.AddRange([a, c, b, a, d, c]);
        }
    }
}
