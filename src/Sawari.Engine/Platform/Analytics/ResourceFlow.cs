namespace Sawari.Engine.Platform.Analytics;

/// <summary>Direction of a resource event.</summary>
public enum ResourceFlow
{
    /// <summary>Currency gained.</summary>
    Source = 1,

    /// <summary>Currency spent.</summary>
    Sink = 2,
}
