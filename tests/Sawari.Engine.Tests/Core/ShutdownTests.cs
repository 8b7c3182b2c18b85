/*
 * Checks that ending the game gives components a last chance to save. Each component adds one to a
 * preference named after its object when disabled, so a final value of 1 proves exactly one call.
 * The scene covers a surviving object, a plain one and a nested child, and disposing the host
 * triggers the shutdown.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;

namespace Sawari.Engine.Tests.Core;

public sealed class ShutdownTests
{
    private sealed class SavesOnDisable : Component
    {
        protected override void OnDisable() => Prefs.SetInt(SceneObject.Name, Prefs.GetInt(SceneObject.Name) + 1);
    }

    [Fact]
    public void EndingTheGame_DisablesEveryObjectOnce_SurvivorsIncluded_BeforeTheStoreCommits()
    {
        var store = new MemoryPreferencesStore();
        var scenes = new SceneRegistry();
        scenes.Register("Level", () =>
        {
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<SavesOnDisable>();
            SceneObject.DontDestroyOnLoad(keeper);
            new SceneObject("Manager").AddComponent<SavesOnDisable>();
            new SceneObject("Child", new SceneObject("Parent")).AddComponent<SavesOnDisable>();
        });
        var host = HeadlessHost.ForTests(scenes, store: store);
        host.LoadScene("Level");
        host.Step();

        // Disposed explicitly, because the assertions need the state after shutdown.
        host.Dispose();

        Assert.Equal(1, store.GetInt("Keeper"));
        Assert.Equal(1, store.GetInt("Manager"));
        Assert.Equal(1, store.GetInt("Child"));
        // Values written by the disable hooks must already be committed, so the commit has to come
        // after them.
        Assert.False(store.HasUncommittedChanges);
        Assert.False(Runtime.HasCurrent);
    }
}
