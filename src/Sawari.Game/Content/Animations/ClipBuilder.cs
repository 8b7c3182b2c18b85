using System.Numerics;
using Sawari.Engine.Animation;

namespace Sawari.Game.Content.Animations;

/// <summary>
/// Writes a clip from a few hand-set poses per part. The player interpolates keys linearly, so the
/// poses are joined by a smooth Hermite curve and sampled densely: motion eases in and out, and a pose
/// set a little past the target reads as the springy overshoot the game's motion has everywhere.
/// A looping clip's curve wraps round, so its last pose flows into its first without a kink.
/// </summary>
internal sealed class ClipBuilder
{
    private const float SamplesPerSecond = 30f;
    private const float TimeEpsilon = 1e-4f;

    private readonly AnimationClip _clip;

    public ClipBuilder(string name, float lengthSeconds, bool isLooping) =>
        _clip = new AnimationClip(name, lengthSeconds, isLooping);

    /// <summary>Rotation poses (time, Euler degrees) of the part at <paramref name="path"/>.</summary>
    public ClipBuilder Rotate(string path, params (float Time, Vector3 Euler)[] poses)
    {
        _clip.AddRotationKeys(path, Smooth(poses));
        return this;
    }

    /// <summary>Local-position poses (time, position) of the part at <paramref name="path"/>.</summary>
    public ClipBuilder Move(string path, params (float Time, Vector3 Position)[] poses)
    {
        _clip.AddPositionKeys(path, Smooth(poses));
        return this;
    }

    /// <summary>Local-scale poses (time, scale) of the part at <paramref name="path"/>.</summary>
    public ClipBuilder Scale(string path, params (float Time, Vector3 Scale)[] poses)
    {
        _clip.AddScaleKeys(path, Smooth(poses));
        return this;
    }

    /// <summary>A pose held over the whole clip.</summary>
    public ClipBuilder Hold(string path, Vector3 euler) => Rotate(path, (0f, euler));

    /// <summary>
    /// A repeating motion over the clip: <paramref name="count"/> evenly spaced poses of
    /// <paramref name="pose"/> (given the phase 0 to 1 of the clip), the last equal to the first.
    /// </summary>
    public static (float Time, Vector3 Value)[] Cycle(float lengthSeconds, int count, Func<float, Vector3> pose)
    {
        var poses = new (float, Vector3)[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var phase = (float)i / count;
            poses[i] = (phase * lengthSeconds, pose(i == count ? 0f : phase));
        }

        return poses;
    }

    public AnimationClip Build() => _clip;

    private (float Time, Vector3 Value)[] Smooth((float Time, Vector3 Value)[] poses)
    {
        if (poses.Length == 1)
        {
            return [poses[0], (_clip.LengthSeconds, poses[0].Value)];
        }

        var length = _clip.LengthSeconds;
        var sampleCount = (int)MathF.Ceiling(length * SamplesPerSecond);
        var times = Enumerable.Range(0, sampleCount + 1).Select(i => length * i / sampleCount)
            .Concat(poses.Select(p => p.Time))
            .Where(t => t >= 0f && t <= length + TimeEpsilon)
            .Order()
            .ToList();
        var keys = new List<(float, Vector3)>(times.Count);
        foreach (var time in times)
        {
            if (keys.Count > 0 && time - keys[^1].Item1 < TimeEpsilon)
            {
                continue;
            }

            keys.Add((time, Sample(poses, time)));
        }

        return [.. keys];
    }

    private Vector3 Sample((float Time, Vector3 Value)[] poses, float time)
    {
        if (time <= poses[0].Time)
        {
            return poses[0].Value;
        }

        if (time >= poses[^1].Time)
        {
            return poses[^1].Value;
        }

        var i = 0;
        while (time > poses[i + 1].Time)
        {
            i++;
        }

        var (t0, p0) = poses[i];
        var (t1, p1) = poses[i + 1];
        var span = t1 - t0;
        if (span <= 0f)
        {
            return p1;
        }

        var s = (time - t0) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return ((2f * s3) - (3f * s2) + 1f) * p0
            + (s3 - (2f * s2) + s) * span * Tangent(poses, i)
            + ((-2f * s3) + (3f * s2)) * p1
            + (s3 - s2) * span * Tangent(poses, i + 1);
    }

    /// <summary>Slope through a pose from its neighbours; flat at the ends of a one-shot clip, wrapped in a loop.</summary>
    private Vector3 Tangent((float Time, Vector3 Value)[] poses, int index)
    {
        var last = poses.Length - 1;
        var isWrapped = _clip.IsLooping && poses[0].Time <= TimeEpsilon && MathF.Abs(poses[last].Time - _clip.LengthSeconds) <= TimeEpsilon;
        (float Time, Vector3 Value) before, after;
        if (index > 0 && index < last)
        {
            before = poses[index - 1];
            after = poses[index + 1];
        }
        else if (isWrapped && last >= 2)
        {
            // The pose before the first is the last but one a whole clip earlier, and the pose after the last the second one a clip later.
            before = (poses[last - 1].Time - (index == 0 ? _clip.LengthSeconds : 0f), poses[last - 1].Value);
            after = (poses[1].Time + (index == last ? _clip.LengthSeconds : 0f), poses[1].Value);
        }
        else
        {
            return Vector3.Zero;
        }

        var dt = after.Time - before.Time;
        return dt > 0f ? (after.Value - before.Value) / dt : Vector3.Zero;
    }
}
