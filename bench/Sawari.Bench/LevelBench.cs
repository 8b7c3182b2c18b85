using System.Diagnostics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;

namespace Sawari.Bench;

/// <summary>
/// The busiest career level played by the autopilot in a window, as a player sees it (HUD and minimap
/// included), frames as fast as the machine allows: frame, update and draw times, frames per second,
/// bytes allocated per frame and collections by generation. Then one frame is frozen and its draw calls
/// (meshes, the minimap's texture pass, the HUD's quads and text) are replayed through bare Raylib in
/// alternating blocks with the engine's own drawing of that frame, which gives the renderer's ratio.
/// Run under xvfb-run; "level 1920x1080" picks the window size.
/// </summary>
internal static class LevelBench
{
    public const string Name = "level";

    private const int BusiestLevel = 20;
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 1800;
    private const int FramesPerBlock = 50;
    private const int Blocks = 6;
    private const float MaxFrameSeconds = 0.25f;
    private const double MillisecondsPerSecond = 1000.0;

    public static void Run(string[] args)
    {
        var (width, height) = ParseSize(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Sawari level bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Measure(width, height);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (int Width, int Height) ParseSize(string[] args)
    {
        if (args.Length == 0)
        {
            return (DefaultWidth, DefaultHeight);
        }

        var parts = args[0].Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0
            ? (w, h)
            : throw new ArgumentException($"level: bad window size '{args[0]}' (want WxH, e.g. 1920x1080)");
    }

    private static void Measure(int width, int height)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        runtime.MakeCurrent();
        runtime.Preferences.SetInt(GameData.PREFS_CUR_LEVEL, BusiestLevel);
        Autopilot.IsEngaged = true;
        runtime.Scenes.LoadNow(CareerLevelScenes.SceneName(BusiestLevel));
        var ui = new UiRenderer();
        using var renderer = new SceneRenderer([ui, new PlatformOverlayRenderer(ui)]);
        ui.RenderTargets = renderer.RenderTargets;
        var manager = Component.FindObjectOfType<GameSimulationManager>()!;

        var frame = new FrameTimer(runtime, renderer);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame.Run(null);
        }

        var samples = new FrameSamples(MeasuredFrames);
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames && !manager.isResultShown; i++)
        {
            frame.Run(samples);
        }

        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var prefix = $"level.{width}x{height}";
        Report.Figure($"{prefix}.frames", samples.Count, "frames");
        Report.Figure($"{prefix}.frame_p50", samples.Frame.Percentile(0.5), "ms");
        Report.Figure($"{prefix}.frame_p99", samples.Frame.Percentile(0.99), "ms");
        Report.Figure($"{prefix}.update_p50", samples.Update.Percentile(0.5), "ms");
        Report.Figure($"{prefix}.update_p99", samples.Update.Percentile(0.99), "ms");
        Report.Figure($"{prefix}.update_max", samples.Update.Percentile(1), "ms");
        Report.Figure($"{prefix}.draw_p50", samples.Draw.Percentile(0.5), "ms");
        Report.Figure($"{prefix}.draw_p99", samples.Draw.Percentile(0.99), "ms");
        Report.Figure($"{prefix}.fps", samples.Count * MillisecondsPerSecond / elapsed, "fps");
        Report.Figure($"{prefix}.alloc_bytes_per_frame", (double)allocated / samples.Count, "B");
        Report.Figure($"{prefix}.gc0", GC.CollectionCount(0) - gc0, "collections");
        Report.Figure($"{prefix}.gc1", GC.CollectionCount(1) - gc1, "collections");
        Report.Figure($"{prefix}.gc2", GC.CollectionCount(2) - gc2, "collections");

        var stats = renderer.LastFrame;
        Report.Figure($"{prefix}.draw_calls", stats.DrawCalls, "calls");
        Report.Figure($"{prefix}.triangles", stats.Triangles, "triangles");
        Report.Figure($"{prefix}.renderers", stats.Renderers, "renderers");
        CompareWithBare(prefix, runtime, renderer, ui, frame);
    }

    private static void CompareWithBare(string prefix, Runtime runtime, SceneRenderer renderer, UiRenderer ui, FrameTimer frame)
    {
        // Freeze the level so both kinds of block draw exactly the recorded frame; texture cameras draw every
        // frame here, as the replay does (what a slower refresh saves shows in the played figures above).
        runtime.Clock.TimeScale = 0f;
        foreach (var camera in Component.FindObjectsOfType<Camera>())
        {
            camera.TargetRefreshSeconds = 0f;
        }

        frame.Run(null);
        var replay = BareReplay.Record(renderer, ui, () => frame.Run(null));
        var engine = new FrameSamples(FramesPerBlock * Blocks);
        var bare = new List<double>(FramesPerBlock * Blocks);
        try
        {
            for (var block = 0; block < Blocks; block++)
            {
                for (var i = 0; i < FramesPerBlock; i++)
                {
                    frame.Run(engine);
                }

                for (var i = 0; i < FramesPerBlock; i++)
                {
                    bare.Add(replay.Draw());
                }
            }
        }
        finally
        {
            replay.Dispose();
        }

        var engineDraw = engine.Draw.Percentile(0.5);
        var bareDraw = Report.Percentile(bare, 0.5);
        Report.Figure($"{prefix}.frozen_draw_p50", engineDraw, "ms");
        Report.Figure($"{prefix}.bare_draw_p50", bareDraw, "ms");
        Report.Figure($"{prefix}.ratio_to_bare", engineDraw / bareDraw, "x");
    }

    /// <summary>Runs one frame of the game as the window host does, timing the whole frame and its drawing.</summary>
    private sealed class FrameTimer
    {
        private readonly Runtime _runtime;
        private readonly SceneRenderer _renderer;
        private readonly Action _render;
        private long _drawTicks;
        private bool _hasPrevious;
        private long _previous;

        public FrameTimer(Runtime runtime, SceneRenderer renderer)
        {
            _runtime = runtime;
            _renderer = renderer;
            // One delegate for the whole run, so that the bench itself allocates nothing per frame.
            _render = Render;
        }

        public void Run(FrameSamples? samples)
        {
            var now = Stopwatch.GetTimestamp();
            var delta = _hasPrevious ? (float)Stopwatch.GetElapsedTime(_previous, now).TotalSeconds : 1f / 60f;
            _previous = now;
            _hasPrevious = true;
            _drawTicks = 0;
            Frame.Run(_runtime, Math.Min(delta, MaxFrameSeconds), render: _render);
            var total = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
            var draw = Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds;
            samples?.Add(total, total - draw, draw);
        }

        private void Render()
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            _renderer.Draw(_runtime, _runtime.Clock.FixedStepBlend);
            Raylib.EndDrawing();
            _drawTicks = Stopwatch.GetTimestamp() - start;
        }
    }
}
