using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Sawari.Engine.Physics;

/// <summary>Lets Jitter2 pair two shapes only when the layer matrix lets their colliders' layers collide.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (world.AllLayersCollide)
        {
            return true;
        }

        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return false;
        }

        return world.TryGetOwner(shapeA, out var colliderA)
            && world.TryGetOwner(shapeB, out var colliderB)
            && world.LayersCollide(colliderA.LayerSeen, colliderB.LayerSeen);
    }
}
