namespace Sawari.Engine.Platform.Analytics;

/// <summary>Limits of the event log written by <see cref="JsonLinesAnalyticsService"/>.</summary>
public sealed record AnalyticsOptions
{
    /// <summary>Default <see cref="MaxQueuedEvents"/>.</summary>
    public const int DefaultMaxQueuedEvents = 1024;

    /// <summary>Default <see cref="MaxFileBytes"/>: 1 MiB.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <summary>Events waiting for the writer at most; more are dropped and counted. At least 1.</summary>
    public int MaxQueuedEvents { get; init; } = DefaultMaxQueuedEvents;

    /// <summary>Size at which the log is rotated to "analytics.1.jsonl" (replacing the older one). At least 1.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;
}
