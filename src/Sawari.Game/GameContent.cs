using Sawari.Engine.Core;
using Sawari.Game.Scenes;
using Sawari.Game.Vehicles;

namespace Sawari.Game;

/// <summary>Registers every scene and template of the game with a runtime's registries.</summary>
public static class GameContent
{
    /// <summary>Name of the scene the game starts in.</summary>
    public const string FirstScene = "SceneSplash";

    /// <summary>Registers the game's scenes and templates.</summary>
    public static void Register(SceneRegistry scenes, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(templates);
        // Until the front end exists the splash is an empty scene, so the hosts have somewhere to start.
        scenes.Register(FirstScene, static () => _ = new SceneObject("Splash"));
        scenes.Register(UiTestScene.Name, UiTestScene.Build);
        scenes.Register(DriveTestScene.Name, DriveTestScene.Build);
        scenes.Register(TrafficTestScene.Name, TrafficTestScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(DriveLookScene.Name, DriveLookScene.Build);
        CareerLevelScenes.Register(scenes);
        scenes.Register(CareerTestScene.Name, CareerTestScene.Build);
        PlayerShareAutoTemplates.Register(templates);
    }
}
