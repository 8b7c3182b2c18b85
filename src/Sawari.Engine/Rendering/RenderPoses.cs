using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>
/// World matrices of objects as drawn this frame: an object whose component implements
/// <see cref="IRenderPose"/> is drawn at that pose (and its children with it), any other at its
/// transform. Each matrix is computed once per frame.
/// </summary>
internal sealed class RenderPoses
{
    private readonly Dictionary<Transform, Matrix4x4> _worlds = [];
    private float _blend;

    /// <summary>Forgets last frame's matrices.</summary>
    public void BeginFrame(float blend)
    {
        _worlds.Clear();
        _blend = blend;
    }

    /// <summary>The drawn world matrix of <paramref name="transform"/> (System.Numerics order).</summary>
    public Matrix4x4 World(Transform transform)
    {
        if (_worlds.TryGetValue(transform, out var cached))
        {
            return cached;
        }

        Matrix4x4 world;
        if (FindPose(transform.SceneObject) is { } pose && pose.TryGetRenderPose(_blend, out var position, out var rotation))
        {
            world = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        }
        else
        {
            var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
                * Matrix4x4.CreateTranslation(transform.LocalPosition);
            world = transform.Parent is null ? local : local * World(transform.Parent);
        }

        _worlds[transform] = world;
        return world;
    }

    private static IRenderPose? FindPose(SceneObject sceneObject)
    {
        // The concrete list: a foreach over the interface-typed one boxes an enumerator per drawn object.
        foreach (var component in sceneObject.ComponentList)
        {
            if (component is IRenderPose pose && component.Enabled && !component.IsDestroyed)
            {
                return pose;
            }
        }

        return null;
    }
}
