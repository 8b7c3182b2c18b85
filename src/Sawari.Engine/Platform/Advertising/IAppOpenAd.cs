namespace Sawari.Engine.Platform.Advertising;

/// <summary>An app-open advert, handed over already loaded by <see cref="IAdvertisingService.LoadAppOpen"/>.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    /// <summary>Puts it on screen.</summary>
    void Show();
}
