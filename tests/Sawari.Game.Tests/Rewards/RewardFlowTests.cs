/*
 * Plays the rewarded-advert flows of the home, level selection and garage screens against fake
 * adverts. A test loads a scene through RewardsGame, steps a frame so its objects start, then
 * starts an advert that WatchAdvert opens, pays or not, and closes. Two flags per route steer the
 * outcome: the dispatch flag marks the screen a closed advert goes to, and the earned flag says a
 * reward was paid. These flags are static and outlive a scene change, so several tests check what
 * a leftover flag does to the next advert. Results are read back from the stored cash, the panels
 * and the labels.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Rewards;
using Sawari.Game.Scenes;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Rewards;

public sealed class RewardFlowTests
{
    private const string Cash = "PREFS_TOT_CASH";

    /// <summary>
    /// Each row ties a scene to its advert route and to the object whose label shows the cash
    /// there; the home screen uses another label name than the other two.
    /// </summary>
    public static TheoryData<string, RewardedAdRoute, string> Screens => new()
    {
        { HomeScene.Name, RewardedAdRoute.Home, "_homecointxt" },
        { LevelsScene.Name, RewardedAdRoute.LevelSelection, "labelTotCash" },
        { VehicleSelectionScene.Name, RewardedAdRoute.Garage, "labelTotCash" },
    };

    [Fact]
    public void OnAFreshStore_TheWelcomeRewardIsOffered_TakingItPays1000_AndItDoesNotComeBack()
    {
        using var game = RewardsGame.Load(HomeScene.Name);
        game.Step();
        var welcome = game.Find<WelcomeReward>();
        Assert.True(welcome.RewardPanel!.ActiveSelf);

        Assert.True(game.Click(game.Object("ButtonTake")));

        // The new store holds no cash, so the total is 0 + 1000.
        Assert.Equal(1000, game.Prefs.GetInt(Cash));
        Assert.Equal(1, game.Prefs.GetInt(WelcomeReward.RewardIsFirstTimeKey));
        Assert.False(welcome.RewardPanel.ActiveSelf);
        Assert.Equal("1000", game.Find<HomeManager>()._homecointxt.Text);

        // The reload keeps the same store, where the first-time key is now 1, and that keeps the
        // panel closed.
        game.LoadScene(HomeScene.Name);
        game.Step();
        Assert.False(game.Find<WelcomeReward>().RewardPanel!.ActiveSelf);
    }

    [Fact]
    public void TheWelcomeRewardDoubled_AfterAnAdvertWatchedToTheEnd_Pays2000_AndClearsItsFlag()
    {
        using var game = RewardsGame.Load(HomeScene.Name);
        game.Step();
        var welcome = game.Find<WelcomeReward>();

        // The click has to happen inside WatchAdvert, which compares the show count before and
        // after it and so proves that the button showed the advert exactly once.
        game.WatchAdvert(() => Assert.True(game.Click(game.Object("ButtonDouble"))), watchedToTheEnd: true);

        Assert.True(welcome.rewardPlanel2X!.ActiveSelf);
        Assert.True(AdmobManager.isdoublereward);
        // Closing the advert has already used up the earned flag, while the dispatch flag stays
        // set until the collect click.
        Assert.False(WelcomeReward.isRewardeddouble);
        Assert.Single(game.Analytics.Events, e => e.Kind == AnalyticsEvent.AdKind);
        Assert.True(game.Click(game.Object("ButtonCollect2X")));

        // The doubled reward replaces the plain one: 2 x 1000, not 1000 + 2000.
        Assert.Equal(2000, game.Prefs.GetInt(Cash));
        Assert.Equal(1, game.Prefs.GetInt(WelcomeReward.RewardIsFirstTimeKey));
        Assert.False(welcome.RewardPanel!.ActiveSelf);
        Assert.False(welcome.rewardPlanel2X.ActiveSelf);
        Assert.False(AdmobManager.isdoublereward);
    }

    [Fact]
    public void TheWelcomeRewardDoubled_ClosedEarlyTwice_StaysOpenForTheTake_WhichEndsItsAdvertToo()
    {
        using var game = RewardsGame.Load(HomeScene.Name);
        game.Step();
        var welcome = game.Find<WelcomeReward>();

        // Neither early close may pay or withdraw the offer, so the second attempt starts from the
        // same open panel as the first.
        game.WatchAdvert(welcome.Reward2X, watchedToTheEnd: false);
        game.WatchAdvert(welcome.Reward2X, watchedToTheEnd: false);

        Assert.False(welcome.rewardPlanel2X!.ActiveSelf);
        Assert.True(welcome.RewardPanel!.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt(Cash));
        Assert.True(game.Click(game.Object("ButtonTake")));
        Assert.Equal(1000, game.Prefs.GetInt(Cash));
        Assert.False(AdmobManager.isdoublereward);

        // The taken greeting no longer catches the screen's adverts: free cash goes to its own panel.
        var home = game.Find<HomeManager>();
        game.WatchAdvert(home.ShowRewardedAdd, watchedToTheEnd: true);
        Assert.True(home.rewardPlanel!.ActiveSelf);
        Assert.False(welcome.rewardPlanel2X.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void FreeCash_WatchedToTheEnd_ShowsThePanel_AndCollectingAdds1000_ShownInBothLabels(string scene, RewardedAdRoute route, string hudLabel)
    {
        // The welcome reward is marked as taken so that its panel stays out of the way, and the
        // 300 already in store shows that collecting adds to the total: 300 + 1000 = 1300.
        using var game = RewardsGame.Load(scene, WelcomeTaken(cash: 300));
        game.Step();

        game.WatchAdvert(() => Assert.True(game.Click(game.Object("ButtonFreeCash"))), watchedToTheEnd: true);

        Assert.True(RewardedAdFlags.IsDispatchSet(route));
        Assert.False(RewardedAdFlags.IsEarned(route));
        Assert.True(game.Click(game.Object("ButtonCollect")));
        Assert.Equal(1300, game.Prefs.GetInt(Cash));
        Assert.Equal("1300", game.Object(hudLabel).GetComponent<Label>()!.Text);
        // Collecting closes the panel, so its total label is looked up among all objects;
        // game.Object throws for an inactive one.
        Assert.Equal("1300", FindInactive(game, "labelResTotal").GetComponent<Label>()!.Text);
        Assert.False(FindInactive(game, "rewardPlanel").ActiveSelf);
        Assert.False(RewardedAdFlags.IsDispatchSet(route));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void FreeCash_ClosedEarly_PaysNothing_AndKeepsTheDispatchFlag(string scene, RewardedAdRoute route, string hudLabel)
    {
        using var game = RewardsGame.Load(scene, WelcomeTaken(cash: 300));
        game.Step();

        game.WatchAdvert(() => Assert.True(game.Click(game.Object("ButtonFreeCash"))), watchedToTheEnd: false);

        Assert.False(FindInactive(game, "rewardPlanel").ActiveSelf);
        Assert.Equal(300, game.Prefs.GetInt(Cash));
        Assert.Equal("300", game.Object(hudLabel).GetComponent<Label>()!.Text);
        // An early close leaves the route marked, so this screen can still be picked when a later
        // advert closes.
        Assert.True(RewardedAdFlags.IsDispatchSet(route));
    }

    [Fact]
    public void AnAdvertWatchedAtHome_LeavesTheGaragesEarnedFlagSet_SoItsNextAdvertPaysEvenClosedEarly()
    {
        using var game = RewardsGame.Load(HomeScene.Name, WelcomeTaken(cash: 0));
        game.Step();
        var home = game.Find<HomeManager>();
        game.WatchAdvert(home.ShowRewardedAdd, watchedToTheEnd: true);
        home.OnClickAdFreeCoin();
        Assert.Equal(1000, game.Prefs.GetInt(Cash));
        // The single paid advert set the garage's earned flag as well as the home's, and neither
        // the close nor the collecting at home clears it.
        Assert.True(SimGarageManager.isGarageRewarded);

        game.LoadScene(VehicleSelectionScene.Name);
        game.Step();
        var garage = game.Find<SimGarageManager>();
        // No reward is paid for this advert; the panel opens on the flag left over from home, and
        // opening it uses that flag up.
        game.WatchAdvert(garage.ShowRewardedAdd, watchedToTheEnd: false);

        Assert.True(garage.rewardPlanel!.ActiveSelf);
        Assert.False(SimGarageManager.isGarageRewarded);
        garage.OnClickAdFreeCoin();
        // 1000 collected at home plus 1000 collected here.
        Assert.Equal(2000, game.Prefs.GetInt(Cash));
    }

    [Theory]
    [InlineData(RewardedAdRoute.WelcomeDouble)]
    [InlineData(RewardedAdRoute.Home)]
    [InlineData(RewardedAdRoute.Garage)]
    public void AFlagLeftSetByAScreenNotInTheScene_IsSkipped_SoTheLevelSelectionGetsItsAdvert(RewardedAdRoute stale)
    {
        using var game = RewardsGame.Load(LevelsScene.Name, WelcomeTaken(cash: 0));
        // Stands in for an advert flow begun on another screen: the flag is set although no object
        // in this scene can answer for it.
        RewardedAdFlags.SetDispatch(stale, true);
        game.Step();
        var levels = game.Find<LevelManager>();

        game.WatchAdvert(levels.ShowRewardedAdd, watchedToTheEnd: true);

        Assert.True(levels.rewardPlanel!.ActiveSelf);
        Assert.True(game.LogContains($"Rewarded ad closed for {stale}, which is not in this scene"));
        // Skipping only logs the stale route; its flag is not cleared.
        Assert.True(RewardedAdFlags.IsDispatchSet(stale));
        levels.OnClickAdFreeCoin();
        Assert.Equal(1000, game.Prefs.GetInt(Cash));
        // LevelManager and AdmobManager each have a static field of this name, and both must be
        // false after collecting.
        Assert.False(LevelManager.islevelRewarded);
        Assert.False(AdmobManager.islevelRewarded);
    }

    [Fact]
    public void AnEarlierFlagWhoseScreenIsHere_TakesTheAdvert_AsTheDispatchOrderSays()
    {
        // The welcome reward's double was closed early, so its flag stays set and comes first.
        using var game = RewardsGame.Load(HomeScene.Name);
        game.Step();
        var welcome = game.Find<WelcomeReward>();
        var home = game.Find<HomeManager>();
        game.WatchAdvert(welcome.Reward2X, watchedToTheEnd: false);

        // Both routes are now marked. The welcome reward is in this scene and comes first, so it
        // takes the advert that the home button started.
        game.WatchAdvert(home.ShowRewardedAdd, watchedToTheEnd: true);

        Assert.True(welcome.rewardPlanel2X!.ActiveSelf);
        Assert.False(home.rewardPlanel!.ActiveSelf);
        // The home screen never handled the close, so its own earned flag is still waiting.
        Assert.True(HomeManager.isRewarded);
    }

    /// <summary>
    /// Builds a store in which the welcome reward is already taken, holding the given cash.
    /// </summary>
    private static MemoryPreferencesStore WelcomeTaken(int cash)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(WelcomeReward.RewardIsFirstTimeKey, 1);
        store.SetInt(Cash, cash);
        return store;
    }

    /// <summary>
    /// Searches every object of the runtime, active or not, and returns the first with that name;
    /// First throws when there is none.
    /// </summary>
    private static SceneObject FindInactive(RewardsGame game, string name) =>
        game.Host.Runtime.Scenes.Objects.First(o => o.Name == name);
}
