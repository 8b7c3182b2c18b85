using Sawari.Engine.Core;
using Sawari.Engine.Routines;

namespace Sawari.Game.World;

/// <summary>
/// Owns a level's fixed pool of traffic vehicles. An agent whose scene object is inactive is free;
/// releasing one switches it on and starts it at a spawn point.
/// </summary>
public sealed class TrafficVehicleController : Component
{
    private const float FindPlayerDelaySeconds = 1.5f;
    private const string PlayerTag = "Player";

    public SceneObject? player;
    public List<TrafficVehicleAgent> trafficVehicleAgents = [];

    public TrafficVehicleAgent? trafficVehicleAgent;

    protected override void OnStart() => StartRoutine(FindPlayer());

    /// <summary>Takes a free agent from the pool and starts it at <paramref name="spawnController"/>; nothing when none is found.</summary>
    public void SpawnVehicle(TrafficVehicleSpawnController spawnController)
    {
        trafficVehicleAgent = GetRandomTrafficVehicle();
        trafficVehicleAgent?.StartVehicle(player, spawnController);
    }

    /// <summary>At most one draw per pooled agent, with replacement; a pool with free agents may still yield none.</summary>
    private TrafficVehicleAgent? GetRandomTrafficVehicle()
    {
        if (trafficVehicleAgents is not { Count: > 0 } pool)
        {
            return null;
        }

        for (var draw = 0; draw < pool.Count; draw++)
        {
            var candidate = pool[Utility.Random(0, pool.Count)];
            if (candidate is not null && !candidate.IsDestroyed && !candidate.SceneObject.ActiveSelf)
            {
                candidate.SceneObject.SetActive(true);
                return candidate;
            }
        }

        return null;
    }

    private IEnumerator<Wait?> FindPlayer()
    {
        yield return Wait.Seconds(FindPlayerDelaySeconds);
        if (SceneObject.FindWithTag(PlayerTag) is { } found)
        {
            player = found;
        }
    }
}
