/*
 * Exercises the simulated advert service: loading with latency and fill rate, full-screen overlays
 * with their countdowns, and banners. A test creates a host first, because the service is built on
 * the current main-thread dispatcher, then loads an advert and steps the host so that results and
 * events arrive. Zero latency and a fill rate of 1 make loads predictable where loading is not the
 * subject. Showing an advert sets the service's Overlay, through which a test closes or skips it.
 */
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Tests.Platform;

public sealed class DesktopAdvertisingServiceTests
{
    /// <summary>
    /// Needs a live host, as it takes MainThreadDispatcher.Current. Passing options replaces the
    /// defaults here altogether, including the one-second latency.
    /// </summary>
    private static DesktopAdvertisingService Service(AdvertisingOptions? options = null) =>
        new(MainThreadDispatcher.Current, options ?? new AdvertisingOptions { LoadLatencySeconds = 1.0, FillRate = 1.0 });

    [Fact]
    public void Load_CompletesAfterTheLatency()
    {
        using var host = HeadlessHost.ForTests();
        var ads = Service();
        var ad = ads.CreateInterstitial("any unit");
        var loaded = 0;
        ad.Loaded += () => loaded++;

        ad.Load();
        // 0.9 s is just short of the one-second latency, and the next 0.2 s takes the total to 1.1
        // s.
        host.RunRealSeconds(0.9f);
        Assert.False(ad.IsLoaded);
        host.RunRealSeconds(0.2f);
        Assert.True(ad.IsLoaded);
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// Each name selects a case in the Load helper, where "custom native" is handled by the default
    /// branch; a name without its own case would run that branch too.
    /// </summary>
    public static TheoryData<string> Formats => ["banner", "interstitial", "rewarded", "rewarded interstitial", "app open", "native", "custom native"];

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryLoad_FailsWithNoFill_WhenAdvertsAreOff_OrNothingFills(string format)
    {
        // The first options would fill each request but are switched off; the second are not
        // switched off here but have a fill rate of 0. Both must end in the same error.
        foreach (var options in new[] { new AdvertisingOptions { Enabled = false, FillRate = 1.0 }, new AdvertisingOptions { FillRate = 0.0 } })
        {
            using var host = HeadlessHost.ForTests();
            var ads = Service(options with { LoadLatencySeconds = 0.0 });
            // Stays null if no callback arrives, so a silent load fails the assertion as well.
            AdError? error = null;
            Load(ads, format, e => error = e);

            host.Step();

            Assert.Equal(AdError.NoFill, error);
        }
    }

    [Fact]
    public void FillDraws_RepeatForTheSameSeed()
    {
        // Each call builds a new host and service, so the draws start again from the seed.
        static bool[] Fills()
        {
            using var host = HeadlessHost.ForTests();
            var ads = Service(new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 0.5, Seed = 7 });
            var list = Enumerable.Range(0, 20).Select(_ => ads.CreateRewarded("r")).ToList();
            list.ForEach(ad => ad.Load());
            host.Step();
            return [.. list.Select(ad => ad.IsLoaded)];
        }

        var first = Fills();
        Assert.Equal(first, Fills());
        // A run of equal results would repeat trivially, so the 20 draws must hold both a fill and
        // a miss.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Interstitial_CanBeClosedAfterTwoSeconds_AndReportsOpeningAndClosed()
    {
        using var host = HeadlessHost.ForTests();
        var ads = Service(new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
        var ad = ads.CreateInterstitial("i");
        var events = new List<string>();
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.Load();
        host.Step();

        ad.Show();
        // Kept in a local because the service's Overlay becomes null once the advert is closed.
        var overlay = ads.Overlay!;
        host.Step();
        Assert.Equal(["opening"], events);
        // With game time stopped, the wait before closing can advance in real time alone.
        Time.TimeScale = 0f;
        // 1.9 s is refused and 2.1 s accepted, which brackets the two-second limit.
        host.RunRealSeconds(1.9f);
        Assert.False(overlay.Close());
        host.RunRealSeconds(0.2f);
        Assert.True(overlay.Close());
        Assert.Null(ads.Overlay);
        // Closed is checked after one more step, which gives the dispatcher a frame to deliver it.
        host.Step();

        Assert.Equal(["opening", "closed"], events);
        // A shown advert is used up and has to be loaded again.
        Assert.False(ad.IsLoaded);
    }

    [Theory]
    [InlineData(5.1f, true)]
    [InlineData(4.9f, false)]
    public void Rewarded_PaysAfterItsCountdown_AndLeavingEarlyPaysNothing(float watchedSeconds, bool paid)
    {
        using var host = HeadlessHost.ForTests();
        var ads = Service(new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
        var ad = ads.CreateRewarded("r");
        var events = new List<string>();
        ad.RewardEarned += reward => events.Add($"earned {reward.Amount} {reward.Type}");
        ad.Closed += () => events.Add("closed");
        ad.Load();
        host.Step();

        ad.Show();
        var overlay = ads.Overlay!;
        host.RunRealSeconds(watchedSeconds);
        Assert.Equal(paid, overlay.CanClose);
        // After 4.9 s of a five-second countdown 0.1 s remains, and this is reported as 1: part
        // seconds round up, so 0 means the wait is over.
        Assert.Equal(paid ? 0 : 1, overlay.SecondsLeft);
        // Close works once the countdown has ended, and Skip is the way out before that; both
        // return true when the advert is left.
        var left = paid ? overlay.Close() : overlay.Skip();
        host.RunRealSeconds(1f);

        Assert.True(left);
        Assert.Equal(paid ? ["earned 1 coins", "closed"] : ["closed"], events);
    }

    [Fact]
    public void Show_BeforeLoad_OrWhileAnotherIsShowing_FailsToShow()
    {
        using var host = HeadlessHost.ForTests();
        var ads = Service(new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
        var first = ads.CreateInterstitial("i");
        var second = ads.CreateRewarded("r");
        var errors = new List<AdError>();
        first.FailedToShow += errors.Add;
        second.FailedToShow += errors.Add;

        // Nothing has been loaded yet, so this call gives NotReady, the first of the two errors.
        first.Show();
        second.Load();
        first.Load();
        host.Step();
        first.Show();
        // The second advert is loaded by now, so the overlay of the first is what stops it.
        second.Show();
        host.Step();

        Assert.Equal([AdError.NotReady, AdError.AlreadyShowing], errors);
        Assert.Equal(AdFormat.Interstitial, ads.Overlay!.Format);
    }

    [Fact]
    public void Banner_IsDrawnOnlyWhileLoadedShownAndAlive()
    {
        using var host = HeadlessHost.ForTests();
        var ads = Service(new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
        var banner = ads.CreateBanner("b", new AdSize(320, 50), AdPosition.Top);
        banner.Load();
        // Hiding comes before the load completes, so a finished load must not bring the banner
        // back on screen.
        banner.Hide();
        host.Step();
        Assert.Empty(ads.VisibleBanners);

        banner.Show();
        // No step runs after Show or Destroy, so the visible list has to change during those
        // calls.
        Assert.Single(ads.VisibleBanners);
        banner.Destroy();
        Assert.Empty(ads.VisibleBanners);
    }

    /// <summary>
    /// Starts a load in any of the formats and sends its failure to onError, whether the format
    /// reports through an event, a combined callback or separate callbacks.
    /// </summary>
    private static void Load(DesktopAdvertisingService ads, string format, Action<AdError> onError)
    {
        switch (format)
        {
            case "banner":
                var banner = ads.CreateBanner("b", new AdSize(320, 50), AdPosition.Top);
                banner.FailedToLoad += onError;
                banner.Load();
                break;
            case "interstitial":
                var interstitial = ads.CreateInterstitial("i");
                interstitial.FailedToLoad += onError;
                interstitial.Load();
                break;
            case "rewarded":
                var rewarded = ads.CreateRewarded("r");
                rewarded.FailedToLoad += onError;
                rewarded.Load();
                break;
            case "rewarded interstitial":
                // An unexpected success is passed on as NotReady, which differs from the NoFill
                // the test wants, so it fails there instead of passing unnoticed.
                ads.LoadRewardedInterstitial("ri", (ad, error) => onError(ad is null ? error! : AdError.NotReady));
                break;
            case "app open":
                ads.LoadAppOpen("ao", AdOrientation.LandscapeLeft, (ad, error) => onError(ad is null ? error! : AdError.NotReady));
                break;
            case "native":
                ads.LoadNative("n", _ => onError(AdError.NotReady), onError);
                break;
            default:
                ads.LoadCustomNative("c", "t", _ => onError(AdError.NotReady), onError, null);
                break;
        }
    }
}
