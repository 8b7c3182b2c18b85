namespace Sawari.Engine.Platform.Advertising;

/// <summary>
/// A scriptable advertising service for tests. Nothing happens on its own: the test completes loads,
/// opens, pays and closes adverts through the fakes' methods, and their events run at once, on the
/// calling thread. Call those between frames, as the real service would.
/// </summary>
public sealed class FakeAdvertisingService : IAdvertisingService
{
    private readonly List<Action?> _pendingInitializations = [];

    /// <inheritdoc/>
    public event Action<AppState>? AppStateChanged;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialisations asked for so far.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Every banner created, oldest first.</summary>
    public List<FakeBannerView> Banners { get; } = [];

    /// <summary>Every full-screen advert created or loaded, oldest first.</summary>
    public List<FakeFullScreenAd> FullScreenAds { get; } = [];

    /// <summary>Every native and custom native load asked for, oldest first.</summary>
    public List<FakeNativeLoad> NativeLoads { get; } = [];

    /// <inheritdoc/>
    public void Initialize(Action? onComplete)
    {
        InitializeCalls++;
        _pendingInitializations.Add(onComplete);
    }

    /// <summary>Completes every initialisation asked for so far.</summary>
    public void CompleteInitialization()
    {
        IsInitialized = true;
        var pending = _pendingInitializations.ToList();
        _pendingInitializations.Clear();
        foreach (var onComplete in pending)
        {
            onComplete?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void NotifyAppStateChanged(AppState state) => AppStateChanged?.Invoke(state);

    /// <inheritdoc/>
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBannerView(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    /// <inheritdoc/>
    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new FakeFullScreenAd(adUnitId, AdFormat.Interstitial, null));

    /// <inheritdoc/>
    public IRewardedAd CreateRewarded(string adUnitId) => Add(new FakeFullScreenAd(adUnitId, AdFormat.Rewarded, null));

    /// <inheritdoc/>
    public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onComplete)
    {
        FakeFullScreenAd? ad = null;
        ad = Add(new FakeFullScreenAd(adUnitId, AdFormat.RewardedInterstitial, error => onComplete(error is null ? ad : null, error)));
        ad.Load();
    }

    /// <inheritdoc/>
    public void LoadAppOpen(string adUnitId, AdOrientation orientation, Action<IAppOpenAd?, AdError?> onComplete)
    {
        FakeFullScreenAd? ad = null;
        ad = Add(new FakeFullScreenAd(adUnitId, AdFormat.AppOpen, error => onComplete(error is null ? ad : null, error)));
        ad.Orientation = orientation;
        ad.Load();
    }

    /// <inheritdoc/>
    public void LoadNative(string adUnitId, Action<INativeAd> onLoaded, Action<AdError> onFailed) =>
        NativeLoads.Add(new FakeNativeLoad(adUnitId, string.Empty, ad => onLoaded(ad), onFailed));

    /// <inheritdoc/>
    public void LoadCustomNative(string adUnitId, string templateId, Action<ICustomNativeAd> onLoaded, Action<AdError> onFailed, Action<ICustomNativeAd, string>? onClick) =>
        NativeLoads.Add(new FakeNativeLoad(adUnitId, templateId, ad => onLoaded(ad), onFailed) { OnClick = onClick });

    /// <summary>The full-screen adverts of one format, oldest first.</summary>
    public List<FakeFullScreenAd> AdsOf(AdFormat format) => FullScreenAds.FindAll(ad => ad.Format == format);

    private FakeFullScreenAd Add(FakeFullScreenAd ad)
    {
        FullScreenAds.Add(ad);
        return ad;
    }
}
