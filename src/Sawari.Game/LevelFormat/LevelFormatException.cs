namespace Sawari.Game.LevelFormat;

/// <summary>
/// A level file that cannot be played. The message reads "file:line:column: problem", with the line and
/// the column counted from 1, so an editor can jump to it.
/// </summary>
public sealed class LevelFormatException : Exception
{
    /// <summary>Creates the exception for a problem at a place in a level file.</summary>
    public LevelFormatException(string sourceName, int line, int column, string problem)
        : base($"{sourceName}:{line}:{column}: {problem}")
    {
        SourceName = sourceName;
        Line = line;
        Column = column;
        Problem = problem;
    }

    /// <summary>Creates the exception with a plain message (for serialisers and tooling).</summary>
    public LevelFormatException()
        : this("level", 1, 1, "malformed level")
    {
    }

    /// <summary>Creates the exception with a plain message (for serialisers and tooling).</summary>
    public LevelFormatException(string message)
        : base(message)
    {
        SourceName = "level";
        Problem = message;
        Line = 1;
        Column = 1;
    }

    /// <summary>Creates the exception with a plain message and its cause.</summary>
    public LevelFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        SourceName = "level";
        Problem = message;
        Line = 1;
        Column = 1;
    }

    /// <summary>The file name as given to the parser.</summary>
    public string SourceName { get; }

    /// <summary>Line of the problem, from 1.</summary>
    public int Line { get; }

    /// <summary>Column of the problem, from 1.</summary>
    public int Column { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
