using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tweening;

/// <summary>
/// A value animated over time. A tween is created by the static factories, starts on the next frame's
/// tween step (after the late step) and captures its start value when it begins (after its delay).
/// It runs on game time by default (standing still at time scale 0) or on real time with
/// <see cref="SetRealTime"/>. A tween whose target object is destroyed stops silently, without its
/// completion callback. Setters return the tween, so settings chain.
/// </summary>
public abstract class Tween
{
    /// <summary>Easing used when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Loop count meaning "without end".</summary>
    public const int Infinite = -1;

    private const int MaxLoopsPerAdvance = 10_000;

    private Action? _onComplete;
    private float _elapsed;
    private bool _isStarted;
    private int _completedLoops;

    /// <summary>Seconds one loop lasts (a sequence: its children's span).</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds before the first loop begins.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Overshoot of the back curves.</summary>
    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    /// <summary>Number of loops; <see cref="Infinite"/> for endless.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each loop after the first begins.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time, unaffected by the time scale.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>The object the tween belongs to; killing that object's tweens or destroying it stops this one.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once every loop has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played, including the delay.</summary>
    public float Elapsed => _elapsed;

    internal Sequence? Parent { get; set; }

    /// <summary>Set while a sequence replays this child backward, so its completion callback stays quiet.</summary>
    internal bool SilenceCallbacks { get; set; }

    internal bool IsStarted => _isStarted;

    /// <summary>Total seconds including delay and every loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops == Infinite ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, passed to <paramref name="setter"/> every frame.</summary>
    public static Tween To(float from, float to, float durationSeconds, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new ValueTween<float>(() => from, setter, float.Lerp, from, to, durationSeconds, null));
    }

    /// <summary>The scale of <paramref name="transform"/> from its value at the start to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Register(new ValueTween<Vector3>(() => transform.LocalScale, value => transform.LocalScale = value, Vector3.Lerp, null, to, durationSeconds, transform.SceneObject));
    }

    /// <summary>The scale of <paramref name="transform"/> to the uniform scale <paramref name="to"/>.</summary>
    public static Tween Scale(Transform transform, float to, float durationSeconds) => Scale(transform, new Vector3(to), durationSeconds);

    /// <summary>The fill amount of <paramref name="image"/> from its value at the start to <paramref name="to"/>.</summary>
    public static Tween Fill(Image image, float to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Register(new ValueTween<float>(() => image.FillAmount, value => image.FillAmount = value, float.Lerp, null, to, durationSeconds, image.SceneObject));
    }

    /// <summary>The alpha of <paramref name="renderer"/> from its value at the start to <paramref name="to"/>.</summary>
    public static Tween Alpha(CanvasRenderer renderer, float to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Register(new ValueTween<float>(renderer.GetAlpha, renderer.SetAlpha, float.Lerp, null, to, durationSeconds, renderer.SceneObject));
    }

    /// <summary>An empty sequence to append and insert tweens into.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween of <paramref name="target"/> in the current runtime; with <paramref name="complete"/> they jump to their end first.</summary>
    /// <returns>How many tweens were killed.</returns>
    public static int Kill(SceneObject target, bool complete = false) => Runtime.Current.Tweens.Kill(target, complete);

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the easing curve (and the overshoot of the back curves).</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (<see cref="Infinite"/> for endless).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, or negative other than <see cref="Infinite"/>.</exception>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < Infinite)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or Tween.Infinite.");
        }

        Loops = loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Runs on real time (true) or on game time (false, the default).</summary>
    public Tween SetRealTime(bool isRealTime = true)
    {
        IsRealTime = isRealTime;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="target"/>, for <see cref="Kill(SceneObject, bool)"/> and destruction.</summary>
    public Tween SetTarget(SceneObject? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once when the last loop ends (not when killed).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops != Infinite)
        {
            Advance(TotalDuration - _elapsed);
        }

        IsActive = false;
    }

    /// <summary>True when the target object is gone.</summary>
    internal bool IsTargetGone => Target is { IsDestroyed: true };

    /// <summary>Moves the tween <paramref name="deltaSeconds"/> forward, applying its value.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (IsTargetGone)
        {
            IsActive = false;
            return;
        }

        _elapsed += Math.Max(0f, deltaSeconds);
        if (_elapsed < Delay)
        {
            return;
        }

        if (!_isStarted)
        {
            _isStarted = true;
            Begin();
        }

        var played = _elapsed - Delay;
        var duration = Duration;
        var isFinished = Loops != Infinite && played >= duration * Loops;
        var loop = duration > 0f ? (int)Math.Min(played / duration, int.MaxValue) : Loops;
        if (isFinished)
        {
            loop = Loops - 1;
        }

        for (var guard = 0; _completedLoops < loop && guard < MaxLoopsPerAdvance; guard++)
        {
            // Finish the loop that just ended before the next one starts.
            ApplyTime(LoopTime(_completedLoops, duration));
            _completedLoops++;
            BeginLoop();
        }

        ApplyTime(isFinished ? LoopTime(loop, duration) : LoopTimeAt(loop, played - (loop * duration), duration));
        if (isFinished)
        {
            IsComplete = true;
            IsActive = false;
            if (!SilenceCallbacks)
            {
                _onComplete?.Invoke();
            }
        }
    }

    /// <summary>Rewinds to the start of the first loop, keeping captured start values (a sequence replaying).</summary>
    internal void Rewind()
    {
        _elapsed = 0f;
        _completedLoops = 0;
        IsComplete = false;
        IsActive = true;
    }

    /// <summary>Captures start values when the first loop begins.</summary>
    private protected abstract void Begin();

    /// <summary>Another loop begins.</summary>
    private protected virtual void BeginLoop()
    {
    }

    /// <summary>Applies the state at <paramref name="loopTime"/> seconds into a loop (0 to <see cref="Duration"/>).</summary>
    private protected abstract void ApplyTime(float loopTime);

    private protected float EasedProgress(float loopTime)
    {
        var duration = Duration;
        return Easing.Evaluate(Ease, duration > 0f ? loopTime / duration : 1f, Overshoot);
    }

    private static T Register<T>(T tween)
        where T : Tween
    {
        Runtime.Current.Tweens.Add(tween);
        return tween;
    }

    private float LoopTime(int loop, float duration) => LoopTimeAt(loop, duration, duration);

    private float LoopTimeAt(int loop, float intoLoop, float duration)
    {
        var time = Math.Clamp(intoLoop, 0f, duration);
        return LoopType == LoopType.Yoyo && loop % 2 == 1 ? duration - time : time;
    }
}
