using System.Diagnostics;
using System.Globalization;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// What the last frames cost on the main thread, kept in arrays sized once: each frame's period (start to the
/// next frame's start, what the player sees), its update (the frame without drawing) and its drawing, the
/// bytes the main thread allocated and the collections by generation. <see cref="Hosting.Frame"/> records every frame;
/// the frame statistics overlay and the console command "perf" read <see cref="Summarise"/>.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>Seconds of frames the summaries cover by default.</summary>
    public const double DefaultWindowSeconds = 5.0;

    /// <summary>Frames kept; older ones are overwritten.</summary>
    public const int Capacity = 2048;

    private const double MillisecondsPerSecond = 1000.0;
    private const double P50 = 0.5;
    private const double P99 = 0.99;

    private readonly long[] _starts = new long[Capacity];
    private readonly double[] _period = new double[Capacity];
    private readonly double[] _update = new double[Capacity];
    private readonly double[] _draw = new double[Capacity];
    private readonly long[] _allocated = new long[Capacity];
    private readonly int[] _collections = new int[Capacity * 3];
    private readonly double[] _scratch = new double[Capacity];
    private int _newest = -1;
    private int _count;
    private long _allocatedAtStart;
    private int _gen0AtStart;
    private int _gen1AtStart;
    private int _gen2AtStart;

    /// <summary>Frames recorded so far whose period is known (all but the current one).</summary>
    public int CompletedFrames => Math.Max(0, _count - 1);

    /// <summary>Marks the start of a frame at <paramref name="timestamp"/> (<see cref="Stopwatch"/> ticks); completes the previous frame.</summary>
    public void BeginFrame(long timestamp)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        if (_newest >= 0)
        {
            _period[_newest] = Stopwatch.GetElapsedTime(_starts[_newest], timestamp).TotalMilliseconds;
            _allocated[_newest] = allocated - _allocatedAtStart;
            _collections[_newest * 3] = gen0 - _gen0AtStart;
            _collections[(_newest * 3) + 1] = gen1 - _gen1AtStart;
            _collections[(_newest * 3) + 2] = gen2 - _gen2AtStart;
        }

        _newest = (_newest + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
        _starts[_newest] = timestamp;
        _update[_newest] = 0;
        _draw[_newest] = 0;
        _allocatedAtStart = allocated;
        (_gen0AtStart, _gen1AtStart, _gen2AtStart) = (gen0, gen1, gen2);
    }

    /// <summary>Sets the current frame's update and drawing times, in milliseconds.</summary>
    public void EndFrame(double updateMilliseconds, double drawMilliseconds)
    {
        if (_newest >= 0)
        {
            _update[_newest] = updateMilliseconds;
            _draw[_newest] = drawMilliseconds;
        }
    }

    /// <summary>The completed frames that started within the last <paramref name="windowSeconds"/> real seconds. Allocates nothing.</summary>
    public FrameSummary Summarise(double windowSeconds = DefaultWindowSeconds)
    {
        if (CompletedFrames == 0)
        {
            return default;
        }

        var now = _starts[_newest];
        var frames = 0;
        double seconds = 0;
        long allocated = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        for (var back = 1; back <= CompletedFrames; back++)
        {
            var index = (_newest - back + Capacity) % Capacity;
            if (Stopwatch.GetElapsedTime(_starts[index], now).TotalSeconds > windowSeconds)
            {
                break;
            }

            frames++;
            seconds += _period[index] / MillisecondsPerSecond;
            allocated += _allocated[index];
            gen0 += _collections[index * 3];
            gen1 += _collections[(index * 3) + 1];
            gen2 += _collections[(index * 3) + 2];
        }

        if (frames == 0)
        {
            return default;
        }

        return new FrameSummary(
            frames,
            seconds,
            seconds > 0 ? frames / seconds : 0,
            Percentile(_period, frames, P50),
            Percentile(_period, frames, P99),
            Percentile(_update, frames, P50),
            Percentile(_update, frames, P99),
            Percentile(_draw, frames, P50),
            Percentile(_draw, frames, P99),
            (double)allocated / frames,
            gen0,
            gen1,
            gen2);
    }

    /// <summary>One line of the last <paramref name="windowSeconds"/> seconds, as the console prints it.</summary>
    public string Describe(double windowSeconds = DefaultWindowSeconds)
    {
        var s = Summarise(windowSeconds);
        return s.Frames == 0
            ? "perf: no frames yet"
            : string.Create(
                CultureInfo.InvariantCulture,
                $"perf: {s.Frames} frames in {s.Seconds:0.0} s, {s.FramesPerSecond:0.0} fps; frame p50 {s.FrameP50:0.00} ms p99 {s.FrameP99:0.00} ms; "
                + $"update p50 {s.UpdateP50:0.00} ms p99 {s.UpdateP99:0.00} ms; draw p50 {s.DrawP50:0.00} ms p99 {s.DrawP99:0.00} ms; "
                + $"{s.AllocatedBytesPerFrame:0} B/frame; collections gen0 {s.Gen0Collections} gen1 {s.Gen1Collections} gen2 {s.Gen2Collections}");
    }

    private double Percentile(double[] values, int frames, double fraction)
    {
        // The last `frames` completed frames, newest first; a frame still running is left out.
        for (var back = 1; back <= frames; back++)
        {
            _scratch[back - 1] = values[(_newest - back + Capacity) % Capacity];
        }

        var span = _scratch.AsSpan(0, frames);
        span.Sort();
        return span[Math.Clamp((int)Math.Ceiling(fraction * frames) - 1, 0, frames - 1)];
    }
}
