using System.Collections.Concurrent;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Timing;
using Sawari.Game;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;
using Sawari.Game.World;

namespace Sawari.Bench;

/// <summary>
/// "traffic" drives every level with traffic with the autopilot until its result and reports, per level,
/// the longest time a traffic vehicle stood held by another, how many stand so at the end, and how many
/// vehicles went back into the pool and came out of it.
/// </summary>
internal static class TrafficBench
{
    private const float FrameSeconds = 1f / 60f;
    private const float SpareSeconds = 30f;

    // Traffic this near the player is in view down a street: how alive the town looks.
    private const float NearMetres = 60f;

    public static void Run()
    {
        var levels = Enumerable.Range(1, LevelCatalog.LevelCount).Where(HasTraffic).ToList();
        var results = new ConcurrentDictionary<int, (TrafficFlowRecorder Flow, bool Won, float Seconds, double Near)>();
        // One runtime per thread (the runtime is thread-static); the levels are independent.
        Parallel.ForEach(levels, level => results[level] = Drive(level));

        var longest = 0f;
        foreach (var level in levels)
        {
            var (flow, won, seconds, near) = results[level];
            var prefix = "traffic.level" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            Report.Figure(prefix + ".driven_s", seconds, "s");
            Report.Figure(prefix + ".won", won ? 1 : 0, "bool");
            Report.Figure(prefix + ".traffic.longest_halt_s", flow.LongestHaltSeconds, "s");
            Report.Figure(prefix + ".traffic.halted_at_end", flow.HaltedNow, "vehicles");
            Report.Figure(prefix + ".traffic.longest_stand_s", flow.LongestStandSeconds, "s");
            Report.Figure(prefix + ".traffic.put_away", flow.PutAway, "vehicles");
            Report.Figure(prefix + ".traffic.released", flow.Released, "vehicles");
            Report.Figure(prefix + ".traffic.near_player_mean", near, "vehicles");
            longest = MathF.Max(longest, flow.LongestHaltSeconds);
        }

        Report.Figure("traffic.longest_halt_max_s", longest, "s");
    }

    private static bool HasTraffic(int level) => LevelCatalog.Load(level).TrafficPoolSize > 0;

    private static (TrafficFlowRecorder Flow, bool Won, float Seconds, double Near) Drive(int level)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        runtime.Preferences.SetInt(GameData.PREFS_CUR_LEVEL, level);
        Autopilot.IsEngaged = true;
        using var host = new HeadlessHost(runtime, FrameSeconds);
        host.LoadScene(CareerLevelScenes.SceneName(level));
        runtime.MakeCurrent();
        var manager = Component.FindObjectOfType<GameSimulationManager>()!;
        var pool = Component.FindObjectOfType<TrafficVehicleController>()!.trafficVehicleAgents;
        var flow = new TrafficFlowRecorder(pool);
        var frames = (int)((manager.levelTimeInSecs + SpareSeconds) / FrameSeconds);
        var near = 0L;
        var driven = 0;
        for (; driven < frames && !manager.isResultShown; driven++)
        {
            host.Step();
            flow.Sample(Time.GameTime);
            if (manager.playerVeh is { IsDestroyed: false } player)
            {
                near += pool.Count(a => a.SceneObject.ActiveSelf && Vector3.Distance(a.Transform.Position, player.Transform.Position) < NearMetres);
            }
        }

        return (flow, manager.passengersDroppedCnt >= manager.TargetPassengers, Time.GameTime, (double)near / Math.Max(1, driven));
    }
}
