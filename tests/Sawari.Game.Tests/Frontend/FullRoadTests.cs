/*
 * Follows one session from the first scene to level 1, where each click depends on the screen
 * reached before it. Scene changes are awaited with RunUntil, and a house advert is dismissed on
 * arrival at home, vehicle selection and level selection before their buttons are used.
 */
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>A new player's whole road by clicks alone: splash, home, garage loading, vehicle selection, level selection, level loading, level 1.</summary>
public sealed class FullRoadTests
{
    [Fact]
    public void ByClicksAlone_FromTheSplash_ToLevel1()
    {
        using var game = FrontendGame.Load(GameContent.FirstScene);
        Assert.True(game.RunUntil(() => game.SceneName == HomeScene.Name));
        game.Step();
        game.DismissAdvert();
        game.Step();
        game.Click("ButtonAccept");
        game.TakeWelcomeReward();
        game.Click("ButtonPlay");
        // The menu takes half a second to fade into the mode choice, so ButtonCareer is clicked
        // only after that.
        game.RunSeconds(0.6f);
        game.Click("ButtonCareer");
        Assert.True(game.RunUntil(() => game.SceneName == VehicleSelectionScene.Name));
        game.Step();
        game.DismissAdvert();
        game.Step();

        game.Click("NextButton");
        Assert.True(game.RunUntil(() => game.SceneName == LevelsScene.Name));
        game.Step();
        game.DismissAdvert();
        game.Step();
        game.Click("Level1");
        game.Click("Start_level");
        Assert.True(game.RunUntil(() => game.SceneName == LoadingScenes.LevelLoading));
        Assert.True(game.RunUntil(() => game.SceneName == "PEL_SceneLevel1"));

        Assert.Equal(1, game.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        // NextButton was pressed without browsing, so the vehicle stored is the first one.
        Assert.Equal(1, game.Prefs.GetInt("PREFS_CUR_VEHID"));
    }
}
