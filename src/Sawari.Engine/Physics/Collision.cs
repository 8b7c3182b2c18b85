using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>A contact between two solid colliders, as seen from one side.</summary>
/// <param name="Collider">The other side's collider.</param>
public sealed record Collision(Collider Collider)
{
    /// <summary>The other side's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's rigid body, or null when it is static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
