namespace Sawari.Engine.Platform.Advertising;

/// <summary>A full-screen advert of <see cref="FakeAdvertisingService"/>; the test plays its events.</summary>
public sealed class FakeFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private readonly Action<AdError?>? _onLoadOutcome;
    private Action<AdReward>? _onRewardEarned;

    internal FakeFullScreenAd(string adUnitId, AdFormat format, Action<AdError?>? onLoadOutcome)
    {
        AdUnitId = adUnitId;
        Format = format;
        _onLoadOutcome = onLoadOutcome;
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

    /// <inheritdoc/>
    public event Action<AdValue>? Paid;

    /// <inheritdoc/>
    public event Action<AdReward>? RewardEarned;

    /// <inheritdoc/>
    public event Action? Closed;

    /// <inheritdoc/>
    public string AdUnitId { get; }

    /// <summary>The advert's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The orientation an app-open advert was asked for in.</summary>
    public AdOrientation? Orientation { get; internal set; }

    /// <inheritdoc/>
    public bool IsLoaded { get; private set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads asked for.</summary>
    public int LoadCalls { get; private set; }

    /// <summary>Shows asked for.</summary>
    public int ShowCalls { get; private set; }

    /// <inheritdoc cref="IInterstitialAd.Load"/>
    public void Load() => LoadCalls++;

    /// <inheritdoc cref="IInterstitialAd.Show"/>
    public void Show() => ShowCalls++;

    /// <inheritdoc/>
    public void Show(Action<AdReward> onRewardEarned)
    {
        ShowCalls++;
        _onRewardEarned = onRewardEarned;
    }

    /// <inheritdoc/>
    public void Destroy() => IsDestroyed = true;

    /// <summary>Ends a load with success.</summary>
    public void CompleteLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke();
        _onLoadOutcome?.Invoke(null);
    }

    /// <summary>Ends a load with <paramref name="error"/>.</summary>
    public void FailLoad(AdError error)
    {
        FailedToLoad?.Invoke(error);
        _onLoadOutcome?.Invoke(error);
    }

    /// <summary>The advert goes on screen and is seen.</summary>
    public void Open()
    {
        IsLoaded = false;
        Opening?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    /// <summary>The advert earns <paramref name="value"/>.</summary>
    public void Pay(AdValue value) => Paid?.Invoke(value);

    /// <summary>The player watched long enough.</summary>
    public void EarnReward(AdReward reward)
    {
        RewardEarned?.Invoke(reward);
        _onRewardEarned?.Invoke(reward);
    }

    /// <summary>The show failed with <paramref name="error"/>.</summary>
    public void FailShow(AdError error) => FailedToShow?.Invoke(error);

    /// <summary>The advert leaves the screen.</summary>
    public void Close() => Closed?.Invoke();
}
