using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>
/// What one frame draws, collected once and shared by every camera: moving renderers grouped by
/// mesh, tint, material and layer (a group of several is drawn instanced), blob shadows, and the
/// static renderers to merge. Uses no Raylib, so it can be checked headless.
/// </summary>
internal sealed class FrameDrawList
{
    private const float ShadowFootprintScale = 0.6f;
    private const float MinShadowRadius = 0.2f;

    private readonly Dictionary<GroupKey, List<Instance>> _groups = [];
    private readonly List<Instance> _shadows = [];
    private readonly List<MeshRenderer> _static = [];

    /// <summary>Moving renderers by what they draw with.</summary>
    public IReadOnlyDictionary<GroupKey, List<Instance>> Groups => _groups;

    /// <summary>Blob shadows as world matrices of a unit disc.</summary>
    public IReadOnlyList<Instance> Shadows => _shadows;

    /// <summary>Active static renderers, in scene order.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    /// <summary>The scene's sun and sky, or null for the defaults.</summary>
    public Light? Light { get; private set; }

    /// <summary>Number of renderers collected this frame.</summary>
    public int RendererCount { get; private set; }

    /// <summary>Collects the active renderers of <paramref name="runtime"/> at the poses of <paramref name="poses"/>.</summary>
    public void Collect(Runtime runtime, RenderPoses poses)
    {
        foreach (var list in _groups.Values)
        {
            list.Clear();
        }

        _shadows.Clear();
        _static.Clear();
        Light = null;
        RendererCount = 0;
        foreach (var sceneObject in runtime.Scenes.Objects)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in sceneObject.Components)
            {
                if (!component.Enabled || component.IsDestroyed)
                {
                    continue;
                }

                if (component is MeshRenderer { Mesh: { } mesh } renderer)
                {
                    Add(renderer, mesh, poses);
                }
                else if (component is Light light)
                {
                    Light ??= light;
                }
            }
        }

        foreach (var (key, list) in _groups.ToArray())
        {
            if (list.Count == 0)
            {
                _groups.Remove(key);
            }
        }
    }

    private void Add(MeshRenderer renderer, MeshData mesh, RenderPoses poses)
    {
        RendererCount++;
        var world = poses.World(renderer.Transform);
        if (renderer.CastsBlobShadow)
        {
            _shadows.Add(ShadowOf(renderer, mesh, world));
        }

        if (renderer.IsStatic && renderer.TextureName is null)
        {
            _static.Add(renderer);
            return;
        }

        var key = new GroupKey(mesh, renderer.Tint, renderer.Material, renderer.SceneObject.Layer, renderer.TextureName);
        if (!_groups.TryGetValue(key, out var list))
        {
            _groups[key] = list = [];
        }

        list.Add(new Instance(world, Vector3.Transform(mesh.BoundsCentre, world), mesh.BoundingRadius * MaxScale(world)));
    }

    private static Instance ShadowOf(MeshRenderer renderer, MeshData mesh, Matrix4x4 world)
    {
        var scale = MaxScale(world);
        var footprint = MathF.Max(mesh.BoundsMax.X - mesh.BoundsMin.X, mesh.BoundsMax.Z - mesh.BoundsMin.Z);
        var radius = renderer.BlobShadowRadius > 0f ? renderer.BlobShadowRadius : MathF.Max(footprint * ShadowFootprintScale * scale, MinShadowRadius);
        var ground = world.Translation;
        var shadow = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(ground);
        return new Instance(shadow, ground, radius);
    }

    private static float MaxScale(Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>What a group of renderers draws with.</summary>
    public readonly record struct GroupKey(MeshData Mesh, Rgba32 Tint, MaterialOptions Material, int Layer, string? TextureName = null);

    /// <summary>One drawn copy: its world matrix and a bounding sphere in world space.</summary>
    public readonly record struct Instance(Matrix4x4 World, Vector3 Centre, float Radius);
}
