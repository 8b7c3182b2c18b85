namespace Sawari.Engine.Audio;

/// <summary>
/// A named sound held as interleaved PCM samples in memory (float, −1 to 1), mono or stereo, at any
/// sample rate; the mixer resamples it to its output rate. Clips are immutable and may be shared.
/// </summary>
public sealed class AudioClip
{
    private const float Pcm16Scale = 32768f;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a sample rate above 0.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono (1) or stereo (2).");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    /// <summary>The clip's name, as the mixer reports it.</summary>
    public string Name { get; }

    /// <summary>Frames per second of the samples.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float LengthSeconds => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples, −1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] SampleArray => _samples;

    /// <summary>Creates a clip over a copy of interleaved float samples (−1 to 1).</summary>
    /// <exception cref="ArgumentException">Empty name, a rate of 0 or less, channels other than 1 or 2, or a partial frame.</exception>
    public static AudioClip FromFloat(string name, ReadOnlySpan<float> interleaved, int sampleRate, int channels) =>
        new(name, interleaved.ToArray(), sampleRate, channels);

    /// <summary>Creates a clip from interleaved signed 16-bit samples.</summary>
    /// <exception cref="ArgumentException">Empty name, a rate of 0 or less, channels other than 1 or 2, or a partial frame.</exception>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int sampleRate, int channels)
    {
        var samples = new float[interleaved.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = interleaved[i] / Pcm16Scale;
        }

        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>
    /// Wraps <paramref name="interleaved"/> without copying; the caller hands the array over and must not
    /// change it afterwards (synthesizers that build large clips use this to avoid a second copy).
    /// </summary>
    /// <exception cref="ArgumentException">As <see cref="FromFloat"/>.</exception>
    public static AudioClip Adopt(string name, float[] interleaved, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        return new AudioClip(name, interleaved, sampleRate, channels);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
