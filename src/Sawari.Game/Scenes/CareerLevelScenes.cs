using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Scenes;

/// <summary>
/// The career level scenes "PEL_SceneLevel1" to "PEL_SceneLevel20", each built from its level file. A file
/// is read and checked before the current scene is taken down, so a malformed one logs its place and the
/// game stays where it is.
/// </summary>
public static class CareerLevelScenes
{
    /// <summary>Scene name of career level <paramref name="number"/>.</summary>
    public static string SceneName(int number) => LevelDefinition.ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the twenty shipped levels.</summary>
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        for (var number = 1; number <= LevelCatalog.LevelCount; number++)
        {
            var level = number;
            scenes.Register(SceneName(level), () => Prepare(() => LevelCatalog.Load(level)));
        }
    }

    /// <summary>Registers scene <paramref name="sceneName"/> built from the level text <paramref name="text"/> (tests, tools).</summary>
    public static void Register(SceneRegistry scenes, string sceneName, string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(sceneName, () => Prepare(() => LevelParser.Parse(text, sourceName)));
    }

    /// <summary>Reads and lays out a level; returns its scene builder, or null after logging the file's place of the fault.</summary>
    public static Action? Prepare(Func<LevelDefinition> read) => Prepare(read, CareerLevelSceneBuilder.Build);

    /// <summary>Reads and lays out a level; returns <paramref name="build"/> bound to the layout, or null after logging the file's place of the fault.</summary>
    public static Action? Prepare(Func<LevelDefinition> read, Action<LevelLayout> build)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(build);
        LevelLayout layout;
        try
        {
            layout = LevelLayout.Create(read());
        }
        catch (LevelFormatException error)
        {
            Log.Error($"Level not loaded: {error.Message}");
            return null;
        }

        return () => build(layout);
    }
}
