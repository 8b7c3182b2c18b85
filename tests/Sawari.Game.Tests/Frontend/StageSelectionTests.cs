/*
 * Checks the stage selection screen through its buttons, its back key and its cash label. Each
 * test opens the screen on a preferences store, seeded where needed, then reads the stored values
 * and the requested scene.
 */
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

public sealed class StageSelectionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(InfLevelsScene.StageCount)]
    public void ChoosingAStage_StoresIt_AndLoadsTheLevelLoadingScreen(int stage)
    {
        // The seed of 99 matches no tested stage, so the stored number must come from the press.
        using var screen = SelectionScreen.Open(InfLevelsScene.Name, store => store.SetInt(InfLevelManager.PREFS_SEL_STAGE, 99));

        screen.Press($"Stage{stage}");

        Assert.Equal(stage, screen.Prefs.GetInt(InfLevelManager.PREFS_SEL_STAGE));
        Assert.Equal("SceneLevelLoading", screen.PendingLoad);
    }

    [Fact]
    public void BackButtonAndBackKey_GoToTheGarageLoadingScreen()
    {
        using var screen = SelectionScreen.Open(InfLevelsScene.Name);
        screen.Press("ButtonBack");
        Assert.Equal("SceneGarageLoading", screen.PendingLoad);

        // A second screen is opened because the first already has a load pending. Here a frame
        // runs, so the scene itself has changed by the time it is checked.
        using var keyed = SelectionScreen.Open(InfLevelsScene.Name);
        keyed.Game.PressKey(Key.Escape);
        keyed.Game.Step();
        Assert.Equal("SceneGarageLoading", keyed.Game.SceneName);
    }

    [Fact]
    public void WithoutAMusicManager_TheScreenStillShowsTheCash()
    {
        using var screen = SelectionScreen.Open(InfLevelsScene.Name, store => store.SetInt("PREFS_TOT_CASH", 900));
        Assert.Equal("900", screen.Object("labelTotCash").GetComponent<Label>()!.Text);
        Assert.Equal(1f, screen.Manager<InfLevelManager>().myVolBGM);
    }
}
