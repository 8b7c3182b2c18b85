/*
 * Runs level 1 headless in two ways. The first test lets AutopilotRun play it to the result and
 * then reads what the finished game left in the store. The second switches the autopilot on and
 * off by console command and watches its component and the car's input override.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Piloting;

/// <summary>Level 1 played to its end by the autopilot through real physics and triggers, and the autopilot's switch.</summary>
public sealed class PlaythroughTests
{
    private const string UnlockKey = "PREFS_LEVELS_UNLOCKSTATUS";

    [Fact]
    public void TheAutopilotWinsLevel1_AndLeavingTheGameKeepsTheStarsAndTheNextLevel()
    {
        // As level selection leaves it: the current level stored, the unlock array not yet made by the home screen.
        var store = new MemoryPreferencesStore();
        // Filled in by the callback, because the game is already disposed when Play returns.
        var shownSuccess = false;
        var outcome = AutopilotRun.Play(1, game => shownSuccess = game.FindObject("PanelResultSuccess") is not null, store);

        Assert.True(outcome.Won, outcome.ToString());
        Assert.True(shownSuccess);
        // The stars saved equal the lives left at the end, so the expected text is built from the
        // outcome.
        Assert.Equal($"{{\"saveData\":[{{\"levelNum\":1,\"starsEarned\":{outcome.Lives}}}]}}", store.GetString("SaveData"));
        // The array counts from zero, so index 1 is level 2, the one that winning level 1 unlocks.
        Assert.True(store.GetBoolArray(UnlockKey)[1]);
        Assert.Equal(LevelCatalog.LevelCount, store.GetBoolArray(UnlockKey).Length);
        Assert.Equal(2, store.GetInt(GameData.PREFS_CUR_LEVEL));
    }

    [Fact]
    public void TheConsoleCommand_AttachesAndRemovesTheAutopilot_WhichHandsTheWheelBack()
    {
        using var game = HeadlessGame.Load(CareerLevelScenes.SceneName(1));
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, 1);
        var driverObject = game.FindObject(CareerLevelSceneBuilder.AutopilotName)!;
        Assert.Null(driverObject.GetComponent<Autopilot>());

        Assert.Equal(["autopilot on"], game.Exec("autopilot on"));
        // Waits up to 600 frames for the autopilot to report driving, since the override is
        // checked next.
        Assert.True(game.RunUntil(() => game.Find<Autopilot>().Activity.StartsWith("driving", StringComparison.Ordinal), 600));
        var controller = game.Find<Sawari.Engine.Vehicles.CarController>();
        Assert.NotNull(controller.InputOverride);
        Assert.Equal(["autopilot off"], game.Exec("autopilot off"));
        // Two steps pass before the check, so a removal that takes effect in a later frame is
        // accepted.
        game.Step();
        game.Step();
        Assert.Null(controller.InputOverride);
        Assert.Null(driverObject.GetComponent<Autopilot>());
        Assert.Contains(game.Exec("autopilot maybe"), line => line.Contains("usage: autopilot [on|off]", StringComparison.Ordinal));
    }
}
