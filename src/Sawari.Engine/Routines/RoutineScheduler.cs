/*
 * Holds routines and delayed calls in flight and moves them on in two passes per frame. Start runs
 * a routine to its first wait and lists it; a later pass collects the routines whose wait is over,
 * steps them, then drops those that finished or lost their owner. Delayed calls run on game time
 * and fire in the first pass, ahead of the routines. Stopping and cancelling only set flags, which
 * the passes check before running an entry.
 */
using System.Reflection;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Routines;

/// <summary>Resumes timed routines and fires delayed calls at the frame's fixed points.</summary>
public sealed class RoutineScheduler
{
    // Waits compare float sums of frame deltas; this absorbs their rounding so a 1 s wait at 60 fps
    // resumes on frame 60, not 61.
    private const double TimeTolerance = 1e-5;

    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];

    /// <summary>Routines in flight.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait?> body, FrameClock clock)
    {
        var routine = new Routine(owner, body);
        // The body runs at once up to its first wait, so a routine that never waits is already
        // finished here and is not listed.
        routine.Step(clock);
        if (!routine.IsFinished)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                // The flag also holds back a routine already collected by the running pass; the
                // list entry goes when a pass ends.
                routine.Stop();
            }
        }
    }

    internal void Invoke(Component owner, string methodName, float delaySeconds, float repeatSeconds, FrameClock clock)
    {
        // Type.EmptyTypes selects the overload without parameters, and a wrong name throws here
        // rather than when the call falls due.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{owner.GetType().Name} on '{owner.SceneObject.Name}' has no method {methodName}() to invoke.", nameof(methodName));
        _calls.Add(new DelayedCall(owner, method, clock.GameTime + delaySeconds, repeatSeconds));
    }

    /// <summary>
    /// A null name cancels all the owner's calls.
    /// </summary>
    internal void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (methodName is null || call.Method.Name == methodName))
            {
                call.IsCancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string? methodName) =>
        _calls.Exists(call => !call.IsCancelled && call.Owner == owner && (methodName is null || call.Method.Name == methodName));

    /// <summary>Frame step 4: resumes routines waiting on time, a frame or a condition, and fires due calls.</summary>
    internal void ResumeFrameWaits(FrameClock clock)
    {
        FireDueCalls(clock);
        Resume(clock, endOfFrame: false);
    }

    /// <summary>Frame step 6: resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame(FrameClock clock) => Resume(clock, endOfFrame: true);

    private void Resume(FrameClock clock, bool endOfFrame)
    {
        // Collect first: a resumed routine may start others, which wait for their own next frame.
        var due = new List<Routine>();
        foreach (var routine in _routines)
        {
            if (!routine.IsFinished && IsDue(routine, clock, endOfFrame))
            {
                due.Add(routine);
            }
        }

        foreach (var routine in due)
        {
            // Checked again because a routine stepped earlier in this loop may have stopped this
            // one or destroyed its owner.
            if (!routine.IsFinished && routine.Owner.IsAlive)
            {
                routine.Step(clock);
            }
        }

        _routines.RemoveAll(routine => routine.IsFinished || !routine.Owner.IsAlive);
    }

    /// <summary>
    /// The order of the arms matters: the second keeps all other waits out of the end-of-frame
    /// pass. A null wait reaches the last arm like a frame wait, so one yielded in frame 5 resumes
    /// in frame 6.
    /// </summary>
    private static bool IsDue(Routine routine, FrameClock clock, bool endOfFrame) => routine.Current switch
    {
        Wait.EndOfFrameWait => endOfFrame,
        _ when endOfFrame => false,
        Wait.SecondsWait { RealTime: true } => clock.RealTime + TimeTolerance >= routine.ResumeAt,
        Wait.SecondsWait => clock.GameTime + TimeTolerance >= routine.ResumeAt,
        Wait.UntilWait until => until.Condition(),
        _ => clock.FrameCount > routine.YieldFrame,
    };

    private void FireDueCalls(FrameClock clock)
    {
        // FindAll returns a separate list, so a fired method can schedule further calls, which
        // wait for a later pass.
        var due = _calls.FindAll(call => !call.IsCancelled && clock.GameTime + TimeTolerance >= call.DueAt);
        foreach (var call in due)
        {
            if (call.IsCancelled || !call.Owner.IsAlive)
            {
                continue;
            }

            if (call.RepeatSeconds > 0f)
            {
                // Counting from the due time, not from now, keeps the rhythm: due at 1.0 with
                // repeat 0.5 and fired at 1.02, it is next due at 1.5. A late call catches up by
                // one firing per pass.
                call.DueAt += call.RepeatSeconds;
            }
            else
            {
                // Marked before the method runs, so IsInvoking no longer counts this call inside
                // it.
                call.IsCancelled = true;
            }

            call.Owner.RunGuarded(() => call.Method.Invoke(call.Owner, null), call.Method.Name);
        }

        _calls.RemoveAll(call => call.IsCancelled || !call.Owner.IsAlive);
    }

    private sealed class DelayedCall(Component owner, MethodInfo method, double dueAt, float repeatSeconds)
    {
        public Component Owner { get; } = owner;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float RepeatSeconds { get; } = repeatSeconds;

        public bool IsCancelled { get; set; }
    }
}
