/*
 * Runs one full-screen advert from load to close, with the same code for each full-screen format.
 * A load asks the service for a fill and, when the outcome arrives, stores a promotion, which is
 * what makes the advert loaded. Showing hands that promotion to the service, which allows one
 * overlay at a time, and uses the advert up until another load fills. Events raised by a show go
 * through the service's queue, so handlers do not run inside the show call itself.
 */
namespace Sawari.Engine.Platform.Advertising;

/// <summary>A full-screen advert of the desktop service, of any full-screen format; it shows once.</summary>
public sealed class DesktopFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private readonly DesktopAdvertisingService _service;
    private HousePromotion? _promotion;
    private bool _isLoading;
    private bool _isUsed;
    private bool _isDestroyed;

    internal DesktopFullScreenAd(DesktopAdvertisingService service, string adUnitId, AdFormat format)
    {
        _service = service;
        AdUnitId = adUnitId;
        Format = format;
    }

    /// <inheritdoc cref="IInterstitialAd.Loaded"/>
    public event Action? Loaded;

    /// <inheritdoc cref="IInterstitialAd.FailedToLoad"/>
    public event Action<AdError>? FailedToLoad;

    /// <inheritdoc/>
    public event Action? Opening;

    /// <inheritdoc/>
    public event Action<AdError>? FailedToShow;

    /// <inheritdoc/>
    public event Action? ImpressionRecorded;

    /// <summary>Never raised: house adverts earn nothing.</summary>
    public event Action<AdValue>? Paid
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action<AdReward>? RewardEarned;

    /// <inheritdoc/>
    public event Action? Closed;

    /// <inheritdoc/>
    public string AdUnitId { get; }

    /// <summary>The advert's format.</summary>
    public AdFormat Format { get; }

    /// <inheritdoc/>
    public bool IsLoaded => _promotion is not null && !_isUsed && !_isDestroyed;

    /// <inheritdoc cref="IInterstitialAd.Load"/>
    public void Load() => LoadThen(null);

    /// <inheritdoc cref="IInterstitialAd.Show"/>
    public void Show() => Present(null);

    /// <inheritdoc/>
    public void Show(Action<AdReward> onRewardEarned) => Present(onRewardEarned);

    /// <inheritdoc/>
    public void Destroy() => _isDestroyed = true;

    /// <summary>
    /// A call made while a load is pending, or after destruction, is dropped and its callback never
    /// runs. A failed load leaves the promotion and used flag as they were, so an advert that was
    /// still showable stays so.
    /// </summary>
    internal void LoadThen(Action<AdError?>? onOutcome)
    {
        if (_isDestroyed || _isLoading)
        {
            return;
        }

        _isLoading = true;
        _service.RequestFill(filled =>
        {
            _isLoading = false;
            // The advert may have been destroyed during the latency; returning here takes no
            // promotion from the rotation and raises nothing.
            if (_isDestroyed)
            {
                return;
            }

            if (filled)
            {
                _promotion = _service.NextPromotion();
                _isUsed = false;
                Loaded?.Invoke();
                onOutcome?.Invoke(null);
            }
            else
            {
                FailedToLoad?.Invoke(AdError.NoFill);
                onOutcome?.Invoke(AdError.NoFill);
            }
        });
    }

    private void Present(Action<AdReward>? onRewardEarned)
    {
        var queue = _service.Queue;
        if (!IsLoaded)
        {
            queue.Post(() => FailedToShow?.Invoke(AdError.NotReady));
            return;
        }

        var error = _service.TryPresent(Format, _promotion!, () => queue.Post(() => Closed?.Invoke()), out var overlay);
        if (error is not null)
        {
            queue.Post(() => FailedToShow?.Invoke(error));
            return;
        }

        // Set only once the overlay is up, so a show refused because another advert is on screen
        // leaves this one loaded for a later try.
        _isUsed = true;
        queue.Post(() =>
        {
            Opening?.Invoke();
            ImpressionRecorded?.Invoke();
        });
        if (overlay!.PaysReward)
        {
            queue.PostAfter(overlay.CountdownSeconds, () =>
            {
                // False when the overlay was skipped first: with a 5 second countdown and a skip
                // at 3, this still runs at 5 but pays nothing.
                if (overlay.TryEarnReward())
                {
                    RewardEarned?.Invoke(_service.Options.Reward);
                    onRewardEarned?.Invoke(_service.Options.Reward);
                }
            });
        }
    }
}
