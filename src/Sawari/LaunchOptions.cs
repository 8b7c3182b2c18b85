using Sawari.Engine.Diagnostics;

namespace Sawari;

/// <summary>What the command line asked for, checked.</summary>
internal sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public double? Seconds { get; init; }

    public ConsoleScript? Script { get; init; }

    public bool Verbose { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Play no sound and open no audio device.</summary>
    public bool Mute { get; init; }

    public bool NoAds { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Let the autopilot drive career levels (demo mode, playthroughs).</summary>
    public bool Autopilot { get; init; }
}
