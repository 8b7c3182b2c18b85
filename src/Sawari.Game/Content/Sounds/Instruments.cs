using System.Numerics;

namespace Sawari.Game.Content.Sounds;

/// <summary>
/// The band: bansuri-like flute, santoor-like plucked strings, harmonium reeds, a plucked bass and the
/// tanpura drone. Each renders one note as a mono voice that a piece adds into its buffer.
/// </summary>
internal static class Instruments
{
    private const int ControlBlockFrames = 32;
    private const double FluteAttackSeconds = 0.045;
    private const double FluteReleaseSeconds = 0.09;
    private const double FluteGlideSeconds = 0.07;
    private const double VibratoHz = 5.3;
    private const double VibratoDepth = 0.006;
    private const double VibratoOnsetSeconds = 0.18;
    private const double ReedAttackSeconds = 0.06;
    private const double ReedReleaseSeconds = 0.14;
    private const double ReedDetuneRatio = 1.0025;
    private const double ReedCutoffHz = 2600;
    private const double BassDecaySeconds = 0.38;
    private const double PluckFadeSeconds = 0.03;
    private const double CourseDetuneRatio = 1.0017;

    /// <summary>A breathy flute note; <paramref name="glideFrom"/> (a frequency ratio) slides into the pitch, as a bansuri player bends a note.</summary>
    public static float[] Flute(double hz, double seconds, NoiseSource noise, double glideFrom = 1.0)
    {
        var total = seconds + FluteReleaseSeconds;
        var voice = new float[SoundBuffer.ToFrames(total)];
        var breathBand = new StateVariableFilter(0.5f, hz * 2.5);
        double phase = 0;
        double increment = 0;
        float attack = 0f, envelope = 0f;
        for (var i = 0; i < voice.Length; i++)
        {
            // Pitch and envelope move slowly; working them out once per control block keeps the flute cheap.
            if (i % ControlBlockFrames == 0)
            {
                var t = (double)i / SoundBuffer.SampleRate;
                var glide = glideFrom + ((1.0 - glideFrom) * Oscillators.Rise(t, FluteGlideSeconds));
                var vibrato = 1.0 + (VibratoDepth * Oscillators.Rise(Math.Max(0, t - VibratoOnsetSeconds), VibratoOnsetSeconds) * Math.Sin(Oscillators.TwoPi * VibratoHz * t));
                increment = hz * glide * vibrato / SoundBuffer.SampleRate;
                attack = Oscillators.Rise(t, FluteAttackSeconds);
                var release = t > seconds ? 1f - Oscillators.Rise(t - seconds, FluteReleaseSeconds) : 1f;
                envelope = attack * release * (1f - (0.12f * (float)(t / total)));
            }

            phase = Wrap(phase + increment);
            breathBand.Process(noise.Next());
            var breath = breathBand.Band * (0.10f + (0.25f * (1f - attack)));
            voice[i] = (Harmonics(phase, 0.22f, 0.07f) + breath) * envelope;
        }

        return voice;
    }

    /// <summary>
    /// A struck string (Karplus–Strong, two slightly detuned strings per course like a santoor) ringing
    /// for <paramref name="seconds"/>; <paramref name="ringSeconds"/> is the time to fall by 60 dB.
    /// </summary>
    public static float[] Pluck(double hz, double seconds, double ringSeconds, float brightness, NoiseSource noise)
    {
        var voice = new float[SoundBuffer.ToFrames(seconds)];
        AddString(voice, hz, ringSeconds, brightness, noise);
        AddString(voice, hz * CourseDetuneRatio, ringSeconds, brightness, noise);
        FadeTail(voice, PluckFadeSeconds);
        return voice;
    }

    /// <summary>A harmonium reed note: two detuned reeds, saw plus pulse, mellowed by a low-pass.</summary>
    public static float[] Reed(double hz, double seconds)
    {
        var total = seconds + ReedReleaseSeconds;
        var voice = new float[SoundBuffer.ToFrames(total)];
        var tone = new OnePole(ReedCutoffHz);
        double phaseA = 0, phaseB = 0.37;
        var incA = hz / SoundBuffer.SampleRate;
        var incB = hz * ReedDetuneRatio / SoundBuffer.SampleRate;
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / SoundBuffer.SampleRate;
            var pulse = Oscillators.Pulse(phaseA, incA, 0.3);
            var raw = (0.5f * Oscillators.Saw(ref phaseA, incA)) + (0.5f * Oscillators.Saw(ref phaseB, incB)) + (0.3f * pulse);
            var attack = Oscillators.Rise(t, ReedAttackSeconds);
            var release = t > seconds ? 1f - Oscillators.Rise(t - seconds, ReedReleaseSeconds) : 1f;
            voice[i] = tone.LowPass(raw) * attack * release;
        }

        return voice;
    }

    /// <summary>A round plucked bass note with a little thump at the start.</summary>
    public static float[] Bass(double hz, double seconds)
    {
        var voice = new float[SoundBuffer.ToFrames(seconds)];
        double phase = 0;
        var drop = 0.04;
        var dropFade = Math.Exp(-1.0 / (0.015 * SoundBuffer.SampleRate));
        var decay = 1.0;
        var decayPerFrame = Math.Exp(-1.0 / (BassDecaySeconds * SoundBuffer.SampleRate));
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / SoundBuffer.SampleRate;
            phase = Wrap(phase + (hz * (1.0 + drop) / SoundBuffer.SampleRate));
            drop *= dropFade;
            decay *= decayPerFrame;
            voice[i] = Harmonics(phase, 0.35f, 0.12f) * Oscillators.Rise(t, 0.004) * (float)decay;
        }

        FadeTail(voice, PluckFadeSeconds);
        return voice;
    }

    /// <summary>One tanpura string: long, bright and shimmering, the drone under everything.</summary>
    public static float[] Tanpura(double hz, double seconds, NoiseSource noise) =>
        Pluck(hz, seconds, ringSeconds: seconds * 1.6, brightness: 0.3f, noise);

    private static void AddString(float[] voice, double hz, double ringSeconds, float brightness, NoiseSource noise)
    {
        // Averaging two neighbours delays by half a sample; the rest of the period is read between two
        // taps, so high notes stay in tune.
        var period = SoundBuffer.SampleRate / hz;
        var delay = period - 0.5;
        var whole = (int)delay;
        var fraction = (float)(delay - whole);
        var burst = Math.Min(voice.Length, (int)Math.Round(period));
        var mask = (int)BitOperations.RoundUpToPowerOf2((uint)(whole + 3)) - 1;
        var line = new float[mask + 1];
        var excitation = new float[burst];
        var excite = new OnePole(200 + (brightness * 9000));
        var mean = 0f;
        for (var i = 0; i < burst; i++)
        {
            excitation[i] = excite.LowPass(noise.Next());
            mean += excitation[i] / burst;
        }

        var loss = (float)Math.Pow(10, -3.0 / (hz * ringSeconds)) * 0.5f;
        for (var i = 0; i < voice.Length; i++)
        {
            var near = line[(i - whole) & mask];
            var far = line[(i - whole - 1) & mask];
            var farther = line[(i - whole - 2) & mask];
            var delayed = near + ((far - near) * fraction);
            var delayedMore = far + ((farther - far) * fraction);
            var input = i < burst ? excitation[i] - mean : 0f;
            var output = input + (loss * (delayed + delayedMore));
            line[i & mask] = output;
            voice[i] += output;
        }
    }

    private static double Wrap(double phase) => phase >= 1.0 ? phase - 1.0 : phase;

    /// <summary>A fundamental with its second and third harmonics, from one sine and cosine of the phase (in cycles, 0 to 1).</summary>
    private static float Harmonics(double phase, float second, float third)
    {
        var (sin, cos) = MathF.SinCos((float)phase * Oscillators.TwoPi);
        return sin + (second * 2f * sin * cos) + (third * sin * (3f - (4f * sin * sin)));
    }

    private static void FadeTail(float[] voice, double seconds)
    {
        var frames = Math.Min(voice.Length, SoundBuffer.ToFrames(seconds));
        for (var i = 0; i < frames; i++)
        {
            voice[voice.Length - frames + i] *= 1f - ((float)(i + 1) / frames);
        }
    }
}
