using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// The loading screens: "SceneGarageLoading" (on to the vehicle selection garage), "SceneLoadingGarage"
/// (on to the customisation garage) and "SceneLevelLoading" (on to the chosen level or stage).
/// </summary>
public static class LoadingScenes
{
    /// <summary>The garage loading scene.</summary>
    public const string GarageLoading = "SceneGarageLoading";

    /// <summary>The level loading scene.</summary>
    public const string LevelLoading = "SceneLevelLoading";

    /// <summary>The vehicle selection garage, where the garage loading scene leads.</summary>
    public const string VehicleSelection = "SceneVehicleSelection";

    /// <summary>The customisation garage's loading scene.</summary>
    public const string CustomisationGarageLoading = GameData.SCENE_GARAGE_LOADER;

    private const float GarageLoadingSeconds = 2f;
    private const float BarWidth = 1100f;
    private const float BarHeight = 56f;
    private const float RickshawHeight = 260f;

    /// <summary>Builds "SceneGarageLoading".</summary>
    public static void BuildGarageLoading()
    {
        var bar = BuildScreen("TO THE GARAGE", "Five rickshaws are waiting on the stand.");
        var loader = new SceneObject("LoadThisScene").AddComponent<LoadThisScene>();
        loader.levelName = VehicleSelection;
        loader.loadingTime = GarageLoadingSeconds;
        loader.pbLoadingBar = bar;
    }

    /// <summary>Builds "SceneLoadingGarage", on to the customisation garage.</summary>
    public static void BuildCustomisationGarageLoading()
    {
        var bar = BuildScreen("TO THE WORKSHOP", "Coins buy autos, tuning, decals and horns here; your career cash stays your own.");
        var loader = new SceneObject("LoadThisScene").AddComponent<LoadThisScene>();
        loader.levelName = GameData.SCENE_GARAGE;
        loader.loadingTime = GarageLoadingSeconds;
        loader.pbLoadingBar = bar;
    }

    /// <summary>Builds "SceneLevelLoading".</summary>
    public static void BuildLevelLoading()
    {
        var bar = BuildScreen("ON THE ROAD", "Passengers wait beside the road: drive into their reach to pick them up.");
        new SceneObject("LevelLoader").AddComponent<LevelLoader>().pbLoadingBar = bar;
    }

    internal static Slider BuildScreen(string title, string tip)
    {
        var canvas = UiFactory.CreateCanvas("CanvasLoading");
        var root = canvas.SceneObject;
        FrontendArt.CreateBackdrop(root);
        FrontendUi.CreateTitle(root, title, "LOADING");
        var panel = UiFactory.CreatePanel(root, "PanelLoading");
        panel.PlacedAt(UiAnchor.Center, new Vector2(0f, -40f), new Vector2(BarWidth + 160f, 300f));
        FrontendUi.CreateLabelAt(panel.SceneObject, "labelTip", tip, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(BarWidth, 100f));
        var bar = UiFactory.CreateSlider(panel.SceneObject, "pbLoadingBar");
        bar.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -70f), new Vector2(BarWidth, BarHeight));
        bar.SetValueWithoutNotify(0f);

        // A progress bar, not a control: the pointer and the keyboard pass it by, and it has no knob.
        bar.Enabled = false;
        bar.Handle?.SceneObject.SetActive(false);
        FrontendArt.CreateRickshaw(root, "Rickshaw", UiAnchor.Bottom, new Vector2(0f, -110f), RickshawHeight);
        return bar;
    }
}
