using System.Diagnostics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;
using Sawari.Game.Stages;

namespace Sawari.Bench;

/// <summary>
/// The stage shifts: "load" adds the build time of each stage scene and the daily shift; "sim" adds the
/// busiest stage (rush hour) driven by the autopilot for 180 s of shift, its clock and lives kept from running
/// out so the traffic grows to its whole pool, with the frame step's percentiles and allocation.
/// </summary>
internal static class StageBench
{
    private const int BusiestStage = 6;
    private const float FrameSeconds = 1f / 60f;
    private const float DrivenSeconds = 180f;
    private const int WarmUpFrames = 120;
    private const int LoadRuns = 5;
    private const float KeptClockSeconds = 60f;
    private const int KeptLives = 3;

    public static void RunLoad()
    {
        using (var warm = NewHost())
        {
            warm.LoadScene(StageScenes.SceneName(1));
        }

        var slowest = 0d;
        var watch = new Stopwatch();
        for (var stage = 1; stage <= StageScenes.CardCount; stage++)
        {
            var samples = new List<double>(LoadRuns);
            for (var run = 0; run < LoadRuns; run++)
            {
                using var host = NewHost();
                watch.Restart();
                host.LoadScene(StageScenes.SceneName(stage));
                samples.Add(watch.Elapsed.TotalMilliseconds);
            }

            var median = Report.Percentile(samples, 0.5);
            slowest = Math.Max(slowest, median);
            Report.Figure("load.stage_ms." + StageScenes.SceneName(stage), median, "ms");
        }

        Report.Figure("load.stage_ms_max", slowest, "ms");
    }

    public static void RunSim()
    {
        using var host = NewHost();
        host.LoadScene(StageScenes.SceneName(BusiestStage));
        host.Runtime.MakeCurrent();
        var shift = Component.FindObjectOfType<StageShiftManager>()!;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
        }

        var frames = (int)(DrivenSeconds / FrameSeconds);
        var samples = new List<double>(frames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            // The measurement wants the whole shift's growth, not the autopilot's skill with the clock and the traffic.
            shift.remTime = Math.Max(shift.remTime, KeptClockSeconds);
            shift.playerLives = KeptLives;
            watch.Restart();
            host.Step();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report.Figure("sim.stage", BusiestStage, "stage");
        Report.Figure("sim.stage_frames", frames, "frames");
        Report.Figure("sim.stage_drop_offs", shift.passengersDroppedCnt, "drop-offs");
        Report.Figure("sim.stage_traffic", shift.trafficController?.trafficVehicleAgents.Count ?? 0, "vehicles");
        Report.Figure("sim.stage_update_p50", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("sim.stage_update_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("sim.stage_update_max", samples.Max(), "ms");
        Report.Figure("sim.stage_alloc_bytes_per_frame", (double)allocated / frames, "B");
    }

    private static HeadlessHost NewHost()
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        Autopilot.IsEngaged = true;
        return new HeadlessHost(runtime, FrameSeconds);
    }
}
