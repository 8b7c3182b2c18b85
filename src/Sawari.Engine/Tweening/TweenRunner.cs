namespace Sawari.Engine.Tweening;

/// <summary>Advances the tweens in flight, once per frame after the late step.</summary>
public sealed class TweenRunner
{
    private readonly List<Action<float, float>> _active = [];

    /// <summary>Advances every tween by the frame's scaled and real delta.</summary>
    internal void Advance(float scaledDeltaSeconds, float realDeltaSeconds)
    {
        foreach (var tween in _active.ToArray())
        {
            tween(scaledDeltaSeconds, realDeltaSeconds);
        }
    }
}
