/*
 * Holds one current advert of each kind and wraps the platform's advertising service for the rest
 * of the game. OnCreate fetches the services and initializes advertising, whose callback requests
 * the first rewarded advert; OnStart loads the app-open advert. Events from an advert lead back to
 * the handlers at the end of the class, which request a successor for the interstitial, rewarded
 * and app-open kinds. For rewarded adverts the screen to answer is chosen through the shared flags
 * in RewardedAdFlags, read when the advert closes. Methods that reach the service need OnCreate to
 * have run.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.UI;

namespace Sawari.Game.Services;

/// <summary>
/// Owns every advert: the top and bottom banners, the interstitial, the rewarded advert, the rewarded
/// interstitial and the app-open advert. It requests, shows, hides and destroys them, reloads them after
/// use and routes the end of a rewarded advert to the screen that asked for it. Survives scene loads.
/// </summary>
public sealed class AdmobManager : Component
{
    /// <summary>The toast's title when a rewarded advert is asked for before one is ready.</summary>
    public const string NoAdvertTitle = "NO ADVERT READY";

    private const string NoAdvertText = "Try again in a moment.";

    /// <summary>
    /// An app-open advert loaded this long ago or longer is no longer shown.
    /// </summary>
    private const double AppOpenMaxAgeHours = 4.0;
    private static readonly AdSize TopBannerSize = new(320, 50);
    private static readonly AdSize BottomBannerSize = new(320, 100);
    private static readonly RuntimeStatic<AdmobManager?> m_instance = new();

    /// <summary>
    /// Read when the component is constructed. If the content file is missing the arrays are empty,
    /// and requests go out with an empty identifier instead of failing on the index.
    /// </summary>
    public AdmobIDsSoData idData = AdmobIDsSoData.Load();

    /// <summary>
    /// Null means nothing to act on: not requested yet, or removed. For the banners, the
    /// interstitial and the rewarded advert a value means only that a request was made, not that it
    /// has loaded. The rewarded interstitial and the app-open advert are stored by their load
    /// callbacks, so there a value means loaded.
    /// </summary>
    internal IBannerView? m_bannerView;
    internal IBannerView? m_NativebannerView;
    internal IInterstitialAd? m_interstitial;
    internal IRewardedAd? m_rewardedAd;
    internal IRewardedInterstitialAd? m_rewardedInterstitialAd;
    internal IAppOpenAd? m_appOpenAdd;
    /// <summary>
    /// Set when an app-open advert opens and cleared when it is dismissed; it keeps ShowAppOpenAd
    /// from showing another in between.
    /// </summary>
    internal bool m_isShowingAd;
    /// <summary>
    /// UTC time of the last successful app-open load, meaningful only while m_appOpenAdd is set.
    /// </summary>
    internal DateTime m_loadTime;

    /// <summary>
    /// Unset until OnCreate runs, in spite of the non-null type.
    /// </summary>
    private PlatformServices _services = null!;

    /// <summary>The registered manager, or null before one is created.</summary>
    public static AdmobManager? Instance => m_instance.Value;

    /// <summary>
    /// This and the five properties after it store nothing themselves; each reads and writes the
    /// dispatch flag of one route in RewardedAdFlags. The flags say which screen wants to be told
    /// when a rewarded advert closes, not whether a reward was earned.
    /// </summary>
    public static bool isdoublereward
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.WelcomeDouble);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.WelcomeDouble, value);
    }

    public static bool ishomerewarded
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.Home);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.Home, value);
    }

    /// <summary>
    /// In spite of the name this is the LevelWin dispatch flag: it says the win screen is to be
    /// answered, not that a reward was collected.
    /// </summary>
    public static bool isrewardcollected
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.LevelWin);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.LevelWin, value);
    }

    public static bool isrewardcollectfail
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.LevelFail);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.LevelFail, value);
    }

    public static bool isGarageRewarded
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.Garage);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.Garage, value);
    }

    public static bool islevelRewarded
    {
        get => RewardedAdFlags.IsDispatchSet(RewardedAdRoute.LevelSelection);
        set => RewardedAdFlags.SetDispatch(RewardedAdRoute.LevelSelection, value);
    }

    private IAdvertisingService Ads => _services.Ads;

    /// <summary>
    /// The limit itself is excluded: an advert loaded at 08:00 can be shown at 11:59 but not at
    /// 12:00, when the age is exactly 4.0 hours.
    /// </summary>
    private bool IsAdAvailable =>
        m_appOpenAdd is not null && (_services.Clock.GetUtcNow().UtcDateTime - m_loadTime).TotalHours < AppOpenMaxAgeHours;

    public void LoadBannerAd() => RequestBanner();

    public void ShowBannerAd() => ActOnBanner(m_bannerView, "show", b => b.Show());

    public void HideBannerAd() => ActOnBanner(m_bannerView, "hide", b => b.Hide());

    /// <summary>
    /// Clears the field after destroying, so a later show or hide finds null and just logs instead
    /// of using a destroyed banner.
    /// </summary>
    public void RemoveBannerAd()
    {
        ActOnBanner(m_bannerView, "destroy", b => b.Destroy());
        m_bannerView = null;
    }

    /// <summary>
    /// Requests the large banner at the bottom left, with the same unit identifier as the top
    /// banner. An earlier one is destroyed first, as its reference is about to be overwritten. It
    /// is hidden right after the load starts and waits for ShowNativeBannerAd.
    /// </summary>
    public void RequestLArgeBanner()
    {
        m_NativebannerView?.Destroy();
        var banner = Ads.CreateBanner(AdmobIDsSoData.First(idData.bannerId), BottomBannerSize, AdPosition.BottomLeft);
        m_NativebannerView = banner;
        banner.Loaded += () => Log.Debug("Large banner loaded");
        banner.FailedToLoad += error => Log.Debug($"Large banner failed to load: {error.Message}");
        banner.Opened += () => Log.Debug("Large banner opened");
        banner.Load();
        banner.Hide();
    }

    public void ShowNativeBannerAd() => m_NativebannerView?.Show();

    public void HideNativeBanner() => ActOnBanner(m_NativebannerView, "hide", b => b.Hide());

    public void DestroyNAtiveBannerAD()
    {
        ActOnBanner(m_NativebannerView, "destroy", b => b.Destroy());
        m_NativebannerView = null;
    }

    public void LoadInterstitialAd() => RequestInterstitial();

    public void ShowInterstitialAd()
    {
        // As the game has it, an interstitial still loading is asked to show; the service then reports the failure.
        m_interstitial?.Show();
    }

    public void RemoveInterstitialAd()
    {
        if (m_interstitial is null)
        {
            Log.Debug("No interstitial to destroy");
            return;
        }

        m_interstitial.Destroy();
        m_interstitial = null;
    }

    /// <summary>
    /// Creates a new advert and makes it the current one. The previous one is not destroyed here:
    /// OnRewardEarned calls this before the advert being watched has closed, and that advert's
    /// Closed event must still arrive. Handlers are attached before Load, so none of its events can
    /// be missed.
    /// </summary>
    public void RequestRewardedAd()
    {
        var ad = Ads.CreateRewarded(AdmobIDsSoData.First(idData.rewardedId));
        m_rewardedAd = ad;
        ad.Loaded += () => Log.Debug("Rewarded ad loaded");
        ad.FailedToLoad += error => Log.Debug($"Rewarded ad failed to load: {error.Message}");
        ad.Opening += () => Log.Debug("Rewarded ad opening");
        ad.FailedToShow += OnRewardedAdFailedToShow;
        ad.RewardEarned += OnRewardEarned;
        ad.Closed += OnRewardedAdClosed;
        ad.Load();
    }

    public void RewardedLoadAd() => RequestRewardedAd();

    /// <summary>
    /// Shows the advert only if it has loaded. If none was requested or it is still loading, the
    /// player gets a message, so the button press has a visible answer.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (m_rewardedAd is null)
        {
            Log.Debug("No rewarded ad requested yet");
            SayNoAdvertIsReady();
        }
        else if (m_rewardedAd.IsLoaded)
        {
            m_rewardedAd.Show();
        }
        else
        {
            Log.Debug("Rewarded ad is not loaded yet");
            SayNoAdvertIsReady();
        }
    }

    // A desktop addition: the button that asked for the advert would otherwise do nothing at all.
    private void SayNoAdvertIsReady() => PlatformOverlay.For(SceneObject.Runtime).ShowMessage(NoAdvertTitle, NoAdvertText);

    public void RemoveRewardedAd()
    {
        if (m_rewardedAd is null)
        {
            Log.Debug("No rewarded ad to destroy");
            return;
        }

        m_rewardedAd.Destroy();
        m_rewardedAd = null;
    }

    /// <summary>
    /// Loads through a callback instead of events. The field changes only on success, so a failed
    /// load leaves an earlier advert in place. An error with an empty message is not logged, and
    /// the null check after it then decides.
    /// </summary>
    public void LoadRewardedInterstitialAd() =>
        Ads.LoadRewardedInterstitial(AdmobIDsSoData.First(idData.rewardedInterstitialId), (ad, error) =>
        {
            if (error is not null && !string.IsNullOrEmpty(error.Message))
            {
                Log.Debug($"Rewarded interstitial failed to load: {error.Message}");
                return;
            }

            if (ad is null)
            {
                return;
            }

            m_rewardedInterstitialAd = ad;
            ad.FailedToShow += e => Log.Debug($"Rewarded interstitial failed to present: {e.Message}");
            ad.Opening += () => Log.Debug("Rewarded interstitial presented");
            ad.Closed += () => Log.Debug("Rewarded interstitial dismissed");
            ad.Paid += value => Log.Debug($"Rewarded interstitial paid {value.ValueMicros} {value.CurrencyCode}");
        });

    public void ShowRewardedInterstitialAd()
    {
        if (m_rewardedInterstitialAd is null)
        {
            Log.Debug("No rewarded interstitial loaded");
            return;
        }

        // The reward callback is empty on purpose of the call's signature: nothing in
        // RewardedAdFlags changes through this path.
        m_rewardedInterstitialAd.Show(static _ => { });
    }

    public void LoadAppOpenAd() =>
        Ads.LoadAppOpen(AdmobIDsSoData.First(idData.appOpenId), AdOrientation.LandscapeLeft, (ad, error) =>
        {
            // Unlike the rewarded interstitial, any error counts as a failure here, whatever its
            // message. Error may be null when only the advert is missing, hence the conditional
            // access in the log.
            if (error is not null || ad is null)
            {
                Log.Debug($"App open ad failed to load: {error?.Message}");
                return;
            }

            m_appOpenAdd = ad;
            ad.Closed += OnAppOpenDismissed;
            ad.FailedToShow += OnAppOpenFailedToPresent;
            ad.Opening += () => m_isShowingAd = true;
            ad.ImpressionRecorded += () => Log.Debug("App open ad recorded an impression");
            ad.Paid += value => Log.Debug($"App open ad paid {value.CurrencyCode} {value.ValueMicros}");
            // Starts the age count that IsAdAvailable checks, from the end of loading rather than
            // from the request.
            m_loadTime = _services.Clock.GetUtcNow().UtcDateTime;
        });

    public void ShowAppOpenAd()
    {
        if (IsAdAvailable && !m_isShowingAd)
        {
            // IsAdAvailable has already ruled out null.
            m_appOpenAdd!.Show();
        }
    }

    public void RemoveAppOpenAd()
    {
        if (m_appOpenAdd is null)
        {
            Log.Debug("No app open ad to destroy");
            return;
        }

        m_appOpenAdd.Destroy();
        m_appOpenAdd = null;
    }

    /// <summary>
    /// Called by the service on each change of state; coming to the foreground is the moment to
    /// offer the app-open advert.
    /// </summary>
    public void OnAppStateChanged(AppState state)
    {
        Log.Debug($"App state changed to {state}");
        if (state == AppState.Foreground)
        {
            ShowAppOpenAd();
        }
    }

    protected override void OnCreate()
    {
        // The first manager registers itself and is kept across scene loads; a later one leaves
        // the registration as it is.
        if (m_instance.Value is null)
        {
            m_instance.Value = this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }

        _services = PlatformServices.Current;
        Ads.Initialize(() =>
        {
            // The callback may come after this component has been destroyed, and then no advert
            // should be requested for it.
            if (!IsDestroyed)
            {
                RequestRewardedAd();
            }
        });
        Ads.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnStart() => LoadAppOpenAd();

    protected override void OnDestroy()
    {
        // Without this the service would keep a reference to the destroyed component and go on
        // calling it.
        Ads.AppStateChanged -= OnAppStateChanged;
        // A manager that is not the registered one must not clear the registration of the one that
        // is.
        if (m_instance.Value == this)
        {
            m_instance.Value = null;
        }
    }

    /// <summary>
    /// Runs the action on the banner, or logs when there is none. The action text is used only in
    /// that log line.
    /// </summary>
    private static void ActOnBanner(IBannerView? banner, string action, Action<IBannerView> act)
    {
        if (banner is null)
        {
            Log.Debug($"No banner to {action}");
            return;
        }

        act(banner);
    }

    private void RequestBanner()
    {
        // A replaced banner would otherwise stay on screen with nothing left to hide it.
        m_bannerView?.Destroy();
        var banner = Ads.CreateBanner(AdmobIDsSoData.First(idData.bannerId), TopBannerSize, AdPosition.Top);
        m_bannerView = banner;
        banner.Loaded += () => Log.Debug("Banner loaded");
        banner.FailedToLoad += error => Log.Debug($"Banner failed to load: {error.Message}");
        banner.Opened += () => Log.Debug("Banner opened");
        banner.Closed += () => Log.Debug("Banner closed");
        banner.Load();
        banner.Hide();
    }

    private void RequestInterstitial()
    {
        var ad = Ads.CreateInterstitial(AdmobIDsSoData.First(idData.interstitialId));
        m_interstitial = ad;
        ad.Loaded += () => Log.Debug("Interstitial loaded");
        ad.FailedToLoad += error => Log.Debug($"Interstitial failed to load: {error.Message}");
        ad.Opening += () => Log.Debug("Interstitial opening");
        ad.Closed += OnInterstitialClosed;
        ad.Load();
    }

    private void OnInterstitialClosed()
    {
        // Prepares the next interstitial first, then tells the level through star_Gold. In a scene
        // without an object that implements the hooks, the second step does nothing.
        RequestInterstitial();
        FindObjectOfType<ICareerLevelAdHooks>()?.star_Gold();
    }

    private void OnRewardedAdFailedToShow(AdError error)
    {
        Log.Debug($"Rewarded ad failed to show: {error.Message}");
        RequestRewardedAd();
    }

    /// <summary>
    /// Requests the successor while the watched advert is still open, then marks the reward as
    /// earned for the routes together. No screen is told yet; that happens in OnRewardedAdClosed.
    /// </summary>
    private void OnRewardEarned(AdReward reward)
    {
        RequestRewardedAd();
        Log.Debug($"Reward earned: {reward.Amount} {reward.Type}");
        RewardedAdFlags.SetAllEarned();
    }

    private void OnRewardedAdClosed()
    {
        Log.Debug("Rewarded ad closed");

        // A flag left set by a screen that is not in this scene has no one to answer it: it is passed
        // over (and stays set) so the advert reaches the next screen in order that is here.
        var screens = FindObjectsOfType<IRewardedAdScreen>();
        foreach (var route in RewardedAdFlags.DispatchOrder)
        {
            if (!RewardedAdFlags.IsDispatchSet(route))
            {
                continue;
            }

            // The first route that is both flagged and present wins, and the rest are left alone.
            // If Home comes before LevelWin and both are set, but only the win screen is in the
            // scene, Home is logged and LevelWin gets the call. This method clears no flag itself.
            var screen = screens.Find(s => s.AnswersRoute(route));
            if (screen is not null)
            {
                screen.OnRewardedAdClosed(route);
                return;
            }

            Log.Debug($"Rewarded ad closed for {route}, which is not in this scene; trying the next flag");
        }
    }

    private void OnAppOpenDismissed()
    {
        // Dropped before the reload, so a used advert can't be shown again while the next one is
        // loading or if that load fails.
        m_appOpenAdd = null;
        m_isShowingAd = false;
        LoadAppOpenAd();
    }

    private void OnAppOpenFailedToPresent(AdError error)
    {
        Log.Debug($"App open ad failed to present: {error.Message}");
        m_appOpenAdd = null;
        LoadAppOpenAd();
    }
}
