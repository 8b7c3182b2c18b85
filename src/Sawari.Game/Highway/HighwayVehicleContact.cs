using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Highway;

/// <summary>The run's ear on the player's vehicle: a collision with a traffic car is a crash, reported to the run manager.</summary>
public sealed class HighwayVehicleContact : Component
{
    public HighwayRunManager? manager;

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var car = collision.SceneObject.GetComponent<HighwayCar>() ?? collision.RigidBody?.SceneObject.GetComponent<HighwayCar>();
        if (car is not null)
        {
            manager?.OnCrash(car);
        }
    }
}
