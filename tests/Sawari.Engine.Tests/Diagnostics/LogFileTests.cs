/*
 * Checks the log file on a real temporary directory: line format, escaping, rolling over at a size
 * limit and behaviour when the disk location cannot be written. Messages come either straight
 * through LogFile.Write or from a GameLog that has Write as a sink. The clock is fixed, so whole
 * file contents can be compared, and a StringWriter takes the place of standard error. Most tests
 * close the log before reading it back, through the scope of a using block.
 */
using System.Text;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// The 250 ms part checks that timestamps carry milliseconds, and the zero offset gives the
    /// trailing Z.
    /// </summary>
    private readonly FixedTimeProvider _time = new(new DateTimeOffset(2026, 12, 22, 10, 15, 30, 250, TimeSpan.Zero));
    private readonly StringWriter _errors = new();

    private string CurrentPath => _dir.File(LogFile.FileName);

    private string PreviousPath => _dir.File(LogFile.PreviousFileName);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void LinesOfTheGameLog_AreAppendedWithTimestampAndLevel_AcrossReopen()
    {
        using (var file = Open())
        {
            var log = new GameLog();
            log.AddSink(file.Write);
            log.Debug("Closed");
            log.Error("two\nlines");
        }

        // The second opening must append to the existing file; if it truncated, the first two
        // messages would be missing below.
        using (var file = Open())
        {
            file.Write(LogLevel.Warning, "again");
        }

        // Continuation lines are indented by four spaces, so a line that starts with a timestamp
        // is the start of a message and a message cannot imitate a new entry.
        Assert.Equal(
            "2026-12-22T10:15:30.250Z Debug Closed\n" +
            "2026-12-22T10:15:30.250Z Error two\n    lines\n" +
            "2026-12-22T10:15:30.250Z Warning again\n",
            File.ReadAllText(CurrentPath));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void ControlCharactersFromOutside_AreEscaped_InTheFileTheTerminalAndTheKeptLines()
    {
        var terminal = new List<string>();
        using (var file = Open())
        {
            var log = new GameLog();
            log.AddSink(file.Write);
            log.AddSink((_, message) => terminal.Add(message));
            log.Warning("Server said: HTTP/1.1 200 \u001b[2J\u001b[31mOK\r\u0000\u0007\u009b done\tlater\nnext");

            const string escaped = "Server said: HTTP/1.1 200 \\u001b[2J\\u001b[31mOK\\u000d\\u0000\\u0007\\u009b done\tlater\nnext";
            // The sink and the kept lines hold the same escaped text, so the escaping happens in
            // GameLog before a message is handed on. The file differs in one thing, the indent
            // after the newline.
            Assert.Equal([escaped], terminal);
            Assert.Equal([escaped], log.Lines);
        }

        Assert.Equal(
            "2026-12-22T10:15:30.250Z Warning Server said: HTTP/1.1 200 \\u001b[2J\\u001b[31mOK\\u000d\\u0000\\u0007\\u009b done\tlater\n    next\n",
            File.ReadAllText(CurrentPath));
    }

    [Fact]
    public void FullFile_RollsToOnePreviousFile_AndBothStayWithinTheBound()
    {
        const long maxBytes = 300;
        using (var file = Open(maxBytes))
        {
            for (var i = 0; i < 40; i++)
            {
                file.Write(LogLevel.Debug, $"line {i:D2}");
            }
        }

        var current = File.ReadAllLines(CurrentPath);
        var previous = File.ReadAllLines(PreviousPath);
        Assert.InRange(new FileInfo(CurrentPath).Length, 1, maxBytes);
        Assert.InRange(new FileInfo(PreviousPath).Length, maxBytes / 2, maxBytes);
        Assert.EndsWith("line 39", current[^1], StringComparison.Ordinal);

        // The two files hold the newest lines without a gap; anything older is gone.
        var kept = previous.Concat(current).Select(line => int.Parse(line[^2..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The last two characters of a line are its number. The numbers must form an unbroken run
        // ending at 39, so rolling neither loses nor repeats a line at the seam between the files.
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length), kept);
        Assert.Equal(2, Directory.GetFiles(_dir.Path, LogFile.FileName + "*").Length);
    }

    [Fact]
    public void HugeMessage_IsCut_SoOneLineCannotOutgrowTheBound()
    {
        using (var file = Open())
        {
            file.Write(LogLevel.Debug, new string('x', LogFile.MaxMessageChars * 4));
        }

        var length = new FileInfo(CurrentPath).Length;
        // The 64 spare bytes leave room for what surrounds the message; timestamp, level, spaces
        // and newline take 32 of them.
        Assert.InRange(length, LogFile.MaxMessageChars, LogFile.MaxMessageChars + 64);
    }

    [Fact]
    public void UnwritableLocation_NeverThrows_AndSaysSoOnceOnStandardError()
    {
        // The directory is never created, so neither opening nor writing can succeed. Two failed
        // writes must still give a single error line, which names the full path of the file.
        var missing = _dir.File("missing");
        using (var file = Open(directory: missing))
        {
            file.Write(LogLevel.Debug, "one");
            file.Write(LogLevel.Error, "two");
        }

        var errorLines = _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(Path.Combine(missing, LogFile.FileName), Assert.Single(errorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void LocationThatComesBack_IsWrittenAgain()
    {
        var later = _dir.File("later");
        using var file = Open(directory: later);
        file.Write(LogLevel.Debug, "lost");
        Directory.CreateDirectory(later);
        file.Write(LogLevel.Debug, "kept");

        // The log is still open here, so a line must be readable on disk as soon as Write returns.
        // It also shows that an earlier failure does not switch the file off for good.
        Assert.EndsWith("Debug kept\n", File.ReadAllText(Path.Combine(later, LogFile.FileName), Encoding.UTF8), StringComparison.Ordinal);
    }

    private LogFile Open(long maxBytes = LogFile.DefaultMaxBytes, string? directory = null) =>
        LogFile.Open(directory ?? _dir.Path, maxBytes, _time, _errors);
}
