namespace Sawari.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary debug text.</summary>
    Debug,

    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,

    /// <summary>A failure: a missing scene, a hook that threw.</summary>
    Error,
}
