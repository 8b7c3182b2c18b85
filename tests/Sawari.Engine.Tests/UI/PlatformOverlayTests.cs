/*
 * Checks the layer that shows adverts, banners and toasts over a game: what input it takes, what
 * it lets through and when toasts appear. Each test builds an OverlayGame, which starts a headless
 * host, installs the advertising and notification services as the current platform services and
 * loads a scene with or without a button that fills the canvas. A full-screen advert is created,
 * loaded, given a frame and then shown. Time passes by running the host, after which the tests
 * read the open advert, the button's clicks or the overlay's toasts.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tests.UI;

/// <summary>The platform overlay takes the pointer and the back key before the game's canvases.</summary>
public sealed class PlatformOverlayTests
{
    private const int Width = PointerState.DefaultWindowWidth;
    private const int Height = PointerState.DefaultWindowHeight;

    [Fact]
    public void TheCloseButton_ClosesAnInterstitialOnlyOnceShown_AndClicksElsewhereNeverReachTheGame()
    {
        using var game = new OverlayGame(withCanvas: true);
        var ad = game.Ads.CreateInterstitial("any");
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Load();
        game.Host.Step();
        ad.Show();
        game.Host.Step();
        var close = PlatformOverlay.GetCloseButtonRect(Width, Height).Center;

        // The advert has only just been shown and ignores its close button; the first Overlay
        // check below proves that it is still open.
        game.ClickAt(close);
        game.ClickAt(OverlayGame.ButtonCenter);
        Assert.False(EventSystem.Current.Click(game.Button.SceneObject));
        game.Host.RunRealSeconds(2f);
        game.ClickAt(OverlayGame.ButtonCenter);
        Assert.NotNull(game.Ads.Overlay);
        game.ClickAt(close);

        Assert.Null(game.Ads.Overlay);
        Assert.Equal(1, closed);
        Assert.Empty(game.Clicks);
        // The same point reaches the button once the advert is gone, so the empty list above is
        // due to the advert and not to a bad position.
        game.ClickAt(OverlayGame.ButtonCenter);
        Assert.Equal(["Button"], game.Clicks);
    }

    /// <summary>
    /// The two times stand on either side of the reward countdown: leaving at 4.5 s pays nothing,
    /// at 5.2 s pays once. The advert closes in both cases.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(5.2f, true)]
    public void TheBackKey_LeavesARewardedAdvert_PayingOnlyAfterTheCountdown_AndTheGameNeverSeesIt(float secondsWatched, bool paid)
    {
        using var game = new OverlayGame(withCanvas: true);
        var ad = game.Ads.CreateRewarded("any");
        var rewards = 0;
        var closed = 0;
        ad.RewardEarned += _ => rewards++;
        ad.Closed += () => closed++;
        ad.Load();
        game.Host.Step();
        ad.Show();
        game.Host.RunRealSeconds(secondsWatched);

        var backSeen = false;
        game.Host.Runtime.Input.Tap(Key.Escape);
        game.Host.Step();
        // Read right after the frame that handles Escape, when the game would see the key.
        backSeen |= EventSystem.Current.IsBackPressed;
        game.Host.Step();

        Assert.Null(game.Ads.Overlay);
        Assert.False(backSeen);
        Assert.Equal(paid ? 1 : 0, rewards);
        Assert.Equal(1, closed);
        // After 4.5 s watched, another second passes the point where 5.2 s paid, so a countdown
        // still running after the close would show up here.
        game.Host.RunRealSeconds(1f);
        Assert.Equal(paid ? 1 : 0, rewards);
    }

    [Fact]
    public void WhileAnAdvertIsOpen_KeyboardNavigationCannotActivateTheGamesSelectedButton()
    {
        using var game = new OverlayGame(withCanvas: true);
        // Selected before the advert opens, so Enter would click the button if the event system
        // still acted for the game.
        EventSystem.Current.SetSelectedGameObject(game.Button.SceneObject);
        var ad = game.Ads.CreateInterstitial("any");
        ad.Load();
        game.Host.Step();
        ad.Show();
        game.Host.Step();

        game.Host.Runtime.Input.Tap(Key.Enter);
        game.Host.StepFrames(2);

        Assert.Empty(game.Clicks);
        Assert.NotNull(game.Ads.Overlay);
    }

    [Fact]
    public void ABannerStrip_TakesTheClicksOnIt_AndLetsTheOthersThrough()
    {
        using var game = new OverlayGame(withCanvas: true);
        var banner = game.Ads.CreateBanner("any", new AdSize(320, 100), AdPosition.BottomLeft);
        var opened = 0;
        banner.Opened += () => opened++;
        banner.Load();
        game.Host.Step();
        var strip = PlatformOverlay.GetBannerRect(banner, Width, Height);
        // An AdSize of 320 × 100 is drawn at twice its size, so the strip is 640 × 200.
        Assert.Equal(new UiRect(0f, Height - 200f, 640f, 200f), strip);

        // Both points are 20 above the bottom edge, within the strip's height. x = 100 falls
        // inside its 640 and opens the banner; the middle of the window lies to its right and
        // reaches the button.
        game.ClickAt(new Vector2(100f, Height - 20f));
        game.ClickAt(new Vector2(Width / 2f, Height - 20f));
        game.Host.Step();

        Assert.Equal(1, opened);
        Assert.Equal(["Button"], game.Clicks);
    }

    [Fact]
    public void ASceneWithoutCanvases_StillRoutesThePointerToTheCloseButton()
    {
        using var game = new OverlayGame(withCanvas: false);
        var ad = game.Ads.CreateRewarded("any");
        ad.Load();
        game.Host.Step();
        ad.Show();
        game.Host.RunRealSeconds(5.2f);

        game.ClickAt(PlatformOverlay.GetCloseButtonRect(Width, Height).Center);

        Assert.Null(game.Ads.Overlay);
    }

    [Fact]
    public void Toasts_RiseIntoTheBottomCentre_StayForTheirTime_MakeRoomAboveABottomBanner_AndWaitForAnAdvertToClose()
    {
        using var game = new OverlayGame(withCanvas: false);
        var bottom = game.Ads.CreateBanner("any", new AdSize(320, 50), AdPosition.Bottom);
        bottom.Load();
        // The due time lies far in the past, so no waiting for the clock is needed; RunUntil
        // allows up to 200 frames for the toast to turn up.
        game.Notifications.Schedule(new LocalNotification("Title", "Text", DateTimeOffset.UnixEpoch, "small", "large"), "1");
        Assert.True(game.Host.RunUntil(() => game.Notifications.Toasts.Count == 1, maxFrames: 200));
        game.Host.Step();
        var overlay = PlatformOverlay.Current;

        // Sampled just after the toast appears, again a second later, and once its time has run
        // out, to compare entering, resting and gone.
        var entering = overlay.GetToasts(Width, Height).Single();
        game.Host.RunRealSeconds(1f);
        var shown = overlay.GetToasts(Width, Height).Single();
        game.Host.RunRealSeconds((float)PlatformOverlay.ToastSeconds);

        Assert.True(entering.Visibility < 0.5f && entering.Rect.Y > shown.Rect.Y);
        Assert.Equal(1f, shown.Visibility);
        Assert.Equal(Width / 2f, shown.Rect.Center.X, 2);
        Assert.True(shown.Rect.Y + shown.Rect.Height < PlatformOverlay.GetBannerRect(bottom, Width, Height).Y);
        Assert.Empty(overlay.GetToasts(Width, Height));

        var ad = game.Ads.CreateInterstitial("any");
        ad.Load();
        // This reminder meets an open advert: it stays out of the list for the two seconds and is
        // there one frame after the advert closes.
        game.Notifications.Schedule(new LocalNotification("Second", "Text", DateTimeOffset.UnixEpoch, "small", "large"), "1");
        game.Host.Step();
        ad.Show();
        game.Host.RunRealSeconds(2f);
        Assert.Empty(overlay.GetToasts(Width, Height));
        PlatformOverlay.CloseAdvert();
        game.Host.Step();
        Assert.Equal("Second", overlay.GetToasts(Width, Height).Single().Toast.Title);
    }

    [Fact]
    public void HeldToasts_WaitUnseen_AndShowInFullOnceReleased()
    {
        using var game = new OverlayGame(withCanvas: false);
        var overlay = PlatformOverlay.Current;
        overlay.HoldsToasts = true;
        game.Notifications.Schedule(new LocalNotification("Held", "Text", DateTimeOffset.UnixEpoch, "small", "large"), "1");
        Assert.True(game.Host.RunUntil(() => game.Notifications.Toasts.Count == 1, maxFrames: 200));
        Assert.Empty(overlay.GetToasts(Width, Height));
        // Held for longer than a toast is normally shown. That it still appears below proves that
        // held time doesn't count against it.
        game.Host.RunRealSeconds((float)PlatformOverlay.ToastSeconds + 1f);
        Assert.Empty(overlay.GetToasts(Width, Height));

        overlay.HoldsToasts = false;
        // Clearing the flag takes effect at once, with no frame in between.
        Assert.Single(overlay.GetToasts(Width, Height));
        game.Host.RunRealSeconds(1f);

        Assert.Equal(1f, overlay.GetToasts(Width, Height).Single().Visibility);

        // The host's own messages answer the player even while reminders are held.
        overlay.HoldsToasts = true;
        overlay.ShowMessage("Screenshot saved", "shot.png");
        // Single holds because the reminder, visible a moment ago, is hidden again by the flag.
        Assert.Equal("shot.png", overlay.GetToasts(Width, Height).Single().Toast.Text);
    }

    [Fact]
    public void TheHostsMessages_AreToastsToo_EachShownForItsTime()
    {
        using var game = new OverlayGame(withCanvas: false);
        var overlay = PlatformOverlay.Current;

        overlay.ShowMessage("Screenshot saved", "sawari-2026-12-24_20-49-58.png");
        overlay.ShowMessage("Screenshot saved", "sawari-2026-12-24_20-49-58-2.png");
        game.Host.RunRealSeconds(1f);

        Assert.Equal(
            ["sawari-2026-12-24_20-49-58.png", "sawari-2026-12-24_20-49-58-2.png"],
            overlay.GetToasts(Width, Height).Select(t => t.Toast.Text));
        // Both were already visible at one second, so their times run side by side and this wait
        // is enough for the two of them.
        game.Host.RunRealSeconds((float)PlatformOverlay.ToastSeconds);
        Assert.Empty(overlay.GetToasts(Width, Height));
    }

    /// <summary>A headless game with the desktop's house adverts (instant, always filled) and, optionally, one button.</summary>
    private sealed class OverlayGame : IDisposable
    {
        public OverlayGame(bool withCanvas)
        {
            var scenes = new SceneRegistry();
            // The callback runs when the scene is loaded further down, so Button and its click
            // handler don't exist before that.
            scenes.Register("Overlay", () =>
            {
                if (!withCanvas)
                {
                    return;
                }

                var canvas = UiFactory.CreateCanvas("Canvas");
                Button = UiFactory.CreateButton(canvas.SceneObject, "Button", "PLAY");
                Button.Stretched();
                Button.OnClick.AddListener(() => Clicks.Add("Button"));
            });
            Host = HeadlessHost.ForTests(scenes);
            var clock = TimeProvider.System;
            // Taken once the host exists and handed to both services, so they share one queue.
            // Even with no load latency, the tests step a frame between Load and Show.
            var queue = MainThreadDispatcher.Current;
            Ads = new DesktopAdvertisingService(queue, new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
            Notifications = new DesktopNotificationService(new MemoryNotificationSchedule(), clock, queue, desktopNotifier: null);
            PlatformServices.Current = new PlatformServices(Ads, new RecordingAnalyticsService(), Notifications, clock);
            Host.LoadScene("Overlay");
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public DesktopAdvertisingService Ads { get; }

        public DesktopNotificationService Notifications { get; }

        /// <summary>
        /// Stays null when the scene is built without a canvas, so only tests that pass withCanvas:
        /// true may use it.
        /// </summary>
        public Button Button { get; private set; } = null!;

        public List<string> Clicks { get; } = [];

        public static Vector2 ButtonCenter => new(Width / 2f, Height / 2f);

        /// <summary>
        /// Runs one frame for the press and another for the release, so the event system handles
        /// them apart; an open advert's time moves on by those two frames too.
        /// </summary>
        public void ClickAt(Vector2 point)
        {
            var pointer = Host.Runtime.Input.PointerInput;
            pointer.MoveTo(point);
            pointer.Press();
            Host.Step();
            pointer.Release();
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }
}
