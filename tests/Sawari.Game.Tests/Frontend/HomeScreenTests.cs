/*
 * Exercises the home screen: first visit, privacy answer, mode choice, back key, panels, links and
 * credits. Tests that need an untouched player load the scene with an empty store, while the
 * others use LoadHome, which has the privacy question and welcome reward already settled. Input
 * goes through clicks, held keys or console calls, and results are read from panel states, stored
 * preferences, the pending scene load and the log. Tests about remembered answers load the scene
 * twice over one shared store.
 */
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

public sealed class HomeScreenTests
{
    private const string UnlockKey = "PREFS_LEVELS_UNLOCKSTATUS";
    private const string FirstTimeKey = "PREFS_LEVELS_FIRSTTIME";
    private const string ModeKey = "PREFS_SELECTED_GAMEMODE";

    /// <summary>
    /// The first visit must write the unlock array and its first-time flag; a later visit must
    /// leave the array alone.
    /// </summary>
    [Fact]
    public void FreshStore_AsksForThePolicy_AndOpensLevel1Only_Once()
    {
        var store = new MemoryPreferencesStore();
        using (var game = FrontendGame.Load(HomeScene.Name, store))
        {
            game.Step();
            Assert.True(game.Home().displayui._privacypolicyPanel.ActiveSelf);
            var unlocked = store.GetBoolArray(UnlockKey);
            Assert.Equal(20, unlocked.Length);
            Assert.Equal([true, .. Enumerable.Repeat(false, 19)], unlocked);
            Assert.Equal(1, store.GetInt(FirstTimeKey));
        }

        // An array of three open levels is one the first-time setup would not write, so finding it
        // unchanged proves that the setup did not run again.
        store.SetBoolArray(UnlockKey, [true, true, true]);
        using var again = FrontendGame.Load(HomeScene.Name, store);
        again.Step();

        Assert.Equal([true, true, true], store.GetBoolArray(UnlockKey));
    }

    /// <summary>
    /// The store outlives the first game, so the second load shows whether the answer lasted.
    /// Declining hides the panel for this visit only and stores nothing.
    /// </summary>
    [Theory]
    [InlineData("ButtonAccept", 1, false)]
    [InlineData("ButtonDecline", null, true)]
    public void PrivacyAnswer_HidesThePanel_AndOnlyAcceptingIsRemembered(string button, int? stored, bool askedAgain)
    {
        var store = new MemoryPreferencesStore();
        using (var game = FrontendGame.Load(HomeScene.Name, store))
        {
            game.Step();
            game.Click(button);
            Assert.False(game.Home().displayui._privacypolicyPanel.ActiveSelf);
        }

        // HasKey separates a missing answer from a stored 0, since GetInt alone could not tell
        // them apart.
        Assert.Equal(stored, store.HasKey(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted) ? store.GetInt(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted) : null);
        using var next = FrontendGame.Load(HomeScene.Name, store);
        next.Step();
        Assert.Equal(askedAgain, next.Home().displayui._privacypolicyPanel.ActiveSelf);
    }

    /// <summary>
    /// Mode 1 loads without any condition. Mode 2 loads once all levels are completed and shows the
    /// lock panel before that. Modes 0 and 3 do nothing even with all levels completed: no stored
    /// mode, no load, no lock.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true, false)]
    [InlineData(2, 0, null, false, true)]
    [InlineData(2, 1, 2, true, false)]
    [InlineData(3, 1, null, false, false)]
    [InlineData(0, 1, null, false, false)]
    public void LoadGarage_StoresTheModeAndLoads_OrShowsTheLock(int mode, int allCompleted, int? storedMode, bool loads, bool showsLock)
    {
        using var game = FrontendGame.LoadHome(store => store.SetInt("PREFS_ALL_LEVELS_COMPLETED", allCompleted));

        game.Exec($"call HomeManager.LoadGarage {mode}");

        Assert.Equal(storedMode, game.Prefs.HasKey(ModeKey) ? game.Prefs.GetInt(ModeKey) : null);
        // No frame is run after the call, so the requested scene is still pending and can be read
        // here.
        Assert.Equal(loads ? LoadingScenes.GarageLoading : null, game.Runtime.Scenes.PendingLoad);
        Assert.Equal(showsLock, game.Home().PanelModeLocked.ActiveSelf);
    }

    /// <summary>
    /// The store has no record of completed levels, so ButtonStages brings up the lock panel, which
    /// must be closed before ButtonCareer is clicked.
    /// </summary>
    [Fact]
    public void ModeButtons_ByClicks_FadeToTheModeChoice_AndCareerLeadsToTheGarageLoading()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonPlay");
        // Outlasts the half-second fade to the mode choice.
        game.RunSeconds(0.6f);
        game.Click("ButtonStages");
        Assert.True(game.Home().PanelModeLocked.ActiveSelf);
        game.Click("ButtonNoUnlock");

        game.Click("ButtonCareer");
        game.Step();

        Assert.Equal(LoadingScenes.GarageLoading, game.SceneName);
        Assert.Equal(1, game.Prefs.GetInt(ModeKey));
    }

    /// <summary>
    /// The same key is tried twice: while the privacy question is open it must not raise the exit
    /// panel, and once the question is answered it must.
    /// </summary>
    [Fact]
    public void BackKey_HeldWhileThePolicyIsAsked_DoesNotOfferToExit()
    {
        using var game = FrontendGame.Load(HomeScene.Name);
        game.Step();
        game.Runtime.Input.Press(Key.Escape);
        game.StepFrames(5);
        Assert.False(game.Home().PanelExit.ActiveSelf);

        // The key is released and a frame run before the next press, so that the second press
        // counts as a new one.
        game.Runtime.Input.Release(Key.Escape);
        game.Step();
        game.Click("ButtonAccept");
        game.Runtime.Input.Press(Key.Escape);
        game.StepFrames(2);
        Assert.True(game.Home().PanelExit.ActiveSelf);
    }

    [Fact]
    public void SettingsButton_WhileTheBackKeyIsHeld_DoesNothing_AndTheBackKeyClosesOpenSettingsWithoutExit()
    {
        using var game = FrontendGame.LoadHome();
        var home = game.Home();
        game.Runtime.Input.Press(Key.Escape);
        game.Step();
        // Called directly while Escape is still down, because the handler itself has to refuse.
        home.OnSettingsButtonClicked();
        Assert.False(home.PanelSettings.ActiveSelf);
        game.Runtime.Input.Release(Key.Escape);
        // The Escape press above found no open panel and so raised the exit question; it is closed
        // here to give the second half a clean start.
        game.Exec("call HomeManager.OnExitNoButtonClicked; frames 1");

        game.Click("ButtonSettings");
        Assert.True(home.PanelSettings.ActiveSelf);
        game.Runtime.Input.Press(Key.Escape);
        // Escape stays down for ten frames. The press that closes the settings must not go on to
        // open the exit panel on a later frame.
        game.StepFrames(10);

        Assert.False(home.PanelSettings.ActiveSelf);
        Assert.False(home.PanelExit.ActiveSelf);
    }

    /// <summary>
    /// The template is spawned at the stand's position with a kinematic body, so physics does not
    /// move it away from there.
    /// </summary>
    [Fact]
    public void Arrival_ShowsTheCash_AndPutsTheDisplayRickshawOnItsStand_HeldStill()
    {
        using var game = FrontendGame.LoadHome(store => store.SetInt("PREFS_TOT_CASH", 12500));
        var home = game.Home();

        Assert.Equal("12500", home._homecointxt.Text);
        Assert.NotNull(home.playerVeh);
        Assert.Equal(HomeManager.DisplayVehicleTemplate, home.playerVeh!.Name);
        Assert.Equal(home.playerVehRef.Transform.Position, home.playerVeh.Transform.Position);
        Assert.True(home.playerVeh.GetComponent<RigidBody>()!.IsKinematic);
    }

    /// <summary>
    /// The achievements button hides while its panel is open and returns on close. Exit is declined
    /// once and then confirmed, and only the confirmation requests a quit, with code 0.
    /// </summary>
    [Fact]
    public void Panels_OpenAndClose_ByTheirButtons()
    {
        using var game = FrontendGame.LoadHome();
        var home = game.Home();

        game.Click("AchievementButton");
        Assert.True(home.PanelAchievements.ActiveSelf);
        Assert.False(home.AchievementButton.ActiveSelf);
        game.Click("ButtonAchievementsClose");
        Assert.True(home.AchievementButton.ActiveSelf);

        game.Click("ButtonCredits");
        Assert.True(home.PanelCredits.ActiveSelf);
        game.Click("ButtonCreditsClose");
        Assert.False(home.PanelCredits.ActiveSelf);

        game.Click("ButtonExit");
        game.Click("ButtonExitNo");
        Assert.False(home.PanelExit.ActiveSelf);
        game.Click("ButtonExit");
        game.Click("ButtonExitYes");
        Assert.Equal(0, game.Runtime.QuitRequestedCode);
    }

    /// <summary>
    /// Nothing is opened in the test run. The log shows whether each address reached the opener,
    /// and the javascript address gets a different message because it is refused outright.
    /// </summary>
    [Fact]
    public void Links_GoThroughTheSafeOpener_AndABadAddressIsRefused()
    {
        using var game = FrontendGame.LoadHome();

        game.Click("ButtonRate");
        game.Click("ButtonSocial1");
        game.Exec("call HomeManager.OnAdGameButtonClicked \"javascript:alert(1)\"");

        Assert.True(game.Log.Contains($"Not opening '{LinkConfig.Current.ratingUrl}'"));
        Assert.True(game.Log.Contains($"Not opening '{LinkConfig.Current.socialUrls[0].url}'"));
        Assert.True(game.Log.Contains("Refused to open 'javascript:alert(1)'"));
    }

    [Fact]
    public void CreditsAboveTheEnd_JumpBackToTheStart_AndMoveUpInTheSameStep()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonCredits");
        game.Step();
        var credits = game.Find<CreditsLoop>();
        // Opening the panel and the following step may cover up to two fixed updates, so the
        // height may have risen by speed times two fixed steps, plus a little rounding.
        Assert.InRange(credits.LocalHeight, credits.initYPos, credits.initYPos + (credits.speed * 2f * game.Runtime.Clock.FixedDeltaTime) + 0.01f);

        // AnchoredPosition.Y runs opposite to LocalHeight, so the negated value places the credits
        // one unit above endYPos.
        credits.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, -(credits.endYPos + 1f));
        game.Step();

        // One fixed step both resets the height and moves it, so the expected value is the start
        // plus one step's movement rather than the bare start.
        Assert.Equal(credits.initYPos + (credits.speed * game.Runtime.Clock.FixedDeltaTime), credits.LocalHeight, 2);
    }
}
