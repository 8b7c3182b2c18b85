/*
 * Sends semicolon-separated console commands to a headless scene and compares the lines they
 * print. Values are put into the preferences store before the scene loads, and each test picks its
 * inspect lines out of the output by position.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Career;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Frontend;

namespace Sawari.Game.Tests.Scenes;

/// <summary>The console's <c>inspect</c> reads the widgets of real scenes, as scripted play and black-box checks do.</summary>
public sealed class ConsoleInspectTests
{
    [Fact]
    public void CareerLevelOutOfTime_ShowsTimeOverAndAZeroTimer()
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(GameSimulationManager.TutorialKey, 1);
        using var game = HeadlessGame.Load("PEL_SceneLevel1", store);
        // The limit is cut to two seconds so that the three-second real wait in the script
        // outlasts it.
        game.Find<GameSimulationManager>().levelTimeInSecs = 2f;

        var output = game.Exec("frames 60; call GameSimulationManager.OnCloseMessagePanel; waitreal 3; inspect labelTimer; inspect labelFailureMsg");

        // Counting from the end picks the two inspect lines whatever the earlier commands print.
        Assert.Equal("labelTimer active=true alpha=1 text=\"00:00\"", output[^2]);
        Assert.Equal("labelFailureMsg active=true alpha=1 text=\"TIME OVER\"", output[^1]);
    }

    [Fact]
    public void VehicleSelectionFirstStart_ShowsTheSpeedBarAtATenth_AndAnInteractableNextButton()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name);

        // The wait runs 0.1 seconds past the bar's tween, so the fill is read at its final value.
        // The wait has its own output line, which is why the checks start at index 1.
        var output = screen.Game.Exec($"wait {SimGarageManager.BarTweenSeconds + 0.1f}; inspect speedFill; inspect NextButton");

        Assert.Equal("speedFill active=true alpha=1 fill=0.1 colorAlpha=1", output[1]);
        Assert.Equal("NextButton active=true alpha=1 fill=1 colorAlpha=1 interactable=true", output[2]);
    }

    [Fact]
    public void HomeSettings_ShowTheStoredVolumesOnTheirSliders()
    {
        var store = new MemoryPreferencesStore();
        // Only the effects volume is stored; the music slider must show 1 without a stored value.
        store.SetFloat("PREFS_SFX_VOL", 0.25f);
        using var game = HeadlessGame.Load(HomeScene.Name, store);

        var output = game.Exec("frames 2; inspect sfxVolumeSlider; inspect bgmVolumeSlider");

        Assert.EndsWith("value=0.25", output[1], StringComparison.Ordinal);
        Assert.EndsWith("value=1", output[2], StringComparison.Ordinal);
    }
}
