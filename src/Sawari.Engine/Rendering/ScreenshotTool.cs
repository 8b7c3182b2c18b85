using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Development aid: opens a hidden window, runs a scene for a number of fixed frames, draws it with a
/// <see cref="SceneRenderer"/> (render textures shown at the top right) and writes the last frame to a PNG. Needs a display (Xvfb will do);
/// Raylib holds one window per process, so tests run it in a child process.
/// </summary>
public static class ScreenshotTool
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Renders <paramref name="sceneName"/> of <paramref name="runtime"/> after <paramref name="frames"/> frames into <paramref name="path"/>.</summary>
    /// <returns>False when the scene is not registered or the image could not be written.</returns>
    public static bool Capture(Runtime runtime, string sceneName, string path, int frames, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(path);
        runtime.MakeCurrent();
        if (!runtime.Scenes.LoadNow(sceneName))
        {
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, sceneName);
        var written = false;
        try
        {
            using var renderer = new SceneRenderer();
            renderer.Overlays.Add(new RenderTargetPreview(renderer.RenderTargets));
            for (var frame = 1; frame <= Math.Max(frames, 1); frame++)
            {
                var isLast = frame >= frames;
                Frame.Run(runtime, FrameSeconds, render: () =>
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(runtime, runtime.Clock.FixedStepBlend);
                    if (isLast)
                    {
                        Rlgl.DrawRenderBatchActive();
                        written = Export(path);
                    }

                    Raylib.EndDrawing();
                });
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return written;
    }

    private static bool Export(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
