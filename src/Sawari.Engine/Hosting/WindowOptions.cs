namespace Sawari.Engine.Hosting;

/// <summary>How the window host opens its window and when it ends on its own.</summary>
public sealed record WindowOptions
{
    /// <summary>Default window width in pixels.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Default window height in pixels.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Window width in pixels before any resize.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels before any resize.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Starts borderless full screen at the desktop's resolution (F11 toggles it).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>True to play no sound: the silent output is used and no audio device is opened.</summary>
    public bool Mute { get; init; }

    /// <summary>Ends the run after this many frames; null for no limit.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>Ends the run after this much unscaled (real) time in seconds; null for no limit.</summary>
    public double? SecondsLimit { get; init; }

    /// <summary>
    /// When set, the host writes the frame drawn once <see cref="SecondsLimit"/> of unscaled time has passed
    /// to this PNG path and ends the run.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 writes its screenshots (created when needed); null leaves F12 to the game.</summary>
    public string? ScreenshotFolder { get; init; }
}
