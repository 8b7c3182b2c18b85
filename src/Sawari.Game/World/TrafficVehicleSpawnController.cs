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

    /// <summary>Lane points from this point to the right neighbour, both included; empty to drive straight to it.</summary>
    public List<LaneWaypoint> routeToRight = [];

    public bool obstacles;
    public float spawnDelay;

    private readonly HashSet<Collider> _inside = [];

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

        _inside.Add(other);
        obstacles = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Clear only once the last object on the mask has left.
        if (Utility.SameLayer(other.SceneObject.Layer, obstacleLayers))
        {
            _inside.Remove(other);
            obstacles = _inside.Count > 0;
        }
    }
}
