/*
 * Runs the game's advert calls against the desktop advertising service instead of the fake, so
 * loading and watching take real time. HouseAdverts builds the service and each test passes it to
 * ServicesGame.Start. One test watches a rewarded advert to its end, the other switches adverts
 * off and goes through the advert calls.
 */
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

public sealed class DesktopAdvertsTests
{
    /// <summary>
    /// With a one-second latency and a fill rate of 1, an enabled service has an advert ready just
    /// after one second.
    /// </summary>
    private static DesktopAdvertisingService HouseAdverts(bool enabled) =>
        new(MainThreadDispatcher.Current, new AdvertisingOptions { Enabled = enabled, LoadLatencySeconds = 1.0, FillRate = 1.0, Promotions = HousePromotions.All });

    [Fact]
    public void ARewardedAdvertWatchedToTheEnd_PaysAndReachesTheScreenThatAsked()
    {
        using var game = ServicesGame.Start(() => ServicesGame.AddScreen(RewardedAdRoute.Home), _ => HouseAdverts(enabled: true));
        var ads = (DesktopAdvertisingService)game.Services.Ads;
        AdmobManager.ishomerewarded = true;

        // Asked before the second is up, so no overlay opens and one "not loaded yet" line is
        // logged; the same call succeeds 1.1 seconds later.
        game.Plugin.ShowAdmobRewardedAd();
        Assert.Null(ads.Overlay);
        game.Host.RunRealSeconds(1.1f);
        game.Plugin.ShowAdmobRewardedAd();
        var overlay = ads.Overlay!;
        // The advert is stopped on both sides of the five-second mark: at 4.9 seconds Close is
        // refused, at 5.1 the reward is earned and Close works.
        game.Host.RunRealSeconds(4.9f);
        Assert.False(overlay.Close());
        game.Host.RunRealSeconds(0.2f);
        Assert.True(RewardedAdFlags.IsEarned(RewardedAdRoute.Home));
        Assert.True(overlay.Close());
        game.Host.Step();

        Assert.Equal(1, game.LogLinesContaining("Rewarded ad is not loaded yet"));
        Assert.Equal([RewardedAdRoute.Home], game.Find<StandInScreen>().ClosedCalls);
        Assert.Contains(overlay.Promotion, HousePromotions.All);
    }

    [Fact]
    public void WithAdvertsOff_EveryAdvertPath_DegradesAsForAMissingAdvert()
    {
        using var game = ServicesGame.Start(() => ServicesGame.AddScreen(RewardedAdRoute.Home), _ => HouseAdverts(enabled: false));
        var ads = (DesktopAdvertisingService)game.Services.Ads;
        game.Plugin.LoadAdmobBannerAd();
        // Twice the load latency, so a missing advert here is due to the service being off and not
        // to a load still under way.
        game.Host.RunRealSeconds(2f);
        AdmobManager.ishomerewarded = true;

        game.Plugin.ShowAdmobRewardedAd();
        game.Plugin.ShowAdmobInterstitialAd();
        game.Plugin.ShowAdmobBannerAd();
        ads.NotifyAppStateChanged(AppState.Foreground);
        game.Host.RunRealSeconds(6f);

        Assert.Null(ads.Overlay);
        Assert.Empty(ads.VisibleBanners);
        Assert.Null(game.Admob.m_appOpenAdd);
        Assert.Empty(game.Find<StandInScreen>().ClosedCalls);
        // A refused load ends in the same message as a slow one, so the game needs no separate
        // path for adverts being off.
        Assert.Equal(1, game.LogLinesContaining("Rewarded ad is not loaded yet"));
        Assert.True(game.LogLinesContaining("no fill") >= 4);
    }
}
