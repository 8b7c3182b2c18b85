using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>A shape of a scene object in the physics world, either solid or a trigger volume.</summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume: it reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
