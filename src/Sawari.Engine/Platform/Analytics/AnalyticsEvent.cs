namespace Sawari.Engine.Platform.Analytics;

/// <summary>
/// One analytics event as queued and written; only the fields of its kind are set.
/// </summary>
/// <param name="Kind">"progression", "resource" or "ad".</param>
public sealed record AnalyticsEvent(string Kind)
{
    /// <summary>Kind of progression events.</summary>
    public const string ProgressionKind = "progression";

    /// <summary>Kind of resource events.</summary>
    public const string ResourceKind = "resource";

    /// <summary>Kind of advert events.</summary>
    public const string AdKind = "ad";

    /// <summary>When the event was sent (UTC).</summary>
    public DateTimeOffset Time { get; init; }

    /// <summary>Progression status.</summary>
    public ProgressionStatus? Status { get; init; }

    /// <summary>Progression name.</summary>
    public string? Progression { get; init; }

    /// <summary>Progression score, when given.</summary>
    public int? Score { get; init; }

    /// <summary>Resource flow.</summary>
    public ResourceFlow? Flow { get; init; }

    /// <summary>Resource currency.</summary>
    public string? Currency { get; init; }

    /// <summary>Resource amount.</summary>
    public float? Amount { get; init; }

    /// <summary>Resource item type.</summary>
    public string? ItemType { get; init; }

    /// <summary>Resource item identifier.</summary>
    public string? ItemId { get; init; }

    /// <summary>Advert action.</summary>
    public AdAction? Action { get; init; }

    /// <summary>Advert type.</summary>
    public AdType? AdType { get; init; }

    /// <summary>Advert network name.</summary>
    public string? AdSdkName { get; init; }

    /// <summary>Advert placement.</summary>
    public string? AdPlacement { get; init; }
}
