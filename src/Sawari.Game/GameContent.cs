/*
 * Fills a runtime's two registries: scenes go in as a name paired with a builder method, templates
 * through helper classes that receive the template registry. Builders are handed over as method
 * references, so this code calls none of them itself. The starting scene's name is the same
 * constant that the splash is registered under, so the two cannot drift apart.
 */
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Scenes;

namespace Sawari.Game;

/// <summary>Registers every scene and template of the game with a runtime's registries.</summary>
public static class GameContent
{
    /// <summary>Name of the scene the game starts in.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>Registers the game's scenes and templates.</summary>
    public static void Register(SceneRegistry scenes, TemplateRegistry templates)
    {
        // Both checks precede the first change, so a null argument throws with the palette and
        // both registries untouched.
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(templates);
        // The palette is static state shared beyond these registries; setting it first means any
        // builder run later finds it in place.
        UiStyle.Palette = GameUiColors.Palette;
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(HomeScene.Name, HomeScene.Build);
        // One class supplies several loading scenes, so name and builder must be matched by hand;
        // a crossed pair would still compile.
        scenes.Register(LoadingScenes.GarageLoading, LoadingScenes.BuildGarageLoading);
        scenes.Register(LoadingScenes.LevelLoading, LoadingScenes.BuildLevelLoading);
        scenes.Register(UiTestScene.Name, UiTestScene.Build);
        scenes.Register(DriveTestScene.Name, DriveTestScene.Build);
        scenes.Register(TrafficTestScene.Name, TrafficTestScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(DriveLookScene.Name, DriveLookScene.Build);
        scenes.Register(AdsTestScene.Name, AdsTestScene.Build);
        CareerLevelScenes.Register(scenes);
        HighwayScenes.Register(scenes);
        StageScenes.Register(scenes);
        scenes.Register(CareerTestScene.Name, CareerTestScene.Build);
        scenes.Register(LevelsScene.Name, LevelsScene.Build);
        scenes.Register(InfLevelsScene.Name, InfLevelsScene.Build);
        scenes.Register(VehicleSelectionScene.Name, VehicleSelectionScene.Build);
        scenes.Register(LoadingScenes.CustomisationGarageLoading, LoadingScenes.BuildCustomisationGarageLoading);
        scenes.Register(GarageScene.Name, GarageScene.Build);
        PlayerShareAutoTemplates.Register(templates);
        MyCarTemplates.Register(templates);
    }
}
