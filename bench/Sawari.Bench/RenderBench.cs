/*
 * Measures what the scene renderer costs over plain Raylib calls. Run opens one hidden window, has
 * Measure handle the scenes in turn, and prints the results once they are all in. Measure warms a
 * scene up, stops its clock, records the draws of one frame through the renderer's Recorder hook
 * and turns them into BarePass objects. RunRenderer and RunBare then take turns, each filling its
 * own list of milliseconds. The window has to be open for the whole of this, because render
 * textures and meshes live in its graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Game;

namespace Sawari.Bench;

/// <summary>
/// Frame time of the scene renderer on the gallery, the driving look scene and a highway run at 1280×720, against
/// bare Raylib drawing the very same GPU meshes with the same shader in the same window. Each figure
/// is the time from the start to the end of drawing, buffer swap included; blocks of the two kinds
/// alternate so that machine noise touches both alike. Run under xvfb-run on machines without a display.
/// </summary>
internal static class RenderBench
{
    public const string Name = "render";

    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpFrames = 60;
    private const int FramesPerBlock = 50;
    private const int Blocks = 6;
    private const float FrameSeconds = 1f / 60f;
    private const double MillisecondsPerSecond = 1000.0;
    private const double P50 = 0.5;
    private const double P99 = 0.99;

    private static readonly string[] s_scenes = ["Gallery", "DriveLook", "SceneHighway1"];

    public static int Run(string[] args)
    {
        _ = args;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Sawari render bench");
        // Zero lifts the frame-rate cap, which would otherwise pad the timed EndDrawing with
        // waiting.
        Raylib.SetTargetFPS(0);
        try
        {
            // ToList makes each measurement run here and once; a lazy query would measure again
            // for MaxBy.
            var results = s_scenes.Select(Measure).ToList();
            foreach (var result in results)
            {
                Print($"render.{result.Scene.ToLowerInvariant()}", result);
            }

            // The unqualified figures are those of the slower scene.
            Print("render", results.MaxBy(r => Percentile(r.Renderer, P50))!);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static Result Measure(string scene)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        using var host = new HeadlessHost(runtime);
        host.LoadScene(scene);
        using var renderer = new SceneRenderer();

        var rendererTimes = new List<double>();
        var bareTimes = new List<double>();
        RunRenderer(runtime, renderer, WarmUpFrames, null);
        // Freeze the scene so both kinds of block draw exactly the recorded frame.
        runtime.Clock.TimeScale = 0f;
        var passes = new List<(Camera Camera, List<RecordedDraw> Draws)>();
        renderer.Recorder = (camera, draw) =>
        {
            // A new pass starts whenever the camera differs from that of the previous draw, so
            // draws for cameras A, A, B, A make three passes and keep their order.
            if (passes.Count == 0 || passes[^1].Camera != camera)
            {
                passes.Add((camera, []));
            }

            passes[^1].Draws.Add(draw);
        };
        RunRenderer(runtime, renderer, 1, null);
        // The recorder has to come off before timing: it would add its own cost, and further draws
        // would land in the lists that the bare passes hold.
        renderer.Recorder = null;
        var stats = renderer.LastFrame;
        var bare = passes.Select(pass => new BarePass(pass.Camera, pass.Draws)).ToList();
        try
        {
            // Six blocks of 50 frames give 300 samples of each kind.
            for (var block = 0; block < Blocks; block++)
            {
                RunRenderer(runtime, renderer, FramesPerBlock, rendererTimes);
                RunBare(renderer.Shader!, bare, FramesPerBlock, bareTimes);
            }
        }
        finally
        {
            bare.ForEach(pass => pass.Dispose());
        }

        return new Result(scene, rendererTimes, bareTimes, stats);
    }

    /// <summary>
    /// Advances whole engine frames but times only the render callback, so simulation work stays
    /// out of the figure. With null for times the frames are drawn and no sample is kept.
    /// </summary>
    private static void RunRenderer(Runtime runtime, SceneRenderer renderer, int frames, List<double>? times)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame.Run(runtime, FrameSeconds, render: () =>
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(runtime, runtime.Clock.FixedStepBlend);
                Raylib.EndDrawing();
                times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            });
        }
    }

    /// <summary>
    /// Replays the passes in recorded order. The screen is cleared once per frame, so passes
    /// without a target draw over one another, while a pass with a texture clears that texture
    /// first.
    /// </summary>
    private static void RunBare(LitShader shader, List<BarePass> passes, int frames, List<double> times)
    {
        var horizon = new Color(200, 226, 242, 255);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(horizon);
            foreach (var pass in passes)
            {
                if (pass.Target is { } target)
                {
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(horizon);
                }

                Raylib.BeginMode3D(pass.View);
                // Camera position and fog flag can differ between passes, so the environment is
                // set again for each.
                shader.SetEnvironment(null, pass.View.Position, pass.UsesFog);
                foreach (var draw in pass.Draws)
                {
                    if (draw.IsInstanced)
                    {
                        Raylib.DrawMeshInstanced(draw.Mesh, shader.ForInstanced(draw.Material, draw.Tint), draw.Transforms, draw.Transforms.Length);
                    }
                    else
                    {
                        // A draw that is not instanced uses only its first transform.
                        Raylib.DrawMesh(draw.Mesh, shader.ForSingle(draw.Material, draw.Tint), draw.Transforms[0]);
                    }
                }

                Raylib.EndMode3D();
                if (pass.Target is not null)
                {
                    Raylib.EndTextureMode();
                }
            }

            Raylib.EndDrawing();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static void Print(string prefix, Result result)
    {
        var p50 = Percentile(result.Renderer, P50);
        var bare = Percentile(result.Bare, P50);
        Line($"{prefix}.frame_p50", p50, "ms");
        Line($"{prefix}.frame_p99", Percentile(result.Renderer, P99), "ms");
        // A median of 4 ms gives 1000 / 4 = 250 fps.
        Line($"{prefix}.fps_p50", MillisecondsPerSecond / p50, "fps");
        Line($"{prefix}.bare_frame_p50", bare, "ms");
        Line($"{prefix}.ratio_to_bare", p50 / bare, "x");
        Line($"{prefix}.draw_calls", result.Stats.DrawCalls, "calls");
        Line($"{prefix}.triangles", result.Stats.Triangles, "triangles");
    }

    private static void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} = {value:0.###} {unit}"));

    /// <summary>
    /// Takes the nearest rank on a sorted copy: for 300 values, 0.5 picks index 149 and 0.99 picks
    /// index 296. An empty list throws, because Math.Clamp rejects a maximum of -1 below a minimum
    /// of 0.
    /// </summary>
    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Both lists hold milliseconds per frame, while Stats describes the single recorded frame.
    /// </summary>
    private sealed record Result(string Scene, List<double> Renderer, List<double> Bare, RenderStats Stats);

    /// <summary>One camera's recorded draws, replayed with Raylib's own camera and, for texture cameras, a texture of the same size.</summary>
    private sealed class BarePass : IDisposable
    {
        /// <summary>
        /// Reads the camera's pose once, which is enough because the scene's time is stopped by
        /// then.
        /// </summary>
        public BarePass(Camera camera, List<RecordedDraw> draws)
        {
            Draws = draws;
            UsesFog = camera.UsesFog;
            var transform = camera.Transform;
            var isOrthographic = camera.Projection == Sawari.Engine.Rendering.CameraProjection.Orthographic;
            // Raylib wants a point to look at, hence position plus forward. In orthographic mode
            // its field-of-view argument is the full view height, so an OrthographicSize of 5 is
            // passed as 10.
            View = new Camera3D(
                transform.Position,
                transform.Position + transform.Forward,
                transform.Up,
                isOrthographic ? camera.OrthographicSize * 2f : camera.FieldOfViewDegrees,
                isOrthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective);
            if (camera.TargetTexture is not null)
            {
                Target = Raylib.LoadRenderTexture(camera.TargetTextureWidth, camera.TargetTextureHeight);
            }
        }

        public List<RecordedDraw> Draws { get; }

        public Camera3D View { get; }

        public bool UsesFog { get; }

        public RenderTexture2D? Target { get; }

        /// <summary>
        /// Frees the texture this pass loaded; a pass that draws to the screen has none.
        /// </summary>
        public void Dispose()
        {
            if (Target is { } target)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
    }
}
