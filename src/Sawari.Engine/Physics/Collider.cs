using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>
/// A shape of a scene object in the physics world, either solid or a trigger volume. A collider joins
/// the world when it becomes enabled on an active object and leaves it when disabled, deactivated or
/// destroyed, which ends its overlaps and contacts with the matching exit callbacks. A solid collider
/// belongs to the nearest enabled <see cref="RigidBody"/> on its object or an ancestor; without one it
/// is static level geometry. Size and scale are read when the collider joins; changing a property of a
/// collider in the world rebuilds it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Friction of a surface unless set otherwise; a pair of surfaces uses the larger value.</summary>
    public const float DefaultFriction = 0.5f;

    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = DefaultFriction;
    private float _restitution;

    /// <summary>True for a trigger volume: it reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Change(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space, in metres (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => Change(ref _center, value);
    }

    /// <summary>Surface friction, 0 or more; a body uses the largest value of its colliders.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value >= 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"Friction of '{SceneObject?.Name}' must be 0 or more.");
            RefreshMaterial();
        }
    }

    /// <summary>Bounciness, 0 to 1; a body uses the largest value of its colliders.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 to 1.</exception>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value is >= 0f and <= 1f
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"Restitution of '{SceneObject?.Name}' must be 0 to 1.");
            RefreshMaterial();
        }
    }

    /// <summary>The rigid body this collider moves with while in the world; null for static geometry and while out of the world.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld { get; internal set; }

    /// <summary>Order of first joining the world; callbacks are delivered in this order.</summary>
    internal int Id { get; set; }

    /// <summary>The layer the world last saw, to notice layer changes.</summary>
    internal int LayerSeen { get; set; }

    /// <summary>Shapes this solid collider put into a body.</summary>
    internal RigidBodyShape[] Shapes { get; set; } = [];

    /// <summary>The Jitter body holding <see cref="Shapes"/>.</summary>
    internal Jitter2.Dynamics.RigidBody? JitterBody { get; set; }

    /// <summary>Creates the convex shape around the local origin at <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateConvexShape(Vector3 scale);

    /// <summary>Creates the solid shapes placed at <paramref name="offset"/> and <paramref name="rotation"/> in body space.</summary>
    internal virtual void CreateShapes(List<RigidBodyShape> shapes, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var shape = CreateConvexShape(scale);
        var translation = offset + Vector3.Transform(Center * scale, rotation);
        if (translation == Vector3.Zero && rotation == Quaternion.Identity)
        {
            shapes.Add(shape);
            return;
        }

        shapes.Add(new TransformedShape(shape, translation.ToJitter(), rotation == Quaternion.Identity ? JMatrix.Identity : rotation.ToJitterMatrix()));
    }

    /// <summary>Joins the physics world.</summary>
    protected sealed override void OnEnable() => SceneObject.Runtime.Physics.RequestJoin(this);

    /// <summary>Leaves the physics world, ending overlaps and contacts.</summary>
    protected sealed override void OnDisable() => SceneObject.Runtime.Physics.Leave(this);

    /// <summary>Sets a field that shapes the collider and rebuilds the collider if it is in the world.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (SceneObject is not null && IsActiveAndEnabled && IsAwake)
        {
            SceneObject.Runtime.Physics.Rebuild(this);
        }
    }

    /// <summary>A material change reaches the body without rebuilding, so contacts and overlaps carry on.</summary>
    private void RefreshMaterial()
    {
        if (JitterBody is { } body)
        {
            SceneObject.Runtime.Physics.RefreshMaterial(body);
        }
    }

    /// <summary>Guards a size: positive and finite.</summary>
    protected float Positive(float value, string name) => value > 0f && float.IsFinite(value)
        ? value
        : throw new ArgumentOutOfRangeException(name, value, $"{name} of '{SceneObject?.Name}' must be a finite number above 0.");
}
