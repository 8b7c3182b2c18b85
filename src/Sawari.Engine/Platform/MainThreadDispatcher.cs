using Sawari.Engine.Core;

namespace Sawari.Engine.Platform;

/// <summary>
/// Callbacks of the platform services (advert loads, reward events, due notifications) waiting for the
/// main thread. Any thread may post; the frame delivers what is due at one fixed point, right after the
/// clock advances and before the fixed steps, so game code only ever sees them between frames.
/// Delays count in real (unscaled) time: a paused game still finishes loading its adverts.
/// </summary>
public sealed class MainThreadDispatcher
{
    private static readonly RuntimeStatic<MainThreadDispatcher?> s_current = new();

    private readonly Runtime _runtime;
    private readonly Lock _lock = new();
    private readonly List<Pending> _pending = [];
    private long _sequence;

    private MainThreadDispatcher(Runtime runtime) => _runtime = runtime;

    /// <summary>The queue of the game current on this thread, created on first use.</summary>
    public static MainThreadDispatcher Current
    {
        get
        {
            var queue = s_current.Value;
            if (queue is null)
            {
                queue = new MainThreadDispatcher(Runtime.Current);
                s_current.Value = queue;
            }

            return queue;
        }
    }

    /// <summary>Callbacks posted and not yet delivered.</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>The game's real (unscaled) time in seconds, the time base of <see cref="PostAfter"/>.</summary>
    public double RealTime => _runtime.Clock.RealTime;

    /// <summary>Delivers <paramref name="callback"/> at the next frame. Safe from any thread.</summary>
    public void Post(Action callback) => PostAfter(0.0, callback);

    /// <summary>
    /// Delivers <paramref name="callback"/> at the first frame at least <paramref name="delaySeconds"/> of real
    /// time from the game's current real time. Callbacks due at the same frame run in posting order.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The delay is negative or not finite.</exception>
    public void PostAfter(double delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(delaySeconds >= 0.0) || double.IsInfinity(delaySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "Delay must be a finite number of seconds, 0 or more.");
        }

        lock (_lock)
        {
            _pending.Add(new Pending(_runtime.Clock.RealTime + delaySeconds, _sequence++, callback));
        }
    }

    /// <summary>
    /// Runs every callback due by now, earliest first. Callbacks posted while draining wait for the next
    /// frame. A callback that throws is logged (rethrown when the runtime rethrows hook exceptions).
    /// </summary>
    public void Drain()
    {
        // Most frames have nothing due: answer that without the lists and closures the delivery below needs.
        List<Pending> due;
        lock (_lock)
        {
            var now = _runtime.Clock.RealTime;
            if (!HasDue(now))
            {
                return;
            }

            due = TakeDue(now);
        }

        due.Sort(static (a, b) => a.DueRealTime != b.DueRealTime ? a.DueRealTime.CompareTo(b.DueRealTime) : a.Sequence.CompareTo(b.Sequence));
        foreach (var pending in due)
        {
            try
            {
                pending.Callback();
            }
            catch (Exception exception) when (!_runtime.RethrowHookExceptions)
            {
                _runtime.Log.Error($"A platform callback failed: {exception}");
            }
        }
    }

    private readonly record struct Pending(double DueRealTime, long Sequence, Action Callback);

    private List<Pending> TakeDue(double now)
    {
        var due = _pending.FindAll(p => p.DueRealTime <= now);
        _pending.RemoveAll(p => p.DueRealTime <= now);
        return due;
    }

    private bool HasDue(double now)
    {
        foreach (var pending in _pending)
        {
            if (pending.DueRealTime <= now)
            {
                return true;
            }
        }

        return false;
    }
}
