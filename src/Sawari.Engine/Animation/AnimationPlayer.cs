using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Animation;

/// <summary>
/// Plays animation clips on its object's children, on game time, after the frame step (late step).
/// <see cref="CrossFade(string, float)"/> blends from whatever is playing to another clip over a fade time;
/// cross-fading to the clip already playing keeps it playing without restarting it. An unknown clip
/// name is logged and ignored, so a missing clip never stops the game.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>Fade time of <see cref="CrossFade(string)"/>, seconds.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly List<ClipState> _states = [];
    private readonly Dictionary<string, Transform?> _bindings = new(StringComparer.Ordinal);

    // Reused by every pose so a playing clip allocates nothing per frame; filled in clip then track order.
    private readonly Dictionary<(string, TransformProperty), (Vector3 Sum, Quaternion Rotation, float Weight)> _blends = [];
    private ClipState? _current;

    /// <summary>Clip played when the component starts, if any (the idle clip).</summary>
    public string? DefaultClipName { get; set; }

    /// <summary>The clip playing or fading in, or null before anything plays.</summary>
    public string? CurrentClipName => _current?.Clip.Name;

    /// <summary>True while the current clip runs: a looping clip always, another until its end.</summary>
    public bool IsPlaying => _current is { } state && (state.Clip.IsLooping || state.Time < state.Clip.LengthSeconds);

    /// <summary>Seconds into the current clip's pass.</summary>
    public float CurrentTime => _current?.Time ?? 0f;

    /// <summary>The clips, by name.</summary>
    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    /// <summary>Adds <paramref name="clip"/>, replacing a clip of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        _states.RemoveAll(s => s.Clip.Name == clip.Name && s != _current);
    }

    /// <summary>Starts <paramref name="clipName"/> from its beginning at once, stopping the others.</summary>
    public void Play(string clipName)
    {
        if (Find(clipName) is not { } state)
        {
            return;
        }

        _states.Clear();
        state.Time = 0f;
        state.Weight = 1f;
        state.FadePerSecond = 0f;
        _states.Add(state);
        _current = state;
    }

    /// <summary>Cross-fades to <paramref name="clipName"/> over <see cref="DefaultFadeSeconds"/>.</summary>
    public void CrossFade(string clipName) => CrossFade(clipName, DefaultFadeSeconds);

    /// <summary>Cross-fades to <paramref name="clipName"/> over <paramref name="fadeSeconds"/>; the clip already playing keeps playing.</summary>
    public void CrossFade(string clipName, float fadeSeconds)
    {
        if (_current?.Clip.Name == clipName && IsPlaying)
        {
            return;
        }

        if (Find(clipName) is not { } state)
        {
            return;
        }

        if (!_states.Contains(state))
        {
            state.Time = 0f;
            state.Weight = 0f;
            _states.Add(state);
        }
        else if (state.Weight <= 0f || !state.Clip.IsLooping)
        {
            state.Time = 0f;
        }

        var rate = fadeSeconds > 0f ? 1f / fadeSeconds : float.PositiveInfinity;
        foreach (var other in _states)
        {
            other.FadePerSecond = other == state ? rate : -rate;
        }

        _current = state;
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        _states.Clear();
        _current = null;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (DefaultClipName is { } idle && _current is null)
        {
            Play(idle);
        }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Moves every playing clip <paramref name="deltaSeconds"/> on and applies the blended pose.</summary>
    internal void Advance(float deltaSeconds)
    {
        foreach (var state in _states)
        {
            state.Time += deltaSeconds;
            state.Time = state.Clip.IsLooping ? state.Time % state.Clip.LengthSeconds : Math.Min(state.Time, state.Clip.LengthSeconds);
            state.Weight = Math.Clamp(state.Weight + (state.FadePerSecond * deltaSeconds), 0f, 1f);
        }

        DropFadedOut();
        ApplyPose();
    }

    // Runs every frame, so it keeps the order of the rest in place without a predicate closure.
    private void DropFadedOut()
    {
        var kept = 0;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!(state.Weight <= 0f) || state == _current)
            {
                _states[kept++] = state;
            }
        }

        _states.RemoveRange(kept, _states.Count - kept);
    }

    private void ApplyPose()
    {
        var blends = _blends;
        blends.Clear();
        foreach (var state in _states)
        {
            if (!(state.Weight > 0f))
            {
                continue;
            }

            var tracks = state.Clip.Tracks;
            for (var i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                if (track.KeyCount == 0)
                {
                    continue;
                }

                var key = (track.Path, track.Property);
                var (sum, rotation, weight) = blends.GetValueOrDefault(key, (Vector3.Zero, Quaternion.Identity, 0f));
                if (track.Property == TransformProperty.Rotation)
                {
                    var sample = track.SampleRotation(state.Time);
                    rotation = weight <= 0f ? sample : Quaternion.Slerp(rotation, sample, state.Weight / (weight + state.Weight));
                }
                else
                {
                    sum += track.SampleVector(state.Time) * state.Weight;
                }

                blends[key] = (sum, rotation, weight + state.Weight);
            }
        }

        foreach (var ((path, property), (sum, rotation, weight)) in blends)
        {
            if (Resolve(path) is not { } target)
            {
                continue;
            }

            switch (property)
            {
                case TransformProperty.Position:
                    target.LocalPosition = sum / weight;
                    break;
                case TransformProperty.Scale:
                    target.LocalScale = sum / weight;
                    break;
                default:
                    target.LocalRotation = Quaternion.Normalize(rotation);
                    break;
            }
        }
    }

    private Transform? Resolve(string path)
    {
        if (_bindings.TryGetValue(path, out var cached) && cached is { SceneObject.IsDestroyed: false })
        {
            return cached;
        }

        Transform? node = Transform;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node?.Children.FirstOrDefault(c => c.SceneObject.Name == name);
        }

        _bindings[path] = node;
        return node;
    }

    private ClipState? Find(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            SceneObject.Runtime.Log.Warning($"{this}: no animation clip named '{clipName}'.");
            return null;
        }

        return _states.Find(s => s.Clip == clip) ?? new ClipState(clip);
    }

    private sealed class ClipState(AnimationClip clip)
    {
        public AnimationClip Clip { get; } = clip;

        public float Time { get; set; }

        public float Weight { get; set; }

        public float FadePerSecond { get; set; }
    }
}
