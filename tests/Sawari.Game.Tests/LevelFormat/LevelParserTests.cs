/*
 * Runs the level parser on the fixture text, either as it stands or with pieces swapped through
 * LevelFixture.With, and checks the parsed values or the reported error. The success tests cover
 * the full fixture, defaults for missing headers, the level and stage keys, and Windows line
 * endings. The failure table breaks one thing per case and pins the position and problem in the
 * LevelFormatException. Since positions count lines of the altered text, an edit to the fixture's
 * layout shifts the numbers in that table.
 */
using Sawari.Game.LevelFormat;
using Sawari.Game.Tests.Scenes;

namespace Sawari.Game.Tests.LevelFormat;

public sealed class LevelParserTests
{
    [Fact]
    public void Fixture_ParsesEveryHeaderValueTileAndLegendLine()
    {
        var level = LevelParser.Parse(LevelFixture.Text, LevelFixture.SourceName);

        Assert.Equal(3, level.Number);
        Assert.Equal("PEL_SceneLevel3", level.SceneName);
        Assert.Equal(75.5f, level.TimeAllowedSeconds);
        Assert.Equal(2, level.TargetDropOffs);
        // The level text holds a backslash and an n here; the parser turns the pair into a real
        // line break.
        Assert.Equal("Drop 2 passengers\nat the Hotel.", level.OpeningMessage);
        Assert.Equal(4, level.TrafficPoolSize);
        Assert.Equal(-7, level.Seed);
        Assert.Equal((12, 6), (level.Map.Width, level.Map.Height));
        Assert.Equal((new TileCoord(1, 1), TileDirection.East), (level.StartTile, level.StartHeading));
        Assert.Equal(LevelTile.Road, level.Map[1, 1]);
        Assert.Equal(LevelTile.Jump, level.Map[6, 1]);
        Assert.Equal(LevelTile.Tunnel, level.Map[3, 4]);
        Assert.Equal(LevelTile.HotelZone, level.Map[8, 2]);
        Assert.Equal(LevelTile.Water, level.Map[3, 3]);
        Assert.Equal(LevelTile.Park, level.Map[5, 3]);
        Assert.Equal(LevelTile.Ground, level.Map[2, 2]);
        LevelPassenger[] passengers =
        [
            new(new TileCoord(2, 2), LevelDestination.Hotel, 1),
            new(new TileCoord(8, 3), LevelDestination.Hotel, 4),
        ];
        // Passengers keep the order of their lines in the text, and the last argument is the dress
        // id.
        Assert.Equal(passengers, level.Passengers.ToArray());
        var elephant = Assert.Single(level.Elephants);
        Assert.Equal((new TileCoord(5, 2), 12f, 6f, 18f), (elephant.Tile, elephant.ZoneRadiusMetres, elephant.MarkerReachMetres, elephant.MarkerReleaseMetres));
        Assert.Equal([new TileCoord(6, 2), new TileCoord(7, 2)], elephant.Markers.ToArray());
    }

    [Fact]
    public void MissingHeaderValues_TakeTheLevelManagersDefaults()
    {
        // The five header lines are cut as one block, so they must stay adjacent and in this order
        // in the fixture. The doubled backslash matches the escape inside the message, while the
        // single ones are real line ends.
        var text = LevelFixture.With("time 75.5\ntarget 2\nmessage Drop 2 passengers\\nat the Hotel.\ntraffic 4\nseed -7\n", string.Empty);

        var level = LevelParser.Parse(text, LevelFixture.SourceName);

        // A missing message stays null rather than becoming empty text.
        Assert.Equal((90f, 1, null, 0, 0), (level.TimeAllowedSeconds, level.TargetDropOffs, level.OpeningMessage, level.TrafficPoolSize, level.Seed));
    }

    /// <summary>
    /// The first case replaces a line with itself, which leaves the fixture unchanged and shows
    /// that day is the default look. The key also picks the scene name: level 3 gives
    /// PEL_SceneLevel3 and stage 3 gives SceneInfStage3.
    /// </summary>
    [Theory]
    [InlineData("level 3\n", "level 3\n", LevelKind.Career, LevelLook.Day, "PEL_SceneLevel3")]
    [InlineData("level 3\n", "stage 3\nlook night\n", LevelKind.Stage, LevelLook.Night, "SceneInfStage3")]
    [InlineData("level 3\n", "level 3\nlook day\n", LevelKind.Career, LevelLook.Day, "PEL_SceneLevel3")]
    public void NumberKeyAndLook_NameTheModeTheSceneAndTheLight(string find, string replace, LevelKind kind, LevelLook look, string scene)
    {
        var level = LevelParser.Parse(LevelFixture.With(find, replace), LevelFixture.SourceName);

        Assert.Equal((kind, look, scene), (level.Kind, level.Look, level.SceneName));
    }

    [Fact]
    public void WindowsLineEndings_ParseAlike()
    {
        // A carriage return left on the line would end up in the message and make each map row 13
        // wide instead of 12.
        var level = LevelParser.Parse(LevelFixture.Text.Replace("\n", "\r\n", StringComparison.Ordinal), LevelFixture.SourceName);

        Assert.Equal("Drop 2 passengers\nat the Hotel.", level.OpeningMessage);
        Assert.Equal(12, level.Map.Width);
    }

    public static TheoryData<string, string, int, int, string> Malformed => new()
    {
        { "#=P..E..H=.#", "#=P..EQ.H=.#", 11, 7, "unknown tile 'Q'" },
        { "#=.~~T..P=.#", "#=.~~T..P=.", 12, 12, "map row is 11 tiles wide, expected 12" },
        { "#>====J", "#=====J", 8, 1, "the map has no start" },
        { "#=NNN", "#vNNN", 13, 2, "a second start; the map already has one at 1,1" },
        { "#>====J", "#^====J", 10, 2, "the start at 1,1 faces north into no road" },
        { "passenger at 8,3 -> Hotel dress 4\n", string.Empty, 12, 9, "the passenger at 8,3 has no line" },
        { "passenger at 8,3", "passenger at 7,3", 18, 14, "no passenger 'P' on the map at 7,3" },
        { "passenger at 8,3", "passenger at 40,3", 18, 14, "tile 40,3 is outside the 12×6 map" },
        { "passenger at 8,3", "passenger 8,3", 18, 11, "expected 'at', found '8,3'" },
        { "-> Hotel dress 4", "-> Airport dress 4", 18, 21, "unknown destination 'Airport'" },
        { "-> Hotel dress 4", "-> Hotel,Hospital dress 4", 18, 21, "unknown destination 'Hotel,Hospital'" },
        { "-> Hotel dress 4", "-> 1 dress 4", 18, 21, "unknown destination '1'" },
        { "-> Hotel dress 4", "-> Hotel dress 9", 18, 33, "expected a dress id from 1 to 4, found '9'" },
        { "-> Hotel dress 4", "-> Hotel", 18, 26, "expected 'dress' after 'Hotel'" },
        { "-> Hotel dress 4", "-> BusStop dress 4", 18, 21, "no BusStop zone ('B') on the map for this passenger" },
        { "target 2", "target 3", 3, 8, "target 3 is more than the 2 waiting passengers" },
        { "time 75.5\n", "time 75.5\ntime 80\n", 3, 1, "'time' is given twice (first on line 2)" },
        { "time 75.5", "time soon", 2, 6, "expected a number of seconds above 0 after 'time', found 'soon'" },
        { "traffic 4", "traffic 99", 5, 9, "expected a whole number from 0 to 32 after 'traffic'" },
        { "passengers\\nat", "passengers\\tat", 4, 26, "unknown escape" },
        { "end\n", string.Empty, 15, 1, "blank line inside the map" },
        { "end\n\npassenger at 2,2 -> Hotel dress 1\npassenger at 8,3 -> Hotel dress 4\nelephant at 5,2 radius 12 reach 6 release 18 markers 6,2 7,2", string.Empty, 8, 1, "the map is not closed with 'end'" },
        { "end\n", "end\nseed 5\n", 16, 1, "'seed' belongs to the header, before the map" },
        { "end\n", "end\ntaxi at 1,1\n", 16, 1, "unknown keyword 'taxi'" },
        { "level 3\n", string.Empty, 1, 1, "no 'level' line" },
        { "level 3\n", "level 3\nstage 3\n", 2, 1, "either a 'level' or a 'stage', not both" },
        { "time 75.5", "look dusk", 2, 6, "expected 'day' or 'night' after 'look', found 'dusk'" },
        { "#=P..E..H=.#|passenger at 2,2", "#=...EP.H=.#|passenger at 6,2", 11, 7, "the passenger at 6,2 stands beside no road" },
        { "#=P..E..H=.#\n#=.~~T..P=.#", "#=P..E.HH=.#\n#=.~~T.HP=.#", 11, 8, "the zone at 7,2 must be a rectangle" },
        { "#=.~~T..P=.#", "#=.=HT..P=.#", 12, 5, "the Hotel zone at 4,3 cannot be reached by road from the start" },
        { "#=.~~T..P=.#", "#=N~~T..P=.#", 12, 3, "the tunnel at 2,3 must be one straight row or column" },
        { "#>====J===.#", "#>====J==J.#", 10, 10, "the jump at 9,1 needs road on both sides" },
        { "reach 6 release 18", "reach 20 release 18", 19, 44, "the release radius 18 is below the reach radius 20" },
        { "markers 6,2 7,2", "markers 6,2 3,3", 19, 58, "the marker at 3,3 stands on water" },
    };

    /// <summary>Each case replaces text of the fixture; '|' separates several replacements made together.</summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedLevel_IsReportedWithFileLineAndColumn(string find, string replace, int line, int column, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(LevelFixture.With(find, replace), LevelFixture.SourceName));

        Assert.Equal((line, column), (error.Line, error.Column));
        // The message opens with source name, line and column, for example name:11:7: followed by
        // the problem.
        Assert.StartsWith($"{LevelFixture.SourceName}:{line}:{column}: ", error.Message, StringComparison.Ordinal);
        // A fragment is enough, so table entries may quote just the telling part of the problem.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void OversizedMap_IsRefusedBeforeItIsBuilt()
    {
        var row = new string('.', LevelParser.MaxMapSide + 1);

        // The row is the third line of the text, and the column is that of the first tile beyond
        // the limit. The map has no start either, so an error on this line shows that the width is
        // refused first.
        var error = Assert.Throws<LevelFormatException>(() => LevelParser.Parse($"level 1\nmap\n{row}\nend\n", "big.txt"));

        Assert.Equal((3, LevelParser.MaxMapSide + 1), (error.Line, error.Column));
    }
}
