using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;

namespace Sawari.Engine.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: appends every event as one JSON line, with its time and the session
/// id, to "analytics.jsonl" in the data directory. A background writer does the disk work, so sending
/// never blocks a frame; when its bounded queue is full the event is dropped and counted. The file is
/// rotated to "analytics.1.jsonl" when the next line would take it past the size limit.
/// </summary>
public sealed class JsonLinesAnalyticsService : AnalyticsServiceBase, IDisposable
{
    /// <summary>Name of the event log in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Name the full log is rotated to.</summary>
    public const string RotatedFileName = "analytics.1.jsonl";

    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(5);

    private readonly Channel<AnalyticsEvent> _queue;
    private readonly AnalyticsOptions _options;
    private readonly string _path;
    private readonly string _rotatedPath;
    private Task? _writer;
    private long _dropped;
    private long _written;
    private long _writeFailures;

    /// <summary>Creates the service writing to <paramref name="dataDirectory"/> (created if missing) and starts its writer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An option is below 1.</exception>
    public JsonLinesAnalyticsService(string dataDirectory, TimeProvider clock, AnalyticsOptions? options = null)
        : this(dataDirectory, clock, options, startWriter: true)
    {
    }

    internal JsonLinesAnalyticsService(string dataDirectory, TimeProvider clock, AnalyticsOptions? options, bool startWriter)
        : base(clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        _options = options ?? new AnalyticsOptions();
        ArgumentOutOfRangeException.ThrowIfLessThan(_options.MaxQueuedEvents, 1, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThan(_options.MaxFileBytes, 1L, nameof(options));
        _path = Path.Combine(dataDirectory, FileName);
        _rotatedPath = Path.Combine(dataDirectory, RotatedFileName);
        _queue = Channel.CreateBounded<AnalyticsEvent>(new BoundedChannelOptions(_options.MaxQueuedEvents)
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleReader = true,
        });
        SessionId = Guid.NewGuid().ToString("N");
        Directory.CreateDirectory(dataDirectory);
        if (startWriter)
        {
            StartWriter();
        }
    }

    /// <summary>The id written with every event of this run.</summary>
    public string SessionId { get; }

    /// <summary>Events dropped because the queue was full.</summary>
    public long DroppedEvents => Interlocked.Read(ref _dropped);

    /// <summary>Events written to the file.</summary>
    public long WrittenEvents => Interlocked.Read(ref _written);

    /// <summary>Events lost because the file could not be written.</summary>
    public long WriteFailures => Interlocked.Read(ref _writeFailures);

    /// <summary>Writes what is queued and stops the writer (waiting a few seconds at most).</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer?.Wait(DisposeWait);
    }

    internal void StartWriter() => _writer ??= Task.Run(WriteLoop);

    /// <inheritdoc/>
    protected override void Send(AnalyticsEvent analyticsEvent)
    {
        if (!_queue.Writer.TryWrite(analyticsEvent))
        {
            Interlocked.Increment(ref _dropped);
        }
    }

    private async Task WriteLoop()
    {
        var line = new ArrayBufferWriter<byte>();
        FileStream? file = null;
        try
        {
            while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (_queue.Reader.TryRead(out var analyticsEvent))
                {
                    line.ResetWrittenCount();
                    WriteLine(line, analyticsEvent);
                    try
                    {
                        file = PrepareFile(file, line.WrittenCount);
                        file.Write(line.WrittenSpan);
                        Interlocked.Increment(ref _written);
                    }
                    catch (IOException)
                    {
                        Interlocked.Increment(ref _writeFailures);
                        file?.Dispose();
                        file = null;
                    }
                    catch (UnauthorizedAccessException)
                    {
                        Interlocked.Increment(ref _writeFailures);
                        file?.Dispose();
                        file = null;
                    }
                }

                file?.Flush();
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream PrepareFile(FileStream? file, int nextLineBytes)
    {
        file ??= new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        if (file.Length > 0 && file.Length + nextLineBytes > _options.MaxFileBytes)
        {
            file.Dispose();
            File.Move(_path, _rotatedPath, overwrite: true);
            file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        return file;
    }

    private void WriteLine(IBufferWriter<byte> output, AnalyticsEvent e)
    {
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.UtcDateTime);
            json.WriteString("session", SessionId);
            json.WriteString("kind", e.Kind);
            WriteEnum(json, "status", e.Status);
            WriteText(json, "progression", e.Progression);
            if (e.Score is { } score)
            {
                json.WriteNumber("score", score);
            }

            WriteEnum(json, "flow", e.Flow);
            WriteText(json, "currency", e.Currency);
            if (e.Amount is { } amount && float.IsFinite(amount))
            {
                json.WriteNumber("amount", amount);
            }

            WriteText(json, "itemType", e.ItemType);
            WriteText(json, "itemId", e.ItemId);
            WriteEnum(json, "action", e.Action);
            WriteEnum(json, "adType", e.AdType);
            WriteText(json, "adSdkName", e.AdSdkName);
            WriteText(json, "adPlacement", e.AdPlacement);
            json.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        if (value is not null)
        {
            json.WriteString(name, value);
        }
    }

    private static void WriteEnum<T>(Utf8JsonWriter json, string name, T? value)
        where T : struct, Enum
    {
        if (value is { } set)
        {
            json.WriteString(name, JsonNamingPolicy.CamelCase.ConvertName(set.ToString()));
        }
    }
}
