/*
 * Places solid colliders' shapes on Jitter2 bodies and maps each shape id back to its collider,
 * which is how a ray hit finds the collider it met. Add stores the shapes and body on the
 * collider, and Remove relies on them to undo the work. Both recompute the mass of an attached
 * rigid body. Before a step, PhysicsWorld has static bodies follow their transforms, then checks
 * for layer changes if some layers ignore each other.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sawari.Engine.Physics;

/// <summary>The solid colliders' shapes in Jitter2 bodies: which collider owns each shape, and the static holders.</summary>
internal sealed class SolidShapes(World world)
{
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly StaticBodies _statics = new(world);
    private readonly List<RigidBodyShape> _shapeBuffer = [];

    public bool TryGetOwner(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _shapeOwners.TryGetValue(shapeId, out collider);

    /// <summary>Puts a solid collider's shapes into <paramref name="rigidBody"/>, or into its object's static body when null.</summary>
    public void Add(Collider collider, RigidBody? rigidBody)
    {
        _shapeBuffer.Clear();
        JBody body;
        if (rigidBody is not null)
        {
            body = rigidBody.Body!;
            var bodyTransform = rigidBody.Transform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            // Shape offsets count from the centre of mass, which is the Jitter2 body's origin.
            // With an unrotated object at (10, 0, 0), a collider at (10, 1, 0) and a centre of
            // mass of (0, 0.4, 0), the offset is (0, 0.6, 0).
            var offset = Vector3.Transform(collider.Transform.Position - bodyTransform.Position, inverse) - rigidBody.CenterOfMass;
            var rotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
            collider.CreateShapes(_shapeBuffer, offset, rotation, collider.Transform.LossyScale);
        }
        else
        {
            body = _statics.Add(collider).Body;
            collider.CreateShapes(_shapeBuffer, Vector3.Zero, Quaternion.Identity, collider.Transform.LossyScale);
        }

        foreach (var shape in _shapeBuffer)
        {
            // Preserve leaves the mass alone for each shape; UpdateMass sets it once after the
            // last one.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = collider;
        }

        // A copy, because the next Add clears the shared buffer.
        collider.Shapes = [.. _shapeBuffer];
        collider.JitterBody = body;
        collider.AttachedRigidBody = rigidBody;
        collider.IsInWorld = true;
        UpdateMaterial(body);
        rigidBody?.UpdateMass();
    }

    public void Remove(Collider collider)
    {
        if (collider.JitterBody is not { } body)
        {
            return;
        }

        foreach (var shape in collider.Shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape.ShapeId);
        }

        collider.Shapes = [];
        collider.JitterBody = null;
        // Needs AttachedRigidBody still set, so PhysicsWorld.Leave clears it only after this call.
        if (collider.AttachedRigidBody is { } rigidBody)
        {
            rigidBody.UpdateMass();
            UpdateMaterial(body);
            return;
        }

        if (_statics.Remove(collider))
        {
            UpdateMaterial(body);
        }
    }

    public void UpdateMaterial(JBody body)
    {
        // The body has one friction and one restitution, each the highest among its colliders: 0.3
        // and 0.8 give 0.8 for all its shapes. Without shapes both are 0.
        var friction = 0f;
        var restitution = 0f;
        foreach (var shape in body.Shapes)
        {
            if (TryGetOwner(shape.ShapeId, out var collider))
            {
                friction = MathF.Max(friction, collider.Friction);
                restitution = MathF.Max(restitution, collider.Restitution);
            }
        }

        body.Friction = friction;
        body.Restitution = restitution;
    }

    public void FollowStaticTransforms() => _statics.FollowTransforms();

    public void RefreshLayers()
    {
        foreach (var collider in _shapeOwners.Values)
        {
            var layer = collider.SceneObject.Layer;
            if (layer != collider.LayerSeen)
            {
                // Stored at once, so a collider with several shapes clears its body's contacts
                // only once per change.
                collider.LayerSeen = layer;
                collider.JitterBody?.ClearContactCache();
            }
        }
    }
}
