using System.Numerics;

namespace Sawari.Engine.Rendering;

/// <summary>
/// A triangle mesh as plain data: positions, normals and colours per vertex, optional texture
/// coordinates, and counter-clockwise triangles (seen from the front) as index triples. Built
/// headless; the renderer uploads it on first draw. Immutable once built, so one instance can be
/// shared by any number of renderers.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices one GPU mesh may hold (its indices are 16-bit).</summary>
    public const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Rgba32[] _colours;
    private readonly Vector2[]? _uvs;
    private readonly int[] _indices;

    /// <summary>Creates a mesh over the given arrays, which it takes ownership of.</summary>
    /// <exception cref="ArgumentException">Arrays of different lengths, an index count not a multiple of 3, or an index out of range.</exception>
    public MeshData(Vector3[] positions, Vector3[] normals, Rgba32[] colours, int[] indices, Vector2[]? uvs = null, string name = "")
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colours);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || colours.Length != positions.Length || (uvs is not null && uvs.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': normals, colours and texture coordinates need one entry per position ({positions.Length}).");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.");
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {index} is outside the {positions.Length} vertices.");
            }
        }

        _positions = positions;
        _normals = normals;
        _colours = colours;
        _indices = indices;
        _uvs = uvs;
        Name = name;
        (BoundsMin, BoundsMax) = ComputeBounds(positions);
    }

    /// <summary>A name for logs and the gallery.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space, in metres.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Vertex colours; the renderer multiplies them by the renderer's tint and the light.</summary>
    public ReadOnlySpan<Rgba32> Colours => _colours;

    /// <summary>Texture coordinates, empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> TextureCoordinates => _uvs;

    /// <summary>True when the mesh carries texture coordinates.</summary>
    public bool HasTextureCoordinates => _uvs is not null;

    /// <summary>Triangle corners as vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Smallest corner of the axis-aligned bounds (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the axis-aligned bounds (zero for an empty mesh).</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Centre of the bounds.</summary>
    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) / 2f;

    /// <summary>Radius of a sphere about <see cref="BoundsCentre"/> that holds the whole mesh.</summary>
    public float BoundingRadius => (BoundsMax - BoundsMin).Length() / 2f;

    /// <summary>
    /// Splits the mesh into meshes of at most <paramref name="maxVertices"/> vertices each, whole
    /// triangles kept together; returns this mesh alone when it already fits.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxVertices"/> is below 3.</exception>
    public IReadOnlyList<MeshData> SplitForVertexLimit(int maxVertices = MaxIndexedVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        if (VertexCount <= maxVertices)
        {
            return [this];
        }

        var parts = new List<MeshData>();
        var remap = new Dictionary<int, int>();
        var part = new MeshBuilder();
        Span<int> corners = stackalloc int[3];
        for (var i = 0; i < _indices.Length; i += 3)
        {
            var newVertices = 0;
            for (var k = 0; k < 3; k++)
            {
                newVertices += remap.ContainsKey(_indices[i + k]) ? 0 : 1;
            }

            if (part.VertexCount + newVertices > maxVertices)
            {
                parts.Add(part.Build($"{Name}#{parts.Count}"));
                part = new MeshBuilder();
                remap.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = _indices[i + k];
                if (!remap.TryGetValue(source, out var target))
                {
                    target = part.AddVertex(_positions[source], _normals[source], _colours[source], _uvs is null ? null : _uvs[source]);
                    remap[source] = target;
                }

                corners[k] = target;
            }

            part.AddTriangleIndices(corners[0], corners[1], corners[2]);
        }

        if (part.VertexCount > 0)
        {
            parts.Add(part.Build($"{Name}#{parts.Count}"));
        }

        return parts;
    }

    private static (Vector3 Min, Vector3 Max) ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
