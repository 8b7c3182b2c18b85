/*
 * Checks that the GA_Manager calls turn into the right analytics events, and how long its static
 * instance lives. One test runs each operation by name against the service that writes JSON lines,
 * and compares the single line produced. The other uses a recording service and moves between
 * scenes. In both, PlatformServices.Current is replaced before the scene that creates the manager
 * is loaded.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

public sealed class GaManagerTests
{
    /// <summary>
    /// Pairs a method name with the end of the line it must write. The tails start at kind without
    /// its opening quote, because a raw string cannot begin with a quote right after its delimiter.
    /// Some operations differ less than their names suggest: UpGradeBoost and BonusUpgrade write
    /// the same tail, and Session_Fail shares its progression name with Session_Complete, so only
    /// the status tells them apart.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(GA_Manager.Sesseion_Start), """kind":"progression","status":"start","progression":"Level1_Start"}""" },
        { nameof(GA_Manager.Session_Complete), """kind":"progression","status":"complete","progression":"Level1_Completed"}""" },
        { nameof(GA_Manager.Session_Fail), """kind":"progression","status":"fail","progression":"Level1_Completed"}""" },
        { nameof(GA_Manager.SendLevelProgressionEventOnComplete), """kind":"progression","status":"complete","progression":"LevelCompleteProgression","score":7}""" },
        { nameof(GA_Manager.SendLevelProgressionEventOnFailed), """kind":"progression","status":"fail","progression":"LevelFailProgression","score":7}""" },
        { nameof(GA_Manager.engin_upgrade), """kind":"resource","flow":"sink","currency":"coin","amount":7,"itemType":"coin","itemId":"pxdr1"}""" },
        { nameof(GA_Manager.UpGradeBoost), """kind":"resource","flow":"sink","currency":"coin","amount":7,"itemType":"coin","itemId":"pxdr2"}""" },
        { nameof(GA_Manager.BonusUpgrade), """kind":"resource","flow":"sink","currency":"coin","amount":7,"itemType":"coin","itemId":"pxdr2"}""" },
        { nameof(GA_Manager._RewardedAdd), """kind":"ad","action":"show","adType":"rewardedVideo","adSdkName":"Admob","adPlacement":"[AD_PLACEMENT_OR_UNIT_ID]"}""" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperation_AppendsItsEventLine(string operation, string expectedTail)
    {
        // A fresh directory for each case, so the file holds only this operation's line.
        var dir = Path.Combine(Path.GetTempPath(), "sawari-ga-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scenes = new SceneRegistry();
            scenes.Register("Level", () => new SceneObject("GA_Manager").AddComponent<GA_Manager>());
            using var host = HeadlessHost.ForTests(scenes);
            var clock = new ManualClock(ServicesGame.Noon);
            var analytics = new JsonLinesAnalyticsService(dir, clock);
            PlatformServices.Current = new PlatformServices(new FakeAdvertisingService(), analytics, new FakeNotificationService(), clock);
            host.LoadScene("Level");
            host.Step();

            var method = typeof(GA_Manager).GetMethod(operation)!;
            // Builds arguments from the method's own signature: 7 for an int, 7f for anything
            // else, none if it takes none. Both kinds must come out as a plain 7 in the score or
            // amount. A parameter that is neither int nor float would make Invoke throw.
            object[] arguments = [.. method.GetParameters().Select(p => p.ParameterType == typeof(int) ? 7 : (object)7f)];
            method.Invoke(GA_Manager.Instance, arguments);
            // Disposed before reading, so that the line is in the file and the directory can be
            // deleted.
            analytics.Dispose();

            Assert.True(analytics.IsInitialized);
            var line = Assert.Single(File.ReadAllLines(Path.Combine(dir, JsonLinesAnalyticsService.FileName)));
            Assert.EndsWith(expectedTail, line, StringComparison.Ordinal);
            // The doubled dollar sign makes single braces literal and doubled ones a placeholder;
            // the manual clock makes the time predictable.
            Assert.StartsWith($$"""{"time":"2026-12-22T12:00:00Z","session":"{{analytics.SessionId}}",""", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheInstance_KeepsServingAfterItsSceneIsGone_UntilAnotherSceneBringsOne()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Level", () => new SceneObject("GA_Manager").AddComponent<GA_Manager>());
        scenes.Register("Home", static () => _ = new SceneObject("Home"));
        using var host = HeadlessHost.ForTests(scenes);
        var analytics = new RecordingAnalyticsService();
        PlatformServices.Current = new PlatformServices(new FakeAdvertisingService(), analytics, new FakeNotificationService(), TimeProvider.System);
        host.LoadScene("Level");
        var first = GA_Manager.Instance!;

        host.LoadScene("Home");
        // The manager's object went with its scene, yet the static instance is still set and its
        // call must still record an event.
        GA_Manager.Instance!.Sesseion_Start();
        host.LoadScene("Level");

        Assert.True(first.IsDestroyed);
        // One event in total: the call made after the scene had gone. Loading scenes adds none.
        Assert.Single(analytics.Events);
        Assert.NotSame(first, GA_Manager.Instance);
    }
}
