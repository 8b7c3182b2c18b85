/*
 * Synthesizes tabla strokes and bell shakes as mono voices, sample by sample, from decaying sines
 * and filtered noise. Stroke allocates a silent voice and hands it to the private Add methods,
 * which sum into it, so a two-handed stroke is two calls on one array. Noise comes from the
 * caller's generator, whose state moves on with each draw, so reordering calls or changing how
 * many samples they draw alters the later sounds made from it.
 */
namespace Sawari.Game.Content.Sounds;

/// <summary>Tabla strokes tuned to the piece's tonic, and ghungroo ankle bells.</summary>
internal static class Percussion
{
    private const double StrokeSeconds = 0.6;
    private const double BayanHz = 92;
    private const double BayanPressRatio = 1.18;
    private const double BellsSeconds = 0.09;

    // The right drum's head rings at near-harmonic modes: 1, 2, 3, 4, 5 times its tuning.
    private static readonly float[] s_naAmplitudes = [1f, 0.6f, 0.42f, 0.22f, 0.1f];
    /// <summary>
    /// Seconds for each mode to fall to 1/e (about 37%), paired by index with the amplitudes;
    /// AddDayan loops over the amplitudes' length, so this array must not be shorter.
    /// </summary>
    private static readonly float[] s_naDecays = [0.32f, 0.22f, 0.15f, 0.1f, 0.07f];
    private static readonly float[] s_tinAmplitudes = [0.25f, 1f, 0.5f, 0.2f, 0.05f];
    /// <summary>
    /// The second mode starts four times as loud as the first and outlasts it, 0.42 s against 0.08
    /// s, so the ring settles an octave above the tonic.
    /// </summary>
    private static readonly float[] s_tinDecays = [0.08f, 0.42f, 0.28f, 0.15f, 0.08f];

    /// <summary>Renders <paramref name="bol"/> with the right drum tuned to <paramref name="tonicHz"/>.</summary>
    public static float[] Stroke(TablaBol bol, double tonicHz, NoiseSource noise)
    {
        var voice = new float[SoundBuffer.ToFrames(StrokeSeconds)];
        switch (bol)
        {
            case TablaBol.Na:
                AddDayan(voice, tonicHz, s_naAmplitudes, s_naDecays, noise);
                break;
            case TablaBol.Tin:
                AddDayan(voice, tonicHz, s_tinAmplitudes, s_tinDecays, noise);
                break;
            case TablaBol.Ti:
                AddSlap(voice, 2200, 0.035, 0.5f, 0.55f, noise);
                break;
            case TablaBol.Ge:
                // Draws no noise, so this stroke leaves the generator where it was.
                AddBayan(voice);
                break;
            case TablaBol.Ka:
                AddSlap(voice, 380, 0.03, 0.7f, 1.2f, noise);
                break;
            // Layers the Na ring and the Ge boom in one voice; Dhin does the same with Tin.
            case TablaBol.Dha:
                AddDayan(voice, tonicHz, s_naAmplitudes, s_naDecays, noise);
                AddBayan(voice);
                break;
            case TablaBol.Dhin:
                AddDayan(voice, tonicHz, s_tinAmplitudes, s_tinDecays, noise);
                AddBayan(voice);
                break;
            case TablaBol.None:
            // A rest or an undefined value returns 0.6 s of silence rather than failing.
            default:
                break;
        }

        return voice;
    }

    /// <summary>A shake of small brass bells: bright noise with a metallic ring.</summary>
    public static float[] Bells(NoiseSource noise)
    {
        var voice = new float[SoundBuffer.ToFrames(BellsSeconds)];
        var high = new OnePole(5500);
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (float)i / SoundBuffer.SampleRate;
            var ring = (MathF.Sin(Oscillators.TwoPi * 6900 * t) + MathF.Sin(Oscillators.TwoPi * 8350 * t)) * 0.15f;
            // By the last sample, at 0.09 s, the decay is down to e^-3.6, about 3%, so the voice
            // can stop without a separate fade.
            var envelope = Oscillators.Rise(t, 0.006) * MathF.Exp(-t / 0.025f);
            voice[i] = (high.HighPass(noise.Next()) + ring) * envelope;
        }

        return voice;
    }

    private static void AddDayan(float[] voice, double tonicHz, float[] amplitudes, float[] decays, NoiseSource noise)
    {
        var click = new OnePole(3000);
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (float)i / SoundBuffer.SampleRate;
            var sum = 0f;
            for (var mode = 0; mode < amplitudes.Length; mode++)
            {
                // Mode 0 sounds the tonic itself and mode 4 five times it.
                sum += amplitudes[mode] * MathF.Exp(-t / decays[mode]) * MathF.Sin(Oscillators.TwoPi * (float)tonicHz * (mode + 1) * t);
            }

            // The click is gone almost at once: after 20 ms its decay stands at e^-5, under 1%.
            var strike = click.HighPass(noise.Next()) * MathF.Exp(-t / 0.004f) * 0.35f;
            voice[i] += (sum * 0.5f) + strike;
        }
    }

    private static void AddBayan(float[] voice)
    {
        double phase = 0;
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / SoundBuffer.SampleRate;
            // The heel of the hand presses the head after the stroke, bending the boom upwards: the tabla's "ghe".
            var hz = BayanHz * (1.0 + ((BayanPressRatio - 1.0) * Oscillators.Rise(t, 0.16)));
            // Phase is accumulated in cycles because the pitch moves, from 92 Hz to about 108.6 Hz
            // over 0.16 s; computing it as hz · t would bend the pitch too far.
            phase += hz / SoundBuffer.SampleRate;
            var p = (float)(phase * Oscillators.TwoPi);
            var envelope = Oscillators.Rise(t, 0.003) * (float)Math.Exp(-t / 0.28);
            voice[i] += (MathF.Sin(p) + (0.2f * MathF.Sin(2 * p))) * envelope * 0.9f;
        }
    }

    private static void AddSlap(float[] voice, double bandHz, double decaySeconds, float body, float slap, NoiseSource noise)
    {
        var band = new StateVariableFilter(0.9f, bandHz);
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / SoundBuffer.SampleRate;
            band.Process(noise.Next());
            // The thump sits two octaves below the noise band: 550 Hz for Ti, 95 Hz for Ka.
            var thump = MathF.Sin(Oscillators.TwoPi * (float)(bandHz / 4 * t)) * body;
            voice[i] += ((band.Band * slap) + thump) * (float)Math.Exp(-t / decaySeconds);
        }
    }
}
