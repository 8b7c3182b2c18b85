using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sawari.Engine.Physics;

/// <summary>A capsule along its object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in metres, before the object's scale; above 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">0, negative or not finite.</exception>
    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, Positive(value, nameof(Radius)));
    }

    /// <summary>Total height including both caps, in metres before scale; a height below two radii gives a sphere.</summary>
    /// <exception cref="ArgumentOutOfRangeException">0, negative or not finite.</exception>
    public float Height
    {
        get => _height;
        set => Change(ref _height, Positive(value, nameof(Height)));
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var height = _height * MathF.Abs(scale.Y);
        var middle = height - 2f * radius;
        return middle > 0f ? new CapsuleShape(radius, middle) : new SphereShape(radius);
    }
}
