/*
 * Checks how console text is split into commands and words, and which position each command
 * reports. Text input is numbered by command, file input by file name and line.
 */
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Tests.Diagnostics;

public sealed class ConsoleScriptTests
{
    [Fact]
    public void Text_SplitsAtSemicolonsOutsideQuotes_AndNumbersCommands()
    {
        var script = ConsoleScript.FromText("set GREETING string \"a; b \\\"c\\\"\";  ; frames 2;quit");

        Assert.Equal(
            [["set", "GREETING", "string", "a; b \"c\""], ["frames", "2"], ["quit"]],
            script.Lines.Select(line => line.Words.ToArray()).ToArray());
        // The empty command between the semicolons yields no line but still uses up number 2.
        Assert.Equal(["command 1", "command 3", "command 4"], script.Lines.Select(line => line.Position));
    }

    [Fact]
    public void File_SkipsCommentsAndBlankLines_AndNamesLines()
    {
        var script = ConsoleScript.FromFile("setup.txt", "# warm up\nframes 1\r\n\nkey R; frames 1\n");

        Assert.Equal(["frames", "key", "frames"], script.Lines.Select(line => line.Words[0]));
        // Skipped comment and blank lines still count, and commands sharing a line share its
        // position.
        Assert.Equal(["setup.txt:2", "setup.txt:4", "setup.txt:4"], script.Lines.Select(line => line.Position));
    }

    [Fact]
    public void UnclosedQuote_NamesItsPosition()
    {
        // The broken quote is in the second command, so the message must name that one.
        var error = Assert.Throws<FormatException>(() => ConsoleScript.FromText("frames 1; log \"oops"));

        Assert.Contains("command 2", error.Message, StringComparison.Ordinal);
    }
}
