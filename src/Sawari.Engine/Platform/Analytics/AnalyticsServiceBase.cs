namespace Sawari.Engine.Platform.Analytics;

/// <summary>Builds the events of <see cref="IAnalyticsService"/> and hands each to <see cref="Send"/>.</summary>
public abstract class AnalyticsServiceBase : IAnalyticsService
{
    private readonly TimeProvider _clock;

    /// <summary>Creates the service over a wall clock for the events' times.</summary>
    protected AnalyticsServiceBase(TimeProvider clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize() => IsInitialized = true;

    /// <inheritdoc/>
    public void AddProgressionEvent(ProgressionStatus status, string progression, int? score = null) =>
        Send(new AnalyticsEvent(AnalyticsEvent.ProgressionKind) { Time = _clock.GetUtcNow(), Status = status, Progression = progression, Score = score });

    /// <inheritdoc/>
    public void AddResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send(new AnalyticsEvent(AnalyticsEvent.ResourceKind)
        {
            Time = _clock.GetUtcNow(),
            Flow = flow,
            Currency = currency,
            Amount = amount,
            ItemType = itemType,
            ItemId = itemId,
        });

    /// <inheritdoc/>
    public void AddAdEvent(AdAction action, AdType adType, string adSdkName, string adPlacement) =>
        Send(new AnalyticsEvent(AnalyticsEvent.AdKind) { Time = _clock.GetUtcNow(), Action = action, AdType = adType, AdSdkName = adSdkName, AdPlacement = adPlacement });

    /// <summary>Takes one event; must return at once.</summary>
    protected abstract void Send(AnalyticsEvent analyticsEvent);
}
