using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;

namespace Sawari.Game.World;

/// <summary>
/// The invisible navigating object of one pooled traffic vehicle: drives its navigation agent from spawn
/// point to spawn point along the chain of right-hand neighbours, halts while an obstacle stands in its
/// sensing volume (a trigger on this object) and puts itself and its body away once far from the player.
/// </summary>
public sealed class TrafficVehicleAgent : Component
{
    /// <summary>Squared distance (10 units) below which the current target counts as reached.</summary>
    public const float AGENT_TARGET_DISTANCE = 100.0f;

    private const float DefaultMaxDistanceFromPlayer = 100000f;

    public float MAX_DISTANCE_FROM_PLAYER = DefaultMaxDistanceFromPlayer;
    public TrafficVehicle? vehicle;
    public Collider? vehicleCollider;
    public int obstacleLayers;

    public NavAgent? agent;
    public Vector3 targetPosition;
    public SceneObject? player;
    public TrafficVehicleSpawnController? spawnController;
    public bool stopped;
    public SceneObject? obstacle;

    /// <summary>The navigation agent's squared speed, units²/s² (not the speed).</summary>
    public float Velocity => agent is { } navAgent ? navAgent.Velocity.LengthSquared() : 0f;

    /// <summary>True while another traffic vehicle keeps this one standing.</summary>
    public bool IsHeldByTraffic => stopped && obstacle is { IsDestroyed: false, Layer: WorldLayers.Traffic };

    protected override void OnEnable() => agent = GetComponent<NavAgent>();

    protected override void OnUpdate()
    {
        if (player is null || player.IsDestroyed ||
            Vector3.DistanceSquared(player.Transform.Position, Transform.Position) > MAX_DISTANCE_FROM_PLAYER)
        {
            Log.Debug("Agent:" + vehicle?.SceneObject.Name);
            if (vehicle is not null)
            {
                vehicle.EnableVehicle = false;
            }

            SceneObject.SetActive(false);
        }

        if (stopped)
        {
            return;
        }

        if (Vector3.DistanceSquared(Transform.Position, targetPosition) < AGENT_TARGET_DISTANCE)
        {
            FindNextTarget();
        }
    }

    /// <summary>Puts the vehicle on the road at <paramref name="spawnController"/> and sends it toward the next point.</summary>
    public void StartVehicle(SceneObject? player, TrafficVehicleSpawnController spawnController)
    {
        ArgumentNullException.ThrowIfNull(spawnController);
        if (vehicle is not null)
        {
            vehicle.EnableVehicle = true;
        }

        SetPosition(spawnController.Position);
        this.spawnController = spawnController;
        this.player = player;
        stopped = false;
        FindNextTarget();
    }

    /// <summary>
    /// Switches the navigation agent off, moves this object to <paramref name="position"/> and switches it
    /// on again, which places it on the mesh and clears any earlier halt; then resets the body there.
    /// </summary>
    public void SetPosition(Vector3 position)
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        Transform.Position = position;
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        vehicle?.ResetVehicle(position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if (vehicleCollider is not null && entering == vehicleCollider.SceneObject)
        {
            return;
        }

        if (Utility.SameLayer(entering.Layer, obstacleLayers))
        {
            if (agent is not null)
            {
                agent.IsStopped = true;
            }

            stopped = true;
            obstacle = entering;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (stopped && other.SceneObject == obstacle)
        {
            if (agent is not null)
            {
                agent.IsStopped = false;
            }

            stopped = false;
        }
    }

    private void FindNextTarget()
    {
        if (spawnController is null)
        {
            return;
        }

        spawnController = spawnController.GetRightSpawnController();
        if (spawnController is null)
        {
            return;
        }

        targetPosition = spawnController.Position;
        agent?.SetDestination(targetPosition);
    }
}
