using System.Text;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// A console script split into commands: commands are separated by <c>;</c> or line breaks, words by
/// white space; double quotes keep a word with spaces together (<c>\"</c> and <c>\\</c> inside them);
/// a line starting with <c>#</c> is a comment.
/// </summary>
public sealed class ConsoleScript
{
    private const char Separator = ';';
    private const char Quote = '"';
    private const char Escape = '\\';
    private const char CommentStart = '#';

    private ConsoleScript(IReadOnlyList<ConsoleLine> lines) => Lines = lines;

    /// <summary>The commands in order.</summary>
    public IReadOnlyList<ConsoleLine> Lines { get; }

    /// <summary>Splits a command string such as <c>set A int 1; frames 1; quit</c>; positions read "command N".</summary>
    /// <exception cref="FormatException">A quote is not closed; the message names the command.</exception>
    public static ConsoleScript FromText(string text) => Parse(text, sourceName: null);

    /// <summary>Splits the text of a script file; positions read "NAME:LINE".</summary>
    /// <exception cref="FormatException">A quote is not closed; the message names the file and line.</exception>
    public static ConsoleScript FromFile(string fileName, string text) => Parse(text, fileName);

    /// <summary>Splits one command line into words, quotes removed.</summary>
    /// <exception cref="FormatException">A quote is not closed.</exception>
    public static List<string> SplitWords(string command)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        for (var i = 0; i < command.Length; i++)
        {
            var c = command[i];
            if (c == Quote)
            {
                inWord = true;
                i = ReadQuoted(command, i + 1, word);
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                inWord = true;
                word.Append(c);
            }
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }

    private static ConsoleScript Parse(string text, string? sourceName)
    {
        var lines = new List<ConsoleLine>();
        var commandNumber = 0;
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            if (line.TrimStart().StartsWith(CommentStart))
            {
                continue;
            }

            foreach (var command in SplitCommands(line))
            {
                commandNumber++;
                var position = sourceName is null ? $"command {commandNumber}" : $"{sourceName}:{lineNumber}";
                List<string> words;
                try
                {
                    words = SplitWords(command);
                }
                catch (FormatException error)
                {
                    throw new FormatException($"{position}: {error.Message}", error);
                }

                if (words.Count > 0)
                {
                    lines.Add(new ConsoleLine(words, position));
                }
            }
        }

        return new ConsoleScript(lines);
    }

    /// <summary>Splits a line at separators that stand outside quotes.</summary>
    private static List<string> SplitCommands(string line)
    {
        var commands = new List<string>();
        var start = 0;
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (inQuotes && line[i] == Escape)
            {
                i++;
            }
            else if (line[i] == Quote)
            {
                inQuotes = !inQuotes;
            }
            else if (line[i] == Separator && !inQuotes)
            {
                commands.Add(line[start..i]);
                start = i + 1;
            }
        }

        commands.Add(line[start..]);
        return commands;
    }

    private static int ReadQuoted(string command, int start, StringBuilder word)
    {
        for (var i = start; i < command.Length; i++)
        {
            var c = command[i];
            if (c == Escape && i + 1 < command.Length)
            {
                word.Append(command[++i]);
            }
            else if (c == Quote)
            {
                return i;
            }
            else
            {
                word.Append(c);
            }
        }

        throw new FormatException("a quote is not closed");
    }
}
