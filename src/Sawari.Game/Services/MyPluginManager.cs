/*
 * Gives screens one object to call and passes their advert requests through WithAdmob, which looks
 * up the current advert manager and drops the call with a debug log when there is none. Coin
 * updates go straight to CareerCash and need no instance. The first manager created registers
 * itself, is kept across scene loads, and clears the registration when destroyed.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform.Advertising;
using Sawari.Game.Data;

namespace Sawari.Game.Services;

/// <summary>
/// The facade the screens call (on the object tagged "plug"): advert operations forward to
/// <see cref="AdmobManager"/>, and the hooks for game services that do not exist here accept and ignore.
/// Survives scene loads.
/// </summary>
public sealed class MyPluginManager : Component
{
    private const int NoApp = -1;
    private static readonly RuntimeStatic<MyPluginManager?> s_instance = new();

    public int currentAppId = NoApp;

    /// <summary>The registered facade, or null before one is created.</summary>
    public static MyPluginManager? instance => s_instance.Value;

    public static void UpdateCoins(int coins) => CareerCash.Add(coins);

    public void LoadAdmobBannerAd() => WithAdmob(a => a.LoadBannerAd());

    public void ShowAdmobBannerAd() => WithAdmob(a => a.ShowBannerAd());

    public void BannerAdmobBannerHide() => WithAdmob(a => a.HideBannerAd());

    public void DestroyAdmobBannerAd() => WithAdmob(a => a.RemoveBannerAd());

    public void LoadAdmobInterstitialAd() => WithAdmob(a => a.LoadInterstitialAd());

    public void ShowAdmobInterstitialAd() => WithAdmob(a => a.ShowInterstitialAd());

    public void DestroyAdmobInterstitialAd() => WithAdmob(a => a.RemoveInterstitialAd());

    public void ShowAdmobRewardedAd() => WithAdmob(a => a.ShowRewardedAd());

    // Shows the rewarded advert, not a banner, whatever the name says.
    public void ShowLargeBannerAD() => WithAdmob(a => a.ShowRewardedAd());

    /// <summary>
    /// Shows the interstitial; the rewarded advert has its own call, ShowAdmobRewardedAd.
    /// </summary>
    public void ShowVideoAd() => WithAdmob(a => a.ShowInterstitialAd());

    public void LoadAdmobAppOpenAd() => WithAdmob(a => a.LoadAppOpenAd());

    /// <summary>
    /// Only records the id; no installation lookup happens here, and OnPackageCheckResult does
    /// nothing with it.
    /// </summary>
    public void CheckAppInstalation(int appId) => currentAppId = appId;

    public void ShowLeaderboards()
    {
    }

    public void ShowAchievements()
    {
    }

    public void SubmitLeaderboardScore(string lbId, long score)
    {
    }

    public void SubmitAchievement(string achId)
    {
    }

    public void CreateBannerUpperCneter()
    {
    }

    /// <summary>
    /// Does nothing, so no reward flow can start from here; ShowAdmobRewardedAd is the call that
    /// reaches the advert manager.
    /// </summary>
    public void ShowRewardVideoAd()
    {
    }

    public void OnPackageCheckResult()
    {
    }

    public void GoogleAnalyticsTrackThisEvent(string category, string action, string label)
    {
    }

    public void OnAppStateChanged(AppState state) => WithAdmob(a => a.OnAppStateChanged(state));

    protected override void OnCreate()
    {
        // Keeps an existing registration, so a second manager does not replace the first.
        s_instance.Value ??= this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        currentAppId = NoApp;
    }

    /// <summary>
    /// Requests an interstitial early so that one can be ready when a screen shows it. If no advert
    /// manager is registered by now, the request is skipped and not repeated here.
    /// </summary>
    protected override void OnStart() => LoadAdmobInterstitialAd();

    protected override void OnDestroy()
    {
        // An unregistered manager must not clear the registration of the one still in use.
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private static void WithAdmob(Action<AdmobManager> act)
    {
        // Looked up on every call rather than cached, so an advert manager registered later is
        // picked up.
        var admob = AdmobManager.Instance;
        if (admob is null)
        {
            Log.Debug("No advert manager; advert call skipped");
            return;
        }

        act(admob);
    }
}
