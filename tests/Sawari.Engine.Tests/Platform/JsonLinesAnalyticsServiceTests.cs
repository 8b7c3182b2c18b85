/*
 * Checks the analytics log that is written as one JSON object per line. Events go into a bounded
 * queue and a writer moves them to the file, so each test disposes the service before it reads the
 * result. A manual clock fixes the timestamps, and temporary directories keep the logs apart.
 */
using System.Text.Json;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Analytics;

namespace Sawari.Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsServiceTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Events_AreAppendedAsOneJsonLineEach_WithTimeAndSession()
    {
        using var dir = new TempDirectory();
        string session;
        using (var analytics = new JsonLinesAnalyticsService(dir.Path, new ManualClock(Noon)))
        {
            session = analytics.SessionId;
            analytics.AddProgressionEvent(ProgressionStatus.Fail, "LevelFailProgression", 7);
            analytics.AddResourceEvent(ResourceFlow.Sink, "coin", 2.5f, "coin", "pxdr2");
            analytics.AddAdEvent(AdAction.Show, AdType.RewardedVideo, "Admob", "[AD_PLACEMENT_OR_UNIT_ID]");
        }

        // Whole lines are compared, so field order, number format and the camel-case names
        // (RewardedVideo becomes rewardedVideo) are part of what is checked. The session differs
        // between runs and is therefore put in from the service.
        Assert.Equal(
            [
                $$"""{"time":"2026-12-22T12:00:00Z","session":"{{session}}","kind":"progression","status":"fail","progression":"LevelFailProgression","score":7}""",
                $$"""{"time":"2026-12-22T12:00:00Z","session":"{{session}}","kind":"resource","flow":"sink","currency":"coin","amount":2.5,"itemType":"coin","itemId":"pxdr2"}""",
                $$"""{"time":"2026-12-22T12:00:00Z","session":"{{session}}","kind":"ad","action":"show","adType":"rewardedVideo","adSdkName":"Admob","adPlacement":"[AD_PLACEMENT_OR_UNIT_ID]"}""",
            ],
            File.ReadAllLines(dir.File(JsonLinesAnalyticsService.FileName)));
    }

    [Fact]
    public void AFullQueue_DropsAndCountsEvents_InsteadOfWaiting()
    {
        using var dir = new TempDirectory();
        // With no writer running, nothing leaves the queue, so the outcome does not depend on
        // thread timing.
        var analytics = new JsonLinesAnalyticsService(dir.Path, new ManualClock(Noon), new AnalyticsOptions { MaxQueuedEvents = 3 }, startWriter: false);

        for (var i = 0; i < 5; i++)
        {
            analytics.AddProgressionEvent(ProgressionStatus.Start, "Level1_Start", i);
        }

        // Starting the writer and then disposing gets the three queued events into the file.
        analytics.StartWriter();
        analytics.Dispose();

        Assert.Equal(2, analytics.DroppedEvents);
        var scores = File.ReadAllLines(dir.File(JsonLinesAnalyticsService.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("score").GetInt32());
        // Events 3 and 4 found the queue full, so the newest are lost and the earlier ones kept.
        Assert.Equal([0, 1, 2], scores);
    }

    [Fact]
    public void TheLog_IsRotated_BeforeALineWouldTakeItPastTheLimit()
    {
        using var dir = new TempDirectory();
        // A line takes over 120 bytes even without its session id, so 20 lines pass 2,400 bytes
        // and the log must rotate more than once.
        const long Limit = 400;
        using (var analytics = new JsonLinesAnalyticsService(dir.Path, new ManualClock(Noon), new AnalyticsOptions { MaxFileBytes = Limit }))
        {
            for (var i = 0; i < 20; i++)
            {
                analytics.AddProgressionEvent(ProgressionStatus.Start, "Level1_Start", i);
            }
        }

        var current = new FileInfo(dir.File(JsonLinesAnalyticsService.FileName));
        var rotated = new FileInfo(dir.File(JsonLinesAnalyticsService.RotatedFileName));
        // The lower bound of 1 also requires that neither file is empty.
        Assert.InRange(current.Length, 1, Limit);
        Assert.InRange(rotated.Length, 1, Limit);
        // The newest event has to be the last line of the current file, not of the rotated one.
        var lastScore = JsonDocument.Parse(File.ReadAllLines(current.FullName)[^1]).RootElement.GetProperty("score").GetInt32();
        Assert.Equal(19, lastScore);
    }
}
