using System.Globalization;
using System.Text;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// The log's file sink: appends one timestamped line per message to <c>sawari.log</c> in the data
/// directory, flushed at once so a crash keeps every line before it. When the next line would take the
/// file past <see cref="MaxBytes"/>, the file becomes <c>sawari.log.1</c> (replacing the previous one)
/// and a new file starts, so the two together stay within about twice the bound. Attach it with
/// <c>log.AddSink(file.Write)</c>. It never throws into the game: an IO failure prints one line to the
/// standard error stream and later lines are tried again quietly. Safe to call from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Name of the current log file in the data directory.</summary>
    public const string FileName = "sawari.log";

    /// <summary>Name the current file takes when it rolls over.</summary>
    public const string PreviousFileName = FileName + ".1";

    /// <summary>Default bound of one file, 1 MiB.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Longest message written whole; longer ones are cut, so one line cannot blow the bound.</summary>
    public const int MaxMessageChars = 16 * 1024;

    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const string CutMarker = " …";

    // Continuation lines of a multi-line message are indented, so every entry starts with its timestamp.
    private const string ContinuationIndent = "\n    ";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _previousPath;
    private readonly TimeProvider _time;
    private readonly TextWriter _errors;
    private FileStream? _stream;
    private bool _hasReportedFailure;
    private bool _isDisposed;

    private LogFile(string dataDirectory, long maxBytes, TimeProvider time, TextWriter errors)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        _previousPath = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, PreviousFileName));
        MaxBytes = maxBytes;
        _time = time;
        _errors = errors;
    }

    /// <summary>Full path of the current log file.</summary>
    public string Path { get; }

    /// <summary>Bound of one file in bytes.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Opens (appending) the log file of <paramref name="dataDirectory"/>, each file bounded by
    /// <paramref name="maxBytes"/>. Never throws for IO: a file that cannot be opened is reported once
    /// on the standard error stream and retried at the next line.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxBytes"/> is not positive.</exception>
    public static LogFile Open(string dataDirectory, long maxBytes = DefaultMaxBytes) =>
        Open(dataDirectory, maxBytes, TimeProvider.System, Console.Error);

    /// <summary>Appends one line: UTC timestamp, level, message. Fits <see cref="GameLog.AddSink"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        var text = message.Length > MaxMessageChars ? message[..MaxMessageChars] + CutMarker : message;
        var stamp = _time.GetUtcNow().UtcDateTime.ToString(TimestampFormat, CultureInfo.InvariantCulture);
        var line = $"{stamp} {level} {text.ReplaceLineEndings(ContinuationIndent)}\n";
        var bytes = s_utf8.GetBytes(line);
        lock (_gate)
        {
            if (_isDisposed)
            {
                return;
            }

            try
            {
                var stream = _stream ??= OpenStream();
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
                {
                    stream = Roll();
                }

                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportFailure(e);
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _isDisposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    internal static LogFile Open(string dataDirectory, long maxBytes, TimeProvider time, TextWriter errors)
    {
        var file = new LogFile(dataDirectory, maxBytes, time, errors);
        try
        {
            file._stream = file.OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.ReportFailure(e);
        }

        return file;
    }

    private FileStream OpenStream() => new(Path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private FileStream Roll()
    {
        _stream?.Dispose();
        _stream = null;
        File.Move(Path, _previousPath, overwrite: true);
        _stream = OpenStream();
        return _stream;
    }

    private void ReportFailure(Exception e)
    {
        // A broken stream is dropped so the next line reopens the file.
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Its last bytes are lost with the device that refused them.
        }

        _stream = null;
        if (_hasReportedFailure)
        {
            return;
        }

        _hasReportedFailure = true;
        try
        {
            _errors.WriteLine($"sawari: cannot write the log file {Path}: {e.Message}; the game goes on without it");
        }
        catch (IOException)
        {
            // Standard error itself is gone; there is nowhere left to say so.
        }
    }
}
