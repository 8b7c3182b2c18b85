namespace Sawari.Engine.Timing;

/// <summary>
/// The frame clock: scaled game time, unscaled real time, the fixed physics step and the time scale.
/// Only the host advances it.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Default fixed step: 60 physics steps per second of game time.</summary>
    public const float DefaultFixedDeltaTime = 1f / 60f;

    /// <summary>Most fixed steps run in one frame; time beyond that is dropped after a hitch.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private double _fixedAccumulator;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the game started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step hooks and the physics step run; <see cref="DeltaTime"/> is then the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// How far the frame lies between the last fixed step and the next, 0 to 1; the window host
    /// interpolates drawn positions by it.
    /// </summary>
    public float FixedStepBlend => FixedDeltaTime > 0f ? (float)(_fixedAccumulator / FixedDeltaTime) : 0f;

    /// <summary>Multiplier of game time, 0 or more; 0 freezes game-time waits, fixed steps and scaled tweens.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Seconds of game time per physics step; more than 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not finite.</exception>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Fixed step must be a finite number of seconds above 0.");
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>Begins a frame of <paramref name="realDeltaSeconds"/> and returns how many fixed steps it needs.</summary>
    internal int BeginFrame(float realDeltaSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        DeltaTime = realDeltaSeconds * _timeScale;
        RealTime += realDeltaSeconds;
        GameTime += DeltaTime;

        _fixedAccumulator += DeltaTime;
        var steps = (int)(_fixedAccumulator / _fixedDeltaTime + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = steps * _fixedDeltaTime;
        }

        _fixedAccumulator = Math.Max(0d, _fixedAccumulator - steps * _fixedDeltaTime);
        return steps;
    }
}
