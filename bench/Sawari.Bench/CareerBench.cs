/*
 * Runs career levels without a window, through a HeadlessHost that NewHost prepares with its own
 * registries and in-memory preferences. RunSim steps one level for its full time after a warm-up
 * and reports step times, allocation and collections. RunLoad times only the LoadScene call, on a
 * fresh host for every run, and reports a median per level and the slowest median. Both hand their
 * results to Report.
 */
using System.Diagnostics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;

namespace Sawari.Bench;

/// <summary>
/// The career levels: "sim" drives the busiest level with the autopilot for its whole time and measures
/// the frame step, allocation, collections and memory; "load" measures building each level's scene.
/// </summary>
internal static class CareerBench
{
    private const int BusiestLevel = 20;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int LoadRuns = 5;
    private const double BytesPerMegabyte = 1024d * 1024d;

    public static void RunSim()
    {
        using var host = NewHost(BusiestLevel);
        host.LoadScene(CareerLevelScenes.SceneName(BusiestLevel));
        // Made current before the static component lookup below, which is given no runtime to
        // search.
        host.Runtime.MakeCurrent();
        var manager = Component.FindObjectOfType<GameSimulationManager>()!;
        // The level's time in steps, on top of the warm-up: 100 seconds gives about 6000 measured
        // frames after the first 600.
        var frames = (int)(manager.levelTimeInSecs / FrameSeconds);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
        }

        // Sized and created before the allocation counter is read, so that a growing list does not
        // count as the game's allocation.
        var samples = new List<double>(frames);
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }

        // Read before the reporting, whose own allocations would otherwise be included. The
        // counter covers this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report.Figure("sim.level", BusiestLevel, "level");
        Report.Figure("sim.frames", frames, "frames");
        Report.Figure("sim.won", manager.passengersDroppedCnt >= manager.TargetPassengers ? 1 : 0, "bool");
        Report.Figure("sim.update_p50", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("sim.update_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("sim.update_max", samples.Max(), "ms");
        Report.Figure("sim.alloc_bytes_per_frame", (double)allocated / frames, "B");
        // A collection of a higher generation also counts for the lower ones, so gc0 includes gc1
        // and gc2.
        Report.Figure("sim.gc0", GC.CollectionCount(0) - gc0, "collections");
        Report.Figure("sim.gc1", GC.CollectionCount(1) - gc1, "collections");
        Report.Figure("sim.gc2", GC.CollectionCount(2) - gc2, "collections");
        // The peak covers the whole life of the process, loading and warm-up included.
        Report.Figure("sim.peak_mb", Process.GetCurrentProcess().PeakWorkingSet64 / BytesPerMegabyte, "MB");
    }

    public static void RunLoad()
    {
        // The first load pays for JIT compilation of the whole builder; measure the ones after.
        using (var warm = NewHost(1))
        {
            warm.LoadScene(CareerLevelScenes.SceneName(1));
        }

        var slowest = 0d;
        var watch = new Stopwatch();
        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            var samples = new List<double>(LoadRuns);
            for (var run = 0; run < LoadRuns; run++)
            {
                // The host is built before the watch restarts and disposed after the sample is
                // taken, so neither cost is measured.
                using var host = NewHost(level);
                watch.Restart();
                host.LoadScene(CareerLevelScenes.SceneName(level));
                samples.Add(watch.Elapsed.TotalMilliseconds);
            }

            // The median of five runs keeps a single slow run, such as one hit by a collection,
            // from setting the figure.
            var median = Report.Percentile(samples, 0.5);
            slowest = Math.Max(slowest, median);
            Report.Figure("load.ms." + CareerLevelScenes.SceneName(level), median, "ms");
        }

        Report.Figure("load.ms_max", slowest, "ms");
    }

    private static HeadlessHost NewHost(int level)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        // Callers load the scene only after this, so the chosen level is already stored when the
        // scene is built.
        runtime.Preferences.SetInt(GameData.PREFS_CUR_LEVEL, level);
        // This switch is static: it stays on for later hosts in the process, and nothing here
        // turns it off.
        Autopilot.IsEngaged = true;
        return new HeadlessHost(runtime, FrameSeconds);
    }
}
