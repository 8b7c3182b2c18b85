using System.Collections.Concurrent;
using Sawari.Engine.Timing;
using Sawari.Game.Data;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;
using Sawari.Game.World;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.World;

/// <summary>On every shipped level with traffic, driven by the autopilot, traffic never locks itself up and the pool circulates.</summary>
public sealed class TrafficFlowTests(ITestOutputHelper output)
{
    private const float DriveSeconds = 60f;
    private const int FramesPerSecond = 60;
    private const float LongestHaltSeconds = 8f;

    [Fact]
    public void OnEveryLevelWithTraffic_NoVehicleStandsHeldByOtherTrafficForLong()
    {
        var levels = Enumerable.Range(1, LevelCatalog.LevelCount).Where(n => LevelCatalog.Load(n).TrafficPoolSize > 0).ToList();
        var flows = new ConcurrentDictionary<int, TrafficFlowRecorder>();

        // One runtime per thread (the runtime is thread-static); the levels are independent.
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level => flows[level] = Drive(level));

        foreach (var level in levels)
        {
            var flow = flows[level];
            output.WriteLine($"level {level}: longest halt {flow.LongestHaltSeconds:0.0} s, {flow.HaltedNow} held at the end, {flow.Released} released, {flow.PutAway} put away");
        }

        var locked = levels.Where(l => flows[l].LongestHaltSeconds > LongestHaltSeconds || flows[l].Released == 0).ToList();
        Assert.True(locked.Count == 0, "traffic held up or never released on levels " + string.Join(", ", locked));
    }

    private static TrafficFlowRecorder Drive(int level)
    {
        using var game = HeadlessGame.Load(CareerLevelScenes.SceneName(level));
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, level);
        game.Runtime.MakeCurrent();
        Autopilot.Engage();
        var flow = new TrafficFlowRecorder(game.Find<TrafficVehicleController>().trafficVehicleAgents);

        // Bounded by frames as well: a level that never starts its clock fails instead of hanging.
        for (var frame = 0; frame < DriveSeconds * FramesPerSecond * 2 && Time.GameTime < DriveSeconds; frame++)
        {
            game.Step();
            flow.Sample(Time.GameTime);
        }

        Assert.True(Time.GameTime >= DriveSeconds, $"level {level} stood still at {Time.GameTime:0.0} s");
        return flow;
    }
}
