using System.Numerics;

namespace Sawari.Engine.Animation;

/// <summary>
/// Keyframes of one local transform value of the child at <see cref="Path"/> ("" for the animated
/// object itself, "Body/ArmL" for a grandchild). Values between keys are interpolated linearly
/// (rotations by spherical interpolation); before the first and after the last key they hold.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<(float Time, Vector3 Vector, Quaternion Rotation)> _keys = [];

    internal AnimationTrack(string path, TransformProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>Child path from the animated object, names separated by '/'.</summary>
    public string Path { get; }

    /// <summary>The animated value.</summary>
    public TransformProperty Property { get; }

    /// <summary>Number of keyframes.</summary>
    public int KeyCount => _keys.Count;

    internal void AddKey(float timeSeconds, Vector3 vector, Quaternion rotation)
    {
        var index = _keys.FindIndex(k => k.Time > timeSeconds);
        _keys.Insert(index < 0 ? _keys.Count : index, (timeSeconds, vector, rotation));
    }

    /// <summary>The position or scale at <paramref name="timeSeconds"/>.</summary>
    public Vector3 SampleVector(float timeSeconds)
    {
        var (from, to, t) = Bracket(timeSeconds);
        return Vector3.Lerp(_keys[from].Vector, _keys[to].Vector, t);
    }

    /// <summary>The rotation at <paramref name="timeSeconds"/>.</summary>
    public Quaternion SampleRotation(float timeSeconds)
    {
        var (from, to, t) = Bracket(timeSeconds);
        return Quaternion.Slerp(_keys[from].Rotation, _keys[to].Rotation, t);
    }

    private (int From, int To, float T) Bracket(float time)
    {
        if (_keys.Count == 0)
        {
            throw new InvalidOperationException($"Track '{Path}' {Property} has no keys.");
        }

        if (time <= _keys[0].Time)
        {
            return (0, 0, 0f);
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            if (time <= _keys[i].Time)
            {
                var span = _keys[i].Time - _keys[i - 1].Time;
                return (i - 1, i, span > 0f ? (time - _keys[i - 1].Time) / span : 1f);
            }
        }

        return (_keys.Count - 1, _keys.Count - 1, 0f);
    }
}
