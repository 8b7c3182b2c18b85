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

    /// <summary>
    /// How far along the chain, in units, the points lie that release traffic when the player drives in:
    /// the farthest point each way within this distance, and never nearer than the neighbours.
    /// </summary>
    public float releaseReach;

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
            ReleaseAt(ReachedAlong(this, static point => point.leftSpawnController));
            ReleaseAt(ReachedAlong(this, static point => point.rightSpawnController));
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

    private static void ReleaseAt(TrafficVehicleSpawnController? point) => point?.SpawnVehicle();

    /// <summary>The farthest point within <see cref="releaseReach"/> along the chain, at least the neighbour; never this point itself.</summary>
    private TrafficVehicleSpawnController? ReachedAlong(TrafficVehicleSpawnController start, Func<TrafficVehicleSpawnController, TrafficVehicleSpawnController?> step)
    {
        var reached = step(start);
        if (reached == start)
        {
            return null;
        }

        var along = reached is null ? 0f : Vector3.Distance(start.Position, reached.Position);
        while (reached is not null && step(reached) is { } next && next != start)
        {
            along += Vector3.Distance(reached.Position, next.Position);
            if (along > releaseReach)
            {
                break;
            }

            reached = next;
        }

        return reached;
    }
}
