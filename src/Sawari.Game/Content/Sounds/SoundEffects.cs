/*
 * Synthesises the game's short sound effects sample by sample instead of loading recordings. Each
 * public method returns a new non-looping SoundBuffer: loops turn the frame index into seconds,
 * mix decaying oscillators with noise, add the result through AddPanned and finally call
 * Normalize. That last step rescales the whole buffer, so the gains inside a method only set the
 * balance between its layers. Noise sources, filters and phases carry state from one sample to the
 * next, so they are local to a call and must be stepped in frame order. Both horns are parameter
 * sets for Honk.
 */
namespace Sawari.Game.Content.Sounds;

/// <summary>The game's effects: interface click, coins, crash, elephant trumpet and two horns.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Highest absolute sample of a finished effect; it evens out peaks, not perceived loudness.
    /// </summary>
    private const float EffectPeak = 0.8f;

    /// <summary>A short wooden "tock", bright enough to hear over music.</summary>
    public static SoundBuffer ButtonClick()
    {
        var buffer = new SoundBuffer(SoundBuffer.ToFrames(0.07), loops: false);
        var noise = new NoiseSource(101);
        var air = new OnePole(4000);
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / SoundBuffer.SampleRate;
            // The value starts at 1500 * 1.5 = 2250 and settles towards 1500 with a 4 ms time
            // constant, which gives the knock its attack.
            var hz = 1500f * (1f + (0.5f * MathF.Exp(-t / 0.004f)));
            // The overtone at 2.7 times the pitch is deliberately not a whole multiple, so it
            // sounds like wood rather than a note. With a 12 ms decay the body is down to about
            // 0.3% when the 0.07 s buffer ends, so the cut is not heard.
            var body = (MathF.Sin(Oscillators.TwoPi * hz * t) + (0.4f * MathF.Sin(Oscillators.TwoPi * 2.7f * hz * t))) * MathF.Exp(-t / 0.012f);
            var tick = air.HighPass(noise.Next()) * MathF.Exp(-t / 0.002f);
            buffer.AddPanned(i, Oscillators.Rise(t, 0.0008) * (body + (0.5f * tick)), 0f);
        }

        buffer.Normalize(EffectPeak);
        return buffer;
    }

    /// <summary>Three coins landing one after another: bell-like metal pings rising in pitch.</summary>
    public static SoundBuffer Coins()
    {
        float[] pitches = [2637f, 3136f, 3520f];
        const float gap = 0.075f;
        // The last coin starts at 2 * 0.075 = 0.15 s, which leaves it 0.6 s to ring; more coins or
        // a wider gap need a longer buffer.
        var buffer = new SoundBuffer(SoundBuffer.ToFrames(0.75), loops: false);
        var noise = new NoiseSource(103);

        // A small metal disc rings at inharmonic modes.
        float[] ratios = [1f, 2.76f, 5.4f];
        float[] amplitudes = [1f, 0.5f, 0.25f];
        for (var coin = 0; coin < pitches.Length; coin++)
        {
            var start = SoundBuffer.ToFrames(coin * gap);
            // Pans the coins −0.3, 0 and 0.3; the 1 is the middle index of three pitches.
            var pan = (coin - 1) * 0.3f;
            // Runs to the end of the buffer, so earlier coins keep ringing beneath later ones.
            for (var i = 0; start + i < buffer.Frames; i++)
            {
                var t = (float)i / SoundBuffer.SampleRate;
                var sum = 0f;
                for (var mode = 0; mode < ratios.Length; mode++)
                {
                    // Higher modes die faster, at 6, 14 and 22 per second. The highest partial,
                    // 3520 * 5.4 = 19008 Hz, has to stay below half the sample rate or it would
                    // alias.
                    sum += amplitudes[mode] * MathF.Sin(Oscillators.TwoPi * pitches[coin] * ratios[mode] * t) * MathF.Exp(-t * (6f + (mode * 8f)));
                }

                var clink = noise.Next() * MathF.Exp(-t / 0.0015f) * 0.5f;
                buffer.AddPanned(start + i, Oscillators.Rise(t, 0.0005) * (sum + clink) * 0.6f, pan);
            }
        }

        buffer.Normalize(EffectPeak);
        return buffer;
    }

    /// <summary>A crash: a heavy thump, crunching metal noise closing down, and rattling bits.</summary>
    public static SoundBuffer Crash()
    {
        var buffer = new SoundBuffer(SoundBuffer.ToFrames(1.3), loops: false);
        var noise = new NoiseSource(107);
        var crunch = new StateVariableFilter(0.7f, 5300);
        var rattleNoise = new NoiseSource(109);
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / SoundBuffer.SampleRate;
            var thump = MathF.Sin(Oscillators.TwoPi * (55f + (60f * MathF.Exp(-t / 0.03f))) * t) * MathF.Exp(-t / 0.12f);
            // The cutoff closes from 5300 towards 300, so the noise turns from bright to dull.
            // Tune comes before Process so that each sample is filtered at its own cutoff.
            crunch.Tune(300 + (5000 * Math.Exp(-t / 0.18)));
            crunch.Process(noise.Next());
            var body = crunch.Low * MathF.Exp(-t / 0.25f) * 1.4f;
            // The 23 Hz sine swells the rattle 46 times a second, once for each half cycle.
            var rattle = MathF.Sin(Oscillators.TwoPi * 1750f * t) * MathF.Sin(Oscillators.TwoPi * 23f * t) * rattleNoise.Next() * MathF.Exp(-t / 0.35f) * 0.3f;
            buffer.AddPanned(i, Oscillators.Rise(t, 0.001) * (thump + body + rattle), 0f);
        }

        buffer.Normalize(EffectPeak);
        return buffer;
    }

    /// <summary>An elephant's trumpet: a brassy, rough call that climbs, holds and falls away.</summary>
    public static SoundBuffer ElephantTrumpet()
    {
        const float seconds = 1.4f;
        var buffer = new SoundBuffer(SoundBuffer.ToFrames(seconds), loops: false);
        var noise = new NoiseSource(113);
        var formant = new StateVariableFilter(0.35f, 1300);
        var nasal = new StateVariableFilter(0.5f, 2900);
        double phase = 0;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / SoundBuffer.SampleRate;
            // Climbs from 330 to 750 Hz in 0.25 s, then falls to 490 Hz by the end. Both branches
            // give 750 at the joint, so change 330, 420 and 750 together to avoid a jump in pitch.
            var contour = t < 0.25f ? 330f + (420f * Oscillators.Rise(t, 0.25)) : 750f - (260f * Oscillators.Rise(t - 0.25f, seconds - 0.25f));
            var roughness = 1f + (0.03f * MathF.Sin(Oscillators.TwoPi * 31f * t)) + (0.01f * noise.Next());
            var saw = Oscillators.Saw(ref phase, contour * roughness / SoundBuffer.SampleRate);
            formant.Process(saw);
            nasal.Process(saw);
            // The fade starts at 0.9 s and spans exactly the remaining 0.5 s; Math.Max holds its
            // input at zero until then.
            var envelope = Oscillators.Rise(t, 0.06) * (1f - Oscillators.Rise(Math.Max(0, t - 0.9f), seconds - 0.9f));
            var breath = noise.Next() * 0.06f;
            buffer.AddPanned(i, ((formant.Band * 0.9f) + (nasal.Band * 0.45f) + (saw * 0.12f) + breath) * envelope, 0f);
        }

        buffer.Normalize(EffectPeak);
        return buffer;
    }

    /// <summary>The rickshaw's bulb horn: two quick nasal honks.</summary>
    public static SoundBuffer BulbHorn() => Honk(seed: 127, hz: [415f], honks: [(0.0f, 0.16f), (0.22f, 0.24f)]);

    /// <summary>A two-tone electric horn a third apart, one long blast.</summary>
    public static SoundBuffer TwoToneHorn() => Honk(seed: 131, hz: [440f, 554f], honks: [(0.0f, 0.55f)]);

    /// <summary>
    /// Renders every pitch of every honk as its own layer and sums them, so a chord is simply
    /// several pitches over the same span. At least one honk is required, because Max throws on an
    /// empty array.
    /// </summary>
    private static SoundBuffer Honk(uint seed, float[] hz, (float Start, float Length)[] honks)
    {
        // The extra 0.05 s holds the 0.04 s release after the last honk; the bulb horn comes to
        // 0.22 + 0.24 + 0.05 = 0.51 s.
        var end = honks.Max(h => h.Start + h.Length) + 0.05f;
        var buffer = new SoundBuffer(SoundBuffer.ToFrames(end), loops: false);
        var noise = new NoiseSource(seed);
        foreach (var (start, length) in honks)
        {
            var from = SoundBuffer.ToFrames(start);
            foreach (var pitch in hz)
            {
                var horn = new StateVariableFilter(0.4f, 1800);
                double phase = 0;
                for (var i = 0; from + i < buffer.Frames; i++)
                {
                    var t = (float)i / SoundBuffer.SampleRate;
                    // Starts 4% flat and slides up to pitch, so 415 Hz begins near 398 Hz; the
                    // noise adds a slight waver.
                    var bend = 1f - (0.04f * MathF.Exp(-t / 0.02f)) + (0.002f * noise.Next());
                    var increment = pitch * bend / SoundBuffer.SampleRate;
                    var square = Oscillators.Pulse(phase, increment, 0.4);
                    phase += increment;
                    // One subtraction is enough, since a step is a small fraction of a cycle.
                    if (phase >= 1.0)
                    {
                        phase -= 1.0;
                    }

                    horn.Process(square);
                    var envelope = Oscillators.Rise(t, 0.012) * (1f - Oscillators.Rise(Math.Max(0, t - length), 0.04));
                    buffer.AddPanned(from + i, ((horn.Band * 0.8f) + (square * 0.15f)) * envelope, 0f);
                }
            }
        }

        buffer.Normalize(EffectPeak);
        return buffer;
    }
}
