using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>
/// GPU copies of <see cref="MeshData"/>, uploaded on first use (only ever inside a window) and
/// released when unused for a while, so meshes of scenes left behind do not pile up.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;
    private const long SweepEveryFrames = 300;

    private readonly Dictionary<MeshData, Entry> _entries = [];
    private long _frame;

    /// <summary>Meshes on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a frame; now and then releases meshes not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries.ToArray())
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                Release(mesh);
            }
        }
    }

    /// <summary>The GPU meshes (one per 65 535 vertices) of <paramref name="mesh"/>, uploading it first if needed.</summary>
    public Mesh[] Get(MeshData mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry([.. mesh.SplitForVertexLimit().Select(Upload)]);
            _entries[mesh] = entry;
        }

        entry.LastUsedFrame = _frame;
        return entry.Parts;
    }

    /// <summary>Frees the GPU copy of <paramref name="mesh"/> at once.</summary>
    public void Release(MeshData mesh)
    {
        if (_entries.Remove(mesh, out var entry))
        {
            foreach (var part in entry.Parts)
            {
                Raylib.UnloadMesh(part);
            }
        }
    }

    /// <summary>Frees every GPU mesh.</summary>
    public void Dispose()
    {
        foreach (var mesh in _entries.Keys.ToArray())
        {
            Release(mesh);
        }
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        // Raylib's own allocator must own these arrays so that UnloadMesh can free them.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        var colours = mesh.ColorsAs<Color>();
        var source = data.Colours;
        for (var i = 0; i < source.Length; i++)
        {
            colours[i] = RaylibConvert.ToColor(source[i]);
        }

        if (data.HasTextureCoordinates)
        {
            data.TextureCoordinates.CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        }

        var indices = mesh.IndicesAs<ushort>();
        var sourceIndices = data.Indices;
        for (var i = 0; i < sourceIndices.Length; i++)
        {
            indices[i] = (ushort)sourceIndices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry(Mesh[] parts)
    {
        public Mesh[] Parts { get; } = parts;

        public long LastUsedFrame { get; set; }
    }
}
