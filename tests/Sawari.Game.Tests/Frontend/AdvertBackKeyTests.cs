/*
 * Checks which part of the game receives Escape while a full-screen advert covers a screen. Both
 * tests load the home scene in process, load and show an interstitial, and step frames until it
 * can be closed. The first holds Escape down and expects the screen below to stay unchanged; the
 * second presses it again after the advert has gone and expects the exit panel.
 */
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.UI;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>The back key that closes a full-screen advert is the advert's: the screen below never sees that press.</summary>
public sealed class AdvertBackKeyTests
{
    /// <summary>
    /// Long enough for the key to be still down well after the advert has closed, when the screen
    /// below could mistake it for its own press.
    /// </summary>
    private const int HeldFrames = 30;

    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData(VehicleSelectionScene.Name)]
    [InlineData(LevelsScene.Name)]
    [InlineData(InfLevelsScene.Name)]
    public void EscapeThatClosesAnAdvert_LeavesTheScreenBelowAsItWas(string scene)
    {
        // The game mode is stored before the home scene loads: 2 for the InfLevelsScene case, 1
        // for the others.
        using var game = FrontendGame.LoadHome(store => store.SetInt("PREFS_SELECTED_GAMEMODE", scene == InfLevelsScene.Name ? 2 : 1));
        game.Exec($"load {scene}; frames 2");
        game.DismissAdvert();
        var advert = PlatformServices.Current.Ads.CreateInterstitial("back-key-test");
        advert.Load();
        game.Step();
        advert.Show();
        // The pattern also fails on null, so the wait covers both an advert not yet shown and one
        // that cannot be closed yet.
        Assert.True(game.RunUntil(() => PlatformOverlay.Advert is { CanClose: true }, maxFrames: 600));

        // Held over many frames, as a player's press is: the advert closes at once, the key stays down.
        game.Runtime.Input.Press(Key.Escape);
        game.StepFrames(HeldFrames);
        game.Runtime.Input.Release(Key.Escape);
        game.StepFrames(2);

        Assert.Null(PlatformOverlay.Advert);
        Assert.Equal(scene, game.SceneName);
        // A scene change may be requested but not yet carried out, so the unchanged name alone
        // would not prove that Escape was ignored.
        Assert.Null(game.Runtime.Scenes.PendingLoad);
        // Passes both when the scene has no PanelExit and when the panel exists but is hidden.
        Assert.False(game.FindObject("PanelExit") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void APressAfterTheAdvertClosed_IsTheScreensAgain()
    {
        using var game = FrontendGame.LoadHome();
        var advert = PlatformServices.Current.Ads.CreateInterstitial("back-key-test");
        advert.Load();
        game.Step();
        advert.Show();
        Assert.True(game.RunUntil(() => PlatformOverlay.Advert is { CanClose: true }, maxFrames: 600));
        // This press is used up by closing the advert; the frames after it separate it from the
        // next one.
        game.PressKey(Key.Escape);
        game.StepFrames(3);

        game.Runtime.Input.Press(Key.Escape);
        game.StepFrames(2);

        // Opening the panel shows that the advert took only its own press and did not leave the
        // key blocked.
        Assert.True(game.FindObject("PanelExit") is { ActiveInHierarchy: true });
    }
}
