namespace Sawari.Engine.Physics;

/// <summary>What a queued physics callback reports.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
