namespace Sawari.Game.Content.Sounds;

/// <summary>
/// A piece of music being written into a buffer, beat by beat: phrases, chords, bass, tabla, bells and
/// drone. A looping piece is exactly a whole number of beats long and wraps its tails to the start.
/// </summary>
internal sealed class Piece
{
    private const double ChordLowSemitones = -5;
    private const int BassOctaves = -2;
    private const double SlideRatio = 0.89;
    private const double PluckRingSeconds = 1.1;
    private const double PluckSoundSeconds = 1.2;
    private const float PluckBrightness = 0.7f;

    private const int BellVariants = 4;
    private const int SlideMark = 1000;
    private const int StringKeyStride = 10;
    private const string BassKey = "bass";
    private const string DroneKey = "tanpura";

    private readonly double _tonicHz;
    private readonly int _framesPerBeat;

    // Each stroke is rendered once per piece and reused: a tabla player's strokes are that alike, and it keeps start-up fast.
    private readonly Dictionary<TablaBol, float[]> _strokes = [];
    private readonly List<float[]> _bells = [];

    // Notes repeat through a piece; each distinct note (instrument, pitch, length) is rendered once and reused.
    private readonly Dictionary<(string Instrument, int Note, double Seconds), float[]> _notes = [];

    public Piece(double tonicHz, int framesPerBeat, int beats, bool loops, double tailSeconds, uint seed)
    {
        _tonicHz = tonicHz;
        _framesPerBeat = framesPerBeat;
        Noise = new NoiseSource(seed);
        var frames = (beats * framesPerBeat) + (loops ? 0 : SoundBuffer.ToFrames(tailSeconds));
        Buffer = new SoundBuffer(frames, loops);
    }

    public SoundBuffer Buffer { get; }

    public NoiseSource Noise { get; }

    private double SecondsPerBeat => (double)_framesPerBeat / SoundBuffer.SampleRate;

    /// <summary>Plays <paramref name="phrase"/> from <paramref name="startBeat"/>, each step lasting <paramref name="beatsPerStep"/>.</summary>
    public void Melody(Voice voice, string phrase, double startBeat, double beatsPerStep, float gain, float pan, int octave)
    {
        var beat = startBeat;
        foreach (var (semitones, steps, slides) in Swara.Phrase(phrase))
        {
            var length = steps * beatsPerStep;
            if (semitones is { } note)
            {
                var hz = Swara.Hz(_tonicHz, note + (octave * Swara.SemitonesPerOctave));
                var seconds = length * SecondsPerBeat;
                var rendered = Rendered((voice.ToString(), note + (slides ? SlideMark : 0), seconds), () => voice switch
                {
                    Voice.Flute => Instruments.Flute(hz, seconds, Noise, slides ? SlideRatio : 1.0),
                    Voice.Santoor => Instruments.Pluck(hz, Math.Max(seconds, PluckSoundSeconds), PluckRingSeconds, PluckBrightness, Noise),
                    _ => Instruments.Reed(hz, seconds),
                });
                Buffer.AddVoice(Frame(beat), rendered, gain, pan);
            }

            beat += length;
        }
    }

    /// <summary>Holds each chord of <paramref name="numerals"/> for <paramref name="beatsEach"/> on the harmonium.</summary>
    public void Chords(string numerals, double startBeat, double beatsEach, float gain, float pan)
    {
        var beat = startBeat;
        foreach (var numeral in numerals.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (_, triad) = Swara.Chord(numeral);
            foreach (var tone in triad)
            {
                var placed = PlaceInChordRange(tone);
                var seconds = beatsEach * SecondsPerBeat;
                Buffer.AddVoice(Frame(beat), Rendered((nameof(Voice.Reed), placed, seconds), () => Instruments.Reed(Swara.Hz(_tonicHz, placed), seconds)), gain, pan);
            }

            beat += beatsEach;
        }
    }

    /// <summary>
    /// Plays the bass under each chord, one pattern character per step: R root, 5 fifth, O root an
    /// octave up, . rest; each note rings until the next.
    /// </summary>
    public void Bass(string numerals, string pattern, double startBeat, double beatsPerStep, float gain)
    {
        var beat = startBeat;
        foreach (var numeral in numerals.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (root, _) = Swara.Chord(numeral);
            var bassRoot = ((root + 7) % Swara.SemitonesPerOctave) - 7 + (BassOctaves * Swara.SemitonesPerOctave);
            for (var step = 0; step < pattern.Length; step++)
            {
                var offset = pattern[step] switch
                {
                    'R' => 0,
                    '5' => 7,
                    'O' => Swara.SemitonesPerOctave,
                    _ => (int?)null,
                };
                if (offset is { } semitones)
                {
                    var rest = 1;
                    while (step + rest < pattern.Length && pattern[step + rest] == '.')
                    {
                        rest++;
                    }

                    var seconds = rest * beatsPerStep * SecondsPerBeat;
                    var note = bassRoot + semitones;
                    Buffer.AddVoice(Frame(beat + (step * beatsPerStep)), Rendered((BassKey, note, seconds), () => Instruments.Bass(Swara.Hz(_tonicHz, note), seconds)), gain, 0f);
                }
            }

            beat += pattern.Length * beatsPerStep;
        }
    }

    /// <summary>
    /// Arpeggiates each chord on the santoor, one pattern character per step: 1 root, 3 third, 5 fifth,
    /// 8 octave, . rest.
    /// </summary>
    public void Arpeggio(string numerals, string pattern, double startBeat, double beatsPerStep, float gain, float pan)
    {
        var beat = startBeat;
        foreach (var numeral in numerals.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (_, triad) = Swara.Chord(numeral);
            for (var step = 0; step < pattern.Length; step++)
            {
                int? tone = pattern[step] switch
                {
                    '1' => triad[0],
                    '3' => triad[1],
                    '5' => triad[2],
                    '8' => triad[0] + Swara.SemitonesPerOctave,
                    _ => null,
                };
                if (tone is { } semitones)
                {
                    var hz = Swara.Hz(_tonicHz, semitones);
                    var pluck = Rendered((nameof(Voice.Santoor), semitones, PluckSoundSeconds), () => Instruments.Pluck(hz, PluckSoundSeconds, PluckRingSeconds, PluckBrightness, Noise));
                    Buffer.AddVoice(Frame(beat + (step * beatsPerStep)), pluck, gain, pan);
                }
            }

            beat += pattern.Length * beatsPerStep;
        }
    }

    /// <summary>Plays space-separated tabla bols ("." for a rest), one per step.</summary>
    public void Tabla(string bols, double startBeat, double beatsPerStep, float gain)
    {
        var beat = startBeat;
        foreach (var bol in bols.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (bol != ".")
            {
                var stroke = Enum.Parse<TablaBol>(bol);
                if (!_strokes.TryGetValue(stroke, out var rendered))
                {
                    rendered = Percussion.Stroke(stroke, _tonicHz, Noise);
                    _strokes[stroke] = rendered;
                }

                Buffer.AddVoice(Frame(beat), rendered, gain, 0.1f);
            }

            beat += beatsPerStep;
        }
    }

    /// <summary>Shakes the ankle bells every <paramref name="everyBeats"/>, <paramref name="count"/> times, starting off the beat.</summary>
    public void Bells(double startBeat, double everyBeats, int count, float gain)
    {
        while (_bells.Count < BellVariants)
        {
            _bells.Add(Percussion.Bells(Noise));
        }

        for (var i = 0; i < count; i++)
        {
            Buffer.AddVoice(Frame(startBeat + (i * everyBeats)), _bells[i % BellVariants], gain * (i % 2 == 0 ? 1f : 0.6f), 0.45f);
        }
    }

    /// <summary>The tanpura's cycle (fifth, tonic, tonic, low tonic), one string every <paramref name="beatsEach"/>.</summary>
    public void Drone(double startBeat, double beatsEach, int cycles, float gain)
    {
        int[] strings = [-5, 0, 0, -Swara.SemitonesPerOctave];
        var beat = startBeat;
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            for (var i = 0; i < strings.Length; i++)
            {
                var seconds = beatsEach * strings.Length * SecondsPerBeat;
                var hz = Swara.Hz(_tonicHz, strings[i] - Swara.SemitonesPerOctave);
                var tanpura = Rendered((DroneKey, strings[i] * StringKeyStride + i, seconds), () => Instruments.Tanpura(hz, seconds, Noise));
                Buffer.AddVoice(Frame(beat), tanpura, gain, i % 2 == 0 ? -0.5f : 0.5f);
                beat += beatsEach;
            }
        }
    }

    private float[] Rendered((string Instrument, int Note, double Seconds) key, Func<float[]> render)
    {
        if (!_notes.TryGetValue(key, out var voice))
        {
            voice = render();
            _notes[key] = voice;
        }

        return voice;
    }

    private int Frame(double beat) => (int)Math.Round(beat * _framesPerBeat);

    private static int PlaceInChordRange(int tone)
    {
        var placed = tone % Swara.SemitonesPerOctave;
        while (placed < ChordLowSemitones)
        {
            placed += Swara.SemitonesPerOctave;
        }

        while (placed >= ChordLowSemitones + Swara.SemitonesPerOctave)
        {
            placed -= Swara.SemitonesPerOctave;
        }

        return placed;
    }
}
