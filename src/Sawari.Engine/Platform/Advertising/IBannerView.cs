namespace Sawari.Engine.Platform.Advertising;

/// <summary>A banner advert. Events arrive on the main thread between frames.</summary>
public interface IBannerView
{
    /// <summary>The advertising unit it serves.</summary>
    string AdUnitId { get; }

    /// <summary>Its size.</summary>
    AdSize Size { get; }

    /// <summary>Where it stands.</summary>
    AdPosition Position { get; }

    /// <summary>True once a load succeeded.</summary>
    bool IsLoaded { get; }

    /// <summary>True while shown (not hidden) and not destroyed; it is drawn once also loaded.</summary>
    bool IsVisible { get; }

    /// <summary>True once destroyed; it then does nothing.</summary>
    bool IsDestroyed { get; }

    /// <summary>A load succeeded.</summary>
    event Action? Loaded;

    /// <summary>A load failed.</summary>
    event Action<AdError>? FailedToLoad;

    /// <summary>The player opened the banner's promotion.</summary>
    event Action? Opened;

    /// <summary>The player came back from the banner's promotion.</summary>
    event Action? Closed;

    /// <summary>Requests an advert; the outcome arrives as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load();

    /// <summary>Makes it visible.</summary>
    void Show();

    /// <summary>Hides it, keeping the advert.</summary>
    void Hide();

    /// <summary>Removes it for good.</summary>
    void Destroy();
}
