/*
 * Filters a signal one sample at a time; both filters are mutable structs carrying state from call
 * to call, so a single variable must see the voice's samples in order, and a copy would drift
 * apart from it.
 */
namespace Sawari.Game.Content.Sounds;

/// <summary>A one-pole low-pass filter; <see cref="HighPass"/> gives its complement.</summary>
internal struct OnePole(double cutoffHz)
{
    private readonly float _coefficient = (float)(1.0 - Math.Exp(-Oscillators.TwoPi * cutoffHz / SoundBuffer.SampleRate));
    private float _state;

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>
    /// Steps the same state as LowPass, so calling both for one sample would advance the filter
    /// twice.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}

/// <summary>A state-variable filter (Chamberlin) giving low-pass and band-pass outputs; <see cref="Tune"/> moves its cutoff.</summary>
internal struct StateVariableFilter
{
    private readonly float _damping;
    private float _coefficient;
    private float _low;
    private float _band;

    public StateVariableFilter(float damping, double cutoffHz)
    {
        _damping = damping;
        Tune(cutoffHz);
    }

    public readonly float Low => _low;

    public readonly float Band => _band;

    /// <summary>
    /// The cap holds the coefficient to 1, since 2 · sin(π/6) = 1.
    /// </summary>
    public void Tune(double cutoffHz) =>
        _coefficient = (float)(2.0 * Math.Sin(Math.PI * Math.Min(cutoffHz, SoundBuffer.SampleRate / 6.0) / SoundBuffer.SampleRate));

    public void Process(float input)
    {
        // Takes the band left by the previous sample, whereas high needs the low just updated.
        _low += _coefficient * _band;
        var high = input - _low - (_damping * _band);
        _band += _coefficient * high;
    }
}
