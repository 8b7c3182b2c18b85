/*
 * Draws each stage in one shared hidden window and reports median and 99th-percentile frame times
 * with draw counts, then the slowest median and the frame rate it allows. Run opens the window
 * before the first Measure call and closes it after the last, because the renderers need its
 * graphics context. Measure builds a separate runtime, host and pair of renderers per stage, so no
 * stage inherits state from the one before. The stopwatch runs only inside the render callback,
 * which keeps other work done by Frame.Run out of the figures.
 */
using System.Diagnostics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;
using Sawari.Game.Stages;

namespace Sawari.Bench;

/// <summary>
/// Whole frames of every stage shift at 1280×720 as the window draws them (the world, its minimap camera and
/// the driving display), while the autopilot drives: the frame time from the start of drawing to the buffer
/// swap, and the draw calls and triangles of the last frame. Run under xvfb-run on machines without a display.
/// </summary>
internal static class StageRenderBench
{
    public const string Name = "render-stages";

    private const int Width = 1280;
    private const int Height = 720;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// Drawn but not recorded: 120 frames at 1/60 s are two seconds of game time.
    /// </summary>
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    private const double MillisecondsPerSecond = 1000.0;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Sawari stage render bench");
        // Zero removes the frame limiter; its wait happens in EndDrawing and would otherwise be
        // counted in the samples.
        Raylib.SetTargetFPS(0);
        var slowest = 0d;
        try
        {
            for (var stage = 1; stage <= StageScenes.CardCount; stage++)
            {
                var (p50, p99, stats) = Measure(StageScenes.SceneName(stage));
                var prefix = "render.stage" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Report.Figure(prefix + ".frame_p50", p50, "ms");
                Report.Figure(prefix + ".frame_p99", p99, "ms");
                Report.Figure(prefix + ".draw_calls", stats.DrawCalls, "calls");
                Report.Figure(prefix + ".triangles", stats.Triangles, "triangles");
                slowest = Math.Max(slowest, p50);
            }

            Report.Figure("render.stages.frame_p50_max", slowest, "ms");
            // The slowest median sets the lowest rate: 8 ms gives 1000 / 8 = 125 fps.
            Report.Figure("render.stages.fps_p50_min", MillisecondsPerSecond / slowest, "fps");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (double P50, double P99, RenderStats Stats) Measure(string scene)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        using var host = new HeadlessHost(runtime, FrameSeconds);
        Autopilot.IsEngaged = true;
        host.LoadScene(scene);
        using var ui = new UiRenderer();
        using var renderer = new SceneRenderer([ui]);
        // The renderer takes the UI in its constructor, so the UI can receive the renderer's
        // targets only afterwards.
        ui.RenderTargets = renderer.RenderTargets;
        var times = new List<double>(MeasuredFrames);
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            Frame.Run(runtime, FrameSeconds, render: () =>
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(runtime, runtime.Clock.FixedStepBlend);
                Raylib.EndDrawing();
                if (i >= WarmUpFrames)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            });
        }

        runtime.MakeCurrent();
        // A missing manager matches this pattern too. The message only warns; the figures are
        // still returned.
        if (Component.FindObjectOfType<StageShiftManager>() is not { State: ShiftState.Driving })
        {
            Console.Error.WriteLine($"{scene}: the shift was not being driven while it was drawn.");
        }

        return (Report.Percentile(times, 0.5), Report.Percentile(times, 0.99), renderer.LastFrame);
    }
}
