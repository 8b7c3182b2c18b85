namespace Sawari.Engine.Platform.Advertising;

/// <summary>What every full-screen advert reports. Events arrive on the main thread between frames.</summary>
public interface IFullScreenAd
{
    /// <summary>The advertising unit it serves.</summary>
    string AdUnitId { get; }

    /// <summary>True once loaded and until shown or destroyed; each advert shows once.</summary>
    bool IsLoaded { get; }

    /// <summary>The advert went on screen (presented).</summary>
    event Action? Opening;

    /// <summary>A show failed; nothing went on screen.</summary>
    event Action<AdError>? FailedToShow;

    /// <summary>The advert was seen.</summary>
    event Action? ImpressionRecorded;

    /// <summary>The advert earned something.</summary>
    event Action<AdValue>? Paid;

    /// <summary>The advert left the screen (dismissed).</summary>
    event Action? Closed;

    /// <summary>Releases it; it can no longer show.</summary>
    void Destroy();
}
