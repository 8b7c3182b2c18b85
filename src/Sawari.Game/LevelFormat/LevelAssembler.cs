/*
 * Builds a level in one pass through Assemble, which stops at the first problem by throwing an
 * error with its place in the file. The map comes first, because reading it also collects the
 * start, passenger and elephant tiles that the legend lines are matched against. Legend lines then
 * fill two dictionaries keyed by tile, and the start and the match between map and legend are
 * checked. LevelChecks runs last and reads the map, header and passengers back through this
 * object's properties. An instance collects state as it works, so it serves one call of Assemble.
 */
using System.Collections.Immutable;

namespace Sawari.Game.LevelFormat;

/// <summary>
/// Turns the read sections of a level file into a <see cref="LevelDefinition"/>: builds the map, reads the
/// legend lines and checks that the level can be played.
/// </summary>
internal sealed class LevelAssembler(
    string sourceName,
    LevelHeader header,
    List<(string Row, int Line)> rows,
    int mapLine,
    List<LevelLegendEntry> legend)
{
    /// <summary>
    /// Filled by BuildMap in reading order, row by row, so the second element is the start that
    /// CheckStart reports as surplus.
    /// </summary>
    private readonly List<(TileCoord Tile, TileDirection Heading)> _starts = [];
    private readonly HashSet<TileCoord> _passengerTiles = [];
    private readonly HashSet<TileCoord> _elephantTiles = [];
    /// <summary>
    /// The legend entry is kept beside the passenger for its line number, which gives the file
    /// order and the place of later errors.
    /// </summary>
    private readonly Dictionary<TileCoord, (LevelPassenger Passenger, LevelLegendEntry Entry)> _passengers = [];
    private readonly Dictionary<TileCoord, (LevelElephant Elephant, LevelLegendEntry Entry)> _elephants = [];
    /// <summary>
    /// Null until BuildMap returns; LegendWords reads it through Map, so no legend line may be read
    /// before then.
    /// </summary>
    private TileMap _map = null!;

    public LevelDefinition Assemble()
    {
        _map = BuildMap();
        foreach (var entry in legend)
        {
            // Every other first word goes to ReadElephant, so a new kind of legend line needs its
            // own branch here.
            if (entry.Tokens[0].Text == "passenger")
            {
                ReadPassenger(entry);
            }
            else
            {
                ReadElephant(entry);
            }
        }

        // Exactly one start and one line for each marked object are settled before the road
        // checks, which take the start and the passengers as given.
        var (start, heading) = CheckStart();
        CheckObjectsHaveLines(_passengerTiles, _passengers.Keys, "passenger", "passenger at {0} -> Hospital dress 1");
        CheckObjectsHaveLines(_elephantTiles, _elephants.Keys, "elephant", "elephant at {0} radius 15");
        var network = RoadNetwork.Build(_map);
        new LevelChecks(this, network).Run(start, heading);

        // Sorting by line gives file order, which a dictionary does not promise when enumerated.
        var passengers = _passengers.Values.OrderBy(p => p.Entry.Line).Select(p => p.Passenger).ToImmutableArray();
        var elephants = _elephants.Values.OrderBy(e => e.Entry.Line).Select(e => e.Elephant).ToImmutableArray();
        return new LevelDefinition(
            sourceName,
            header.Number,
            header.TimeAllowedSeconds,
            header.TargetDropOffs,
            header.OpeningMessage,
            header.TrafficPoolSize,
            header.Seed,
            _map,
            start,
            heading,
            passengers,
            elephants,
            header.Kind,
            header.Look);
    }

    public TileMap Map => _map;

    public LevelHeader Header => header;

    public IEnumerable<(LevelPassenger Passenger, LevelLegendEntry Entry)> Passengers => _passengers.Values.OrderBy(p => p.Entry.Line);

    public IEnumerable<(LevelElephant Elephant, LevelLegendEntry Entry)> Elephants => _elephants.Values.OrderBy(e => e.Entry.Line);

    public LevelFormatException Error(int line, int column, string problem) => new(sourceName, line, column, problem);

    /// <summary>An error placed at a map tile: the line of its row, the column of its character.</summary>
    public LevelFormatException ErrorAt(TileCoord tile, string problem) => Error(rows[tile.Row].Line, tile.Column + 1, problem);

    /// <summary>
    /// Needs at least one row, as the first sets the width for the rest. Tiles are appended row by
    /// row, left to right, and start, passenger and elephant symbols are also noted by coordinate,
    /// because the tile kind alone is not enough to find them again.
    /// </summary>
    private TileMap BuildMap()
    {
        var width = rows[0].Row.Length;
        var tiles = new List<LevelTile>(width * rows.Count);
        for (var r = 0; r < rows.Count; r++)
        {
            var (row, line) = rows[r];
            if (row.Length != width)
            {
                // Points at the first surplus or missing tile: with a width of 10, a row of 8 is
                // reported at column 9 and a row of 12 at column 11.
                throw Error(line, Math.Min(row.Length, width) + 1, $"map row is {row.Length} tiles wide, expected {width} like the first row");
            }

            for (var c = 0; c < width; c++)
            {
                var symbol = row[c];
                if (!LevelParser.TryReadTile(symbol, out var tile))
                {
                    throw Error(line, c + 1, $"unknown tile '{symbol}'");
                }

                var coord = new TileCoord(c, r);
                if (LevelParser.StartHeadingOf(symbol) is { } heading)
                {
                    _starts.Add((coord, heading));
                }
                else if (symbol == 'P')
                {
                    _passengerTiles.Add(coord);
                }
                else if (symbol == 'E')
                {
                    _elephantTiles.Add(coord);
                }

                tiles.Add(tile);
            }
        }

        return new TileMap(width, rows.Count, tiles);
    }

    private void ReadPassenger(LevelLegendEntry entry)
    {
        var words = new LegendWords(this, entry);
        words.Expect(1, "at");
        var tile = words.Tile(2, _passengerTiles, "passenger 'P'");
        words.Expect(3, "->");
        var destination = words.Destination(4);
        words.Expect(5, "dress");
        var dress = words.Int(6, 1, LevelPassenger.MaxDressId, "a dress id");
        words.End(7);
        // One tile holds one passenger, so a second line for it is an error rather than a silent
        // replacement of the first.
        if (_passengers.TryGetValue(tile, out var earlier))
        {
            throw Error(entry.Line, entry.Tokens[2].Column, $"the passenger at {tile} is given twice (first on line {earlier.Entry.Line})");
        }

        _passengers[tile] = (new LevelPassenger(tile, destination, dress), entry);
    }

    /// <summary>
    /// The tile and radius are fixed words; from index 5 on, reach and release may come in either
    /// order, and a repeated one overrides the earlier value.
    /// </summary>
    private void ReadElephant(LevelLegendEntry entry)
    {
        var words = new LegendWords(this, entry);
        words.Expect(1, "at");
        var tile = words.Tile(2, _elephantTiles, "elephant 'E'");
        words.Expect(3, "radius");
        var radius = words.Metres(4);
        var reach = LevelElephant.DefaultMarkerReachMetres;
        var release = LevelElephant.DefaultMarkerReleaseMetres;
        var markers = ImmutableArray.CreateBuilder<TileCoord>();
        // Stays 0 while no release is given; real columns count from 1, so 0 can stand for "not
        // set".
        var releaseColumn = 0;
        var i = 5;
        while (i < entry.Tokens.Count)
        {
            var word = entry.Tokens[i];
            switch (word.Text)
            {
                case "reach":
                    reach = words.Metres(i + 1);
                    i += 2;
                    break;
                case "release":
                    release = words.Metres(i + 1);
                    releaseColumn = entry.Tokens[i + 1].Column;
                    i += 2;
                    break;
                case "markers":
                    // Takes all remaining words as tiles, so markers must come last: a "reach"
                    // after it fails as a malformed tile.
                    for (i++; i < entry.Tokens.Count; i++)
                    {
                        markers.Add(words.MarkerTile(i));
                    }

                    if (markers.Count == 0)
                    {
                        throw Error(entry.Line, word.Column + word.Text.Length, "expected at least one marker tile as column,row after 'markers'");
                    }

                    break;
                default:
                    throw Error(entry.Line, word.Column, $"unexpected '{word.Text}'; expected reach, release or markers");
            }
        }

        // Tested after the loop because either radius may come first or keep its default. "reach
        // 30" alone fails against the default release of 25, and the error then points at the
        // line's first word, as there is no release value to point at.
        if (release < reach)
        {
            throw Error(entry.Line, releaseColumn == 0 ? entry.Tokens[0].Column : releaseColumn, $"the release radius {release} is below the reach radius {reach}");
        }

        if (_elephants.TryGetValue(tile, out var earlier))
        {
            throw Error(entry.Line, entry.Tokens[2].Column, $"the elephant at {tile} is given twice (first on line {earlier.Entry.Line})");
        }

        _elephants[tile] = (new LevelElephant(tile, radius, reach, release, markers.ToImmutable()), entry);
    }

    private (TileCoord Tile, TileDirection Heading) CheckStart()
    {
        if (_starts.Count == 0)
        {
            throw Error(mapLine, 1, "the map has no start; mark it with ^, >, v or < on a road");
        }

        if (_starts.Count > 1)
        {
            throw ErrorAt(_starts[1].Tile, $"a second start; the map already has one at {_starts[0].Tile}");
        }

        return _starts[0];
    }

    /// <summary>
    /// Finds marked tiles without a legend line; LegendWords.Tile catches the opposite case, a line
    /// without a mark. Together they pair marks and lines one to one.
    /// </summary>
    private void CheckObjectsHaveLines(HashSet<TileCoord> tiles, IEnumerable<TileCoord> described, string what, string example)
    {
        // A set has no useful order, so the missing tiles are sorted to report the topmost, then
        // leftmost, one.
        var missing = tiles.Except(described).OrderBy(t => t.Row).ThenBy(t => t.Column).ToList();
        if (missing.Count > 0)
        {
            throw ErrorAt(missing[0], $"the {what} at {missing[0]} has no line like '{string.Format(System.Globalization.CultureInfo.InvariantCulture, example, missing[0])}'");
        }
    }
}
