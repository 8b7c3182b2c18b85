namespace Sawari.Engine.Audio;

/// <summary>One clip sounding in the mixer: a source's own clip or one of its one-shot overlays.</summary>
internal sealed class AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
{
    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public bool IsOneShot { get; } = isOneShot;

    public float VolumeScale { get; } = volumeScale;

    /// <summary>Read position in clip frames (fractional when the clip's rate differs from the output's).</summary>
    public double Position { get; set; }

    /// <summary>Gain applied at the end of the last mixed block; the next block ramps from it.</summary>
    public float AppliedGain { get; set; } = float.NaN;

    /// <summary>Frames of fade-out left once released; −1 while not releasing.</summary>
    public int ReleaseFramesLeft { get; set; } = -1;

    public bool IsReleasing => ReleaseFramesLeft >= 0;

    public bool IsFinished { get; set; }

    public bool Loops => !IsOneShot && Source.Loop;

    public float TargetGain => Source.Volume * VolumeScale;
}
