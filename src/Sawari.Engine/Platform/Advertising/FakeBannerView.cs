namespace Sawari.Engine.Platform.Advertising;

/// <summary>A banner of <see cref="FakeAdvertisingService"/>; the test ends its loads.</summary>
public sealed class FakeBannerView : IBannerView
{
    internal FakeBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    /// <inheritdoc/>
    public event Action? Loaded;

    /// <inheritdoc/>
    public event Action<AdError>? FailedToLoad;

    /// <inheritdoc/>
    public event Action? Opened;

    /// <inheritdoc/>
    public event Action? Closed;

    /// <inheritdoc/>
    public string AdUnitId { get; }

    /// <inheritdoc/>
    public AdSize Size { get; }

    /// <inheritdoc/>
    public AdPosition Position { get; }

    /// <inheritdoc/>
    public bool IsLoaded { get; private set; }

    /// <inheritdoc/>
    public bool IsVisible => Shown && !IsDestroyed;

    /// <inheritdoc/>
    public bool IsDestroyed { get; private set; }

    /// <summary>The shown flag as the last show or hide left it; a new banner is shown.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>Loads asked for.</summary>
    public int LoadCalls { get; private set; }

    /// <inheritdoc/>
    public void Load() => LoadCalls++;

    /// <inheritdoc/>
    public void Show() => Shown = true;

    /// <inheritdoc/>
    public void Hide() => Shown = false;

    /// <inheritdoc/>
    public void Destroy() => IsDestroyed = true;

    /// <summary>Ends a load with success.</summary>
    public void CompleteLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>Ends a load with <paramref name="error"/>.</summary>
    public void FailLoad(AdError error) => FailedToLoad?.Invoke(error);

    /// <summary>The player opens the banner and comes back.</summary>
    public void Click()
    {
        Opened?.Invoke();
        Closed?.Invoke();
    }
}
