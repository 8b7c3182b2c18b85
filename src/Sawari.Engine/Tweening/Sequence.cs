using Sawari.Engine.Core;

namespace Sawari.Engine.Tweening;

/// <summary>
/// Tweens played on one timeline: appended one after another or inserted at a time. Children play in
/// the order they were added, so a child that starts when another ends takes up the value the first
/// one left (a zero-length child at 0 s sets a start value for the next). Loops restart or play the
/// timeline backward; children keep the start values they captured on the first pass.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float StartSeconds)> _children = [];
    private float _duration;

    internal Sequence()
    {
    }

    /// <inheritdoc/>
    public override float Duration => _duration;

    /// <summary>Adds <paramref name="tween"/> to start when everything added so far has ended.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> to run when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds <paramref name="callback"/> to run when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var marker = new ValueTween<float>(() => 0f, _ => { }, (a, _, _) => a, 0f, 0f, 0f, null);
        marker.OnComplete(callback);
        return AddChild(atSeconds, marker);
    }

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atSeconds"/> on the timeline.</summary>
    /// <exception cref="ArgumentException">The tween loops without end, has started, or belongs to another sequence.</exception>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Loops == Infinite || tween.IsStarted || tween.Parent is not null || tween == this)
        {
            throw new ArgumentException("A sequence takes only tweens that have not started, loop a finite number of times and belong to no other sequence.", nameof(tween));
        }

        Runtime.Current.Tweens.Remove(tween);
        return AddChild(atSeconds, tween);
    }

    internal bool Contains(SceneObject target) => _children.Exists(c => c.Tween.Target == target || (c.Tween is Sequence inner && inner.Contains(target)));

    /// <inheritdoc/>
    private protected override void Begin()
    {
    }

    /// <inheritdoc/>
    private protected override void BeginLoop()
    {
        if (LoopType == LoopType.Restart)
        {
            foreach (var (child, _) in _children)
            {
                child.Rewind();
            }
        }
    }

    /// <inheritdoc/>
    private protected override void ApplyTime(float loopTime)
    {
        foreach (var (child, start) in _children)
        {
            var local = loopTime - start;
            if (local < 0f)
            {
                // Not reached (again): the children before it hold the value.
                if (child.Elapsed > 0f)
                {
                    child.Rewind();
                }

                continue;
            }

            if (local < child.Elapsed)
            {
                // Playing backward: replay the child to the earlier time without its callbacks.
                child.Rewind();
                child.SilenceCallbacks = true;
                child.Advance(local);
                child.SilenceCallbacks = false;
            }
            else
            {
                child.Advance(local - child.Elapsed);
            }
        }
    }

    private Sequence AddChild(float atSeconds, Tween tween)
    {
        var start = Math.Max(0f, atSeconds);
        tween.Parent = this;
        _children.Add((tween, start));
        _duration = Math.Max(_duration, start + tween.TotalDuration);
        return this;
    }
}
