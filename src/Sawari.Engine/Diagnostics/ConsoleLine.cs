namespace Sawari.Engine.Diagnostics;

/// <summary>One command of a console script: its words and where it stands, for error lines.</summary>
/// <param name="Words">The command word followed by its arguments, quotes removed.</param>
/// <param name="Position">Where the command stands, e.g. "command 3" or "setup.txt:7".</param>
public sealed record ConsoleLine(IReadOnlyList<string> Words, string Position);
