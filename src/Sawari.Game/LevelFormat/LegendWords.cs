/*
 * Checks the words of one legend line by position, as ReadPassenger and ReadElephant in
 * LevelAssembler ask for them. Each reader fetches its token through Word, which reports a line
 * that ends too early, then tests the token's text and either returns a value or throws. The map
 * and the error's source name come from the assembler, so its map must be built before a tile is
 * read. No position is remembered here: the caller passes every index and finishes a fixed-length
 * line with End.
 */
namespace Sawari.Game.LevelFormat;

/// <summary>Reads the words of one legend line, raising a placed error for the first word that does not fit.</summary>
internal sealed class LegendWords(LevelAssembler level, LevelLegendEntry entry)
{
    private static readonly string DestinationNames = string.Join(", ", Enum.GetNames<LevelDestination>());

    public void Expect(int index, string word)
    {
        if (Word(index, $"'{word}'").Text != word)
        {
            throw Fail(index, $"expected '{word}', found '{entry.Tokens[index].Text}'");
        }
    }

    /// <summary>
    /// Besides lying on the map, the tile must be in the given set of marked tiles, so a legend
    /// line cannot describe an object the map does not show.
    /// </summary>
    public TileCoord Tile(int index, HashSet<TileCoord> marked, string what)
    {
        var tile = MapTile(index);
        if (!marked.Contains(tile))
        {
            throw Fail(index, $"no {what} on the map at {tile}");
        }

        return tile;
    }

    /// <summary>
    /// Markers have no symbol of their own to match against, so only the ground is checked:
    /// building and water tiles are refused.
    /// </summary>
    public TileCoord MarkerTile(int index)
    {
        var tile = MapTile(index);
        if (level.Map[tile] is LevelTile.Building or LevelTile.Water)
        {
            throw Fail(index, $"the marker at {tile} stands on {level.Map[tile].ToString().ToLowerInvariant()}");
        }

        return tile;
    }

    public LevelDestination Destination(int index)
    {
        var token = Word(index, "a destination");
        // Names only: the enum parser would also take numbers and comma lists.
        foreach (var destination in Enum.GetValues<LevelDestination>())
        {
            if (string.Equals(destination.ToString(), token.Text, StringComparison.OrdinalIgnoreCase))
            {
                return destination;
            }
        }

        throw Fail(index, $"unknown destination '{token.Text}'; expected one of {DestinationNames}");
    }

    public int Int(int index, int min, int max, string what)
    {
        var token = Word(index, what);
        if (!token.TryInt(out var value) || value < min || value > max)
        {
            throw Fail(index, $"expected {what} from {min} to {max}, found '{token.Text}'");
        }

        return value;
    }

    public float Metres(int index)
    {
        var token = Word(index, "a distance in metres");
        if (!token.TryFloat(out var value) || value <= 0f)
        {
            throw Fail(index, $"expected a distance in metres above 0, found '{token.Text}'");
        }

        return value;
    }

    /// <summary>
    /// Takes the number of words the line may have, which is also the index of the first surplus
    /// one.
    /// </summary>
    public void End(int count)
    {
        if (entry.Tokens.Count > count)
        {
            throw Fail(count, $"unexpected '{entry.Tokens[count].Text}' at the end of the line");
        }
    }

    private TileCoord MapTile(int index)
    {
        var token = Word(index, "a tile as column,row");
        if (!token.TryTile(out var tile))
        {
            throw Fail(index, $"expected a tile as column,row, found '{token.Text}'");
        }

        if (!level.Map.Contains(tile))
        {
            throw Fail(index, $"tile {tile} is outside the {level.Map.Width}×{level.Map.Height} map");
        }

        return tile;
    }

    /// <summary>
    /// A missing word is placed just past the last one: for "passenger at 3,4" the last word starts
    /// at column 14 and is 3 long, so the error points at column 17.
    /// </summary>
    private LevelToken Word(int index, string what)
    {
        if (index >= entry.Tokens.Count)
        {
            var last = entry.Tokens[^1];
            throw level.Error(entry.Line, last.Column + last.Text.Length, $"expected {what} after '{last.Text}'");
        }

        return entry.Tokens[index];
    }

    /// <summary>
    /// Needs an index that Word or End has already found to be in range, since it reads that
    /// token's column.
    /// </summary>
    private LevelFormatException Fail(int index, string problem) => level.Error(entry.Line, entry.Tokens[index].Column, problem);
}
