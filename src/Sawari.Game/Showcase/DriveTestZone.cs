using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Showcase;

/// <summary>The development track's trigger box: counts and logs what drives through it.</summary>
public sealed class DriveTestZone : Component
{
    /// <summary>How many times a collider entered the zone.</summary>
    public int EnteredCount { get; private set; }

    /// <summary>Counts and logs an entry.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        EnteredCount++;
        SceneObject.Runtime.Log.Debug($"'{other.SceneObject.Name}' entered '{SceneObject.Name}'.");
    }

    /// <summary>Logs a leaving.</summary>
    protected override void OnTriggerExit(Collider other) =>
        SceneObject.Runtime.Log.Debug($"'{other.SceneObject.Name}' left '{SceneObject.Name}'.");
}
