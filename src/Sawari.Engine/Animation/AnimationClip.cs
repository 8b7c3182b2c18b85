using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Animation;

/// <summary>A named animation: keyframe tracks on child transforms, a length and whether it loops.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];

    /// <summary>Creates an empty clip.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is not positive.</exception>
    public AnimationClip(string name, float lengthSeconds, bool isLooping)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSeconds);
        Name = name;
        LengthSeconds = lengthSeconds;
        IsLooping = isLooping;
    }

    /// <summary>The name it is played by.</summary>
    public string Name { get; }

    /// <summary>Seconds one pass lasts.</summary>
    public float LengthSeconds { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds local-position keys (time in seconds, position) for the child at <paramref name="path"/>.</summary>
    public AnimationClip AddPositionKeys(string path, params (float Time, Vector3 Position)[] keys) =>
        AddKeys(path, TransformProperty.Position, keys.Select(k => (k.Time, k.Position, Quaternion.Identity)));

    /// <summary>Adds local-rotation keys (time in seconds, Euler angles in degrees) for the child at <paramref name="path"/>.</summary>
    public AnimationClip AddRotationKeys(string path, params (float Time, Vector3 EulerDegrees)[] keys) =>
        AddKeys(path, TransformProperty.Rotation, keys.Select(k => (k.Time, Vector3.Zero, EulerMath.FromEuler(k.EulerDegrees))));

    /// <summary>Adds local-scale keys (time in seconds, scale) for the child at <paramref name="path"/>.</summary>
    public AnimationClip AddScaleKeys(string path, params (float Time, Vector3 Scale)[] keys) =>
        AddKeys(path, TransformProperty.Scale, keys.Select(k => (k.Time, k.Scale, Quaternion.Identity)));

    private AnimationClip AddKeys(string path, TransformProperty property, IEnumerable<(float Time, Vector3 Vector, Quaternion Rotation)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        var track = _tracks.Find(t => t.Path == path && t.Property == property);
        if (track is null)
        {
            track = new AnimationTrack(path, property);
            _tracks.Add(track);
        }

        foreach (var (time, vector, rotation) in keys)
        {
            track.AddKey(time, vector, rotation);
        }

        return this;
    }
}
