using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Game;

namespace Sawari;

/// <summary>
/// Development entry: <c>--render-png SCENE FILE [FRAMES] [WxH]</c> renders a scene after a number of
/// fixed frames into a PNG and exits (0 written, 1 not, 2 bad arguments). Used by the screenshot test.
/// </summary>
internal static class DevRender
{
    /// <summary>The command-line switch.</summary>
    public const string Option = "--render-png";

    private const int DefaultFrames = 30;
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine($"usage: {Option} SCENE FILE [FRAMES] [WxH]");
            return 2;
        }

        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultFrames;
        var (width, height) = (DefaultWidth, DefaultHeight);
        if (args.Length > 3 && args[3].Split('x') is [var w, var h])
        {
            (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
        }

        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates);
        return ScreenshotTool.Capture(runtime, args[0], args[1], frames, width, height) ? 0 : 1;
    }
}
