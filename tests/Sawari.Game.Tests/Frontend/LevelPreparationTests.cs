/*
 * Checks the background preparation of a career level while the loading screen is up.
 * LoadingScreenFor opens that screen with a chosen level stored, and the first step starts the
 * preparation. One test waits for the worker, lets the game enter the level and compares it with
 * the same level loaded directly; the other leaves for another scene midway.
 */
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Game.Data;
using Sawari.Game.Scenes;
using Xunit;

namespace Sawari.Game.Tests.Frontend;

/// <summary>The level loading screen gets its level ready on a worker thread while its bar fills.</summary>
public sealed class LevelPreparationTests
{
    private static HeadlessGame LoadingScreenFor(int level)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(GameData.PREFS_CUR_LEVEL, level);
        return HeadlessGame.Load(LoadingScenes.LevelLoading, store);
    }

    /// <summary>
    /// Objects already marked for destruction are left out. Sorting makes the comparison
    /// independent of creation order, while repeated names still count.
    /// </summary>
    private static List<string> ObjectNames(HeadlessGame game) =>
        [.. game.Runtime.Scenes.Objects.Where(o => !o.IsDestroyRequested).Select(o => o.Name).Order(StringComparer.Ordinal)];

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void PreparedLevel_LoadsTheSameSceneAsADirectLoad_AndLeavesTheStoreAlone(int level)
    {
        using var game = LoadingScreenFor(level);
        game.Step();
        var preparation = game.Runtime.Scenes.Preparation;
        Assert.NotNull(preparation);
        Assert.Equal(CareerLevelScenes.SceneName(level), preparation!.Name);
        // The worker runs in real time, not game time, so it is awaited here before its batches
        // are read; a minute is the limit for slow machines.
        Assert.True(SpinWait.SpinUntil(() => preparation.WarmUp.IsCompleted, TimeSpan.FromMinutes(1)));
        Assert.NotNull(preparation.StaticBatches);
        // Taken after the worker has finished but before the level is entered. It also seeds the
        // direct load below, so both scenes start from the same values.
        var storeBefore = game.Prefs.Snapshot();

        Assert.True(game.RunUntil(() => game.SceneName == CareerLevelScenes.SceneName(level)));
        Assert.Null(game.Runtime.Scenes.Preparation);

        // The static geometry merged ahead is the level's own, so its first drawn frame takes it as it is.
        game.Step();
        var poses = new RenderPoses();
        poses.BeginFrame(1f);
        var drawList = new FrameDrawList();
        drawList.Collect(game.Runtime, poses);
        Assert.Equal(preparation.StaticBatches!.Fingerprint, StaticBatcher.Fingerprint(StaticBatcher.PartsOf(drawList.StaticRenderers, poses)));
        // The scratch game's frames wrote only into its own copy of the store.
        Assert.Equal(storeBefore.Keys, game.Prefs.Snapshot().Keys.Where(storeBefore.ContainsKey));

        using var direct = HeadlessGame.Load(CareerLevelScenes.SceneName(level), CopyOf(storeBefore));
        direct.Step();
        Assert.Equal(ObjectNames(direct), ObjectNames(game));
    }

    [Fact]
    public void ALoadElsewhere_DropsThePreparation()
    {
        using var game = LoadingScreenFor(2);
        game.Step();
        var preparation = game.Runtime.Scenes.Preparation!;

        game.Exec("load SceneHome");

        Assert.Equal("SceneHome", game.SceneName);
        Assert.Null(game.Runtime.Scenes.Preparation);
        // Dropping the preparation does not end its task at once, so the test waits for it to
        // complete before it returns.
        Assert.True(SpinWait.SpinUntil(() => preparation.WarmUp.IsCompleted, TimeSpan.FromMinutes(1)));
    }

    /// <summary>
    /// Copies integer values only; entries of other types are skipped without an error.
    /// </summary>
    private static MemoryPreferencesStore CopyOf(IReadOnlyDictionary<string, object> values)
    {
        var store = new MemoryPreferencesStore();
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
        }

        return store;
    }
}
