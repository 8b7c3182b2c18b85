namespace Sawari.Engine.Platform.Advertising;

/// <summary>
/// The desktop's advertising service: it serves the game's own promotions. Loads take
/// <see cref="AdvertisingOptions.LoadLatencySeconds"/> of real time and fill at
/// <see cref="AdvertisingOptions.FillRate"/> (seeded, so runs repeat); with adverts off every load fails
/// with "no fill". What is on screen is data (<see cref="Overlay"/>, <see cref="VisibleBanners"/>) that the
/// UI draws and whose buttons call <see cref="AdOverlay.Close"/> and <see cref="AdOverlay.Skip"/>.
/// </summary>
public sealed class DesktopAdvertisingService : IAdvertisingService
{
    private static readonly HousePromotion GenericPromotion = new("Sawari", "Drive on!", "Play", "house_generic");

    private readonly MainThreadDispatcher _queue;
    private readonly Random _random;
    private readonly List<DesktopBannerView> _banners = [];
    private int _nextPromotion;

    /// <summary>Creates the service over the game's main-thread queue.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An option is out of range.</exception>
    public DesktopAdvertisingService(MainThreadDispatcher queue, AdvertisingOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
        Options = options;
        _random = new Random(options.Seed);
    }

    /// <inheritdoc/>
    public event Action<AppState>? AppStateChanged;

    /// <summary>How the service behaves.</summary>
    public AdvertisingOptions Options { get; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Banners that are loaded, shown and not destroyed, for the UI to draw as strips.</summary>
    public IEnumerable<DesktopBannerView> VisibleBanners => _banners.Where(b => b.IsVisible && b.IsLoaded);

    internal MainThreadDispatcher Queue => _queue;

    /// <inheritdoc/>
    public void Initialize(Action? onComplete) => _queue.Post(() =>
    {
        IsInitialized = true;
        onComplete?.Invoke();
    });

    /// <inheritdoc/>
    public void NotifyAppStateChanged(AppState state) => _queue.Post(() => AppStateChanged?.Invoke(state));

    /// <inheritdoc/>
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new DesktopBannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <inheritdoc/>
    public IInterstitialAd CreateInterstitial(string adUnitId) => new DesktopFullScreenAd(this, adUnitId, AdFormat.Interstitial);

    /// <inheritdoc/>
    public IRewardedAd CreateRewarded(string adUnitId) => new DesktopFullScreenAd(this, adUnitId, AdFormat.Rewarded);

    /// <inheritdoc/>
    public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var ad = new DesktopFullScreenAd(this, adUnitId, AdFormat.RewardedInterstitial);
        ad.LoadThen(error => onComplete(error is null ? ad : null, error));
    }

    /// <inheritdoc/>
    public void LoadAppOpen(string adUnitId, AdOrientation orientation, Action<IAppOpenAd?, AdError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var ad = new DesktopFullScreenAd(this, adUnitId, AdFormat.AppOpen);
        ad.LoadThen(error => onComplete(error is null ? ad : null, error));
    }

    /// <inheritdoc/>
    public void LoadNative(string adUnitId, Action<INativeAd> onLoaded, Action<AdError> onFailed)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        ArgumentNullException.ThrowIfNull(onFailed);
        RequestFill(filled =>
        {
            if (filled)
            {
                onLoaded(new HouseNativeAd(_queue, NextPromotion(), templateId: string.Empty, onClick: null));
            }
            else
            {
                onFailed(AdError.NoFill);
            }
        });
    }

    /// <inheritdoc/>
    public void LoadCustomNative(string adUnitId, string templateId, Action<ICustomNativeAd> onLoaded, Action<AdError> onFailed, Action<ICustomNativeAd, string>? onClick)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        ArgumentNullException.ThrowIfNull(onFailed);
        RequestFill(filled =>
        {
            if (filled)
            {
                onLoaded(new HouseNativeAd(_queue, NextPromotion(), templateId, onClick));
            }
            else
            {
                onFailed(AdError.NoFill);
            }
        });
    }

    /// <summary>Asks for a fill; <paramref name="onOutcome"/> runs after the latency with whether it filled.</summary>
    internal void RequestFill(Action<bool> onOutcome)
    {
        var filled = Options.Enabled && _random.NextDouble() < Options.FillRate;
        _queue.PostAfter(Options.LoadLatencySeconds, () => onOutcome(filled));
    }

    internal HousePromotion NextPromotion()
    {
        if (Options.Promotions.Count == 0)
        {
            return GenericPromotion;
        }

        var promotion = Options.Promotions[_nextPromotion % Options.Promotions.Count];
        _nextPromotion++;
        return promotion;
    }

    internal AdError? TryPresent(AdFormat format, HousePromotion promotion, Action onClosed, out AdOverlay? overlay)
    {
        overlay = null;
        if (Overlay is not null)
        {
            return AdError.AlreadyShowing;
        }

        var paysReward = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var countdown = paysReward ? Options.RewardedCountdownSeconds : Options.InterstitialCloseDelaySeconds;
        overlay = new AdOverlay(_queue, format, promotion, countdown, paysReward, () =>
        {
            Overlay = null;
            onClosed();
        });
        Overlay = overlay;
        return null;
    }

    internal void Forget(DesktopBannerView banner) => _banners.Remove(banner);
}
