/*
 * Exercises the home screen's settings panel: control scheme, volumes, display options, key
 * bindings and gamepad steering. The usual path is to load the home scene over a seeded store,
 * open the panel, click a widget, and compare the store with what the screen or Application
 * reports. Display and frame rate state is held in static members of Application, so those tests
 * check that the stored value and the live one agree. The key tests depend on the order of
 * presses, since Escape backs out one layer at a time.
 */
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;

namespace Sawari.Game.Tests.Frontend;

public sealed class SettingsPanelTests
{
    private const string SchemeKey = "PREFS_PLAYER_CONTROL_SIMUL";

    /// <summary>
    /// No stored value counts as touch, the same as 2. A stored 0, 3 or 4 highlights neither of the
    /// two buttons.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    public void StoredScheme_IsShownGreen_OthersGrey(int? stored, bool tiltGreen, bool touchGreen)
    {
        using var game = FrontendGame.LoadHome(store =>
        {
            if (stored is { } id)
            {
                store.SetInt(SchemeKey, id);
            }
        });
        // Index 0 is the tilt button and index 1 the touch button.
        var buttons = game.Home().controlButtons;

        Assert.Equal(tiltGreen ? ControlSettings.SelectedColor : ControlSettings.UnselectedColor, buttons[0].GetComponent<Image>()!.Color);
        Assert.Equal(touchGreen ? ControlSettings.SelectedColor : ControlSettings.UnselectedColor, buttons[1].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ClickingTilt_StoresTheScheme_AndMovesTheHighlight()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonSettings");

        game.Click("ButtonTilt");

        Assert.Equal(1, game.Prefs.GetInt(SchemeKey));
        Assert.Equal(ControlSettings.SelectedColor, game.Home().controlButtons[0].GetComponent<Image>()!.Color);
        Assert.Equal(ControlSettings.UnselectedColor, game.Home().controlButtons[1].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Sliders_StartAtTheStoredVolumes_AndStoreWithoutAnyManager()
    {
        using var game = FrontendGame.LoadHome(store => store.SetFloat(ControlSettings.PREFS_BGM_VOL, 0.4f));
        var home = game.Home();
        // Confirms that no audio manager is present, so the store writes below cannot have come
        // from one.
        Assert.Null(home.sfxObj);
        Assert.Null(home.bgmObj);
        // Nothing was stored for effects, so the slider falls back to 1, while music shows the
        // seeded 0.4.
        Assert.Equal(1f, home.sfxVolumeSlider.Value);
        Assert.Equal(0.4f, home.bgmVolumeSlider.Value);

        home.sfxVolumeSlider.Value = 0.25f;
        home.bgmVolumeSlider.Value = 0.75f;

        Assert.Equal(0.25f, game.Prefs.GetFloat(ControlSettings.PREFS_SFX_VOL));
        Assert.Equal(0.75f, game.Prefs.GetFloat(ControlSettings.PREFS_BGM_VOL));
    }

    [Fact]
    public void DisplayButtons_StoreTheirSetting_AndAskTheWindowForIt()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonSettings");

        game.Click("ButtonFullscreen");
        Assert.Equal(1, game.Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_FULLSCREEN));
        Assert.True(Application.RequestedDisplayMode!.IsFullscreen);

        game.Click("ButtonWindowSize");
        game.Click("ButtonFrameRate");
        game.Click("ButtonVSync");

        // The result of all four clicks together. Fullscreen, on a moment ago, is off again
        // because picking a window size leaves it; the other clicks gave 30 frames per second and
        // turned vertical sync off.
        Assert.Equal(new DisplayMode(false, 1600, 900, 30, false), Application.RequestedDisplayMode);
        // Reading the preferences back must give the same mode as the one asked of the window, or
        // a restart would come up differently.
        Assert.Equal(new DisplayMode(false, 1600, 900, 30, false), DisplayPreferences.Read());
        Assert.Equal("1600 × 900", game.FindObject("ButtonWindowSize")!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void ShowFps_IsStored_ShownAtOnce_AndAppliedByTheNextSplash()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonSettings");
        Assert.False(Application.IsFrameRateShown);

        game.Click("ButtonShowFps");
        Assert.Equal(1, game.Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_SHOW_FPS));
        Assert.True(Application.IsFrameRateShown);
        Assert.Equal("ON", game.FindObject("ButtonShowFps")!.GetComponentInChildren<Label>()!.Text);

        // The flag is static and would survive the scene change, so it is cleared by hand; only
        // the splash applying the stored setting can raise it again.
        Application.IsFrameRateShown = false;
        game.Exec("load SceneSplash");
        Assert.True(Application.IsFrameRateShown);

        game.Exec("load SceneHome");
        game.Click("ButtonSettings");
        game.Click("ButtonShowFps");
        Assert.Equal(0, game.Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_SHOW_FPS));
        Assert.False(Application.IsFrameRateShown);
    }

    [Fact]
    public void RebindingToATakenKey_ShowsTheConflict_AndBackCancelsAWaitWithoutClosing()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonSettings");
        game.Click("ButtonKeys");

        game.Click("ButtonKeyHorn");
        // W already belongs to Accelerate. The binding is accepted all the same, so both actions
        // now share the key and the status line reports it.
        game.PressKey(Key.W);
        game.StepFrames(2);

        Assert.Equal(Key.W, DriverInputSettings.GetKey(DrivingAction.Horn));
        // The list names the other actions on the same key and leaves out Horn itself.
        Assert.Equal([DrivingAction.Accelerate], DriverInputSettings.Conflicts(DrivingAction.Horn));
        var status = game.FindObject("labelKeysStatus")!.GetComponent<Label>()!;
        Assert.Equal("W IS BOUND TO ACCELERATE AND HORN", status.Text);

        game.Click("ButtonKeyAccelerate");
        // Here the panel is waiting for a key, so Escape ends the wait: Accelerate keeps W and the
        // key panel stays open.
        game.PressKey(Key.Escape);
        game.StepFrames(3);
        Assert.Equal(Key.W, DriverInputSettings.GetKey(DrivingAction.Accelerate));
        Assert.NotNull(game.FindObject("PanelKeys"));

        // With no wait pending, this press closes the key panel and the next one the settings
        // panel. The exit prompt must stay closed throughout, so one press may not act on two
        // layers.
        game.PressKey(Key.Escape);
        game.StepFrames(3);
        Assert.Null(game.FindObject("PanelKeys"));
        Assert.True(game.Home().PanelSettings.ActiveSelf);

        game.PressKey(Key.Escape);
        game.StepFrames(3);
        Assert.False(game.Home().PanelSettings.ActiveSelf);
        Assert.False(game.Home().PanelExit.ActiveSelf);
    }

    [Fact]
    public void KeyBindings_DefaultByPosition_AndRefuseTheBackAndConsoleKeys()
    {
        // 9999 is not accepted as a key, so Brake falls back to its default S instead of being
        // left without a usable binding.
        using var game = FrontendGame.LoadHome(store => store.SetInt(DriverInputSettings.PrefsKey(DrivingAction.Brake), 9999));

        Assert.Equal(Key.S, DriverInputSettings.GetKey(DrivingAction.Brake));
        // A refused key returns false and changes nothing, which is why Horn still reads H at the
        // end.
        Assert.False(DriverInputSettings.SetKey(DrivingAction.Horn, Key.Escape));
        Assert.False(DriverInputSettings.SetKey(DrivingAction.Horn, Key.Backquote));
        Assert.Equal(Key.H, DriverInputSettings.GetKey(DrivingAction.Horn));
    }

    /// <summary>
    /// Travel beyond the dead zone is rescaled to the full range and then multiplied by the
    /// sensitivity. With a dead zone of 0.2, a stick at 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5,
    /// doubled to 1 at sensitivity 2. The sign is kept, and a stick inside the dead zone, such as
    /// 0.1 against 0.15, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 1f, 0.1f, 0f)]
    [InlineData(0.15f, 1f, -1f, -1f)]
    [InlineData(0.2f, 1f, 0.6f, 0.5f)]
    [InlineData(0.2f, 2f, 0.6f, 1f)]
    [InlineData(0.2f, 0.5f, -0.6f, -0.25f)]
    public void GamepadSteering_HonoursDeadZoneAndSensitivity(float deadZone, float sensitivity, float stick, float expected)
    {
        using var game = FrontendGame.LoadHome();
        DriverInputSettings.DeadZone = deadZone;
        DriverInputSettings.Sensitivity = sensitivity;

        // Compared to three decimals, since the division leaves small float errors.
        Assert.Equal(expected, DriverInputSettings.ShapeSteering(stick), 3);
    }
}
