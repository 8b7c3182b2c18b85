/*
 * Lets the autopilot drive every allowed combination of challenge, environment, weather and
 * direction for half a minute, several runs at a time. Each run has its own store and game, and
 * the faults they collect are reported together at the end.
 */
using System.Collections.Concurrent;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayEveryRunTests
{
    private const float DriveSeconds = 30f;
    /// <summary>
    /// Over the 30 s drive this asks for an average of 10 m/s.
    /// </summary>
    private const float MinMetres = 300f;
    private static readonly bool[] s_directions = [false, true];

    [Fact]
    public void EveryChallenge_InEveryEnvironmentWeatherAndDirection_Drives()
    {
        // Zombie Attack is always one-way, so its two-way half is left out.
        var runs = (
            from challenge in Enum.GetValues<HighwayChallenge>()
            from environment in Enum.GetValues<HighwayEnvironment>()
            from weather in Enum.GetValues<HighwayWeather>()
            from isTwoWay in s_directions
            where !(isTwoWay && challenge == HighwayChallenge.ZombieAttack)
            select (challenge, environment, weather, isTwoWay)).ToList();
        // The loop body runs on several threads, so faults go into a concurrent bag; asserting
        // inside would hide the other runs' results.
        var faults = new ConcurrentBag<string>();

        Parallel.ForEach(runs, run =>
        {
            var store = HighwayGame.GarageStore(s => s.Choose(run.challenge, run.environment, run.weather, run.isTwoWay));
            using var game = HighwayGame.Run(store, run.isTwoWay);
            var manager = game.Manager();
            manager.SetAutopilot(true);
            game.RunSeconds(DriveSeconds);
            var name = $"{run.challenge}/{run.environment}/{run.weather}/{(run.isTwoWay ? "two-way" : "one-way")}";
            if (manager.DistanceMetres < MinMetres || manager.Crashes > 1 || game.Log.ErrorCount > 0 || manager.IsRunOver)
            {
                faults.Add($"{name}: {manager.DistanceMetres:0} m, {manager.Crashes} crashes, {game.Log.ErrorCount} errors, over {manager.IsRunOver}");
            }
        });

        // The bag has no fixed order, so the names are sorted for a stable message.
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults.Order()));
    }
}
