using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Vehicles;
using Sawari.Game;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Bench;

/// <summary>
/// Top speed and the time from a standstill to 95 % of it, on an empty highway at full throttle, for the first
/// and the last garage vehicle as their records give them and fully upgraded as a player can: power, brake
/// and handling staged to their limits, every item bought (the speed has no stages, only the racing ECU's lift).
/// </summary>
internal static class VehicleRunBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int SampleFrames = 6;
    private const int Samples = 600;
    private const float ShownPerStored = 5f;
    private const float ItemLift = 1.1f;

    public static void Run()
    {
        foreach (var vehicle in (ReadOnlySpan<int>)[1, GameData.MAX_SPEED.Length])
        {
            var stockSpeed = Measure($"runs.vehicle{vehicle}_stock", vehicle, fullSpeed: null);
            Measure($"runs.vehicle{vehicle}_full", vehicle, fullSpeed: stockSpeed * ItemLift);
        }
    }

    // Returns the stored speed the run drove with.
    private static float Measure(string prefix, int vehicle, float? fullSpeed)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var store = new MemoryPreferencesStore();
        store.SetInt("PREFS_CUR_INF_CHALLENGETYPE", (int)HighwayChallenge.FreeRide);
        store.SetInt("PREFS_CUR_VEHID", vehicle);
        store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [.. Enumerable.Repeat(true, GameData.MAX_SPEED.Length)]);
        if (fullSpeed is { } speed)
        {
            store.SetFloatArray(GameData.PREFS_VEH_SPEED, [.. Enumerable.Repeat(speed, GameData.MAX_SPEED.Length)]);
            Store(store, GameData.PREFS_VEH_POWER, GameData.MAX_POWER, ItemLift);
            Store(store, GameData.PREFS_VEH_BRAKE, GameData.MAX_BRAKE, ItemLift * ItemLift);
            Store(store, GameData.PREFS_VEH_HANDLING, GameData.MAX_HANDLING, ItemLift);
        }

        using var runtime = new Runtime(store, new GameLog(), scenes, templates);
        using var host = new HeadlessHost(runtime, FrameSeconds);
        host.LoadScene(GameData.SCENE_HIGHWAY1);
        runtime.MakeCurrent();
        var manager = Component.FindObjectOfType<HighwayRunManager>()!;
        var traffic = Component.FindObjectOfType<HighwayTraffic>()!;
        host.RunUntil(() => manager.IsDriving, 120);
        traffic.Enabled = false;
        foreach (var car in traffic.cars)
        {
            car.Body?.Teleport(new Vector3(0f, 0f, -5000f), Quaternion.Identity);
        }

        var controller = manager.Controller!;
        controller.InputOverride = new DriverInput(1f, 0f, 0f, false);
        var speeds = new List<float>(Samples);
        for (var i = 0; i < Samples; i++)
        {
            host.StepFrames(SampleFrames);
            speeds.Add(controller.ForwardSpeed);
        }

        var top = speeds.Max();
        var secondsToTop = (speeds.FindIndex(s => s >= top * 0.95f) + 1) * SampleFrames * FrameSeconds;
        Report.Figure(prefix + ".stored_speed", manager.Stats.Speed, "units");
        Report.Figure(prefix + ".top_speed", top * 3.6f, "km/h");
        Report.Figure(prefix + ".to_95pc_top", secondsToTop, "s");
        return manager.Stats.Speed;
    }

    private static void Store(MemoryPreferencesStore store, string key, int[] limits, float lift) =>
        store.SetFloatArray(key, [.. limits.Select(limit => limit / ShownPerStored * lift)]);
}
