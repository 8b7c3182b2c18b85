/*
 * Serializes a clip front to back: sizes come from the sample count up front, so the stream never
 * has to seek. The path overload only opens the file and delegates, while the sample conversion
 * also serves the sound device's blocks.
 */
namespace Sawari.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to and inspecting generated sound.</summary>
public static class WavFile
{
    /// <summary>
    /// Counts "WAVE" (4), the format chunk with its header (8 + 16) and the data chunk's header
    /// (8).
    /// </summary>
    private const int HeaderBytesAfterSize = 36;
    private const int FormatChunkBytes = 16;
    private const short PcmFormat = 1;
    private const short BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;
    private const float Pcm16Max = short.MaxValue;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="output"/>; samples beyond ±1 are clamped.</summary>
    public static void Write(AudioClip clip, Stream output)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(output);
        var samples = clip.Samples;
        var dataBytes = samples.Length * BytesPerSample;
        // BinaryWriter writes little-endian, as RIFF requires; the caller keeps ownership of the
        // stream.
        using var writer = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(FormatChunkBytes);
        writer.Write(PcmFormat);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        writer.Write(clip.SampleRate * clip.Channels * BytesPerSample);
        writer.Write((short)(clip.Channels * BytesPerSample));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>Writes <paramref name="clip"/> to the file <paramref name="path"/>, replacing it.</summary>
    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>
    /// Clamping comes first because summed voices can exceed ±1, which would not fit a short; −1
    /// maps to −32767.
    /// </summary>
    internal static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * Pcm16Max);
}
