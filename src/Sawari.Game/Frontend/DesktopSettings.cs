using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Frontend;

/// <summary>
/// The settings a desktop player expects beside the game's own, on the shared settings panel: full
/// screen, window size, frame-rate cap and vertical sync (applied at once and stored), gamepad steering
/// dead zone and sensitivity, the RELAXED CLOCK assist, and the driving keys page. The back key closes the panel through the
/// screen's own close operation, or the keys page first when it is open.
/// </summary>
public sealed class DesktopSettings : Component
{
    public ISettingsScreen? Screen;
    public Button FullscreenButton = null!;
    public Button WindowSizeButton = null!;
    public Button FrameRateButton = null!;
    public Button VSyncButton = null!;
    public Button RelaxedClockButton = null!;
    public Slider DeadZoneSlider = null!;
    public Label DeadZoneLabel = null!;
    public Slider SensitivitySlider = null!;
    public Label SensitivityLabel = null!;
    public KeyBindingsPanel Keys = null!;

    private (int Width, int Height) _shownSize;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        // Full screen, a resize or the command line can make the window differ from the stored size.
        if (WindowSize() != _shownSize)
        {
            Refresh();
        }

        // The keys page handles the back key itself while it is open.
        if (Keys.SceneObject.ActiveSelf || !BackKey.WentDown())
        {
            return;
        }

        BackKey.Swallow();
        if (Screen is not null)
        {
            Screen.CloseSettingsPanel();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Binds the buttons and sliders; the builder calls it once.</summary>
    public void Bind()
    {
        FullscreenButton.OnClick.AddListener(ToggleFullscreen);
        WindowSizeButton.OnClick.AddListener(NextWindowSize);
        FrameRateButton.OnClick.AddListener(NextFrameRate);
        VSyncButton.OnClick.AddListener(ToggleVSync);
        RelaxedClockButton.OnClick.AddListener(ToggleRelaxedClock);
        DeadZoneSlider.MinValue = SettingsKeys.MinDeadZone;
        DeadZoneSlider.MaxValue = SettingsKeys.MaxDeadZone;
        SensitivitySlider.MinValue = SettingsKeys.MinSensitivity;
        SensitivitySlider.MaxValue = SettingsKeys.MaxSensitivity;
        DeadZoneSlider.OnValueChanged.AddListener(value =>
        {
            DriverInputSettings.DeadZone = value;
            RefreshLabels();
        });
        SensitivitySlider.OnValueChanged.AddListener(value =>
        {
            DriverInputSettings.Sensitivity = value;
            RefreshLabels();
        });
        Keys.SceneObject.SetActive(false);
    }

    /// <summary>Switches between a window and borderless full screen.</summary>
    public void ToggleFullscreen() => Change(mode => mode with { IsFullscreen = !mode.IsFullscreen });

    /// <summary>Steps from the window's real size to the next listed one (and leaves full screen, so the size shows).</summary>
    public void NextWindowSize() => Change(mode =>
    {
        var (shownWidth, shownHeight) = WindowSize();
        var (width, height) = DisplayPreferences.NextWindowSize(mode with { Width = shownWidth, Height = shownHeight });
        return mode with { IsFullscreen = false, Width = width, Height = height };
    });

    /// <summary>Steps to the next frame-rate cap.</summary>
    public void NextFrameRate() => Change(mode => mode with { FrameRateCap = DisplayPreferences.NextFrameRateCap(mode) });

    /// <summary>Switches vertical sync on or off.</summary>
    public void ToggleVSync() => Change(mode => mode with { IsVSync = !mode.IsVSync });

    /// <summary>Switches the RELAXED CLOCK assist on or off; a level takes it as it starts.</summary>
    public void ToggleRelaxedClock()
    {
        AssistSettings.IsRelaxedClock = !AssistSettings.IsRelaxedClock;
        Refresh();
    }

    /// <summary>Opens the driving keys page.</summary>
    public void OpenKeys() => Keys.SceneObject.SetActive(true);

    private void Change(Func<DisplayMode, DisplayMode> change)
    {
        DisplayPreferences.Apply(change(DisplayPreferences.Read()));
        Refresh();
    }

    private void Refresh()
    {
        var mode = DisplayPreferences.Read();
        SetCaption(FullscreenButton, mode.IsFullscreen ? "ON" : "OFF");
        _shownSize = WindowSize();
        SetCaption(WindowSizeButton, string.Create(CultureInfo.InvariantCulture, $"{_shownSize.Width} × {_shownSize.Height}"));
        SetCaption(FrameRateButton, mode.FrameRateCap > 0 ? string.Create(CultureInfo.InvariantCulture, $"{mode.FrameRateCap} FPS") : "MONITOR");
        SetCaption(VSyncButton, mode.IsVSync ? "ON" : "OFF");
        SetCaption(RelaxedClockButton, AssistSettings.IsRelaxedClock ? "ON" : "OFF");
        DeadZoneSlider.SetValueWithoutNotify(DriverInputSettings.DeadZone);
        SensitivitySlider.SetValueWithoutNotify(DriverInputSettings.Sensitivity);
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        DeadZoneLabel.Text = string.Create(CultureInfo.InvariantCulture, $"DEAD ZONE {DeadZoneSlider.Value * 100f:0} %");
        SensitivityLabel.Text = string.Create(CultureInfo.InvariantCulture, $"SENSITIVITY {SensitivitySlider.Value:0.0}×");
    }

    // The window as it really is; headless, the stored size.
    private static (int Width, int Height) WindowSize()
    {
        if (Application.WindowSize is { } size)
        {
            return size;
        }

        var mode = DisplayPreferences.Read();
        return (mode.Width, mode.Height);
    }

    private static void SetCaption(Button button, string text)
    {
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
