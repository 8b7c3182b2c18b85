/*
 * Cuts a line into words that remember their column, and converts a word on request. Conversions
 * ignore the machine's culture and return false on failure, leaving the caller to raise an error
 * at that column.
 */
using System.Globalization;

namespace Sawari.Game.LevelFormat;

/// <summary>A word of a level file line with the 1-based column where it starts.</summary>
internal readonly record struct LevelToken(string Text, int Column)
{
    /// <summary>Splits a line at spaces and tabs.</summary>
    public static List<LevelToken> Split(string line)
    {
        var tokens = new List<LevelToken>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            tokens.Add(new LevelToken(line[start..i], start + 1));
        }

        return tokens;
    }

    /// <summary>
    /// A leading sign is allowed; blanks, separators and values beyond int give false.
    /// </summary>
    public bool TryInt(out int value) =>
        int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Exponents such as '1e3' are refused; IsFinite also rejects the words for NaN and infinity,
    /// and overflow.
    /// </summary>
    public bool TryFloat(out float value) =>
        float.TryParse(Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    public bool TryTile(out TileCoord tile)
    {
        tile = default;
        var comma = Text.IndexOf(',', StringComparison.Ordinal);
        // Only digits may surround the comma, so '3,12' gives column 3, row 12, while ',5', '-1,2'
        // and '1,2,3' fail.
        if (comma <= 0
            || !int.TryParse(Text.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var column)
            || !int.TryParse(Text.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var row))
        {
            return false;
        }

        tile = new TileCoord(column, row);
        return true;
    }
}
