/*
 * Checks how frame timings are recorded and summed up, first on FrameStatistics itself with
 * made-up timestamps and then through the console's perf command. A frame's length is known when
 * the next BeginFrame arrives, so the newest frame is still open and never counted. EndFrame
 * receives the update and draw times in milliseconds. Summarise then looks back over a window
 * given in seconds.
 */
using System.Diagnostics;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Tests.Diagnostics;

public sealed class FrameStatisticsTests
{
    /// <summary>
    /// Turns milliseconds into Stopwatch ticks, whose rate differs between machines, so the tests
    /// can set exact frame lengths without waiting.
    /// </summary>
    private static long Ticks(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Summary_CoversCompletedFramesWithinTheWindow_WithPercentilesOfEachPart()
    {
        var statistics = new FrameStatistics();
        Assert.Equal(0, statistics.Summarise().Frames);

        // 100 frames of 10 ms, one of them a 40 ms hitch with a slow update, then the frame still running.
        long now = 0;
        // 101 begins make 100 completed frames: 99 of 10 ms and one of 40 ms, 1030 ms together,
        // hence the 1.03 seconds below.
        for (var i = 0; i < 101; i++)
        {
            statistics.BeginFrame(now);
            var hitch = i == 50;
            statistics.EndFrame(hitch ? 30 : 1, 5);
            now += Ticks(hitch ? 40 : 10);
        }

        var all = statistics.Summarise(60);
        Assert.Equal(100, all.Frames);
        Assert.Equal(1.03, all.Seconds, 3);
        Assert.Equal(100 / 1.03, all.FramesPerSecond, 3);
        Assert.Equal(10, all.FrameP50, 3);
        // One slow frame in a hundred is not enough to move the 99th percentile, so it stays at 10
        // ms.
        Assert.Equal(10, all.FrameP99, 3);
        Assert.Equal(1, all.UpdateP50);
        Assert.Equal(5, all.DrawP99);

        // The last half second holds only the 49 completed frames after the hitch.
        var recent = statistics.Summarise(0.5);
        // Frames 51 to 99 are 49 frames and last 490 ms. Adding the 40 ms hitch would make 530 ms,
        // more than the window holds.
        Assert.Equal(49, recent.Frames);
        Assert.Equal(1, recent.UpdateP99);
    }

    [Fact]
    public void Ring_KeepsTheNewestFrames_WhenMoreThanItsCapacityAreRecorded()
    {
        var statistics = new FrameStatistics();
        long now = 0;
        for (var i = 0; i < FrameStatistics.Capacity + 500; i++)
        {
            statistics.BeginFrame(now);
            statistics.EndFrame(i < 500 ? 100 : 2, 0);
            now += Ticks(1);
        }

        var summary = statistics.Summarise(3600);
        // The ring is full, but its newest entry is the open frame, hence one less. The first 500
        // frames, with their 100 ms updates, have been overwritten, so the percentile sees just
        // the 2 ms ones.
        Assert.Equal(FrameStatistics.Capacity - 1, summary.Frames);
        Assert.Equal(2, summary.UpdateP99);
    }

    [Theory]
    [InlineData("perf 0", "error at command 1: perf: SECONDS must be more than 0")]
    [InlineData("perf 1 2", "error at command 1: perf: usage: perf [SECONDS]")]
    public void PerfCommand_RefusesBadWindows(string command, string expected)
    {
        using var game = new ConsoleFixture();
        Assert.Equal([expected], game.Exec(command));
    }

    [Fact]
    public void PerfCommand_PrintsTheFiguresOfTheLastFrames()
    {
        using var game = new ConsoleFixture();
        var output = game.Exec("frames 30; perf");

        // 30 frames were run, and the last has no successor to close it.
        Assert.StartsWith("perf: 29 frames in ", output[1], StringComparison.Ordinal);
        Assert.Contains(" fps; frame p50 ", output[1], StringComparison.Ordinal);
        Assert.Contains("B/frame; collections gen0 ", output[1], StringComparison.Ordinal);
    }
}
