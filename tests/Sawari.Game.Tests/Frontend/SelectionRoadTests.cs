/*
 * Follows the selection screens from the garage to the request for the level loading scene, in
 * career and in stages mode. The stored mode decides whether the garage's next button leads to
 * levels or stages, and the final click must store the choice before the load is asked for, since
 * both are checked without another frame.
 */
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>From the vehicle selection garage to the level loading screen by clicks alone, in both modes.</summary>
public sealed class SelectionRoadTests
{
    [Fact]
    public void CareerMode_GarageToLevelSelection_ToLevel1()
    {
        // Only level 1 is open, which is the level clicked below. The mode is left unset, and the
        // garage then takes the career road.
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(1)));

        screen.Press("NextButton");
        screen.Game.Step();
        Assert.Equal(LevelsScene.Name, screen.Game.SceneName);
        screen.Game.Step();

        screen.Press("Level1");
        screen.Press("Start_level");
        Assert.Equal(1, screen.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        // The load is still pending because no frame has run since the click; after a step,
        // PendingLoad could no longer be relied on to name it.
        Assert.Equal("SceneLevelLoading", screen.PendingLoad);
        Assert.Equal(1, screen.Prefs.GetInt("PREFS_CUR_VEHID"));
    }

    [Fact]
    public void StagesMode_GarageToStageSelection_ToStage2()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt("PREFS_SELECTED_GAMEMODE", 2));

        screen.Press("NextButton");
        screen.Game.StepFrames(2);
        Assert.Equal(InfLevelsScene.Name, screen.Game.SceneName);

        screen.Press("Stage2");
        Assert.Equal(2, screen.Prefs.GetInt(InfLevelManager.PREFS_SEL_STAGE));
        Assert.Equal("SceneLevelLoading", screen.PendingLoad);
    }
}
