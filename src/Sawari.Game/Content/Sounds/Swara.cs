namespace Sawari.Game.Content.Sounds;

/// <summary>
/// Reads the note names the pieces are written in: swaras S r R g G m M P d D n N (lower case r g d n
/// flat, M sharp), ' for each octave up, a comma for each octave down, :n for a length in steps, a
/// leading ~ for a slide up into the note, and - for a rest. Chords are roman numerals on the tonic
/// (upper case major, lower case minor, a leading b for flat).
/// </summary>
internal static class Swara
{
    public const int SemitonesPerOctave = 12;

    private const string Names = "SrRgGmMPdDnN";

    private static readonly Dictionary<string, int> s_chordRoots = new(StringComparer.OrdinalIgnoreCase)
    {
        ["I"] = 0,
        ["II"] = 2,
        ["III"] = 4,
        ["IV"] = 5,
        ["V"] = 7,
        ["VI"] = 9,
        ["VII"] = 11,
    };

    /// <summary>Frequency <paramref name="semitones"/> away from <paramref name="tonicHz"/>, equal tempered.</summary>
    public static double Hz(double tonicHz, int semitones) => tonicHz * Math.Pow(2, semitones / (double)SemitonesPerOctave);

    /// <summary>The notes of a phrase; a rest has a null pitch.</summary>
    public static IEnumerable<(int? Semitones, int Steps, bool Slides)> Phrase(string phrase)
    {
        foreach (var token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var text = token;
            var steps = 1;
            if (text.IndexOf(':', StringComparison.Ordinal) is var colon and >= 0)
            {
                steps = int.Parse(text[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                text = text[..colon];
            }

            if (text == "-")
            {
                yield return (null, steps, false);
                continue;
            }

            var slides = text.StartsWith('~');
            if (slides)
            {
                text = text[1..];
            }

            var semitones = Names.IndexOf(text[0], StringComparison.Ordinal);
            if (semitones < 0)
            {
                throw new FormatException($"'{token}' is not a swara.");
            }

            foreach (var mark in text[1..])
            {
                semitones += mark switch
                {
                    '\'' => SemitonesPerOctave,
                    ',' => -SemitonesPerOctave,
                    _ => throw new FormatException($"'{token}' has an unknown octave mark."),
                };
            }

            yield return (semitones, steps, slides);
        }
    }

    /// <summary>Root (semitones above the tonic) and triad of a roman-numeral chord.</summary>
    public static (int Root, int[] Triad) Chord(string numeral)
    {
        var flat = numeral.StartsWith('b');
        var name = flat ? numeral[1..] : numeral;
        if (!s_chordRoots.TryGetValue(name, out var root))
        {
            throw new FormatException($"'{numeral}' is not a chord numeral.");
        }

        root -= flat ? 1 : 0;
        var minor = char.IsLower(name[0]);
        return (root, [root, root + (minor ? 3 : 4), root + 7]);
    }
}
