using System.Globalization;
using System.Text;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// The game's debug log: free-text lines kept in memory (the last <see cref="MaxKeptLines"/>, for tests
/// and the console) and passed to every sink (the log file, the terminal with --verbose). Control
/// characters other than a line break and a tab are written as <c>\uXXXX</c>, so text from outside
/// (a server's reply, a file name) cannot move the terminal's cursor, recolour it or hide a line.
/// </summary>
public sealed class GameLog
{
    /// <summary>Lines kept in memory.</summary>
    public const int MaxKeptLines = 4096;

    private readonly Queue<string> _lines = new();
    private readonly List<Action<LogLevel, string>> _sinks = [];

    /// <summary>The last lines written, oldest first, without level prefixes.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Error lines written since start.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a receiver of every future line.</summary>
    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    /// <summary>Writes a debug line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    /// <summary>True when a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => _lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    private static string EscapeControlCharacters(string message)
    {
        if (!message.Any(IsEscaped))
        {
            return message;
        }

        var escaped = new StringBuilder(message.Length + 8);
        foreach (var ch in message)
        {
            _ = IsEscaped(ch) ? escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)ch:x4}") : escaped.Append(ch);
        }

        return escaped.ToString();
    }

    private static bool IsEscaped(char ch) => char.IsControl(ch) && ch is not ('\n' or '\t');

    private void Write(LogLevel level, string rawMessage)
    {
        var message = EscapeControlCharacters(rawMessage);
        if (_lines.Count == MaxKeptLines)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(message);
        foreach (var sink in _sinks)
        {
            sink(level, message);
        }
    }
}
