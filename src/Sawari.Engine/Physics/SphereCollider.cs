using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sawari.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres, before the object's scale; above 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">0, negative or not finite.</exception>
    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, Positive(value, nameof(Radius)));
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale) => new SphereShape(_radius * MaxAbs(scale));

    internal static float MaxAbs(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
