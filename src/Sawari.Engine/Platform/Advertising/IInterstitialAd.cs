namespace Sawari.Engine.Platform.Advertising;

/// <summary>A full-screen advert with a close button, created empty and then loaded.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>A load succeeded.</summary>
    event Action? Loaded;

    /// <summary>A load failed.</summary>
    event Action<AdError>? FailedToLoad;

    /// <summary>Requests an advert.</summary>
    void Load();

    /// <summary>Puts it on screen; when not loaded, <see cref="IFullScreenAd.FailedToShow"/> follows.</summary>
    void Show();
}
