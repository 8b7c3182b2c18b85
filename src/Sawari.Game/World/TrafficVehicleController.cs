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

    /// <summary>Who may be inside each junction of the level's roads.</summary>
    public TrafficRightOfWay RightOfWay { get; } = new();

    protected override void OnStart() => StartRoutine(FindPlayer());

    /// <summary>Takes a free agent from the pool and starts it at <paramref name="spawnController"/>; nothing when none is found.</summary>
    public void SpawnVehicle(TrafficVehicleSpawnController spawnController)
    {
        trafficVehicleAgent = GetRandomTrafficVehicle();
        trafficVehicleAgent?.StartVehicle(player, spawnController);
    }

    /// <summary>One uniform draw among the free agents, so a free one is always found when there is one.</summary>
    private TrafficVehicleAgent? GetRandomTrafficVehicle()
    {
        if (trafficVehicleAgents is not { Count: > 0 } pool)
        {
            return null;
        }

        var free = 0;
        foreach (var candidate in pool)
        {
            free += IsFree(candidate) ? 1 : 0;
        }

        if (free == 0)
        {
            return null;
        }

        var pick = Utility.Random(0, free);
        foreach (var candidate in pool)
        {
            if (IsFree(candidate) && pick-- == 0)
            {
                candidate.SceneObject.SetActive(true);
                return candidate;
            }
        }

        return null;
    }

    private static bool IsFree(TrafficVehicleAgent? agent) => agent is not null && !agent.IsDestroyed && !agent.SceneObject.ActiveSelf;

    private IEnumerator<Wait?> FindPlayer()
    {
        yield return Wait.Seconds(FindPlayerDelaySeconds);
        if (SceneObject.FindWithTag(PlayerTag) is { } found)
        {
            player = found;
        }
    }
}
