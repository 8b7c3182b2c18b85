namespace Sawari.Engine.Physics;

/// <summary>A callback collected during a step and delivered after it. For triggers, <see cref="First"/> is the trigger.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider First, Collider Second);
