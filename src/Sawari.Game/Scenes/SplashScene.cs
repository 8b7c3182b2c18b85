/*
 * Assembles the opening scene and the long-lived manager objects that go with it. Build creates
 * the managers first, applies a stored display choice if there is one, then lays two full-screen
 * pages over an opaque background. Each page is a stretched rect holding its own labels, and the
 * CanvasRenderer of each goes to a SplashScript component. That script also receives the name of
 * the scene to follow and the request for intro music.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;
using Sawari.Game.Services;

namespace Sawari.Game.Scenes;

/// <summary>The splash "SceneSplash": the game's name, then the studio's, and the persistent managers every later screen uses.</summary>
public static class SplashScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "SceneSplash";

    /// <summary>The scene the splash leads to.</summary>
    public const string NextScene = "SceneHome";

    private const float LogoSize = 200f;
    private const float RickshawHeight = 300f;

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        // Comes before SplashScript is added, so the audio managers are already created when the
        // splash asks for its music.
        CreatePersistentManagers();

        // The window the player chose last time, once they have chosen one; until then the command line's.
        if (DisplayPreferences.IsStored)
        {
            Application.RequestDisplayMode(DisplayPreferences.Read());
        }

        var canvas = UiFactory.CreateCanvas("CanvasSplash");
        var root = canvas.SceneObject;
        // Alpha is forced to 1 so that nothing behind the canvas shows through the panel colour.
        var background = UiFactory.CreateImage(root, "Background", UiStyle.PanelColor.WithAlpha(1f));
        background.Stretched();

        // Artwork and labels hang under this one rect, so the script can treat the page as a unit
        // through a single renderer.
        var first = UiFactory.CreateRect(root, "imgSplash1");
        first.Stretch();
        // Positive offsets run downwards here, so the rickshaw at -40 sits above the name at 120
        // and the tagline at 250.
        FrontendArt.CreateRickshaw(first.SceneObject, "Rickshaw", UiAnchor.Center, new Vector2(0f, -40f), RickshawHeight);
        var name = FrontendUi.CreateLabelAt(first.SceneObject, "labelGameName", "SAWARI", LogoSize, UiAnchor.Center, new Vector2(0f, 120f), new Vector2(1400f, 230f), isBold: true);
        name.Color = GameUiColors.CashColor;
        FrontendUi.CreateLabelAt(first.SceneObject, "labelTagline", "AUTO RICKSHAW CITY RUN", UiStyle.HeadingSize, UiAnchor.Center, new Vector2(0f, 250f), new Vector2(1400f, 80f), isBold: true);

        var second = UiFactory.CreateRect(root, "imgSplash2");
        second.Stretch();
        FrontendUi.CreateLabelAt(second.SceneObject, "labelStudio", "A SMALL CITY GAME", UiStyle.TitleSize, UiAnchor.Center, new Vector2(0f, -40f), new Vector2(1400f, 120f), isBold: true);
        FrontendUi.CreateLabelAt(second.SceneObject, "labelMadeWith", "Every road, rickshaw and tune made in code", UiStyle.BodySize, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(1400f, 60f));

        var splash = new SceneObject("SplashScript").AddComponent<SplashScript>();
        // Taken from the page rects rather than from their labels; the script's two fields follow
        // the order in which the pages are built.
        splash.imgSplash1 = first.GetComponent<CanvasRenderer>()!;
        splash.imgSplash2 = second.GetComponent<CanvasRenderer>();
        splash.LevelName = NextScene;
        splash.playIntroMusic = true;
    }

    private static void CreatePersistentManagers()
    {
        FrontendAudio.CreatePersistentManagers();
        // Created only while the static reference is null, so building the splash again with a
        // manager already registered adds no second one. The two checks below follow the same
        // rule.
        if (MyPluginManager.instance is null)
        {
            new SceneObject("MyPluginManager") { Tag = "plug" }.AddComponent<MyPluginManager>();
        }

        if (AdmobManager.Instance is null)
        {
            new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        }

        if (GA_Manager.Instance is null)
        {
            new SceneObject("GA_Manager").AddComponent<GA_Manager>();
        }

        new SceneObject("LocalNotificationManager").AddComponent<LocalNotificationManager>();
    }
}
