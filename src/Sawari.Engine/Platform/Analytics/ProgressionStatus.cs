namespace Sawari.Engine.Platform.Analytics;

/// <summary>Status of a progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>A progression began.</summary>
    Start = 1,

    /// <summary>A progression was completed.</summary>
    Complete = 2,

    /// <summary>A progression failed.</summary>
    Fail = 3,
}
