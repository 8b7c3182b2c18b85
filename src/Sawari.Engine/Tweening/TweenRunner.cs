using Sawari.Engine.Core;

namespace Sawari.Engine.Tweening;

/// <summary>Advances the tweens in flight, once per frame after the late step.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = [];

    /// <summary>Number of top-level tweens in flight.</summary>
    public int Count => _active.Count;

    /// <summary>Kills every tween tied to <paramref name="target"/>, and every sequence holding one.</summary>
    /// <returns>How many top-level tweens were killed.</returns>
    public int Kill(SceneObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var tween in _active.ToArray())
        {
            if (tween.IsActive && (tween.Target == target || (tween is Sequence sequence && sequence.Contains(target))))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        _active.RemoveAll(t => !t.IsActive);
        return killed;
    }

    /// <summary>Kills every tween in flight without completing it.</summary>
    public void KillAll()
    {
        foreach (var tween in _active)
        {
            tween.Kill();
        }

        _active.Clear();
    }

    internal void Add(Tween tween) => _active.Add(tween);

    internal void Remove(Tween tween) => _active.Remove(tween);

    /// <summary>Advances every tween by the frame's scaled or real delta, as each asks.</summary>
    internal void Advance(float scaledDeltaSeconds, float realDeltaSeconds)
    {
        // Collect first: a completion callback may start or kill tweens.
        foreach (var tween in _active.ToArray())
        {
            tween.Advance(tween.IsRealTime ? realDeltaSeconds : scaledDeltaSeconds);
        }

        _active.RemoveAll(t => !t.IsActive);
    }
}
