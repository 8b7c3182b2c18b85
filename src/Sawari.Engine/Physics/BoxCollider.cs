using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sawari.Engine.Physics;

/// <summary>A box, axis-aligned in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in metres, before the object's scale; each above 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An edge is 0, negative or not finite.</exception>
    public Vector3 Size
    {
        get => _size;
        set => Change(ref _size, new Vector3(Positive(value.X, nameof(Size)), Positive(value.Y, nameof(Size)), Positive(value.Z, nameof(Size))));
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        var size = Vector3.Abs(_size * scale);
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
