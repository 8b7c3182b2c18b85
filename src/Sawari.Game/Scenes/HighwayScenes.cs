/*
 * Connects three scene names to the code that builds them. Both highway scenes share
 * HighwaySceneBuilder and differ only in the direction flag their callback passes. BuildLoading
 * reuses the common loading screen, then adds a HighwayLoader that holds the bar and a label for
 * the run's details.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Game.Scenes;

/// <summary>The garage's games: the loading screen "SceneLoading" and the runs "SceneHighway1" (one-way) and "SceneHighway2" (two-way).</summary>
public static class HighwayScenes
{
    private const float RunInfoTop = 250f;
    private const float RunInfoWidth = 1700f;
    private const float RunInfoHeight = 80f;

    /// <summary>Registers the three scenes.</summary>
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(GameData.SCENE_LOADING_LEVEL, BuildLoading);
        // The scene name fixes the direction here, ahead of the stored choice.
        scenes.Register(GameData.SCENE_HIGHWAY1, () => HighwaySceneBuilder.Build(isTwoWay: false));
        scenes.Register(GameData.SCENE_HIGHWAY2, () => HighwaySceneBuilder.Build(isTwoWay: true));
    }

    private static void BuildLoading()
    {
        var bar = LoadingScenes.BuildScreen("TO THE HIGHWAY", "Traffic keeps left; overtake on the right. H sounds the horn.");
        var loader = new SceneObject("HighwayLoader").AddComponent<HighwayLoader>();
        loader.pbLoadingBar = bar;
        var canvas = SceneObject.Find("CanvasLoading");
        // The label needs the canvas made by BuildScreen, found by name. Without it the label is
        // skipped and loader.labelRunInfo stays unset, while the bar still works.
        if (canvas is not null)
        {
            // Starts empty; the loader holds the label so that it can supply the text.
            var info = FrontendUi.CreateLabelAt(canvas, "labelRunInfo", string.Empty, UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, RunInfoTop), new Vector2(RunInfoWidth, RunInfoHeight), isBold: true);
            info.Color = GameUiColors.CashColor;
            loader.labelRunInfo = info;
        }
    }
}
