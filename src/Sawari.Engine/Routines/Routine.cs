using Sawari.Engine.Core;

namespace Sawari.Engine.Routines;

/// <summary>A timed routine in flight: an iterator of <see cref="Wait"/>s owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait?>> _frames = new();

    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    /// <summary>The component that started the routine; the routine ends with its object.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal Wait? Current { get; private set; }

    internal long YieldFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(Timing.FrameClock clock)
    {
        while (!IsFinished)
        {
            var top = _frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                IsFinished = true;
                Owner.LogException(exception, "routine");
                return;
            }

            if (!moved)
            {
                _frames.Pop();
                if (_frames.Count == 0)
                {
                    IsFinished = true;
                    return;
                }

                continue;
            }

            if (top.Current is Wait.NestedWait nested)
            {
                _frames.Push(nested.Routine);
                continue;
            }

            Current = top.Current;
            YieldFrame = clock.FrameCount;
            ResumeAt = Current is Wait.SecondsWait seconds
                ? (seconds.RealTime ? clock.RealTime : clock.GameTime) + seconds.Duration
                : 0d;
            return;
        }
    }
}
