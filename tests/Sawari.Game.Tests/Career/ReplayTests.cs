/*
 * Wins a shipped level, restarts it from the success panel and wins it again. The first win has
 * already moved the current-level preference on, so the replay must take its level from the loaded
 * scene for the later asserts to hold.
 */
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Career;

/// <summary>Playing a level again from its result panels.</summary>
public sealed class ReplayTests
{
    private const string UnlockKey = "PREFS_LEVELS_UNLOCKSTATUS";

    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void RestartAfterAWin_ReplaysAndRecordsTheLevelWhoseMapItIs_AndKeepsTheUnlock(int level)
    {
        using var game = ShippedLevel.Load(level);
        game.Runtime.MakeCurrent();
        LevelProgress.CreateUnlockArray();
        ShippedLevel.StartDriving(game);
        ShippedLevel.DropOffTarget(game);
        game.Step();
        Assert.True(game.Find<GameSimulationManager>().PanelResultSuccess!.ActiveSelf);

        ShippedLevel.Click(game, "ButtonRestart");
        game.StepFrames(3);
        Assert.Equal(CareerLevelScenes.SceneName(level), game.SceneName);
        var replay = game.Find<GameSimulationManager>();
        Assert.Equal(level, replay.curLevel);
        Assert.Equal(level, replay.CurrentLevel);

        ShippedLevel.StartDriving(game);
        ShippedLevel.DropOffTarget(game);
        game.Step();
        game.Exec("load SceneLevels; frames 3");

        game.Runtime.MakeCurrent();
        // Both the restart and this exit leave the level, yet a single record must remain.
        Assert.Equal([level], GameData.GetSaveData().saveData.Select(r => r.levelNum));
        var unlocked = game.Prefs.GetBoolArray(UnlockKey)!;
        Assert.Equal(level < LevelProgress.LevelCount ? level + 1 : 1, game.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        // Level 3 leaves 1 and 4 open; for 20 no n equals 21, so just level 1 is open.
        Assert.Equal(Enumerable.Range(1, LevelProgress.LevelCount).Select(n => n == 1 || (n == level + 1)), unlocked);
    }
}
