using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Notifications;
using Sawari.Engine.UI;
using Sawari.Game.Services;

namespace Sawari.Game.Showcase;

/// <summary>
/// Drives the advert test scene: each button asks the advert manager for one thing, and the labels show
/// whether the adverts are loaded and which rewarded callbacks reached this screen. It answers the home
/// screen's route, so a rewarded advert started here comes back here when it closes.
/// </summary>
public sealed class AdsTestController : Component, IRewardedAdScreen
{
    private const RewardedAdRoute Route = RewardedAdRoute.Home;
    private const string NotificationTitle = "Your rickshaw is waiting";
    private const string NotificationText = "Passengers are lining up. Come back and drive!";
    private const string NotificationIcon = "icon_0";

    /// <summary>Shows whether each advert is loaded.</summary>
    public Label LabelAdverts { get; set; } = null!;

    /// <summary>Shows the rewarded callbacks received.</summary>
    public Label LabelCallbacks { get; set; } = null!;

    /// <summary>Rewarded adverts that closed with this screen's reward earned (the screen would pay now).</summary>
    public int RewardsPaid { get; private set; }

    /// <summary>Rewarded adverts that closed back to this screen, paid or not.</summary>
    public int ClosedCalls { get; private set; }

    private static AdmobManager? Admob => AdmobManager.Instance;

    /// <summary>Loads the top banner and shows it once it is in.</summary>
    public void OnTopBannerClicked()
    {
        Admob?.LoadBannerAd();
        Admob?.ShowBannerAd();
    }

    /// <summary>Loads the large bottom-left banner and shows it once it is in.</summary>
    public void OnLargeBannerClicked()
    {
        Admob?.RequestLArgeBanner();
        Admob?.ShowNativeBannerAd();
    }

    /// <summary>Hides both banners.</summary>
    public void OnHideBannersClicked()
    {
        Admob?.HideBannerAd();
        Admob?.HideNativeBanner();
    }

    /// <summary>Asks for an interstitial.</summary>
    public void OnLoadInterstitialClicked() => Admob?.LoadInterstitialAd();

    /// <summary>Shows the interstitial; one not loaded yet fails to show (logged).</summary>
    public void OnShowInterstitialClicked() => Admob?.ShowInterstitialAd();

    /// <summary>Asks for a rewarded advert (the manager asks for one on its own at start and after each reward).</summary>
    public void OnLoadRewardedClicked() => Admob?.RequestRewardedAd();

    /// <summary>Sets this screen's dispatch flag and shows the rewarded advert, as a screen's reward button does.</summary>
    public void OnShowRewardedClicked()
    {
        RewardedAdFlags.SetEarned(Route, false);
        AdmobManager.ishomerewarded = true;
        Admob?.ShowRewardedAd();
    }

    /// <summary>Schedules a reminder due at once, shown as a toast within a second.</summary>
    public void OnNotificationClicked()
    {
        var services = PlatformServices.Current;
        var now = services.Clock.GetUtcNow();
        services.Notifications.Schedule(new LocalNotification(NotificationTitle, NotificationText, now, NotificationIcon, NotificationIcon), "1");
    }

    /// <summary>The full-screen advert's close button, for the console; false while it is not shown.</summary>
    public bool OnCloseAdvertClicked() => PlatformOverlay.CloseAdvert();

    /// <summary>The back key over the full-screen advert, for the console.</summary>
    public void OnBackKeyPressed() => PlatformOverlay.Current.Back();

    /// <summary>The rewarded callbacks received, as the label shows them.</summary>
    public string CallbackSummary() =>
        $"Reward earned: {(RewardedAdFlags.IsEarned(Route) ? "yes" : "no")}   Closed: {ClosedCalls}   Paid: {RewardsPaid}";

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route == Route;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route)
    {
        ClosedCalls++;
        if (RewardedAdFlags.IsEarned(Route))
        {
            RewardsPaid++;
        }

        RewardedAdFlags.SetEarned(Route, false);
        AdmobManager.ishomerewarded = false;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var admob = Admob;
        LabelAdverts.Text = admob is null
            ? "No advert manager"
            : $"Interstitial: {State(admob.m_interstitial?.IsLoaded)}   Rewarded: {State(admob.m_rewardedAd?.IsLoaded)}";
        LabelCallbacks.Text = CallbackSummary();
    }

    private static string State(bool? isLoaded) => isLoaded switch
    {
        null => "not requested",
        true => "loaded",
        false => "not loaded",
    };
}
