using Sawari.Engine.Core;

namespace Sawari.Engine.Tweening;

/// <summary>A tween of one value from a start (fixed, or read when it begins) to an end.</summary>
/// <typeparam name="T">The value's type.</typeparam>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T? _fixedFrom;
    private readonly T _to;
    private readonly float _duration;
    private T _from;

    public ValueTween(Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T? from, T to, float durationSeconds, SceneObject? target)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _fixedFrom = from;
        _to = to;
        _duration = Math.Max(0f, durationSeconds);
        SetTarget(target);
    }

    public override float Duration => _duration;

    private protected override void Begin() => _from = _fixedFrom ?? _getter();

    private protected override void ApplyTime(float loopTime) => _setter(_lerp(_from, _to, EasedProgress(loopTime)));
}
