using Sawari.Engine.Core;

namespace Sawari.Engine.Timing;

/// <summary>The current game's frame clock, as game code reads it.</summary>
public static class Time
{
    private static FrameClock Clock => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Seconds of game time per physics step.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Multiplier of game time; 0 pauses the game.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float GameTime => (float)Clock.GameTime;

    /// <summary>Real seconds since the game started.</summary>
    public static float RealTime => (float)Clock.RealTime;

    /// <summary>Frames begun since the game started.</summary>
    public static long FrameCount => Clock.FrameCount;
}
