/*
 * Plays from the splash to the end of a career level and checks the analytics events written on
 * the way. The recording service replaces the headless one before the home scene is reached, and
 * the level is then loaded and finished by script. The file is read back only after the service
 * has been disposed.
 */
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Analytics;
using Sawari.Game.Career;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Frontend;

namespace Sawari.Game.Tests.Services;

/// <summary>
/// The analytics manager is made by the splash and stays behind with it; a career level reached on the
/// normal road still reports through the registered instance, into the event file.
/// </summary>
public sealed class AnalyticsRoadTests
{
    [Fact]
    public void ALevelReachedFromTheSplash_SendsItsStartResultAndAdvertEvents_ToTheEventFile()
    {
        using var dir = new TempDirectory();
        var clock = new ManualClock(ServicesGame.Noon);
        using var game = FrontendGame.Load(GameContent.FirstScene);
        var analytics = new JsonLinesAnalyticsService(dir.Path, clock);
        var headless = PlatformServices.Current;
        // Only analytics and the clock change; adverts and notifications stay those of the
        // headless host.
        PlatformServices.Current = new PlatformServices(headless.Ads, analytics, headless.Notifications, clock);
        Assert.True(game.RunUntil(() => game.SceneName == HomeScene.Name));

        game.Exec($"set {GameSimulationManager.TutorialKey} int 1; load PEL_SceneLevel1; frames 60; call GameSimulationManager.OnCloseMessagePanel; frames 5");
        var level = game.Find<GameSimulationManager>();
        // Meeting the passenger target directly ends the level within the next frames, without
        // driving it.
        level.passengersDroppedCnt = level.TargetPassengers;
        game.StepFrames(5);
        level.OnClick_2xReward();
        analytics.Dispose();

        var events = File.ReadAllLines(Path.Combine(dir.Path, JsonLinesAnalyticsService.FileName));
        // Listed in the order they must appear. Each entry is a piece of a line, so the time and
        // session in front of it do not matter.
        string[] expected =
        [
            "\"progression\":\"Level1_Start\"",
            "\"progression\":\"Level1_Completed\"",
            "\"progression\":\"LevelFailProgression\",\"score\":1",
            "\"adType\":\"rewardedVideo\"",
        ];
        // Gives the first matching line for each piece, or −1 if there is none; that is ruled out
        // first, with the whole file as the failure message.
        var found = expected.Select(tail => Array.FindIndex(events, line => line.Contains(tail, StringComparison.Ordinal))).ToList();
        Assert.All(found, index => Assert.True(index >= 0, string.Join('\n', events)));
        // The indexes must already be ascending, which checks the order while allowing other
        // events in between.
        Assert.Equal(found.Order(), found);
    }
}
