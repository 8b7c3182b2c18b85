using Sawari.Engine.Core;

namespace Sawari.Engine.Audio;

/// <summary>
/// An audio channel on a scene object: one clip of its own (played from the start, looped or once)
/// plus any number of one-shot overlays. It sounds only while active and enabled: disabling it or
/// deactivating its object stops everything it plays, and play calls on an inactive source do nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private AudioVoice? _main;

    /// <summary>The channel's own clip; assigning a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            StopMain();
            _clip = value;
        }
    }

    /// <summary>When true the channel's clip starts over at its end; read while it plays, so a change applies at once.</summary>
    public bool Loop { get; set; }

    /// <summary>True for the channel of the game's music; the console's <c>audio</c> command reports its clip and volume as the music.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Gain of the clip and of the one-shots in progress, clamped to 0–1 (not a number reads as 0).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            Mixer.CatchUp();
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>True while the channel's own clip plays (one-shot overlays do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            Mixer.CatchUp();
            return _main is { IsFinished: false, IsReleasing: false };
        }
    }

    /// <summary>Seconds into the channel's own clip (within the current loop), or 0 when it is not playing.</summary>
    public float PlaybackSeconds => IsPlaying ? (float)(_main!.Position % _main.Clip.FrameCount / _main.Clip.SampleRate) : 0f;

    private AudioMixer Mixer => AudioMixer.Of(SceneObject.Runtime);

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off the clip playing; overlays go on. Does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _main = Mixer.Start(this, _clip, isOneShot: false, volumeScale: 1f);
    }

    /// <summary>Stops the channel's clip and its one-shots.</summary>
    public void Stop()
    {
        Mixer.Release(this, static _ => true);
        _main = null;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the channel plays, at the channel's volume
    /// times <paramref name="volumeScale"/> (0–1), without changing <see cref="Clip"/>. Several overlays sound together.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Mixer.Start(this, clip, isOneShot: true, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_main is { } main)
        {
            Mixer.Release(this, voice => voice == main);
            _main = null;
        }
    }
}
