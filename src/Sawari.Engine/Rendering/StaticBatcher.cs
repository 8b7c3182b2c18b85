using System.Numerics;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Merges static level geometry into a few large meshes: one per ground chunk, material and layer,
/// each within the GPU's vertex limit, so a city block costs one draw call. Works without a window.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>Edge of a square ground chunk in metres; chunks are culled as a whole.</summary>
    public const float ChunkSizeMetres = 48f;

    /// <summary>One static mesh to merge: the mesh, its world matrix, tint, material and layer.</summary>
    public readonly record struct Part(MeshData Mesh, Matrix4x4 World, Rgba32 Tint, MaterialOptions Material, int Layer);

    /// <summary>A merged mesh in world space with its material and layer.</summary>
    public sealed record Batch(MeshData Mesh, MaterialOptions Material, int Layer, Vector3 Centre, float Radius);

    /// <summary>Batches merged ahead of the frame that needs them, for the static parts whose <see cref="Fingerprint"/> is given.</summary>
    public sealed record Prepared(int Fingerprint, List<Batch> Batches);

    /// <summary>The parts of <paramref name="renderers"/> (static, with a mesh) at their drawn poses.</summary>
    public static List<Part> PartsOf(List<MeshRenderer> renderers, RenderPoses poses)
    {
        var parts = new List<Part>(renderers.Count);
        foreach (var renderer in renderers)
        {
            parts.Add(new Part(renderer.Mesh!, poses.World(renderer.Transform), renderer.Tint, renderer.Material, renderer.SceneObject.Layer));
        }

        return parts;
    }

    /// <summary>
    /// A hash of what merging <paramref name="parts"/> depends on (each mesh's size and bounds, world matrix,
    /// tint, material and layer, in order), so batches merged from an identical build of a scene elsewhere
    /// can be recognised and used instead of merging again.
    /// </summary>
    public static int Fingerprint(List<Part> parts)
    {
        var hash = new HashCode();
        hash.Add(parts.Count);
        foreach (var part in parts)
        {
            hash.Add(part.Mesh.VertexCount);
            hash.Add(part.Mesh.TriangleCount);
            hash.Add(part.Mesh.BoundsMin);
            hash.Add(part.Mesh.BoundsMax);
            hash.Add(part.World);
            hash.Add(part.Tint);
            hash.Add(part.Material);
            hash.Add(part.Layer);
        }

        return hash.ToHashCode();
    }

    /// <summary>Merges <paramref name="parts"/>; every batch holds at most <paramref name="maxVertices"/> vertices.</summary>
    public static List<Batch> Merge(IEnumerable<Part> parts, int maxVertices = MeshData.MaxIndexedVertices)
    {
        var groups = new Dictionary<(int X, int Z, MaterialOptions Material, int Layer), List<Part>>();
        foreach (var part in parts)
        {
            var centre = Vector3.Transform(part.Mesh.BoundsCentre, part.World);
            var key = ((int)MathF.Floor(centre.X / ChunkSizeMetres), (int)MathF.Floor(centre.Z / ChunkSizeMetres), part.Material, part.Layer);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add(part);
        }

        var batches = new List<Batch>();
        foreach (var ((x, z, material, layer), list) in groups)
        {
            var builder = new MeshBuilder();
            void Flush()
            {
                if (builder.VertexCount > 0)
                {
                    var mesh = builder.Build($"static {x},{z} #{batches.Count}");
                    batches.Add(new Batch(mesh, material, layer, mesh.BoundsCentre, mesh.BoundingRadius));
                    builder = new MeshBuilder();
                }
            }

            foreach (var part in list)
            {
                foreach (var piece in part.Mesh.SplitForVertexLimit(maxVertices))
                {
                    if (builder.VertexCount + piece.VertexCount > maxVertices)
                    {
                        Flush();
                    }

                    builder.Append(piece, part.World, part.Tint);
                }
            }

            Flush();
        }

        return batches;
    }
}
