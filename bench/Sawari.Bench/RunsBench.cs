/*
 * Drives one headless highway run per pair of environment and weather and keeps the worst figures
 * over them all. Run calls Drive for each pair; Drive gets a fresh host from NewHost, which writes
 * the choices into an in-memory preference store, and steps it frame by frame. Each frame is
 * sorted by whether the road's recycle counter moved, so the cost of moving road chunks can be set
 * against plain frames. VehicleRunBench runs last, after the summary lines.
 */
using System.Diagnostics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game;
using Sawari.Game.Data;
using Sawari.Game.Highway;
using Sawari.Game.Piloting;

namespace Sawari.Bench;

/// <summary>
/// The garage's highway runs: every environment in every weather, a two-way free ride driven 120 s by the
/// highway driver. Prints the frame step (p50, p99, max), the extra time and allocation of the frames in
/// which road chunks were recycled against the others, allocation per frame, and the driver's figures; then
/// the first and last vehicle's top speeds (<see cref="VehicleRunBench"/>).
/// </summary>
internal static class RunsBench
{
    public const string Name = "runs";

    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 300;
    private const int DriveFrames = 120 * 60;

    public static void Run()
    {
        // The worst figures start at 0, so if the extra allocation is negative in each run, 0 is
        // printed.
        var worstP99 = 0d;
        var worstAlloc = 0d;
        var worstStreamAlloc = 0d;
        foreach (var environment in Enum.GetValues<HighwayEnvironment>())
        {
            foreach (var weather in Enum.GetValues<HighwayWeather>())
            {
                var prefix = $"runs.{environment.ToString().ToLowerInvariant()}_{weather.ToString().ToLowerInvariant()}";
                var (p99, alloc, streamAlloc) = Drive(prefix, environment, weather);
                worstP99 = Math.Max(worstP99, p99);
                worstAlloc = Math.Max(worstAlloc, alloc);
                worstStreamAlloc = Math.Max(worstStreamAlloc, streamAlloc);
            }
        }

        Report.Figure("runs.update_p99_max", worstP99, "ms");
        Report.Figure("runs.alloc_bytes_per_frame_max", worstAlloc, "B");
        Report.Figure("runs.stream_alloc_bytes_per_frame_max", worstStreamAlloc, "B");
        VehicleRunBench.Run();
    }

    private static (double P99, double Alloc, double StreamAlloc) Drive(string prefix, HighwayEnvironment environment, HighwayWeather weather)
    {
        using var host = NewHost(environment, weather);
        host.LoadScene(GameData.SCENE_HIGHWAY2);
        host.Runtime.MakeCurrent();
        // The manager and the road belong to the loaded scene, so they can be looked up only after
        // LoadScene.
        var manager = Component.FindObjectOfType<HighwayRunManager>()!;
        var road = Component.FindObjectOfType<HighwayRoad>()!;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
        }

        var steady = new List<double>(DriveFrames);
        var streaming = new List<double>();
        long steadyBytes = 0;
        long streamingBytes = 0;
        var watch = new Stopwatch();
        for (var i = 0; i < DriveFrames; i++)
        {
            // Read before the step and compared after it: any change marks the frame as one that
            // recycled chunks.
            var recycled = road.RecycledChunks;
            // Counts bytes allocated by this thread alone. The second reading comes before the
            // sample is stored, so growth of the streaming list is not charged to the frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            var elapsed = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (road.RecycledChunks != recycled)
            {
                streaming.Add(elapsed);
                streamingBytes += bytes;
            }
            else
            {
                steady.Add(elapsed);
                steadyBytes += bytes;
            }
        }

        var all = steady.Concat(streaming).ToList();
        var p99 = Report.Percentile(all, 0.99);
        // Averages over all 7200 measured frames, while the two figures below average within their
        // own group of frames.
        var alloc = (double)(steadyBytes + streamingBytes) / DriveFrames;
        var steadyAlloc = steady.Count > 0 ? (double)steadyBytes / steady.Count : 0d;
        // Extra bytes of a recycling frame over a plain one: averages of 1200 and 200 give 1000.
        // It is 0 when no chunk was recycled, which also avoids dividing by zero, and negative
        // when plain frames allocate more.
        var streamAlloc = streaming.Count > 0 ? ((double)streamingBytes / streaming.Count) - steadyAlloc : 0d;
        Report.Figure(prefix + ".metres", manager.DistanceMetres, "m");
        Report.Figure(prefix + ".crashes", manager.Crashes, "crashes");
        Report.Figure(prefix + ".update_p50", Report.Percentile(all, 0.5), "ms");
        Report.Figure(prefix + ".update_p99", p99, "ms");
        Report.Figure(prefix + ".update_max", all.Max(), "ms");
        Report.Figure(prefix + ".stream_frames", streaming.Count, "frames");
        // Compares medians, so a single slow frame in either group hardly moves it.
        Report.Figure(prefix + ".stream_extra_ms", streaming.Count > 0 ? Report.Percentile(streaming, 0.5) - Report.Percentile(steady, 0.5) : 0d, "ms");
        Report.Figure(prefix + ".stream_alloc_extra", streamAlloc, "B");
        Report.Figure(prefix + ".alloc_bytes_per_frame", alloc, "B");
        return (p99, alloc, streamAlloc);
    }

    /// <summary>
    /// Fills the store before the runtime is built on it, so the scene starts with these choices in
    /// place. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost NewHost(HighwayEnvironment environment, HighwayWeather weather)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var store = new MemoryPreferencesStore();
        var e = (int)environment;
        store.SetInt("PREFS_CUR_INF_CHALLENGETYPE", (int)HighwayChallenge.FreeRide);
        store.SetInt("PREFS_CUR_ENVIID", e);
        // Environments and weathers are marked as unlocked so that a run does not depend on
        // earlier purchases. The weather list takes its length from the price table.
        store.SetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS, [true, true, true]);
        store.SetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, [.. Enumerable.Repeat(true, GameData.WEATHER_PRICE.Length)]);
        // Holds one weather per environment; the same value goes into all three slots, so the
        // chosen environment finds it whichever slot it reads.
        store.SetIntArray(GameData.PREFS_ENVI_CUR_WEATHER, [(int)weather, (int)weather, (int)weather]);
        var runtime = new Runtime(store, new GameLog(), scenes, templates);
        var host = new HeadlessHost(runtime, FrameSeconds);
        runtime.MakeCurrent();
        // The autopilot does the driving, since a headless run has no player at the controls.
        Autopilot.IsEngaged = true;
        return host;
    }
}
