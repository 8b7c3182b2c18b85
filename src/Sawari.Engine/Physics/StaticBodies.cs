using Jitter2;
using Jitter2.Dynamics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>
/// One static Jitter2 body per scene object whose solid colliders have no rigid body; several colliders
/// on one object merge into it. The body follows its object when code moves the object.
/// </summary>
internal sealed class StaticBodies(World world)
{
    private readonly Dictionary<SceneObject, StaticBody> _byOwner = [];
    private readonly List<StaticBody> _inOrder = [];

    public StaticBody Add(Collider collider)
    {
        var owner = collider.SceneObject;
        if (!_byOwner.TryGetValue(owner, out var holder))
        {
            var body = world.CreateRigidBody();
            holder = new StaticBody(owner, body) { Position = owner.Transform.Position, Rotation = owner.Transform.Rotation };
            body.Position = holder.Position.ToJitter();
            body.Orientation = holder.Rotation.ToJitter();
            body.MotionType = MotionType.Static;
            _byOwner.Add(owner, holder);
            _inOrder.Add(holder);
        }

        holder.Colliders.Add(collider);
        return holder;
    }

    /// <summary>Takes a collider out of its object's body; returns false when the body went with it.</summary>
    public bool Remove(Collider collider)
    {
        if (!_byOwner.TryGetValue(collider.SceneObject, out var holder))
        {
            return false;
        }

        holder.Colliders.Remove(collider);
        if (holder.Colliders.Count > 0)
        {
            return true;
        }

        world.Remove(holder.Body);
        _byOwner.Remove(collider.SceneObject);
        _inOrder.Remove(holder);
        return false;
    }

    public void FollowTransforms()
    {
        foreach (var holder in _inOrder)
        {
            var transform = holder.Owner.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position != holder.Position || rotation != holder.Rotation)
            {
                holder.Position = position;
                holder.Rotation = rotation;
                holder.Body.Position = position.ToJitter();
                holder.Body.Orientation = rotation.ToJitter();
            }
        }
    }
}
