using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;

namespace Sawari.Game.Tests.Frontend;

/// <summary>
/// One selection screen headless over a store seeded before the scene starts, with clicks through the
/// event system and the objects the scene builder names.
/// </summary>
internal sealed class SelectionScreen : IDisposable
{
    public const string UnlockArrayKey = "PREFS_LEVELS_UNLOCKSTATUS";

    private const int SettleFrames = 2;

    private SelectionScreen(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public IPreferencesStore Prefs => Game.Prefs;

    /// <summary>Scene asked for by the last operation and not loaded yet, or null.</summary>
    public string? PendingLoad => Game.Runtime.Scenes.PendingLoad;

    /// <summary>Opens <paramref name="scene"/>; <paramref name="beforeStart"/> runs after it is built and before its first frame.</summary>
    public static SelectionScreen Open(string scene, Action<IPreferencesStore>? seed = null, IPreferencesStore? store = null, Action? beforeStart = null)
    {
        store ??= new MemoryPreferencesStore();
        seed?.Invoke(store);
        var game = HeadlessGame.Load(scene, store);
        game.Runtime.MakeCurrent();
        beforeStart?.Invoke();
        game.StepFrames(SettleFrames);
        return new SelectionScreen(game);
    }

    /// <summary>An unlock array with levels 1 to <paramref name="highest"/> open.</summary>
    public static bool[] LevelsOpenTo(int highest) => [.. Enumerable.Range(1, Sawari.Game.Frontend.LevelManager.TOTAL_LEVELS).Select(n => n <= highest)];

    public SceneObject Object(string name) =>
        Game.FindObject(name) ?? throw new InvalidOperationException($"No active object '{name}' in '{Game.SceneName}'.");

    /// <summary>The object <paramref name="name"/>, active or not, found below the scene's roots.</summary>
    public SceneObject AnyObject(string name)
    {
        Game.Runtime.MakeCurrent();
        foreach (var obj in Game.Runtime.Scenes.Objects)
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        throw new InvalidOperationException($"No object '{name}' in '{Game.SceneName}'.");
    }

    public bool IsActive(string name) => AnyObject(name).ActiveInHierarchy;

    /// <summary>Clicks the widget as the pointer would; false when it is hidden, covered or disabled.</summary>
    public bool Click(string name)
    {
        Game.Runtime.MakeCurrent();
        return Game.FindObject(name) is { } target && EventSystem.Current.Click(target);
    }

    /// <summary>Clicks and fails the test when the click did not land.</summary>
    public void Press(string name) => Assert.True(Click(name), $"'{name}' could not be clicked in '{Game.SceneName}'.");

    public T Manager<T>()
        where T : class => Game.Find<T>();

    /// <summary>Runs <paramref name="action"/> with this game current, as the console's calls do.</summary>
    public TResult Current<TResult>(Func<TResult> action)
    {
        Game.Runtime.MakeCurrent();
        return action();
    }

    public void Dispose() => Game.Dispose();
}
