namespace Sawari.Engine.Platform.Advertising;

/// <summary>A banner of the desktop service: a strip showing one house promotion.</summary>
public sealed class DesktopBannerView : IBannerView
{
    private readonly DesktopAdvertisingService _service;
    private bool _shown = true;

    internal DesktopBannerView(DesktopAdvertisingService service, string adUnitId, AdSize size, AdPosition position)
    {
        _service = service;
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
    public bool IsLoaded => Promotion is not null;

    /// <inheritdoc/>
    public bool IsVisible => _shown && !IsDestroyed;

    /// <inheritdoc/>
    public bool IsDestroyed { get; private set; }

    /// <summary>What the strip shows once loaded.</summary>
    public HousePromotion? Promotion { get; private set; }

    /// <inheritdoc/>
    public void Load() => _service.RequestFill(filled =>
    {
        if (IsDestroyed)
        {
            return;
        }

        if (filled)
        {
            Promotion = _service.NextPromotion();
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(AdError.NoFill);
        }
    });

    /// <inheritdoc/>
    public void Show() => _shown = true;

    /// <inheritdoc/>
    public void Hide() => _shown = false;

    /// <inheritdoc/>
    public void Destroy()
    {
        IsDestroyed = true;
        _service.Forget(this);
    }

    /// <summary>The strip was clicked: the promotion opens and, as the player comes back, closes.</summary>
    public void Click()
    {
        if (!IsVisible || !IsLoaded)
        {
            return;
        }

        _service.Queue.Post(() =>
        {
            Opened?.Invoke();
            Closed?.Invoke();
        });
    }
}
