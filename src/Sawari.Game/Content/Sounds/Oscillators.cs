namespace Sawari.Game.Content.Sounds;

/// <summary>Small signal-processing pieces the instruments are built from.</summary>
internal static class Oscillators
{
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>A band-limited sawtooth step (poly-BLEP), −1 to 1; <paramref name="phase"/> runs 0 to 1.</summary>
    public static float Saw(ref double phase, double increment)
    {
        var t = phase;
        var value = (2.0 * t) - 1.0 - PolyBlep(t, increment);
        phase += increment;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }

        return (float)value;
    }

    /// <summary>A band-limited pulse with duty <paramref name="duty"/> (0 to 1), shifted to average 0.</summary>
    public static float Pulse(double phase, double increment, double duty)
    {
        var value = phase < duty ? 1.0 : -1.0;
        value += PolyBlep(phase, increment);
        var shifted = phase - duty;
        if (shifted < 0)
        {
            shifted += 1.0;
        }

        value -= PolyBlep(shifted, increment);
        return (float)(value + 1.0 - (2.0 * duty));
    }

    /// <summary>Smooth 0-to-1 rise over <paramref name="length"/> seconds (half a cosine).</summary>
    public static float Rise(double time, double length) =>
        time >= length ? 1f : (float)(0.5 - (0.5 * Math.Cos(Math.PI * time / length)));

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
