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
        host.Runtime.MakeCurrent();
        var manager = Component.FindObjectOfType<GameSimulationManager>()!;
        var frames = (int)(manager.levelTimeInSecs / FrameSeconds);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
        }

        var playing = new Part("sim.playing", frames);
        var result = new Part("sim.result", frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var part = manager.isResultShown ? result : playing;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            watch.Restart();
            host.Step();
            part.Add(watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
        }

        Report.Figure("sim.level", BusiestLevel, "level");
        Report.Figure("sim.frames", frames, "frames");
        Report.Figure("sim.won", manager.passengersDroppedCnt >= manager.TargetPassengers ? 1 : 0, "bool");
        playing.Print();
        result.Print();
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
                using var host = NewHost(level);
                watch.Restart();
                host.LoadScene(CareerLevelScenes.SceneName(level));
                samples.Add(watch.Elapsed.TotalMilliseconds);
            }

            var median = Report.Percentile(samples, 0.5);
            slowest = Math.Max(slowest, median);
            Report.Figure("load.ms." + CareerLevelScenes.SceneName(level), median, "ms");
        }

        Report.Figure("load.ms_max", slowest, "ms");
    }

    /// <summary>The frames of one part of the level (playing, or the result shown) and what they cost.</summary>
    private sealed class Part(string prefix, int capacity)
    {
        private readonly List<double> _samples = new(capacity);
        private long _allocated;
        private int _gc0;
        private int _gc1;
        private int _gc2;

        public void Add(double milliseconds, long allocated, int gc0, int gc1, int gc2)
        {
            _samples.Add(milliseconds);
            _allocated += allocated;
            _gc0 += gc0;
            _gc1 += gc1;
            _gc2 += gc2;
        }

        public void Print()
        {
            Report.Figure($"{prefix}.frames", _samples.Count, "frames");
            if (_samples.Count == 0)
            {
                return;
            }

            Report.Figure($"{prefix}.update_p50", Report.Percentile(_samples, 0.5), "ms");
            Report.Figure($"{prefix}.update_p99", Report.Percentile(_samples, 0.99), "ms");
            Report.Figure($"{prefix}.update_max", _samples.Max(), "ms");
            Report.Figure($"{prefix}.alloc_bytes_per_frame", (double)_allocated / _samples.Count, "B");
            Report.Figure($"{prefix}.gc0", _gc0, "collections");
            Report.Figure($"{prefix}.gc1", _gc1, "collections");
            Report.Figure($"{prefix}.gc2", _gc2, "collections");
        }
    }

    private static HeadlessHost NewHost(int level)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        runtime.Preferences.SetInt(GameData.PREFS_CUR_LEVEL, level);
        Autopilot.IsEngaged = true;
        return new HeadlessHost(runtime, FrameSeconds);
    }
}
