/*
 * Turns the text of one level into a level definition in a single pass over its lines. Parse makes
 * a new reader for each call and hands it the lines in order; the reader moves from header to map
 * to legend and never back, storing header values, map rows and legend words on the way. Finish
 * then checks that the sections are complete, converts the header values and passes everything to
 * LevelAssembler. Header numbers are range-checked only in Finish, so a misplaced line further
 * down is reported before a bad number further up.
 */
using System.Collections.Immutable;
using System.Text;

namespace Sawari.Game.LevelFormat;

/// <summary>
/// Reads the level text format (see docs/level-format.md) into a validated <see cref="LevelDefinition"/>.
/// A level that cannot be played raises <see cref="LevelFormatException"/> naming the file, the line, the
/// column and what was expected.
/// </summary>
public static class LevelParser
{
    /// <summary>Largest number of rows or columns a map may have.</summary>
    public const int MaxMapSide = 128;

    /// <summary>Largest traffic pool a level may ask for.</summary>
    public const int MaxTrafficPoolSize = 32;

    /// <summary>Time allowed when a level gives none, as the level manager's own default.</summary>
    public const float DefaultTimeAllowedSeconds = 90f;

    /// <summary>Drop-offs needed when a level gives none, as the level manager's own default.</summary>
    public const int DefaultTargetDropOffs = 1;

    /// <summary>
    /// In the header and the legend this may be indented; inside the map it counts only at the
    /// first column.
    /// </summary>
    private const string CommentPrefix = "//";

    /// <summary>Parses and validates the text of one level.</summary>
    /// <param name="text">The whole file.</param>
    /// <param name="sourceName">The file name to use in messages, e.g. "levels/level07.txt".</param>
    /// <exception cref="LevelFormatException">The text is malformed or the level cannot be played.</exception>
    public static LevelDefinition Parse(string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(sourceName);
        var reader = new LevelFileReader(sourceName);
        // Split returns at least one element even for empty text, so lines[^1] below exists.
        var lines = text.Split('\n');

        // A final line break ends the last line; it does not start an empty one.
        var count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (var i = 0; i < count; i++)
        {
            // Only the right end is trimmed, which drops the '\r' of Windows line ends and keeps
            // trailing blanks out of a map row's width. Leading blanks stay, so columns in
            // messages match the file.
            reader.ReadLine(lines[i].TrimEnd('\r', ' ', '\t'), i + 1);
        }

        return reader.Finish(Math.Max(count, 1));
    }

    /// <summary>Reads and parses a level file; messages name the file as <paramref name="path"/> is written.</summary>
    /// <exception cref="LevelFormatException">The file is malformed or the level cannot be played.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelDefinition ParseFile(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), path);

    /// <summary>The tile a map character stands for; start, passenger and elephant characters stand on road or ground.</summary>
    public static bool TryReadTile(char symbol, out LevelTile tile)
    {
        tile = symbol switch
        {
            '.' or 'P' or 'E' => LevelTile.Ground,
            '=' or '^' or '>' or 'v' or '<' => LevelTile.Road,
            '#' => LevelTile.Building,
            'T' => LevelTile.Park,
            '~' => LevelTile.Water,
            'N' => LevelTile.Tunnel,
            'J' => LevelTile.Jump,
            'H' => LevelTile.HotelZone,
            '+' => LevelTile.HospitalZone,
            'S' => LevelTile.HighSchoolZone,
            'B' => LevelTile.BusStopZone,
            _ => (LevelTile)(-1),
        };
        // The members are numbered from 0, so the -1 of an unknown symbol is not defined and the
        // result is false; the out value then means nothing.
        return Enum.IsDefined(tile);
    }

    /// <summary>The start heading of a start character, or null for any other character.</summary>
    public static TileDirection? StartHeadingOf(char symbol) => symbol switch
    {
        '^' => TileDirection.North,
        '>' => TileDirection.East,
        'v' => TileDirection.South,
        '<' => TileDirection.West,
        _ => null,
    };

    /// <summary>
    /// Sections only advance: a 'map' line leaves Header and an 'end' line leaves Map.
    /// </summary>
    private enum Section
    {
        Header,
        Map,
        Legend,
    }

    /// <summary>
    /// Holds the state of one file: call ReadLine for each line in file order, then Finish once.
    /// </summary>
    private sealed class LevelFileReader(string sourceName)
    {
        /// <summary>
        /// Looked up in every section but the map, so that a header key after the map gets its own
        /// message. A new key must also be added to the 'expected one of' text in ReadLine and be
        /// read in Finish.
        /// </summary>
        private static readonly string[] HeaderKeys = ["level", "stage", "time", "target", "message", "traffic", "seed", "look"];

        /// <summary>
        /// Value keeps the first word after the key and its column for messages; Text equals that
        /// word except for 'message', where it is the whole unescaped rest of the line.
        /// </summary>
        private readonly Dictionary<string, (LevelToken Value, int Line, string Text)> _header = [];
        /// <summary>
        /// Each row carries its file line because comment lines inside the map are skipped, so the
        /// row index alone cannot give it.
        /// </summary>
        private readonly List<(string Row, int Line)> _rows = [];
        private readonly List<LevelLegendEntry> _legend = [];
        private Section _section = Section.Header;
        /// <summary>
        /// Stays 0 until 'map' is read; an unclosed map is reported here and not at the end of the
        /// file.
        /// </summary>
        private int _mapLine;

        public void ReadLine(string line, int number)
        {
            // Must come before the blank, comment and keyword handling: a map row is a run of
            // symbols, not words, and a blank line is an error there.
            if (_section == Section.Map)
            {
                ReadMapLine(line, number);
                return;
            }

            var trimmed = line.TrimStart();
            if (trimmed.Length == 0 || trimmed.StartsWith(CommentPrefix, StringComparison.Ordinal))
            {
                return;
            }

            // Splits the untrimmed line so that columns include the indentation. The check above
            // leaves at least one word, so tokens[0] exists.
            var tokens = LevelToken.Split(line);
            var keyword = tokens[0];
            // A second 'map' line after the legend has begun fails this test and ends as an
            // unknown keyword.
            if (_section == Section.Header && keyword.Text == "map")
            {
                ExpectEnd(tokens, 1, number, "'map' stands alone on its line");
                _section = Section.Map;
                _mapLine = number;
            }
            else if (HeaderKeys.Contains(keyword.Text))
            {
                if (_section != Section.Header)
                {
                    throw Error(number, keyword.Column, $"'{keyword.Text}' belongs to the header, before the map");
                }

                ReadHeader(tokens, line, number);
            }
            else if (keyword.Text is "passenger" or "elephant")
            {
                if (_section != Section.Legend)
                {
                    throw Error(number, keyword.Column, $"'{keyword.Text}' lines come after the map");
                }

                _legend.Add(new LevelLegendEntry(tokens, number));
            }
            else
            {
                var expected = _section == Section.Header
                    ? "expected one of level, stage, time, target, message, traffic, seed, look or map"
                    : "expected a 'passenger' or 'elephant' line";
                throw Error(number, keyword.Column, $"unknown keyword '{keyword.Text}'; {expected}");
            }
        }

        public LevelDefinition Finish(int lineCount)
        {
            // Only 'end' leads to Legend, so passing this check and the next proves that the map
            // was opened, closed and has at least one row.
            if (_section == Section.Header)
            {
                throw Error(lineCount, 1, "no 'map' section; a level needs a map");
            }

            if (_section == Section.Map)
            {
                throw Error(_mapLine, 1, "the map is not closed with 'end'");
            }

            var isStage = _header.TryGetValue("stage", out var stage);
            if (isStage && _header.TryGetValue("level", out var level))
            {
                throw Error(Math.Max(level.Line, stage.Line), 1, "a file is either a 'level' or a 'stage', not both");
            }

            if (!isStage && !_header.ContainsKey("level"))
            {
                throw Error(1, 1, "no 'level' line; the header must give the level number");
            }

            // Exactly one of 'level' and 'stage' is present by now, so the fallback 0 for the
            // number is not used. Arguments are evaluated in this order, so with several bad
            // values the number is reported first, then time, target, traffic, seed and look,
            // whatever their order in the file.
            var header = new LevelHeader(
                ReadInt(isStage ? "stage" : "level", 1, int.MaxValue, 0),
                ReadFloat("time", DefaultTimeAllowedSeconds),
                ReadInt("target", 0, int.MaxValue, DefaultTargetDropOffs),
                _header.TryGetValue("message", out var message) ? message.Text : null,
                ReadInt("traffic", 0, MaxTrafficPoolSize, 0),
                ReadInt("seed", int.MinValue, int.MaxValue, 0),
                _header.TryGetValue("target", out var target) ? (target.Line, target.Value.Column) : (1, 1),
                isStage ? LevelKind.Stage : LevelKind.Career,
                ReadLook());
            return new LevelAssembler(sourceName, header, _rows, _mapLine, _legend).Assemble();
        }

        private void ReadMapLine(string line, int number)
        {
            // The trim lets an indented 'end' close the map as well.
            if (line.Trim() == "end")
            {
                if (_rows.Count == 0)
                {
                    throw Error(number, 1, "the map has no rows");
                }

                _section = Section.Legend;
                return;
            }

            if (line.StartsWith(CommentPrefix, StringComparison.Ordinal))
            {
                return;
            }

            // Parse has already cut trailing blanks, so a line of nothing but spaces is caught
            // here too.
            if (line.Length == 0)
            {
                throw Error(number, 1, "blank line inside the map; close the map with 'end'");
            }

            // Tested before adding, so 128 rows are accepted and the 129th raises the error.
            if (_rows.Count == MaxMapSide)
            {
                throw Error(number, 1, $"the map has more than {MaxMapSide} rows");
            }

            if (line.Length > MaxMapSide)
            {
                // Points at the first symbol too many, column 129, however long the row is.
                throw Error(number, MaxMapSide + 1, $"the map is wider than {MaxMapSide} tiles");
            }

            // Neither the symbols nor equal row lengths are checked at this point.
            _rows.Add((line, number));
        }

        private void ReadHeader(List<LevelToken> tokens, string line, int number)
        {
            var key = tokens[0];
            if (_header.TryGetValue(key.Text, out var earlier))
            {
                throw Error(number, key.Column, $"'{key.Text}' is given twice (first on line {earlier.Line})");
            }

            if (tokens.Count < 2)
            {
                // The column just after the key: a bare 'time' at column 1 is reported at column
                // 5.
                throw Error(number, key.Column + key.Text.Length, $"expected a value after '{key.Text}'");
            }

            if (key.Text == "message")
            {
                // Columns are 1-based, so this is the index of the message's first character. For
                // 'message Go  now' the second word has column 9 and the slice starts at index 8,
                // keeping the double space that joining words would lose.
                var start = tokens[1].Column - 1;
                _header[key.Text] = (tokens[1], number, Unescape(line[start..], number, start + 1));
                return;
            }

            ExpectEnd(tokens, 2, number, $"'{key.Text}' takes one value");
            _header[key.Text] = (tokens[1], number, tokens[1].Text);
        }

        /// <summary>
        /// Both bounds are inclusive and apply only to a value in the file; the fallback is
        /// returned unchecked.
        /// </summary>
        private int ReadInt(string key, int min, int max, int fallback)
        {
            if (!_header.TryGetValue(key, out var entry))
            {
                return fallback;
            }

            if (!entry.Value.TryInt(out var value) || value < min || value > max)
            {
                // The first arm must stay first, since the seed's full range matches the second
                // arm too. 'target' (0 to int.MaxValue) reads 'at least 0' and 'traffic' reads
                // 'from 0 to 32'.
                var range = (min, max) switch
                {
                    (int.MinValue, _) => "a whole number",
                    (_, int.MaxValue) => $"a whole number of at least {min}",
                    _ => $"a whole number from {min} to {max}",
                };

                throw Error(entry.Line, entry.Value.Column, $"expected {range} after '{key}', found '{entry.Value.Text}'");
            }

            return value;
        }

        private LevelLook ReadLook()
        {
            if (!_header.TryGetValue("look", out var entry))
            {
                return LevelLook.Day;
            }

            // Matching is exact, so 'Night' with a capital raises the error.
            return entry.Text switch
            {
                "day" => LevelLook.Day,
                "night" => LevelLook.Night,
                _ => throw Error(entry.Line, entry.Value.Column, $"expected 'day' or 'night' after 'look', found '{entry.Value.Text}'"),
            };
        }

        private float ReadFloat(string key, float fallback)
        {
            if (!_header.TryGetValue(key, out var entry))
            {
                return fallback;
            }

            // TryFloat has already refused NaN and infinity, so a returned file value is finite
            // and above 0.
            if (!entry.Value.TryFloat(out var value) || value <= 0f)
            {
                throw Error(entry.Line, entry.Value.Column, $"expected a number of seconds above 0 after '{key}', found '{entry.Value.Text}'");
            }

            return value;
        }

        /// <summary>
        /// Replaces each two-character escape by one character, so the result is never longer than
        /// the text; firstColumn turns an index back into a file column for the error.
        /// </summary>
        private string Unescape(string text, int line, int firstColumn)
        {
            var builder = new StringBuilder(text.Length);
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] != '\\')
                {
                    builder.Append(text[i]);
                    continue;
                }

                // A backslash at the very end has no partner; '\0' matches neither escape and so
                // raises the error.
                var next = i + 1 < text.Length ? text[i + 1] : '\0';
                builder.Append(next switch
                {
                    'n' => '\n',
                    '\\' => '\\',
                    _ => throw Error(line, firstColumn + i, "unknown escape; a message knows only \\n (line break) and \\\\ (backslash)"),
                });
                // Skips the character after the backslash; otherwise the 'n' of a line break would
                // also be appended, and the second of two backslashes would start another escape.
                i++;
            }

            return builder.ToString();
        }

        /// <summary>
        /// Since count words are allowed, tokens[count] is the first one too many: 'time 60 s' with
        /// a count of 2 is reported at the 's', column 9.
        /// </summary>
        private void ExpectEnd(List<LevelToken> tokens, int count, int line, string rule)
        {
            if (tokens.Count > count)
            {
                throw Error(line, tokens[count].Column, $"unexpected '{tokens[count].Text}'; {rule}");
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write 'throw' themselves, also
        /// inside switch arms.
        /// </summary>
        private LevelFormatException Error(int line, int column, string problem) => new(sourceName, line, column, problem);
    }
}
