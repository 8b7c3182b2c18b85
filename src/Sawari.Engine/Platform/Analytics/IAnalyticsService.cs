namespace Sawari.Engine.Platform.Analytics;

/// <summary>
/// A game analytics service. Every call returns at once; queueing and transport are the service's own.
/// Events sent before <see cref="Initialize"/> are kept like any other.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the service with its default settings; later calls do nothing.</summary>
    void Initialize();

    /// <summary>Sends a progression event; <paramref name="score"/> is left out when null.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression, int? score = null);

    /// <summary>Sends a resource event.</summary>
    void AddResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    /// <summary>Sends an advert event.</summary>
    void AddAdEvent(AdAction action, AdType adType, string adSdkName, string adPlacement);
}
