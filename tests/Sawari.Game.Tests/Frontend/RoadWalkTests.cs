/*
 * Walks the opening screens the way a player would, once with clicks from the splash to the garage
 * and once with keys from the home screen to the garage loading screen. Each step depends on the
 * one before: the privacy prompt is accepted, the welcome reward taken, and only then is play
 * chosen and career picked.
 */
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>A new player's way from the splash to the vehicle selection garage.</summary>
public sealed class RoadWalkTests
{
    /// <summary>
    /// Bounds the search for a widget, so that one the Tab key cannot reach fails the test instead
    /// of looping without end.
    /// </summary>
    private const int MaxTabs = 40;

    [Fact]
    public void ByClicksAlone_FromTheSplash_ToTheVehicleSelection()
    {
        using var game = FrontendGame.Load(GameContent.FirstScene);
        Assert.True(game.RunUntil(() => game.SceneName == HomeScene.Name));
        game.Step();
        game.DismissAdvert();

        game.Click("ButtonAccept");
        game.TakeWelcomeReward();
        game.Click("ButtonPlay");
        game.RunSeconds(0.6f);
        game.Click("ButtonCareer");
        Assert.True(game.RunUntil(() => game.SceneName == LoadingScenes.GarageLoading));
        Assert.True(game.RunUntil(() => game.SceneName == LoadingScenes.VehicleSelection, maxFrames: 180));

        Assert.Equal(1, game.Prefs.GetInt("PREFS_SELECTED_GAMEMODE"));
        // Entering career mode leaves a 20 entry unlock array with just the first level open.
        Assert.Equal([true, .. Enumerable.Repeat(false, 19)], game.Prefs.GetBoolArray("PREFS_LEVELS_UNLOCKSTATUS"));
    }

    [Fact]
    public void ByKeyboardAlone_FromTheHomeScreen_ToTheGarageLoading()
    {
        using var game = FrontendGame.Load(HomeScene.Name);
        game.Step();

        // Enter is pressed with no Tab before it, so the accept button must already hold the focus
        // when the screen appears.
        Press(game, Key.Enter);
        Assert.Equal(1, game.Prefs.GetInt("PrivacyPolicyAccepted"));
        TabTo(game, "ButtonTake");
        Press(game, Key.Enter);
        TabTo(game, "ButtonPlay");
        Press(game, Key.Enter);
        game.RunSeconds(0.6f);
        TabTo(game, "ButtonCareer");
        Press(game, Key.Enter);

        Assert.Equal(LoadingScenes.GarageLoading, game.SceneName);
    }

    private static void Press(HeadlessGame game, Key key)
    {
        game.PressKey(key);
        game.StepFrames(2);
    }

    private static void TabTo(HeadlessGame game, string name)
    {
        // The selection is tested before each press, so a widget that already has the focus costs
        // no Tab. The assertion after the loop tells a find from running out of presses.
        for (var i = 0; i < MaxTabs && EventSystem.Current.CurrentSelectedGameObject?.Name != name; i++)
        {
            Press(game, Key.Tab);
        }

        Assert.Equal(name, EventSystem.Current.CurrentSelectedGameObject?.Name);
    }
}
