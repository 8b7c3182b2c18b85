using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Audio;

/// <summary>
/// The software mixer of one runtime: sums every playing clip and one-shot into an interleaved stereo
/// float stream at <see cref="OutputSampleRate"/>. Playback advances only as samples are mixed. With a
/// sound device the device pulls blocks; otherwise (headless, muted, no device) the mixer keeps pace
/// with the runtime's real time, catching up before every change and query, so headless runs are
/// deterministic. What was mixed can be read back: the voices sounding and the peak levels.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames per second of the mixed output.</summary>
    public const int OutputSampleRate = 44100;

    /// <summary>Channels of the mixed output (left, right).</summary>
    public const int OutputChannels = 2;

    /// <summary>Frames of the fade applied when a clip is stopped or cut off (about 6 ms), so it does not click.</summary>
    public const int ReleaseFrames = 256;

    private const int CatchUpBlockFrames = 1024;

    private static readonly object s_slot = new();

    private readonly FrameClock _clock;
    private readonly List<AudioVoice> _voices = [];
    private readonly Dictionary<string, float> _clipPeaks = [];
    private readonly float[] _catchUpBuffer = new float[CatchUpBlockFrames * OutputChannels];
    private long _mixedFrames;

    private AudioMixer(FrameClock clock) => _clock = clock;

    /// <summary>The mixer of the runtime current on this thread.</summary>
    public static AudioMixer Current => Of(Runtime.Current);

    /// <summary>
    /// True while a sound device pulls the mixed blocks; false while the mixer follows the runtime's
    /// real time by itself.
    /// </summary>
    public bool IsDeviceClocked { get; internal set; }

    /// <summary>
    /// Where the mix goes, as the console's <c>audio</c> command prints it: <c>device "NAME"</c>, or
    /// <c>silent (REASON)</c> (muted, no sound device, or no sound output at all in a headless run).
    /// </summary>
    public string OutputDescription { get; internal set; } = "silent (no sound output)";

    /// <summary>Frames mixed since the runtime started (brought up to date first).</summary>
    public long MixedFrames
    {
        get
        {
            CatchUp();
            return _mixedFrames;
        }
    }

    /// <summary>Highest absolute output sample (before clamping to ±1) since the last <see cref="ResetMeter"/>.</summary>
    public float Peak
    {
        get
        {
            CatchUp();
            return PeakWithoutCatchUp;
        }
    }

    /// <summary>Highest absolute sample each clip contributed, by clip name, since the last <see cref="ResetMeter"/>.</summary>
    public IReadOnlyDictionary<string, float> ClipPeaks
    {
        get
        {
            CatchUp();
            return _clipPeaks;
        }
    }

    /// <summary>The clips and one-shots sounding now, in the order they started; a clip fading out after a stop or a cut is no longer listed.</summary>
    public IReadOnlyList<AudioVoiceInfo> Voices
    {
        get
        {
            CatchUp();
            return [.. _voices.Where(v => !v.IsFinished && !v.IsReleasing).Select(Describe)];
        }
    }

    private float PeakWithoutCatchUp { get; set; }

    /// <summary>The mixer of <paramref name="runtime"/>, created on first use.</summary>
    public static AudioMixer Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetStatic(s_slot) is AudioMixer mixer)
        {
            return mixer;
        }

        mixer = new AudioMixer(runtime.Clock);
        runtime.SetStatic(s_slot, mixer);
        return mixer;
    }

    /// <summary>Number of voices of the clip named <paramref name="clipName"/> sounding now.</summary>
    public int CountSounding(string clipName) => Voices.Count(v => v.ClipName == clipName);

    /// <summary>Clears <see cref="Peak"/> and <see cref="ClipPeaks"/>, after bringing the mix up to date.</summary>
    public void ResetMeter()
    {
        CatchUp();
        PeakWithoutCatchUp = 0f;
        _clipPeaks.Clear();
    }

    /// <summary>Mixes the next <c>destination.Length / 2</c> frames into <paramref name="destination"/> (overwritten) and advances playback.</summary>
    internal void Mix(Span<float> destination)
    {
        destination.Clear();
        var frames = destination.Length / OutputChannels;
        foreach (var voice in _voices)
        {
            MixVoice(voice, destination, frames);
        }

        _voices.RemoveAll(v => v.IsFinished);
        foreach (var sample in destination)
        {
            PeakWithoutCatchUp = Math.Max(PeakWithoutCatchUp, Math.Abs(sample));
        }

        _mixedFrames += frames;
    }

    /// <summary>Brings a self-clocked mix up to the runtime's real time; does nothing while a device pulls.</summary>
    internal void CatchUp()
    {
        if (IsDeviceClocked)
        {
            return;
        }

        var due = (long)Math.Round(_clock.RealTime * OutputSampleRate) - _mixedFrames;
        if (_voices.Count == 0)
        {
            // Silence needs no mixing: skip straight to now, however long nothing played.
            _mixedFrames += Math.Max(due, 0);
            return;
        }

        while (due > 0)
        {
            var frames = (int)Math.Min(due, CatchUpBlockFrames);
            Mix(_catchUpBuffer.AsSpan(0, frames * OutputChannels));
            due -= frames;
        }
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        CatchUp();
        var voice = new AudioVoice(source, clip, isOneShot, volumeScale);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Fades out and ends every voice of <paramref name="source"/> that <paramref name="match"/> selects.</summary>
    internal void Release(AudioSource source, Func<AudioVoice, bool> match)
    {
        CatchUp();
        foreach (var voice in _voices)
        {
            if (voice.Source == source && !voice.IsReleasing && !voice.IsFinished && match(voice))
            {
                voice.ReleaseFramesLeft = ReleaseFrames;
            }
        }
    }

    private static AudioVoiceInfo Describe(AudioVoice voice) => new(
        voice.Source,
        voice.Clip.Name,
        voice.TargetGain,
        voice.IsOneShot,
        voice.Loops,
        (float)(voice.Position % Math.Max(voice.Clip.FrameCount, 1) / voice.Clip.SampleRate));

    private void MixVoice(AudioVoice voice, Span<float> destination, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.SampleArray;
        var clipFrames = clip.FrameCount;
        var stereo = clip.Channels == 2;
        var step = (double)clip.SampleRate / OutputSampleRate;
        var target = voice.TargetGain;
        var gain = float.IsNaN(voice.AppliedGain) ? target : voice.AppliedGain;

        // Volume changes ramp across the block instead of jumping, which would click.
        var gainStep = (target - gain) / frames;
        var position = voice.Position;
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            if (position >= clipFrames)
            {
                if (!voice.Loops || clipFrames == 0)
                {
                    voice.IsFinished = true;
                    break;
                }

                position -= clipFrames;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < clipFrames ? index + 1 : (voice.Loops ? 0 : index);
            float left, right;
            if (stereo)
            {
                left = samples[index * 2] + ((samples[next * 2] - samples[index * 2]) * fraction);
                right = samples[(index * 2) + 1] + ((samples[(next * 2) + 1] - samples[(index * 2) + 1]) * fraction);
            }
            else
            {
                left = samples[index] + ((samples[next] - samples[index]) * fraction);
                right = left;
            }

            gain += gainStep;
            var applied = gain;
            if (voice.IsReleasing)
            {
                applied *= (float)voice.ReleaseFramesLeft / ReleaseFrames;
                if (--voice.ReleaseFramesLeft <= 0)
                {
                    voice.IsFinished = true;
                    break;
                }
            }

            left *= applied;
            right *= applied;
            destination[i * 2] += left;
            destination[(i * 2) + 1] += right;
            peak = Math.Max(peak, Math.Max(Math.Abs(left), Math.Abs(right)));
            position += step;
        }

        voice.Position = position;
        voice.AppliedGain = target;
        if (peak > 0f)
        {
            _clipPeaks[clip.Name] = Math.Max(_clipPeaks.GetValueOrDefault(clip.Name), peak);
        }
    }
}
