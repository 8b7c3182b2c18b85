using System.Globalization;

namespace Sawari.Game.LevelFormat;

/// <summary>The twenty career levels shipped inside the game assembly, read by number.</summary>
public static class LevelCatalog
{
    /// <summary>Number of career levels.</summary>
    public const int LevelCount = 20;

    private const string ResourcePrefix = "Sawari.Game.LevelFormat.Files.";

    /// <summary>The name a shipped level's messages use, e.g. "levels/level07.txt".</summary>
    public static string SourceNameOf(int number) => string.Create(CultureInfo.InvariantCulture, $"levels/level{number:00}.txt");

    /// <summary>The text of shipped level <paramref name="number"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such level is shipped.</exception>
    public static string ReadText(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, LevelCount);
        var name = string.Create(CultureInfo.InvariantCulture, $"{ResourcePrefix}level{number:00}.txt");
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(name)
            ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"Level resource {name} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses shipped level <paramref name="number"/>; the file must declare that number.</summary>
    /// <exception cref="LevelFormatException">The shipped file is malformed or declares another number.</exception>
    public static LevelDefinition Load(int number)
    {
        var definition = LevelParser.Parse(ReadText(number), SourceNameOf(number));
        if (definition.Number != number)
        {
            throw new LevelFormatException(definition.SourceName, 1, 1, $"the file declares level {definition.Number}, expected {number}");
        }

        return definition;
    }
}
