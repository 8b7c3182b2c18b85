using System.Numerics;

namespace Sawari.Engine.Physics;

/// <summary>Where a ray met a solid collider.</summary>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">Surface normal at the hit, unit length; zero when the ray started inside the shape.</param>
/// <param name="Distance">Distance from the ray's origin in metres.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body of the hit collider, or null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
