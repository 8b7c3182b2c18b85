/*
 * Runs the loading scenes headless and checks which scene they lead to, when they get there, and
 * what the bar shows on the way. The level loading scene chooses its target from the stored mode,
 * level and stage, so a test fills the in-memory store before it loads the game. It then advances
 * simulated time and reads the scene name, the log or the slider.
 */
using Sawari.Engine.Preferences;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

public sealed class LoaderTests
{
    /// <summary>
    /// A null leaves the key out of the store, so the second row covers a player with no saved
    /// choice, who gets level 1. In mode 2 the stage decides and the level is ignored: level 5 with
    /// stage 3 loads stage 3.
    /// </summary>
    [Theory]
    [InlineData(1, 12, null, "PEL_SceneLevel12", "12")]
    [InlineData(null, null, null, "PEL_SceneLevel1", "1")]
    [InlineData(2, null, null, "SceneInfStage1", "1")]
    [InlineData(2, 5, 3, "SceneInfStage3", "3")]
    public void LevelLoading_LoadsTheTargetOfTheMode_After2Seconds(int? mode, int? level, int? stage, string target, string logged)
    {
        var store = new MemoryPreferencesStore();
        SetIf(store, "PREFS_SELECTED_GAMEMODE", mode);
        SetIf(store, "PREFS_CUR_LEVEL", level);
        SetIf(store, "PREFS_SEL_STAGE", stage);
        using var game = FrontendGame.Load(LoadingScenes.LevelLoading, store);

        // The two runs bracket the 2 second wait: at 1.9 s the loading screen must still stand, at
        // 2.1 s the target must be loaded.
        game.RunSeconds(1.9f);
        Assert.Equal(LoadingScenes.LevelLoading, game.SceneName);
        game.RunSeconds(0.2f);

        Assert.Equal(target, game.SceneName);
        Assert.Contains(logged, game.Log.Lines);
    }

    [Fact]
    public void UnknownMode_LeavesTheScreenStanding_WithAFullBar()
    {
        var store = new MemoryPreferencesStore();
        store.SetInt("PREFS_SELECTED_GAMEMODE", 7);
        using var game = FrontendGame.Load(LoadingScenes.LevelLoading, store);

        // Twice the normal wait, so a switch that was merely late would show up here.
        game.RunSeconds(4f);

        Assert.Equal(LoadingScenes.LevelLoading, game.SceneName);
        Assert.Equal(1f, game.Find<LevelLoader>().pbLoadingBar.Value);
    }

    [Theory]
    [InlineData(LoadingScenes.LevelLoading, "PEL_SceneLevel1")]
    [InlineData(LoadingScenes.GarageLoading, LoadingScenes.VehicleSelection)]
    public void LoadingEnteredWhilePaused_StillFillsItsBar(string loadingScene, string target)
    {
        using var game = FrontendGame.Load(HomeScene.Name);
        game.Step();
        // The pause is set after the home scene has started, so the value of 1 checked below has
        // to come from entering the loading scene.
        Time.TimeScale = 0f;

        game.Exec($"load {loadingScene}");
        game.StepFrames(60);
        Assert.Equal(1f, Time.TimeScale);
        Assert.InRange(BarValue(game), 0.45f, 0.55f);
        // About half a bar after 60 frames means a full one after about 120, so 130 frames in
        // total pass the end.
        game.StepFrames(70);

        Assert.Equal(target, game.SceneName);
    }

    [Fact]
    public void AMissingTarget_IsAskedForOnce()
    {
        using var game = HeadlessGame.Load(LoadingScenes.GarageLoading);

        game.RunSeconds(3f);

        // Once the vehicle selection garage is built the loader reaches it; until then it asks once and stays.
        if (game.Runtime.Scenes.Registry.Contains(LoadingScenes.VehicleSelection))
        {
            Assert.Equal(LoadingScenes.VehicleSelection, game.SceneName);
            return;
        }

        Assert.Equal(LoadingScenes.GarageLoading, game.SceneName);
        Assert.Single(game.Log.Lines, line => line.Contains($"Scene '{LoadingScenes.VehicleSelection}' is not registered", StringComparison.Ordinal));
    }

    private static float BarValue(HeadlessGame game) => game.FindObject("pbLoadingBar")!.GetComponent<Slider>()!.Value;

    /// <summary>
    /// Skips null instead of storing 0, because a stored 0 would be a different case from a missing
    /// key.
    /// </summary>
    private static void SetIf(MemoryPreferencesStore store, string key, int? value)
    {
        if (value is { } v)
        {
            store.SetInt(key, v);
        }
    }
}
