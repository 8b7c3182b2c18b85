namespace Sawari.Engine.Platform.Analytics;

/// <summary>An analytics service that keeps its events in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalyticsService : AnalyticsServiceBase
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>Creates the service; events are timed by <paramref name="clock"/> (the system clock when null).</summary>
    public RecordingAnalyticsService(TimeProvider? clock = null)
        : base(clock ?? TimeProvider.System)
    {
    }

    /// <summary>The events sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <inheritdoc/>
    protected override void Send(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);
}
