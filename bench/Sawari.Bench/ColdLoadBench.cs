using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game;
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Bench;

/// <summary>
/// Leaving the level loading screen for a career level, in a window, as a player does: from the end of the
/// loading screen's last drawn frame to the end of the level's first drawn frame, split into building the
/// scene and drawing that first frame. The first load of a fresh process is the cold figure (JIT, first mesh
/// uploads), a second load of the same level in that process the warm one. Each level runs in a process of
/// its own with tiered compilation on, as the game runs. Run under xvfb-run.
/// </summary>
internal static class ColdLoadBench
{
    /// <summary>Sub-command that runs one level in the current process.</summary>
    public const string ChildName = "load-child";

    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxLoadingFrames = 2000;
    private const int SettleFrames = 30;
    private static readonly int[] s_levels = [1, 20];

    /// <summary>Starts one child process per level and prints the figures each reports.</summary>
    public static void RunAll()
    {
        foreach (var level in s_levels)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(ChildName);
            start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
            // The bench itself runs without tiered compilation; the game does not.
            start.Environment["DOTNET_TieredCompilation"] = "1";
            using var child = Process.Start(start)!;
            Console.Write(child.StandardOutput.ReadToEnd());
            child.WaitForExit();
        }
    }

    /// <summary>Measures one level: cold, then warm.</summary>
    public static void RunChild(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Sawari load bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var scenes = new SceneRegistry();
            var templates = new TemplateRegistry();
            GameContent.Register(scenes, templates);
            using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
            runtime.MakeCurrent();
            runtime.Preferences.SetInt(GameData.PREFS_CUR_LEVEL, level);
            var ui = new UiRenderer();
            using var renderer = new SceneRenderer([ui, new PlatformOverlayRenderer(ui)]);
            ui.RenderTargets = renderer.RenderTargets;
            var prefix = $"load.level{level}";
            foreach (var kind in new[] { "cold", "warm" })
            {
                var (build, firstFrame) = LeaveLoadingScreen(runtime, renderer, CareerLevelScenes.SceneName(level));
                Report.Figure($"{prefix}.{kind}.build_ms", build, "ms");
                Report.Figure($"{prefix}.{kind}.first_frame_ms", firstFrame, "ms");
                Report.Figure($"{prefix}.{kind}.to_first_frame_ms", build + firstFrame, "ms");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (double Build, double FirstFrame) LeaveLoadingScreen(Runtime runtime, SceneRenderer renderer, string levelScene)
    {
        runtime.Scenes.LoadNow(LoadingScenes.LevelLoading);
        long drawn = 0;
        var previous = Stopwatch.GetTimestamp();
        void Render()
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime, runtime.Clock.FixedStepBlend);
            Raylib.EndDrawing();
            drawn = Stopwatch.GetTimestamp();
        }

        for (var i = 0; i < MaxLoadingFrames; i++)
        {
            var now = Stopwatch.GetTimestamp();
            var delta = (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;
            Frame.Run(runtime, Math.Min(delta, 0.25f), render: Render);
            if (runtime.Scenes.ActiveSceneName != levelScene)
            {
                continue;
            }

            // The load happened at the end of that frame, after its drawing.
            var built = Stopwatch.GetTimestamp();
            var build = Stopwatch.GetElapsedTime(drawn, built).TotalMilliseconds;
            previous = built;
            Frame.Run(runtime, 0f, render: Render);
            var firstFrame = Stopwatch.GetElapsedTime(built, drawn).TotalMilliseconds;
            for (var settle = 0; settle < SettleFrames; settle++)
            {
                Frame.Run(runtime, 1f / 60f, render: Render);
            }

            return (build, firstFrame);
        }

        throw new InvalidOperationException($"load: the loading screen never left for '{levelScene}'");
    }
}
