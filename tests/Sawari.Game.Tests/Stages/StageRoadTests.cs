/*
 * Follows the player's way through the menus into a shift and out again, checking at each stop
 * that the expected scene has opened. The long test goes from home to the result and back to the
 * stage cards; the shorter ones cover the other result buttons and the daily card. Drop-offs are
 * reported straight to the manager and the clock is cut short, so no driving is needed.
 */
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;
using Sawari.Game.Stages;
using Sawari.Game.Tests.Frontend;

namespace Sawari.Game.Tests.Stages;

/// <summary>A player who finished the career, by clicks alone: home, stage selection, loading, a shift, its result and back to the stages.</summary>
public sealed class StageRoadTests
{
    [Fact]
    public void FromHome_ToStage1_ToItsResult_AndBackToTheStages_WhoseCardShowsTheBest()
    {
        // Marks the career as finished before home loads, since this road belongs to a player who
        // has completed it.
        using var game = FrontendGame.LoadHome(store => store.SetInt("PREFS_ALL_LEVELS_COMPLETED", 1));
        game.DismissAdvert();
        game.Click("ButtonPlay");
        game.RunSeconds(0.6f);
        game.Click("ButtonStages");
        Assert.True(game.RunUntil(() => game.SceneName == VehicleSelectionScene.Name));
        // One frame lets the new scene start before its advert is dismissed, and another lets the
        // dismissal take effect before the next click.
        game.Step();
        game.DismissAdvert();
        game.Step();
        game.Click("NextButton");
        Assert.True(game.RunUntil(() => game.SceneName == InfLevelsScene.Name));
        game.Step();
        game.DismissAdvert();
        game.Step();

        game.Click("Stage1");
        Assert.True(game.RunUntil(() => game.SceneName == LoadingScenes.LevelLoading));
        Assert.True(game.RunUntil(() => game.SceneName == "SceneInfStage1"));
        Assert.True(game.RunUntil(() => game.FindObject("ButtonMsgOk") is not null, 120));
        game.Click("ButtonMsgOk");
        game.RunSeconds(1f);
        var shift = game.Find<StageShiftManager>();
        shift.IncrementPassengersDroppedCnt();
        shift.IncrementPassengersDroppedCnt();
        // Leaves less time than the half second run below, so the shift ends by time-out with two
        // drop-offs.
        shift.remTime = 0.2f;
        game.RunSeconds(0.5f);
        Assert.NotNull(game.FindObject("PanelShiftResult"));

        game.Click("ButtonStages");
        Assert.True(game.RunUntil(() => game.SceneName == InfLevelsScene.Name));
        game.Step();
        // Only the card of the stage just played changes; the second stage and the daily one still
        // show 0.
        Assert.Equal("BEST 2", Best(game, 1));
        Assert.Equal("BEST 0", Best(game, 2));
        Assert.Equal("TODAY'S BEST 0", Best(game, StageBests.DailyStage));
        // The career's current level must stay untouched by a shift.
        Assert.Equal(0, game.Prefs.GetInt("PREFS_CUR_LEVEL"));
    }

    [Theory]
    [InlineData("ButtonRetry", "SceneInfStage4")]
    [InlineData("ButtonHome", "SceneHome")]
    public void ResultButtons_RetryTheStage_OrGoHome(string button, string target)
    {
        using var game = ShiftGame.StartDriving(4);
        // An assignment yields its value, so this lambda fits Current without a separate return.
        game.Current(() => game.Manager.remTime = 0.1f);
        game.RunSeconds(0.5f);
        game.Click(button);
        game.Step();
        Assert.Equal(target, game.SceneName);
    }

    [Fact]
    public void DailyCard_LeadsToTheDailyShift()
    {
        using var screen = SelectionScreen.Open(InfLevelsScene.Name, store => store.SetInt("PREFS_SELECTED_GAMEMODE", 2));
        Assert.Equal(StageScenes.CardCount, InfLevelsScene.StageCount);
        // The literal pins the number of cards, so adding a stage means revisiting this test and
        // the Stage7 card below.
        Assert.Equal(7, InfLevelsScene.StageCount);
        screen.Press("Stage7");
        // The press stores the chosen stage in the preferences, and the scene that opens
        // afterwards must match it.
        Assert.Equal(7, screen.Prefs.GetInt(InfLevelManager.PREFS_SEL_STAGE));
        Assert.True(screen.Game.RunUntil(() => screen.Game.SceneName == "SceneInfStage7"));
        Assert.NotNull(screen.Game.Find<StageShiftManager>());
    }

    /// <summary>
    /// Cards count from 1 and labels from 0, so stage 1 reads labelBests[0].
    /// </summary>
    private static string Best(HeadlessGame game, int stage) =>
        game.Find<InfLevelManager>().labelBests[stage - 1].Text;
}
