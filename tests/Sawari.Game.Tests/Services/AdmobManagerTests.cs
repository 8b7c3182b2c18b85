using Sawari.Engine.Core;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.UI;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

public sealed class AdmobManagerTests
{
    private static readonly AdReward Coins = new("coins", 10);

    [Fact]
    public void RewardedFlow_SetsEveryEarnedFlag_AndTheCloseGoesToTheFirstSetFlagsScreen()
    {
        // Garage is added first and both flags are set, yet only Home may hear of the close, so
        // the dispatch order decides and not the order in which screens were made.
        using var game = ServicesGame.Start(() =>
        {
            ServicesGame.AddScreen(RewardedAdRoute.Garage);
            ServicesGame.AddScreen(RewardedAdRoute.Home);
        });
        game.FakeAds.CompleteInitialization();
        var ad = game.Latest(AdFormat.Rewarded);
        ad.CompleteLoad();
        AdmobManager.isGarageRewarded = true;
        AdmobManager.ishomerewarded = true;

        game.Plugin.ShowAdmobRewardedAd();
        ad.Open();
        ad.EarnReward(Coins);
        ad.Close();

        Assert.Equal(1, ad.ShowCalls);
        // The second advert is the replacement requested after the close, and its load has already
        // begun.
        Assert.Equal(2, game.FakeAds.AdsOf(AdFormat.Rewarded).Count);
        Assert.Equal(1, game.Latest(AdFormat.Rewarded).LoadCalls);
        // The reward marks every route as earned, although only two had asked; choosing a single
        // screen is left to the close.
        Assert.All(RewardedAdFlags.DispatchOrder, route => Assert.True(RewardedAdFlags.IsEarned(route)));
        var screens = Component.FindObjectsOfType<StandInScreen>();
        Assert.Equal([RewardedAdRoute.Home], screens.Single(s => s.routes[0] == RewardedAdRoute.Home).ClosedCalls);
        Assert.Empty(screens.Single(s => s.routes[0] == RewardedAdRoute.Garage).ClosedCalls);
        // The close does not clear the dispatch flags, so a flag stays set until something else
        // resets it.
        Assert.True(AdmobManager.ishomerewarded && AdmobManager.isGarageRewarded);
    }

    /// <summary>
    /// Covers two kinds of missing advert. Without initialization no rewarded advert exists and the
    /// log says none was requested; with it one exists but has not loaded, and the log says that.
    /// In both cases the player gets a toast, no reward is marked and no screen is called.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowRewarded_BeforeItLoaded_LogsAndSaysSo_ChangingNothingElse(bool requested)
    {
        using var game = ServicesGame.Start(() => ServicesGame.AddScreen(RewardedAdRoute.Home));
        if (requested)
        {
            game.FakeAds.CompleteInitialization();
        }

        AdmobManager.ishomerewarded = true;
        game.Plugin.ShowAdmobRewardedAd();

        Assert.All(game.FakeAds.AdsOf(AdFormat.Rewarded), ad => Assert.Equal(0, ad.ShowCalls));
        Assert.Equal(requested ? 1 : 0, game.FakeAds.AdsOf(AdFormat.Rewarded).Count);
        Assert.Equal(1, game.LogLinesContaining(requested ? "not loaded yet" : "No rewarded ad requested yet"));
        Assert.Contains(PlatformOverlay.For(game.Host.Runtime).GetToasts(1920, 1080), shown => shown.Toast.Title == AdmobManager.NoAdvertTitle);
        Assert.All(RewardedAdFlags.DispatchOrder, route => Assert.False(RewardedAdFlags.IsEarned(route)));
        Assert.Empty(game.Find<StandInScreen>().ClosedCalls);
    }

    [Fact]
    public void AFailedShow_RequestsAFreshRewardedAdvert()
    {
        using var game = ServicesGame.Start();
        game.FakeAds.CompleteInitialization();
        var ad = game.Latest(AdFormat.Rewarded);
        ad.CompleteLoad();

        game.Admob.ShowRewardedAd();
        // A failed show uses the advert up just as a close does: the manager must hold a new one,
        // already loading, and not the failed one.
        ad.FailShow(AdError.NotReady);

        Assert.Equal(2, game.FakeAds.AdsOf(AdFormat.Rewarded).Count);
        Assert.Same(game.Latest(AdFormat.Rewarded), game.Admob.m_rewardedAd);
        Assert.Equal(1, game.Latest(AdFormat.Rewarded).LoadCalls);
    }

    /// <summary>
    /// Each row gives the flags set, the routes served by the one screen in the scene, and the call
    /// expected. In the first row WelcomeDouble and LevelSelection are set but the screen serves
    /// only LevelSelection, so the first is passed over and the second is called. When no set flag
    /// has a screen, as with WelcomeDouble and Home against a Garage screen, nothing is called.
    /// </summary>
    [Theory]
    [InlineData(new[] { RewardedAdRoute.WelcomeDouble, RewardedAdRoute.LevelSelection }, new[] { RewardedAdRoute.LevelSelection }, RewardedAdRoute.LevelSelection)]
    [InlineData(new[] { RewardedAdRoute.Home, RewardedAdRoute.LevelWin }, new[] { RewardedAdRoute.LevelWin, RewardedAdRoute.LevelFail }, RewardedAdRoute.LevelWin)]
    [InlineData(new[] { RewardedAdRoute.LevelFail, RewardedAdRoute.Garage }, new[] { RewardedAdRoute.LevelWin, RewardedAdRoute.LevelFail }, RewardedAdRoute.LevelFail)]
    [InlineData(new[] { RewardedAdRoute.WelcomeDouble, RewardedAdRoute.Home }, new[] { RewardedAdRoute.Garage }, null)]
    [InlineData(new RewardedAdRoute[0], new[] { RewardedAdRoute.Home }, null)]
    public void ClosedDispatch_SkipsSetFlagsWhoseScreenIsNotInTheScene(RewardedAdRoute[] setFlags, RewardedAdRoute[] screenRoutes, RewardedAdRoute? expectedCall)
    {
        using var game = ServicesGame.Start(() => ServicesGame.AddScreen(screenRoutes));
        game.FakeAds.CompleteInitialization();
        var ad = game.Latest(AdFormat.Rewarded);
        ad.CompleteLoad();
        foreach (var route in setFlags)
        {
            RewardedAdFlags.SetDispatch(route, true);
        }

        game.Admob.ShowRewardedAd();
        ad.Open();
        // Closed without EarnReward, so the dispatch is shown not to depend on a reward having
        // been earned.
        ad.Close();

        // A null expectation becomes an empty list, meaning that the screen must receive no call
        // at all.
        RewardedAdRoute[] expected = expectedCall is { } call ? [call] : [];
        Assert.Equal(expected, game.Find<StandInScreen>().ClosedCalls);
        Assert.All(setFlags, route => Assert.True(RewardedAdFlags.IsDispatchSet(route)));
    }

    /// <summary>
    /// The reload after a close happens with or without a career level; only the star replay needs
    /// one in the scene.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AClosedInterstitial_Reloads_AndReplaysTheStarsOnlyDuringACareerLevel(bool inCareerLevel, int starReplays)
    {
        // Stays null when the scene has no career level, which the last assertion counts as zero
        // replays.
        StandInCareerLevel? level = null;
        using var game = ServicesGame.Start(() =>
        {
            if (inCareerLevel)
            {
                level = new SceneObject("GameSimulationManager").AddComponent<StandInCareerLevel>();
            }
        });
        var interstitial = Assert.Single(game.FakeAds.AdsOf(AdFormat.Interstitial));
        interstitial.CompleteLoad();

        game.Plugin.ShowAdmobInterstitialAd();
        interstitial.Open();
        interstitial.Close();

        Assert.Equal(1, interstitial.ShowCalls);
        Assert.Equal(2, game.FakeAds.AdsOf(AdFormat.Interstitial).Count);
        Assert.Equal(1, game.Latest(AdFormat.Interstitial).LoadCalls);
        Assert.Equal(starReplays, level?.StarGoldCalls ?? 0);
    }

    /// <summary>
    /// The limit is exclusive: at 239 minutes the advert is shown, at exactly 240 it already counts
    /// as expired.
    /// </summary>
    [Theory]
    [InlineData(239, 1)]
    [InlineData(240, 0)]
    [InlineData(241, 0)]
    public void AnAppOpenAdvert_IsShownOnReturn_OnlyWithinFourHoursOfLoading(int minutesSinceLoad, int shows)
    {
        using var game = ServicesGame.Start();
        var appOpen = Assert.Single(game.FakeAds.AdsOf(AdFormat.AppOpen));
        Assert.Equal(AdOrientation.LandscapeLeft, appOpen.Orientation);
        appOpen.CompleteLoad();
        game.Clock.Advance(TimeSpan.FromMinutes(minutesSinceLoad));

        game.FakeAds.NotifyAppStateChanged(AppState.Background);
        game.FakeAds.NotifyAppStateChanged(AppState.Foreground);

        Assert.Equal(shows, appOpen.ShowCalls);
        // An expired advert is not replaced on this return; the service still knows just the one.
        Assert.Single(game.FakeAds.AdsOf(AdFormat.AppOpen));
    }

    [Fact]
    public void AnAppOpenAdvert_OnScreen_IsNotShownAgain_AndItsDismissalLoadsTheNext()
    {
        using var game = ServicesGame.Start();
        var appOpen = Assert.Single(game.FakeAds.AdsOf(AdFormat.AppOpen));
        appOpen.CompleteLoad();

        game.FakeAds.NotifyAppStateChanged(AppState.Foreground);
        appOpen.Open();
        // Coming to the foreground a second time, with the advert still open, must not raise the
        // show count above one.
        game.FakeAds.NotifyAppStateChanged(AppState.Foreground);
        Assert.Equal(1, appOpen.ShowCalls);

        appOpen.Close();
        Assert.False(game.Admob.m_isShowingAd);
        // The field is empty although a second advert has been requested, because the test never
        // completes that load.
        Assert.Null(game.Admob.m_appOpenAdd);
        Assert.Equal(2, game.FakeAds.AdsOf(AdFormat.AppOpen).Count);
    }

    /// <summary>
    /// Despite its name this call shows the rewarded advert and creates no banner, and callers get
    /// that behaviour.
    /// </summary>
    [Fact]
    public void ShowLargeBannerAD_ShowsTheRewardedAdvert()
    {
        using var game = ServicesGame.Start();
        game.FakeAds.CompleteInitialization();
        var ad = game.Latest(AdFormat.Rewarded);
        ad.CompleteLoad();

        game.Plugin.ShowLargeBannerAD();

        Assert.Equal(1, ad.ShowCalls);
        Assert.Empty(game.FakeAds.Banners);
    }

    [Fact]
    public void Banners_AreRequestedHidden_AndMissingOnesAreLogged()
    {
        using var game = ServicesGame.Start();

        game.Plugin.LoadAdmobBannerAd();
        game.Admob.RequestLArgeBanner();
        // The indexes rely on the order of the two requests above: the plain banner first, the
        // large one second.
        var (top, bottom) = (game.FakeAds.Banners[0], game.FakeAds.Banners[1]);
        // One load call with Shown still false means that a request fetches the banner but leaves
        // it hidden until it is asked for.
        Assert.Equal((new AdSize(320, 50), AdPosition.Top, 1, false), (top.Size, top.Position, top.LoadCalls, top.Shown));
        Assert.Equal((new AdSize(320, 100), AdPosition.BottomLeft, 1, false), (bottom.Size, bottom.Position, bottom.LoadCalls, bottom.Shown));

        game.Plugin.ShowAdmobBannerAd();
        game.Plugin.DestroyAdmobBannerAd();
        // Only this show comes after the destroy, so it alone logs the missing banner; the earlier
        // one must not.
        game.Plugin.ShowAdmobBannerAd();

        Assert.True(top.IsDestroyed);
        Assert.Equal(1, game.LogLinesContaining("No banner to show"));
    }

    [Fact]
    public void TheFirstManager_StaysRegistered()
    {
        using var game = ServicesGame.Start();
        var first = game.Admob;

        // A later manager must not take over Instance, and the first one's object outlives scene
        // changes, so references to it stay valid.
        new SceneObject("Second").AddComponent<AdmobManager>();

        Assert.Same(first, AdmobManager.Instance);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
    }
}
