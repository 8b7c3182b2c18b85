using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Timing;

namespace Sawari.Game.World;

/// <summary>
/// A spawn point on the road: a trigger volume that, when the player's vehicle drives in, has its two
/// neighbours release traffic ahead and behind. Chains of right-hand neighbours run along a lane in the
/// direction of travel.
/// </summary>
public sealed class TrafficVehicleSpawnController : Component
{
    /// <summary>Seconds a point rests after each release.</summary>
    public const float MAX_SPAWN_DELAY = 10.0f;

    public TrafficVehicleController? trafficVehicleController;
    public string playerTag = "Player";
    public TrafficVehicleSpawnController? leftSpawnController;
    public TrafficVehicleSpawnController? rightSpawnController;
    public int obstacleLayers;

    public bool obstacles;
    public float spawnDelay;

    /// <summary>The point's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Releases a vehicle here when the point is clear and rested; rests 10 s after every attempt that got that far.</summary>
    public void SpawnVehicle()
    {
        if (obstacles || Time.GameTime < spawnDelay)
        {
            return;
        }

        trafficVehicleController?.SpawnVehicle(this);
        spawnDelay = Time.GameTime + MAX_SPAWN_DELAY;
    }

    public TrafficVehicleSpawnController? GetLeftSpawnController() => leftSpawnController;

    public TrafficVehicleSpawnController? GetRightSpawnController() => rightSpawnController;

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if (!Utility.SameLayer(entering.Layer, obstacleLayers))
        {
            return;
        }

        if (entering.Tag == playerTag)
        {
            leftSpawnController?.SpawnVehicle();
            rightSpawnController?.SpawnVehicle();
        }

        obstacles = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A flag, not a count: the first object on the mask to leave clears the point.
        if (Utility.SameLayer(other.SceneObject.Layer, obstacleLayers))
        {
            obstacles = false;
        }
    }
}
