using Sawari.Engine.Audio;

namespace Sawari.Game.Content.Sounds;

/// <summary>
/// A stereo float buffer that instruments add into. A looping buffer wraps writes past its end back
/// to its start, so the tails of the last notes ring on into the first beat and the loop is seamless.
/// </summary>
internal sealed class SoundBuffer
{
    public const int SampleRate = AudioMixer.OutputSampleRate;

    private readonly float[] _samples;

    public SoundBuffer(int frames, bool loops)
    {
        Frames = frames;
        Loops = loops;
        _samples = new float[frames * 2];
    }

    public int Frames { get; }

    public bool Loops { get; }

    public static int ToFrames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a mono sample at <paramref name="frame"/>, panned from −1 (left) to 1 (right) with constant power.</summary>
    public void AddPanned(int frame, float value, float pan)
    {
        var angle = (pan + 1f) * MathF.PI / 4f;
        Add(frame, value * MathF.Cos(angle), value * MathF.Sin(angle));
    }

    public void Add(int frame, float left, float right)
    {
        if (Loops)
        {
            frame %= Frames;
            if (frame < 0)
            {
                frame += Frames;
            }
        }
        else if ((uint)frame >= (uint)Frames)
        {
            return;
        }

        _samples[frame * 2] += left;
        _samples[(frame * 2) + 1] += right;
    }

    /// <summary>Adds a rendered mono voice starting at <paramref name="startFrame"/>.</summary>
    public void AddVoice(int startFrame, ReadOnlySpan<float> voice, float gain, float pan)
    {
        var angle = (pan + 1f) * MathF.PI / 4f;
        var left = gain * MathF.Cos(angle);
        var right = gain * MathF.Sin(angle);
        var offset = 0;
        while (offset < voice.Length)
        {
            var frame = startFrame + offset;
            if (Loops)
            {
                frame = ((frame % Frames) + Frames) % Frames;
            }
            else if (frame >= Frames)
            {
                return;
            }

            var count = Math.Min(voice.Length - offset, Frames - frame);
            var target = _samples.AsSpan(frame * 2, count * 2);
            for (var i = 0; i < count; i++)
            {
                var sample = voice[offset + i];
                target[i * 2] += sample * left;
                target[(i * 2) + 1] += sample * right;
            }

            offset += count;
        }
    }

    /// <summary>Scales the buffer so its highest absolute sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var highest = 0f;
        foreach (var sample in _samples)
        {
            highest = Math.Max(highest, Math.Abs(sample));
        }

        if (highest <= 0f)
        {
            return;
        }

        var scale = peak / highest;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence (for pieces that end).</summary>
    public void FadeOutEnd(double seconds)
    {
        var fadeFrames = Math.Min(Frames, ToFrames(seconds));
        for (var i = 0; i < fadeFrames; i++)
        {
            var frame = Frames - fadeFrames + i;
            var gain = 1f - ((float)(i + 1) / fadeFrames);
            _samples[frame * 2] *= gain;
            _samples[(frame * 2) + 1] *= gain;
        }
    }

    public AudioClip ToClip(string name) => AudioClip.Adopt(name, _samples, SampleRate, 2);
}
