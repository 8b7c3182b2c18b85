namespace Sawari.Engine.Platform.Advertising;

/// <summary>
/// A mobile-style advertising service. Loads are asynchronous; every completion, event and failure is
/// delivered on the main thread between frames, never during the call that caused it. Any advertising
/// unit identifier is accepted.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>The application came to the front or went to the background.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>True once initialisation completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the service; <paramref name="onComplete"/> runs between frames once it is ready (each call gets its own completion).</summary>
    void Initialize(Action? onComplete);

    /// <summary>Tells the service the application's state changed (window focus, minimise, restore).</summary>
    void NotifyAppStateChanged(AppState state);

    /// <summary>Creates a banner, not yet loaded and visible once loaded.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Creates an interstitial, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>Creates a rewarded advert, not yet loaded.</summary>
    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Loads a rewarded interstitial; <paramref name="onComplete"/> gets the advert or an error, never both.</summary>
    void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onComplete);

    /// <summary>Loads an app-open advert; <paramref name="onComplete"/> gets the advert or an error, never both.</summary>
    void LoadAppOpen(string adUnitId, AdOrientation orientation, Action<IAppOpenAd?, AdError?> onComplete);

    /// <summary>Loads a native advert; one of the two callbacks runs.</summary>
    void LoadNative(string adUnitId, Action<INativeAd> onLoaded, Action<AdError> onFailed);

    /// <summary>
    /// Loads a custom native advert of template <paramref name="templateId"/>; one of the two load callbacks
    /// runs, and <paramref name="onClick"/> runs for every tap on an asset.
    /// </summary>
    void LoadCustomNative(string adUnitId, string templateId, Action<ICustomNativeAd> onLoaded, Action<AdError> onFailed, Action<ICustomNativeAd, string>? onClick);
}
