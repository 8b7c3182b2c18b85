/*
 * Drives the doubling and consolation offers from the click on the offer, through a fake rewarded
 * advert, to the claim. StartWithAdverts installs fake platform services, adds the advert and
 * plug-in managers to the scene and finishes loading the adverts. A test then ends the level,
 * clicks an offer, and opens, pays or closes the newest advert by hand. The managers react in a
 * later frame, so a step follows before the claim button or the cash is checked. The last test
 * uses the interstitial instead, whose closing restarts the star show.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Career;

/// <summary>The result panels' advert offers, end to end through the real advert manager over fake advertising.</summary>
public sealed class RewardOfferTests
{
    /// <summary>
    /// Given to each advert that pays out; the expected cash comes from coinsEarned, not from this
    /// amount.
    /// </summary>
    private static readonly AdReward Cash = new("cash", 1);

    [Fact]
    public void DoublingOffer_ShowsTheClaimButtonAfterAPaidAdvertCloses_AndTheClaimDoubles()
    {
        using var game = StartWithAdverts(out var ads, target: 0);
        game.Step();
        var manager = game.Manager;
        var earned = manager.coinsEarned;

        game.Click("reward");
        // True as soon as the offer is clicked, before the advert has opened, and false again once
        // the claim is made; it does not show that a reward was earned.
        Assert.True(game.Current(() => AdmobManager.isrewardcollected));
        var advert = ads.AdsOf(AdFormat.Rewarded)[^1];
        Assert.Equal(1, advert.ShowCalls);
        game.Current(() =>
        {
            advert.Open();
            advert.EarnReward(Cash);
            advert.Close();
            return 0;
        });
        // Closing the advert does not show the button by itself; the next frame does.
        Assert.False(game.Object("_claimrewardPanelbutton").ActiveSelf);
        game.Step();
        Assert.True(game.IsActive("_claimrewardPanelbutton"));

        game.Click("_claimrewardPanelbutton");
        Assert.Equal(earned * 2, manager.coinsEarned);
        Assert.False(game.Current(() => AdmobManager.isrewardcollected));
    }

    [Fact]
    public void DoublingOffer_PaysOnce_AndOnlyForItsOwnAdvertWatchedToTheEnd()
    {
        using var game = StartWithAdverts(out var ads, target: 0);

        // An advert watched on another screen earlier in this run of the game.
        game.Current(() =>
        {
            // Leaves every earned flag set before the level is won, so a claim that trusted old
            // flags would pay without an advert of its own.
            RewardedAdFlags.SetAllEarned();
            return 0;
        });
        game.Step();
        var manager = game.Manager;
        var earned = manager.coinsEarned;
        var cash = game.Prefs.GetInt(CareerGame.CashKey);

        game.Click("reward");
        WatchLatestRewarded(game, ads, toTheEnd: false);
        Assert.False(game.Object("_claimrewardPanelbutton").ActiveSelf);
        // Calls the claim directly, as the hidden button cannot be clicked, to show that the
        // handler itself refuses an unpaid advert.
        game.Current(() =>
        {
            manager.OnClick2XRewarded();
            return 0;
        });
        Assert.Equal(cash, game.Prefs.GetInt(CareerGame.CashKey));

        game.Click("reward");
        WatchLatestRewarded(game, ads, toTheEnd: true);
        game.Click("_claimrewardPanelbutton");
        var paid = game.Prefs.GetInt(CareerGame.CashKey);
        // The win has already paid the earned coins once; the claim adds twice that amount less
        // 300.
        Assert.Equal(cash + (earned * 2) - 300, paid);
        Assert.False(game.Object("reward").ActiveSelf);

        // Neither another watched advert nor a repeated claim pays again.
        for (var i = 0; i < 3; i++)
        {
            // The offer and claim buttons are hidden by now, so the handlers are called directly;
            // three rounds must change neither coinsEarned nor the cash.
            game.Current(() =>
            {
                manager.OnClick_2xReward();
                return 0;
            });
            WatchLatestRewarded(game, ads, toTheEnd: true);
            game.Current(() =>
            {
                manager.OnClick2XRewarded();
                return 0;
            });
        }

        Assert.False(game.Object("_claimrewardPanelbutton").ActiveSelf);
        Assert.Equal(earned * 2, manager.coinsEarned);
        Assert.Equal(paid, game.Prefs.GetInt(CareerGame.CashKey));
    }

    [Fact]
    public void ConsolationOffer_LeavesTheClaimHidden_WhenTheAdvertClosesUnpaid()
    {
        // One passenger to deliver keeps the level from being won on its first step, so it can be
        // failed after the briefing.
        using var game = StartWithAdverts(out var ads, target: 1);
        game.RunUntilBriefing();
        game.Click("ButtonMsgOk");
        game.Current(() =>
        {
            game.Manager.DeductLife(3);
            return 0;
        });
        game.Step();
        game.Click("_loserewardsbutton");
        var advert = ads.AdsOf(AdFormat.Rewarded)[^1];
        game.Current(() =>
        {
            advert.Open();
            advert.Close();
            return 0;
        });
        game.Step();
        Assert.False(game.Object("_loseclaimrewardbutton").ActiveSelf);
        Assert.True(game.Current(() => AdmobManager.isrewardcollectfail));
    }

    [Fact]
    public void ClosedInterstitial_ReplaysTheStarShow()
    {
        using var game = StartWithAdverts(out var ads, target: 0);
        game.Step();
        var interstitial = ads.AdsOf(AdFormat.Interstitial)[^1];
        Assert.Equal(1, interstitial.ShowCalls);
        // Long enough for the first star, due after half a second, to have grown and settled at
        // full size.
        game.RunRealSeconds(3f);
        var star = game.Manager.GoldStar[0];
        Assert.True(star.ActiveSelf);
        game.Current(() =>
        {
            interstitial.Close();
            return 0;
        });
        // Still inside the half-second wait of the restarted show, so the star keeps its old size.
        // A tenth of a second later it has begun to grow again from a small scale.
        game.RunRealSeconds(0.45f);
        Assert.Equal(1f, star.Transform.LocalScale.X);
        game.RunRealSeconds(0.1f);
        Assert.True(star.Transform.LocalScale.X < 0.6f);
    }

    /// <summary>
    /// Plays the newest rewarded advert, paying it only when asked, then steps once so the managers
    /// see the outcome. Rewarded adverts that are not yet loaded are completed as well, so the next
    /// offer has one ready to show.
    /// </summary>
    private static void WatchLatestRewarded(CareerGame game, FakeAdvertisingService ads, bool toTheEnd)
    {
        game.Current(() =>
        {
            var advert = ads.AdsOf(AdFormat.Rewarded)[^1];
            advert.Open();
            if (toTheEnd)
            {
                advert.EarnReward(Cash);
            }

            advert.Close();
            foreach (var next in ads.AdsOf(AdFormat.Rewarded).Where(a => a != advert && !a.IsLoaded))
            {
                next.CompleteLoad();
            }

            return 0;
        });
        game.Step();
    }

    private static CareerGame StartWithAdverts(out FakeAdvertisingService ads, int target)
    {
        // A lambda cannot capture an out parameter, so the callbacks use this local.
        var fake = new FakeAdvertisingService();
        ads = fake;
        var game = CareerGame.Start(
            _ =>
            {
                // A fixed clock keeps the services independent of the day the test runs.
                var clock = new ManualClock(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));
                PlatformServices.Current = new PlatformServices(fake, new RecordingAnalyticsService(clock), new FakeNotificationService(), clock);
            },
            m => m.TargetPassengers = target,
            () =>
            {
                new SceneObject("AdmobManager").AddComponent<AdmobManager>();
                new SceneObject("MyPluginManager") { Tag = "plug" }.AddComponent<MyPluginManager>();
            });
        game.Current(() =>
        {
            // Initialisation is completed before the adverts are listed, so that any requested in
            // answer to it are loaded too.
            fake.CompleteInitialization();
            foreach (var advert in fake.FullScreenAds)
            {
                advert.CompleteLoad();
            }

            return 0;
        });
        return game;
    }
}
