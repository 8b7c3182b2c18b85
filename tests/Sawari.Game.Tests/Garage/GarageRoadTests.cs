/*
 * Plays the garage headless from the player's side: moving between the home, loading and garage
 * scenes, the escape key, social and app buttons, tabs, the player name, and what buying vehicle 6
 * leaves behind for other scenes. Tests press widgets by name and then read the panels,
 * GarageManager or the preferences store. Where a restart matters, one screen is disposed and
 * another is opened over the same MemoryPreferencesStore, so the store links the two sessions. The
 * vehicle 6 tests share BoughtVehicle6, which makes the purchase through the screen and hands its
 * store to a different scene.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Preferences;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Garage;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Frontend;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Garage;

public sealed class GarageRoadTests
{
    [Fact]
    public void Home_Garage_LoadsTheGarageThroughItsLoadingScene_AndHomeLeadsBack()
    {
        using var game = FrontendGame.LoadHome();
        game.DismissAdvert();
        game.TakeWelcomeReward();
        game.Click("ButtonGarage");
        game.Step();
        Assert.Equal(GameData.SCENE_GARAGE_LOADER, game.SceneName);

        // The loading scene moves on without a click but takes some frames, so the test runs until
        // the name changes and asserts that it did.
        Assert.True(game.RunUntil(() => game.SceneName == GameData.SCENE_GARAGE));
        game.StepFrames(2);
        game.Click("ButtonWelcomeOk");
        game.Click("ButtonHome");
        game.Step();
        Assert.Equal(GameData.SCENE_HOME, game.SceneName);
    }

    /// <summary>
    /// Columns are the situation, the unlock popup, the game mode panel, the environment panel, the
    /// not-enough popup and the scene expected afterwards. The first row sets two flags at once to
    /// show that the popup is handled before the panel under it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string> BackKeyRows => new()
    {
        { "popup over the game mode panel", true, true, false, false, GameData.SCENE_GARAGE },
        { "game mode panel", false, true, false, false, GameData.SCENE_GARAGE },
        { "environment panel", false, false, true, false, GameData.SCENE_GARAGE },
        { "garage panel", false, false, false, false, GameData.SCENE_HOME },
        { "garage panel under the not-enough popup", false, false, false, true, GameData.SCENE_GARAGE },
    };

    [Theory]
    [MemberData(nameof(BackKeyRows))]
    public void TheBackKey_CarriesOutTheFirstRowThatHolds(string situation, bool popup, bool gameMode, bool environment, bool notEnough, string sceneAfter)
    {
        using var garage = GarageScreen.OpenAfterFirstRun(_ => { });
        var m = garage.Manager;
        // Panels are switched directly instead of through the manager's buttons, so each row
        // starts from exactly one of the three base panels whatever route a player would take to
        // it.
        m.PanelGarage!.SetActive(!gameMode && !environment);
        m.PanelGameMode!.SetActive(gameMode);
        m.PanelEnviSel!.SetActive(environment);
        m.PanelUnlockPopup!.SetActive(popup);
        m.PanelNotEnoughPopup!.SetActive(notEnough);
        garage.Game.PressKey(Key.Escape);
        garage.Game.StepFrames(2);

        Assert.True(sceneAfter == garage.Game.SceneName, situation);
        if (sceneAfter == GameData.SCENE_GARAGE)
        {
            // The expected panels follow from the row's flags. Escape on the game mode panel alone
            // leads to the environment panel; with the unlock popup above it, the popup closes and
            // the game mode panel stays.
            Assert.Equal(!popup && gameMode, m.PanelEnviSel.ActiveSelf);
            Assert.Equal(popup && gameMode, m.PanelGameMode.ActiveSelf);
            Assert.False(m.PanelUnlockPopup.ActiveSelf);
            Assert.Equal(notEnough, m.PanelNotEnoughPopup.ActiveSelf);
            // The garage panel shows after backing out of the environment panel, and stays put
            // under the not-enough popup, which escape leaves open.
            Assert.Equal(environment || notEnough, m.PanelGarage.ActiveSelf);
        }
    }

    [Fact]
    public void TheBackKey_OnTheFirstRunPanel_DoesNothing()
    {
        // A fresh store is needed here: OpenAfterFirstRun would already have used up the visit on
        // which PanelTruckManager shows.
        using var garage = GarageScreen.Open();
        garage.Game.PressKey(Key.Escape);
        garage.Game.StepFrames(2);

        Assert.Equal(GameData.SCENE_GARAGE, garage.Game.SceneName);
        Assert.True(garage.IsActive("PanelTruckManager"));
    }

    [Fact]
    public void ASocialPage_PaysOnce_DimsItsButton_AndStartsDimmedAfterARestart()
    {
        var store = new MemoryPreferencesStore();
        // Opening and closing once gets the first visit over, so the next screen starts without
        // the welcome covering its buttons.
        using (GarageScreen.Open(store: store))
        {
        }

        using (var garage = GarageScreen.Open(store: store))
        {
            // Two presses must leave the balance at one SocialReward, which shows that the second
            // press pays nothing.
            garage.Press("fbButton");
            garage.Press("fbButton");
            Assert.Equal(GarageManager.SocialReward, garage.Coins);
            Assert.Equal(1, store.GetInt(GameData.PREFS_FB_LIKED));
            Assert.Equal(0.2f, garage.Manager.fbButton!.GetComponent<Sawari.Engine.UI.Image>()!.Color.A, 3);
            Assert.Equal(1f, garage.Manager.twitterButton!.GetComponent<Sawari.Engine.UI.Image>()!.Color.A, 3);
        }

        // Written between sessions, so the second app button has to be hidden by what the garage
        // reads at start, not by a press.
        store.SetInt(GameData.PREFS_APP2_INSTALLED, 1);
        using var again = GarageScreen.Open(store: store);
        Assert.Equal(0.2f, again.Manager.fbButton!.GetComponent<Sawari.Engine.UI.Image>()!.Color.A, 3);
        Assert.Equal([true, false, true], again.Manager.AppButtons.Select(b => b!.ActiveSelf));
        // There are three app buttons, so 4 is out of range; the call must return without writing
        // a key for it.
        again.Call(m => m.DisableAppButton(4));
        Assert.False(store.HasKey("PREFS_APP4_INSTALLED"));
        again.Press("ButtonHaveIt");
        Assert.Equal(1, store.GetInt(GameData.PREFS_APP1_INSTALLED));
        Assert.False(again.Manager.AppButtons[0]!.ActiveSelf);
    }

    [Fact]
    public void TheTabs_ShowOnePanelEach_AndClosingThemLeavesTheFiguresAsTheyWere()
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, true, true, true, true, true, true]));
        garage.Press("TabPaint");
        Assert.Equal((true, false, false, false), Tabs(garage));
        garage.Press("TabHorn");
        Assert.Equal((false, true, false, false), Tabs(garage));
        garage.Press("ButtonCloseTab");
        Assert.Equal((false, false, false, false), Tabs(garage));
        // The close button gives different results by what was open: after the horn tab all four
        // panels end hidden, while after the performance tab the spec panel remains.
        garage.Press("TabPerformance");
        garage.Press("ButtonCloseTab");
        Assert.Equal((false, false, false, true), Tabs(garage));
    }

    [Fact]
    public void ThePlayerName_IsStoredAsItIsTyped_AndShownAtTheNextStart()
    {
        var store = new MemoryPreferencesStore();
        using (var garage = GarageScreen.Open(store: store))
        {
            // The store is read straight after typing, with no confirm press between, so the name
            // has to be saved by the typing itself.
            garage.Screen.AnyObject("InputPlayerName").GetComponent<Sawari.Engine.UI.TextInput>()!.Type("Asha");
            Assert.Equal("Asha", store.GetString(GarageManager.PREFS_PLAYER_NAME));
        }

        using var again = GarageScreen.Open(store: store);
        Assert.Equal("Asha", again.Manager.labelPlayerName!.Text);
    }

    [Fact]
    public void Vehicle6BoughtHere_TheVehicleSelectionGarageShowsVehicle1()
    {
        var store = BoughtVehicle6();
        using var selection = SelectionScreen.Open(VehicleSelectionScene.Name, store: store);

        // Assert.Single also fails if a second player vehicle is left in the scene. The vehicle
        // shown is 1 although the store names 6 as current.
        Assert.Equal(1, Assert.Single(selection.Current(() => SceneObject.FindAllWithTag(ShareAuto.PlayerTag))).GetComponent<MyVehicleProp>()!.vehId);
        Assert.True(selection.IsActive("NextButton"));
    }

    [Fact]
    public void Vehicle6BoughtHere_TheCareerLevelDrivesVehicle1()
    {
        using var level = HeadlessGame.Load("PEL_SceneLevel1", BoughtVehicle6());
        level.RunSeconds(1f);
        // The tag lookup is static and works on the current runtime, so this game has to be made
        // current before the search.
        level.Runtime.MakeCurrent();
        var vehicle = SceneObject.FindWithTag(ShareAuto.PlayerTag);
        Assert.NotNull(vehicle);
        Assert.Equal(1, vehicle.GetComponent<MyVehicleProp>()!.vehId);
    }

    /// <summary>
    /// Buys vehicle 6 with real presses, so the store holds just what the garage writes for such a
    /// purchase. The garage is disposed before the store is returned, leaving the caller's scene as
    /// its one user.
    /// </summary>
    private static MemoryPreferencesStore BoughtVehicle6()
    {
        var store = new MemoryPreferencesStore();
        using (var garage = GarageScreen.Open(store: store))
        {
            garage.Call(m => m.UpdateCoins(25_000));
            garage.Press("ButtonWelcomeOk");
            // A fresh store shows vehicle 1, so five presses of next reach vehicle 6.
            for (var i = 0; i < 5; i++)
            {
                garage.Press("ButtonNextVeh");
            }

            garage.Press("VehUnlockButton");
            garage.Press("ButtonUnlockYes");
            Assert.Equal(6, store.GetInt(GarageManager.PREFS_CUR_VEHID));
        }

        return store;
    }

    /// <summary>
    /// Comparisons with this tuple go by position, so the order paint, horn, speed, spec must match
    /// the literals in the tab test.
    /// </summary>
    private static (bool Paint, bool Horn, bool Speed, bool Spec) Tabs(GarageScreen garage)
    {
        var m = garage.Manager;
        return (m.PanelPaint!.ActiveSelf, m.PanelHorn!.ActiveSelf, m.PanelSpeed!.ActiveSelf, m.PanelSpec!.ActiveSelf);
    }
}
