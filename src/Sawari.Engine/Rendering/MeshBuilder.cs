using System.Numerics;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Builds low-poly, flat-shaded <see cref="MeshData"/> from primitives, each placed by an optional
/// transform (System.Numerics row-vector order: scale, then rotation, then translation) and coloured
/// per primitive. Faces are counter-clockwise seen from outside, so back-face culling keeps them.
/// Works without a window.
/// </summary>
public sealed class MeshBuilder
{
    private const int MinSegments = 3;
    private const int MinRings = 2;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba32> _colours = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private bool _hasUvs;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba32 colour, Vector2? uv = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colours.Add(colour);
        _uvs.Add(uv ?? Vector2.Zero);
        _hasUvs |= uv is not null;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle over three vertices already added, counter-clockwise from its front.</summary>
    public void AddTriangleIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat triangle; its front is where <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> run counter-clockwise.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba32 colour)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var first = AddVertex(a, normal, colour);
        AddVertex(b, normal, colour);
        AddVertex(c, normal, colour);
        AddTriangleIndices(first, first + 1, first + 2);
        return this;
    }

    /// <summary>Adds a flat quad face whose corners run counter-clockwise seen from its front.</summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba32 colour) =>
        Triangle(a, b, c, colour).Triangle(a, c, d, colour);

    /// <summary>Adds an axis-aligned box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Rgba32 colour) => Box(size, colour, Matrix4x4.CreateTranslation(centre));

    /// <summary>Adds a box of <paramref name="size"/> centred on the origin of <paramref name="transform"/>.</summary>
    public MeshBuilder Box(Vector3 size, Rgba32 colour, Matrix4x4 transform)
    {
        var h = size / 2f;
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        for (var i = 0; i < c.Length; i++)
        {
            c[i] = Vector3.Transform(c[i], transform);
        }

        var mirrored = transform.GetDeterminant() < 0f;
        PlacedFace(c[4], c[5], c[6], c[7], colour, mirrored); // +Z
        PlacedFace(c[1], c[0], c[3], c[2], colour, mirrored); // -Z
        PlacedFace(c[5], c[1], c[2], c[6], colour, mirrored); // +X
        PlacedFace(c[0], c[4], c[7], c[3], colour, mirrored); // -X
        PlacedFace(c[7], c[6], c[2], c[3], colour, mirrored); // +Y
        PlacedFace(c[0], c[1], c[5], c[4], colour, mirrored); // -Y
        return this;
    }

    /// <summary>
    /// Adds a truncated cone standing on the origin of <paramref name="transform"/> and rising along +Y:
    /// <paramref name="bottomRadius"/> at y = 0, <paramref name="topRadius"/> at y = <paramref name="height"/>
    /// (0 gives a cone). Caps close the ends unless <paramref name="capped"/> is false.
    /// </summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments, Rgba32 colour, Matrix4x4 transform, bool capped = true)
    {
        segments = Math.Max(segments, MinSegments);
        var mirrored = transform.GetDeterminant() < 0f;
        var top = Vector3.Transform(new Vector3(0, height, 0), transform);
        var bottom = Vector3.Transform(Vector3.Zero, transform);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / segments);
            var b0 = Vector3.Transform(new Vector3(c0 * bottomRadius, 0, s0 * bottomRadius), transform);
            var b1 = Vector3.Transform(new Vector3(c1 * bottomRadius, 0, s1 * bottomRadius), transform);
            var t0 = Vector3.Transform(new Vector3(c0 * topRadius, height, s0 * topRadius), transform);
            var t1 = Vector3.Transform(new Vector3(c1 * topRadius, height, s1 * topRadius), transform);
            if (topRadius > 0f)
            {
                PlacedFace(b1, b0, t0, t1, colour, mirrored);
                if (capped)
                {
                    PlacedTriangle(top, t1, t0, colour, mirrored);
                }
            }
            else
            {
                PlacedTriangle(b1, b0, t0, colour, mirrored);
            }

            if (capped && bottomRadius > 0f)
            {
                PlacedTriangle(bottom, b0, b1, colour, mirrored);
            }
        }

        return this;
    }

    /// <summary>Adds a cylinder standing on the origin of <paramref name="transform"/>, rising along +Y.</summary>
    public MeshBuilder Cylinder(float radius, float height, int segments, Rgba32 colour, Matrix4x4 transform) =>
        Frustum(radius, radius, height, segments, colour, transform);

    /// <summary>Adds a cone standing on the origin of <paramref name="transform"/>, its tip at +Y <paramref name="height"/>.</summary>
    public MeshBuilder Cone(float radius, float height, int segments, Rgba32 colour, Matrix4x4 transform) =>
        Frustum(radius, 0f, height, segments, colour, transform);

    /// <summary>Adds a faceted sphere centred on the origin of <paramref name="transform"/>.</summary>
    public MeshBuilder Sphere(float radius, int rings, int segments, Rgba32 colour, Matrix4x4 transform)
    {
        rings = Math.Max(rings, MinRings);
        segments = Math.Max(segments, MinSegments);
        var mirrored = transform.GetDeterminant() < 0f;
        Vector3 Point(int ring, int segment)
        {
            var (sinLat, cosLat) = MathF.SinCos(MathF.PI * ring / rings);
            var (sinLon, cosLon) = MathF.SinCos(MathF.Tau * segment / segments);
            return Vector3.Transform(new Vector3(sinLat * cosLon, cosLat, sinLat * sinLon) * radius, transform);
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = Point(r, s);
                var b = Point(r, s + 1);
                var c = Point(r + 1, s + 1);
                var d = Point(r + 1, s);
                if (r > 0)
                {
                    PlacedTriangle(a, b, d, colour, mirrored);
                }

                if (r < rings - 1)
                {
                    PlacedTriangle(b, c, d, colour, mirrored);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// Adds a ramp on the origin of <paramref name="transform"/>: a base of <paramref name="size"/>.X by
    /// <paramref name="size"/>.Z centred on the origin at y = 0, rising from 0 at −Z to <paramref name="size"/>.Y at +Z.
    /// </summary>
    public MeshBuilder Wedge(Vector3 size, Rgba32 colour, Matrix4x4 transform)
    {
        var h = size / 2f;
        var mirrored = transform.GetDeterminant() < 0f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), transform);
        var bl = P(-h.X, 0, -h.Z);
        var br = P(h.X, 0, -h.Z);
        var fl = P(-h.X, 0, h.Z);
        var fr = P(h.X, 0, h.Z);
        var tl = P(-h.X, size.Y, h.Z);
        var tr = P(h.X, size.Y, h.Z);
        PlacedFace(br, bl, tl, tr, colour, mirrored); // slope
        PlacedFace(fl, fr, tr, tl, colour, mirrored); // high end
        PlacedFace(bl, br, fr, fl, colour, mirrored); // underside
        PlacedTriangle(fr, br, tr, colour, mirrored); // +X side
        PlacedTriangle(bl, fl, tl, colour, mirrored); // -X side
        return this;
    }

    /// <summary>Adds a flat rectangle at y = 0 of <paramref name="transform"/>, facing +Y, centred on its origin.</summary>
    public MeshBuilder Quad(float width, float depth, Rgba32 colour, Matrix4x4 transform)
    {
        var w = width / 2f;
        var d = depth / 2f;
        PlacedFace(
            Vector3.Transform(new Vector3(-w, 0, d), transform),
            Vector3.Transform(new Vector3(w, 0, d), transform),
            Vector3.Transform(new Vector3(w, 0, -d), transform),
            Vector3.Transform(new Vector3(-w, 0, -d), transform),
            colour,
            transform.GetDeterminant() < 0f);
        return this;
    }

    /// <summary>Adds a flat disc at y = 0 of <paramref name="transform"/>, facing +Y.</summary>
    public MeshBuilder Disc(float radius, int segments, Rgba32 colour, Matrix4x4 transform) => Ring(0f, radius, segments, colour, transform);

    /// <summary>Adds a flat ring (annulus) at y = 0 of <paramref name="transform"/>, facing +Y.</summary>
    public MeshBuilder Ring(float innerRadius, float outerRadius, int segments, Rgba32 colour, Matrix4x4 transform)
    {
        segments = Math.Max(segments, MinSegments);
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / segments);
            var o0 = Vector3.Transform(new Vector3(c0, 0, s0) * outerRadius, transform);
            var o1 = Vector3.Transform(new Vector3(c1, 0, s1) * outerRadius, transform);
            var i0 = Vector3.Transform(new Vector3(c0, 0, s0) * innerRadius, transform);
            var i1 = Vector3.Transform(new Vector3(c1, 0, s1) * innerRadius, transform);
            PlacedTriangle(i0, o1, o0, colour, mirrored);
            if (innerRadius > 0f)
            {
                PlacedTriangle(i0, i1, o1, colour, mirrored);
            }
        }

        return this;
    }

    /// <summary>Adds an open cylindrical wall of <paramref name="radius"/> and <paramref name="height"/>, seen from inside and outside.</summary>
    public MeshBuilder Band(float radius, float height, int segments, Rgba32 colour, Matrix4x4 transform)
    {
        segments = Math.Max(segments, MinSegments);
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / segments);
            var b0 = Vector3.Transform(new Vector3(c0 * radius, 0, s0 * radius), transform);
            var b1 = Vector3.Transform(new Vector3(c1 * radius, 0, s1 * radius), transform);
            var t0 = Vector3.Transform(new Vector3(c0 * radius, height, s0 * radius), transform);
            var t1 = Vector3.Transform(new Vector3(c1 * radius, height, s1 * radius), transform);
            PlacedFace(b1, b0, t0, t1, colour, mirrored);
            PlacedFace(b0, b1, t1, t0, colour, mirrored);
        }

        return this;
    }

    /// <summary>Appends a copy of <paramref name="mesh"/> placed by <paramref name="transform"/> with its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(MeshData mesh, Matrix4x4 transform, Rgba32 tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var mirrored = transform.GetDeterminant() < 0f;
        var first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colours = mesh.Colours;
        var uvs = mesh.TextureCoordinates;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            AddVertex(Vector3.Transform(positions[i], transform), normal, colours[i] * tint, mesh.HasTextureCoordinates ? uvs[i] : null);
        }

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangleIndices(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            }
            else
            {
                AddTriangleIndices(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }

        return this;
    }

    /// <summary>Creates the mesh from everything added; the builder may go on being used.</summary>
    public MeshData Build(string name = "") => new(
        [.. _positions], [.. _normals], [.. _colours], [.. _indices], _hasUvs ? [.. _uvs] : null, name);

    private void PlacedTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba32 colour, bool mirrored)
    {
        if (mirrored)
        {
            Triangle(a, c, b, colour);
        }
        else
        {
            Triangle(a, b, c, colour);
        }
    }

    private void PlacedFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba32 colour, bool mirrored)
    {
        PlacedTriangle(a, b, c, colour, mirrored);
        PlacedTriangle(a, c, d, colour, mirrored);
    }
}
