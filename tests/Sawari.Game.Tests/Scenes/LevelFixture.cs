namespace Sawari.Game.Tests.Scenes;

/// <summary>A small level using every tile kind, with known line numbers for error tests.</summary>
internal static class LevelFixture
{
    public const string SourceName = "levels/fixture.txt";

    // Line numbers: 1 level … 6 seed, 8 map, rows 0–5 on lines 9–14, 15 end, 17–19 legend.
    public const string Text =
        """
        level 3
        time 75.5
        target 2
        message Drop 2 passengers\nat the Hotel.
        traffic 4
        seed -7

        map
        ############
        #>====J===.#
        #=P..E..H=.#
        #=.~~T..P=.#
        #=NNN=====.#
        ############
        end

        passenger at 2,2 -> Hotel dress 1
        passenger at 8,3 -> Hotel dress 4
        elephant at 5,2 radius 12 reach 6 release 18 markers 6,2 7,2
        """;

    /// <summary>The fixture with text replaced; '|' separates finds (and their replacements) applied in turn.</summary>
    public static string With(string find, string replace)
    {
        var finds = find.Split('|');
        var replaces = replace.Split('|');
        var text = Text;
        for (var i = 0; i < finds.Length; i++)
        {
            Assert.Contains(finds[i], text, StringComparison.Ordinal);
            text = text.Replace(finds[i], i < replaces.Length ? replaces[i] : string.Empty, StringComparison.Ordinal);
        }

        return text;
    }
}
