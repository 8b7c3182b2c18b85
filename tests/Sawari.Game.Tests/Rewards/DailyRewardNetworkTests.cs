/*
 * Tests how the home screen's daily calendar gets today's date over HTTP, with a loopback server
 * in place of the real services. Daily_Reward first asks a probe address and, if that answers, a
 * world clock; a readable date unlocks the calendar button. Tests call Configure before the first
 * step, so that the requests go to the test server, then step the game until the button or a log
 * line shows the outcome. Snapshots of the preferences show that fetching the date stores nothing.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Rewards;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.TestSupport;
using Reply = Sawari.Engine.Tests.Support.LoopbackHttpServer.Reply;

namespace Sawari.Game.Tests.Rewards;

[Collection(TimingSensitiveTests.Name)]
public sealed class DailyRewardNetworkTests
{
    private const string ProbePath = "/probe";
    private const string ClockPath = "/api/json/est/now";
    private const string GoodClock = "{\"$id\":\"1\",\"currentDateTime\":\"2026-12-22T07:15-05:00\",\"utcOffset\":\"-05:00:00\",\"dayOfTheWeek\":\"Tuesday\"}";
    // Long enough for a loopback reply; the class runs alone, so other tests do not starve it.
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Pairs a failure, which Route turns into a server reply, with the log line it must cause. The
    /// first four spoil the probe; the last four leave the probe good and spoil the clock.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "empty probe", "Not Connect Internet" },
        { "refused probe", "Not Connect Internet" },
        { "stalled probe", "Not Connect Internet" },
        { "10 MB probe", "Not Connect Internet" },
        { "no field", "World clock reply holds no date" },
        { "9 characters after the field", "World clock reply holds no date" },
        { "not a date after the field", "World clock reply holds no date" },
        { "stalled clock", "World clock reply holds no date" },
    };

    [Fact]
    public void AReachableWorldClock_SetsTodaysDate_AndMakesTheCalendarButtonUsable()
    {
        using var server = new LoopbackHttpServer(path => path == ProbePath ? Reply.Text("<html>ok</html>", "text/html") : Reply.Json(GoodClock));
        var store = new MemoryPreferencesStore();
        // Marks the welcome reward as taken, so that its panel does not cover the calendar button
        // clicked below.
        store.SetInt(WelcomeReward.RewardIsFirstTimeKey, 1);
        using var game = RewardsGame.Load(HomeScene.Name, store);
        var daily = Configure(game, server.Url(ProbePath), server.Url(ClockPath));
        game.Step();
        // Taken after the first step, so that anything written while the scene starts is not
        // counted as a change.
        var before = Snapshot(game);

        Assert.True(game.StepUntil(() => daily.dailyBtn!.Interactable));

        // The time and offset of the reply are dropped; the date alone remains.
        Assert.Equal("2026-12-22", daily.sDate);
        Assert.True(game.LogContains("Succuss Internet"));
        Assert.True(game.LogContains("2026-12-22"));
        // The exact list proves the order, probe before clock, and that neither was asked twice.
        Assert.Equal([ProbePath, ClockPath], server.Paths);
        // Compared before the click, because opening the calendar does store a date and a
        // position.
        Assert.Equal(before, Snapshot(game));

        Assert.True(game.Click(daily.dailyBtn!.SceneObject));
        Assert.True(daily.DailyRewardPanel!.ActiveSelf);
        // With no date stored yet, this counts as the first day, so the first button is enabled.
        Assert.True(daily.rewardedButton[0].Interactable);
        Assert.False(daily.connectionNote!.SceneObject.ActiveSelf);
        Assert.False(daily.connectionBadge!.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnUnreachableOrUnreadableService_LeavesTheCalendarClosed_AndTheStoreAsItWas(string failure, string logLine)
    {
        using var server = new LoopbackHttpServer(path => Route(failure, path));
        // The refused case needs an address where the connection itself fails, so it bypasses the
        // server.
        var probeUrl = failure == "refused probe" ? LoopbackHttpServer.RefusedUrl(ProbePath) : server.Url(ProbePath);
        using var game = RewardsGame.Load(HomeScene.Name);
        var daily = Configure(game, probeUrl, server.Url(ClockPath));
        game.Step();
        var before = Snapshot(game);

        // The log line marks the failure; the ten further steps would expose a button that
        // unlocked late.
        Assert.True(game.StepUntil(() => game.LogContains(logLine)), failure);
        game.Step(10);

        Assert.False(daily.dailyBtn!.Interactable);
        Assert.Equal(string.Empty, daily.sDate);
        Assert.False(game.Click(daily.dailyBtn.SceneObject));
        Assert.False(daily.DailyRewardPanel!.ActiveSelf);
        Assert.Equal(before, Snapshot(game));
        // Holds in both directions: after a failed probe the clock is never asked, and after a
        // good probe it must have been.
        Assert.Equal(logLine == "Not Connect Internet", !server.Paths.Contains(ClockPath));
        // A service that cannot be reached is an expected state and must not be logged as an
        // error.
        Assert.Equal(0, game.Host.Runtime.Log.ErrorCount);

        // The locked calendar says why, and so does its button.
        var isOffline = logLine == "Not Connect Internet";
        Assert.Equal(isOffline ? Daily_Reward.OfflineText : Daily_Reward.NoDateText, daily.connectionNote!.Text);
        Assert.Equal(isOffline ? Daily_Reward.OfflineBadge : Daily_Reward.NoDateBadge, daily.connectionBadge!.Text);
        Assert.True(daily.connectionBadge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InTests_TheHomeScreenAsksOnlyTheLoopbackAddresses_AndTheCalendarStaysClosed()
    {
        using var game = RewardsGame.Load(HomeScene.Name);
        var daily = game.Find<Daily_Reward>();
        // Guards the other tests: a game loaded without Configure must not contact the real
        // services.
        Assert.Equal(OfflineServices.ProbeUrl, daily.url);
        Assert.Equal(OfflineServices.WorldClockUrl, daily.urlDate);

        Assert.True(game.StepUntil(() => game.LogContains("Not Connect Internet")));
        Assert.False(daily.dailyBtn!.Interactable);
    }

    /// <summary>
    /// Call this before the first step. The short timeout also bounds the stalled cases, which
    /// would otherwise wait for the component's own limit.
    /// </summary>
    private static Daily_Reward Configure(RewardsGame game, string probeUrl, string clockUrl)
    {
        var daily = game.Find<Daily_Reward>();
        daily.url = probeUrl;
        daily.urlDate = clockUrl;
        daily.requestTimeout = ShortTimeout;
        return daily;
    }

    /// <summary>
    /// Copies the entries into a new dictionary, so later writes to the store cannot alter an
    /// earlier snapshot.
    /// </summary>
    private static Dictionary<string, object> Snapshot(RewardsGame game) => new(game.Prefs.Snapshot());

    /// <summary>
    /// A failure that concerns the clock falls through to "ok" for the probe, so the second request
    /// is reached.
    /// </summary>
    private static Reply Route(string failure, string path)
    {
        if (path == ProbePath)
        {
            return failure switch
            {
                "empty probe" => Reply.Text(string.Empty),
                "stalled probe" => Reply.Stall(),
                "10 MB probe" => Reply.Endless(10 * 1024 * 1024),
                _ => Reply.Text("ok"),
            };
        }

        // The short reply holds "2026-12-2", one character less than a full date; the unreadable
        // one has month 13 and day 45.
        return failure switch
        {
            "no field" => Reply.Json("{\"$id\":\"1\",\"utcOffset\":\"-05:00:00\"}"),
            "9 characters after the field" => Reply.Text("x\"currentDateTime\":\"2026-12-2"),
            "not a date after the field" => Reply.Json("{\"currentDateTime\":\"2026-13-45T07:15-05:00\"}"),
            "stalled clock" => Reply.Stall(),
            _ => Reply.Json(GoodClock),
        };
    }
}
