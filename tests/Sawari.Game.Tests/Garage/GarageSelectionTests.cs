/*
 * Covers choosing and buying a challenge, direction, environment and weather, and starting a run
 * from those choices. Most tests open the garage past its first visit with a set balance, walk the
 * panels with the manager's next handlers, press buttons by name, and compare the manager's
 * current choices with what the store holds. That difference matters throughout, because a choice
 * can be current on screen without being stored. The panels are visited in the order garage,
 * challenges, environment.
 */
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Tests.Garage;

public sealed class GarageSelectionTests
{
    [Fact]
    public void AFreshStore_MarksEnvironment1Weather1Challenge1Direction1_AndLocksTheRest()
    {
        using var garage = Garage(0);
        var m = garage.Manager;

        Assert.Equal([true, false, false], m.EnviSelButtons.Select(x => x!.ActiveSelf));
        Assert.Equal([false, true, true], m.EnviLocks.Select(x => x!.ActiveSelf));
        Assert.Equal([true, false, false, false], m.WeatherSelButtons.Select(x => x!.ActiveSelf));
        Assert.Equal([false, true, true, true], m.WeatherLocks.Select(x => x!.ActiveSelf));
        Assert.Equal([true, false, false, false], m.ChallengeSelButtons.Select(x => x!.ActiveSelf));
        // Challenges 2 and 3 carry no lock even though they are not selected; 4 is the one that
        // has to be bought.
        Assert.Equal([false, false, false, true], m.ChallengeLocks.Select(x => x!.ActiveSelf));
        Assert.Equal([true, false], m.DirSelButtons.Select(x => x!.ActiveSelf));
        Assert.Equal([false, true], m.DirLocks.Select(x => x!.ActiveSelf));
    }

    [Fact]
    public void Challenge4_Costs1000_HidesTheSecondDirection_AndStandsOnDirection1AcrossARestart()
    {
        var store = new Sawari.Engine.Preferences.MemoryPreferencesStore();
        using (GarageScreen.Open(store: store))
        {
        }

        // The balance equals the price, so the purchase must be accepted and leave exactly 0.
        store.SetInt(GarageManager.PREFS_TOT_COINS, 1000);
        using (var garage = GarageScreen.Open(store: store))
        {
            garage.Call(m => m.OnGarageNextClicked());
            garage.Press("ButtonChallenge4");
            garage.Press("ButtonUnlockYes");

            Assert.Equal(0, garage.Coins);
            Assert.Equal(4, store.GetInt(GarageManager.PREFS_CUR_INF_CHALLENGETYPE));
            Assert.Equal("ZOMBIE ATTACK", garage.Manager.textChallengeName!.Text);
            Assert.False(garage.IsActive("ButtonDirection2"));
            Assert.True(garage.Manager.DirSelButtons[0]!.ActiveSelf);
            Assert.False(garage.Manager.DirLocks[0]!.ActiveSelf);
            garage.Press("ButtonDirection1");
            // The array has three entries for four challenges. Pressing direction 1 while
            // challenge 4 is current must leave all three as they were.
            Assert.Equal([1, 1, 1], store.GetIntArray(GameData.PREFS_CHAL_CUR_DIR));
        }

        using var again = GarageScreen.Open(store: store);
        again.Call(m => m.OnGarageNextClicked());
        Assert.False(again.IsActive("ButtonDirection2"));
        // The 4 is the challenge, read back from the store by the new session; the other choices
        // stand at 1.
        Assert.Equal((1, 1, 4, 1), again.Manager.CurrentChoices);
        // Leaving challenge 4 brings the second direction button back, so its hiding follows the
        // current challenge and is not permanent.
        again.Press("ButtonChallenge2");
        Assert.True(again.IsActive("ButtonDirection2"));
    }

    [Fact]
    public void BuyingDirection2OfChallenge2_StoresItAsThatChallengesDirectionAtOnce()
    {
        using var garage = Garage(5000);
        garage.Call(m => m.OnGarageNextClicked());
        garage.Press("ButtonChallenge2");
        garage.Press("ButtonDirection2");
        garage.Press("ButtonUnlockYes");

        // Entry 1 belongs to challenge 2. Buying the direction also selects it, with no further
        // press.
        Assert.Equal([1, 2, 1], garage.Prefs.GetIntArray(GameData.PREFS_CHAL_CUR_DIR));
        Assert.Equal([false, true], garage.Manager.DirSelButtons.Select(x => x!.ActiveSelf));
        Assert.Equal([false, false], garage.Manager.DirLocks.Select(x => x!.ActiveSelf));
        // Ownership of a direction is kept per challenge: back on challenge 1, direction 2 is
        // locked again and direction 1 is marked.
        garage.Press("ButtonChallenge1");
        Assert.Equal([true, false], garage.Manager.DirSelButtons.Select(x => x!.ActiveSelf));
        Assert.Equal([false, true], garage.Manager.DirLocks.Select(x => x!.ActiveSelf));
    }

    [Fact]
    public void ClosingTheEnvironmentPopup_KeepsTheAskedEnvironmentCurrent_ButNotStored()
    {
        using var garage = Garage(30_000);
        garage.Call(m => m.OnGarageNextClicked());
        garage.Call(m => m.OnChallengesNextClicked());
        garage.Press("ButtonEnvi2");
        garage.Press("ButtonUnlockNo");

        // Declining leaves the manager on environment 2 while the store still gives 1, which is
        // also the default if the key was not written.
        Assert.Equal(2, garage.Manager.CurrentChoices.Envi);
        Assert.Equal(1, garage.Prefs.GetInt(GarageManager.PREFS_CUR_ENVIID, 1));
        Assert.Equal(GarageManager.CodeEnvironment, garage.Manager.CurItemCode);
        garage.Press("ButtonWeather2");
        garage.Press("ButtonUnlockYes");
        // Flags are laid out four weathers per environment, so weather 2 of environment 2 is (2 -
        // 1) * 4 + (2 - 1) = 5. Entry 1 is weather 2 of environment 1, and must stay locked. The
        // purchase thus follows the current environment, not the stored one.
        Assert.True(garage.Prefs.GetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS)[5]);
        Assert.False(garage.Prefs.GetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS)[1]);
    }

    [Fact]
    public void StartingARun_LoadsItsLoadingScene_AndOnlyLoadGameLevelStoresTheVehicle()
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store =>
        {
            store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, true, true, true, true, true, true]);
            store.SetInt(GarageManager.PREFS_CUR_VEHID, 3);
        });
        // The stored vehicle is 3, so this puts 4 on show.
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.OnGarageNextClicked());
        // Set back to 3 after the earlier steps, so that the 4 found at the end can come from
        // LoadGameLevel alone.
        garage.Prefs.SetInt(GarageManager.PREFS_CUR_VEHID, 3);
        garage.Call(m => m.OnChallengesNextClicked());
        garage.Press("ButtonEnviNext");

        Assert.Equal(3, garage.Prefs.GetInt(GarageManager.PREFS_CUR_VEHID));
        Assert.Equal(GameData.SCENE_LOADING_LEVEL, garage.Screen.PendingLoad);

        garage.Call(m => m.LoadGameLevel());
        Assert.Equal(4, garage.Prefs.GetInt(GarageManager.PREFS_CUR_VEHID));
    }

    [Fact]
    public void StartingARun_OnceItsLoadingSceneExists_LoadsIt()
    {
        // Uses a plain game instead of GarageScreen, because here the load must really happen and
        // the scene name change. The handler is called directly, without walking the panels.
        var game = HeadlessGame.Load(GarageScene());
        using (game)
        {
            game.StepFrames(2);
            game.Runtime.MakeCurrent();
            game.Find<GarageManager>().OnEnviNextClicked();
            game.Step();
            Assert.Equal(GameData.SCENE_LOADING_LEVEL, game.SceneName);
        }
    }

    /// <summary>
    /// The full path is needed because, inside this class, the short name means this method and the
    /// Scenes namespace is not imported.
    /// </summary>
    private static string GarageScene() => Sawari.Game.Scenes.GarageScene.Name;

    /// <summary>
    /// The balance is written after the first visit, so nothing done on that visit can alter it.
    /// </summary>
    private static GarageScreen Garage(int coins) => GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_TOT_COINS, coins));
}
