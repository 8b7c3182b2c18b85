using System.Globalization;

namespace Sawari.Game.LevelFormat;

/// <summary>The six stage districts of the second mode, shipped inside the game assembly beside the career levels.</summary>
public static class StageCatalog
{
    /// <summary>Number of stage districts; the daily shift picks one of them.</summary>
    public const int StageCount = 6;

    private const string ResourcePrefix = "Sawari.Game.LevelFormat.Files.";

    /// <summary>The name a shipped stage's messages use, e.g. "levels/stage3.txt".</summary>
    public static string SourceNameOf(int number) => string.Create(CultureInfo.InvariantCulture, $"levels/stage{number}.txt");

    /// <summary>Parses shipped stage <paramref name="number"/>; the file must be a stage of that number.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such stage is shipped.</exception>
    /// <exception cref="LevelFormatException">The shipped file is malformed or declares another number or kind.</exception>
    public static LevelDefinition Load(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, StageCount);
        var name = string.Create(CultureInfo.InvariantCulture, $"{ResourcePrefix}stage{number}.txt");
        using var stream = typeof(StageCatalog).Assembly.GetManifestResourceStream(name)
            ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"Stage resource {name} is missing from the build.");
        using var reader = new StreamReader(stream);
        var definition = LevelParser.Parse(reader.ReadToEnd(), SourceNameOf(number));
        if (definition.Kind != LevelKind.Stage || definition.Number != number)
        {
            throw new LevelFormatException(definition.SourceName, 1, 1, $"the file declares {definition.Kind.ToString().ToLowerInvariant()} {definition.Number}, expected stage {number}");
        }

        return definition;
    }
}
