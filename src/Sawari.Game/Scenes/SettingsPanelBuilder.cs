/*
 * Builds a two-column settings modal and connects its widgets to whichever ISettingsScreen is
 * passed in. Steering, sound and gamepad rows fill the left column, display and keyboard rows the
 * right, each placed by a column centre and a fixed distance from the window's top. Steering,
 * volume and close events go straight to the screen, while the remaining widgets are handed to a
 * DesktopSettings component on the modal's root. That component is bound only after its fields are
 * filled, and the returned SettingsPanel carries the references onward.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// Lays out the settings panel every career-side screen carries and binds it to that screen's own
/// settings operations: the tilt and touch buttons, the effects and music sliders, the close button,
/// and the desktop settings (full screen, window size, frame-rate cap, vertical sync, gamepad steering
/// the RELAXED CLOCK assist and the driving keys).
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Two columns of 680 and the 80 gap take 1440 of the window's 1560 units, leaving 60 at each
    /// side. Changing one of these widths means checking the others.
    /// </summary>
    private const float ColumnWidth = 680f;
    private const float ColumnGap = 80f;
    private const float RowHeight = 96f;
    private const float SliderHeight = 56f;
    private const float CaptionWidth = 300f;
    private const float SectionHeight = 48f;
    private static readonly Vector2 s_windowSize = new(1560f, 900f);
    /// <summary>
    /// Two of these with the 40-unit space used in Build fill a column exactly: 320 + 40 + 320 =
    /// 680.
    /// </summary>
    private static readonly Vector2 s_schemeButtonSize = new(320f, RowHeight);
    private static readonly Vector2 s_valueButtonSize = new(360f, RowHeight);

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas), named <paramref name="panelName"/> and inactive.</summary>
    /// <param name="parent">The screen's canvas object.</param>
    /// <param name="manager">The screen whose operations the widgets call.</param>
    /// <param name="panelName">The object name the screen's field gives the panel ("PanelSettings" on the home screen).</param>
    public static SettingsPanel Build(SceneObject parent, ISettingsScreen manager, string panelName = "PanelSettings")
    {
        // Both checks come before anything is created, so a null argument leaves no half-built
        // modal under the parent.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        var (root, window) = FrontendUi.CreateModal(parent, panelName, s_windowSize, "SETTINGS");
        // Column centres relative to the window's centre line, -380 and 380, because the rows
        // anchor at Top.
        var left = -((ColumnWidth + ColumnGap) / 2f);
        var right = (ColumnWidth + ColumnGap) / 2f;

        Section(window, "labelControls", "STEERING", left, 150f);
        var tilt = CreateSecondary(window, "ButtonTilt", "TILT", left - ((s_schemeButtonSize.X + 40f) / 2f), 204f, s_schemeButtonSize);
        var touch = CreateSecondary(window, "ButtonTouch", "BUTTONS", left + ((s_schemeButtonSize.X + 40f) / 2f), 204f, s_schemeButtonSize);
        tilt.OnClick.AddListener(() => manager.SetPlayerControl(GameData.CONTROL_TILT_ID));
        touch.OnClick.AddListener(() => manager.SetPlayerControl(GameData.CONTROL_TOUCH_ID));

        Section(window, "labelSound", "SOUND", left, 340f);
        var sfx = SliderRow(window, "sfxVolumeSlider", "EFFECTS", left, 394f);
        var bgm = SliderRow(window, "bgmVolumeSlider", "MUSIC", left, 474f);
        // The slider's new value is dropped here, since the screen's operations take no argument;
        // they have to read the value from the slider themselves.
        sfx.slider.OnValueChanged.AddListener(_ => manager.SFXVolumeChange());
        bgm.slider.OnValueChanged.AddListener(_ => manager.BGMVolumeChange());

        Section(window, "labelGamepad", "GAMEPAD", left, 580f);
        var deadZone = SliderRow(window, "padDeadZoneSlider", "DEAD ZONE", left, 634f);
        var sensitivity = SliderRow(window, "padSensitivitySlider", "SENSITIVITY", left, 714f);
        // Ends at 790 + 96 = 886 in a 900-unit window, so the left column has no room for another
        // row below it.
        var relaxedClock = ValueRow(window, "ButtonRelaxedClock", "RELAXED CLOCK", left, 790f);

        Section(window, "labelDisplay", "DISPLAY", right, 150f);
        // Rows in this column step by 112, the 96-unit button plus a 16-unit space; the last ends
        // at 636, just above the KEYBOARD heading at 660.
        var fullscreen = ValueRow(window, "ButtonFullscreen", "FULL SCREEN", right, 204f);
        var size = ValueRow(window, "ButtonWindowSize", "WINDOW SIZE", right, 316f);
        var fps = ValueRow(window, "ButtonFrameRate", "FRAME RATE", right, 428f);
        var vsync = ValueRow(window, "ButtonVSync", "VSYNC", right, 540f);
        Section(window, "labelKeys", "KEYBOARD", right, 660f);
        var keys = CreateSecondary(window, "ButtonKeys", "DRIVING KEYS", right, 714f, new Vector2(ColumnWidth, RowHeight));

        var close = FrontendUi.CreateButtonAt(window, "ButtonSettingsClose", "CLOSE", UiAnchor.TopRight, new Vector2(-40f, 32f), new Vector2(240f, RowHeight), isPrimary: true);
        close.OnClick.AddListener(manager.CloseSettingsPanel);

        root.AddComponent<ModalFocus>().DefaultButton = close;
        var desktop = root.AddComponent<DesktopSettings>();
        desktop.Screen = manager;
        desktop.FullscreenButton = fullscreen;
        desktop.WindowSizeButton = size;
        desktop.FrameRateButton = fps;
        desktop.VSyncButton = vsync;
        desktop.RelaxedClockButton = relaxedClock;
        desktop.DeadZoneSlider = deadZone.slider;
        desktop.DeadZoneLabel = deadZone.caption;
        desktop.SensitivitySlider = sensitivity.slider;
        desktop.SensitivityLabel = sensitivity.caption;
        // Built under the modal's root rather than its window, with the same size, so the key
        // panel is a sibling of the settings window and not part of its layout.
        desktop.Keys = KeyBindingsPanelBuilder.Build(root, s_windowSize);
        keys.OnClick.AddListener(desktop.OpenKeys);
        // Must stay after the assignments above, so that the screen, widgets and key panel are in
        // place when binding starts.
        desktop.Bind();
        // The button order matters to anyone indexing the array: 0 is tilt and 1 is touch.
        return new SettingsPanel(root, [tilt, touch], sfx.slider, bgm.slider, close, desktop);
    }

    private static void Section(SceneObject window, string name, string text, float centreX, float top)
    {
        // A heading is 48 high and Build starts the content 54 below the heading's top, which
        // leaves 6 units between them.
        var label = FrontendUi.CreateLabelAt(window, name, text, UiStyle.BodySize, UiAnchor.Top, new Vector2(centreX, top), new Vector2(ColumnWidth, SectionHeight), isBold: true, TextAlignment.MiddleLeft);
        label.Color = GameUiColors.CashColor;
    }

    private static Button CreateSecondary(SceneObject window, string name, string text, float centreX, float top, Vector2 size)
    {
        var button = UiFactory.CreateButton(window, name, text, isPrimary: false);
        button.PlacedAt(UiAnchor.Top, new Vector2(centreX, top), size);
        return button;
    }

    private static (Slider slider, Label caption) SliderRow(SceneObject window, string name, string caption, float centreX, float top)
    {
        // The caption fills the first 300 units of the column and the slider the rest less 20,
        // split as 10 before it and 10 after: from -30 to 330 around the column's centre. The
        // caption is returned too, because the gamepad rows pass it on to DesktopSettings.
        var label = FrontendUi.CreateLabelAt(window, "label" + name, caption, UiStyle.BodySize, UiAnchor.Top, new Vector2(centreX - ((ColumnWidth - CaptionWidth) / 2f), top), new Vector2(CaptionWidth, SliderHeight), alignment: TextAlignment.MiddleLeft);
        var slider = UiFactory.CreateSlider(window, name);
        slider.PlacedAt(UiAnchor.Top, new Vector2(centreX + (CaptionWidth / 2f), top), new Vector2(ColumnWidth - CaptionWidth - 20f, SliderHeight));
        return (slider, label);
    }

    private static Button ValueRow(SceneObject window, string name, string caption, float centreX, float top)
    {
        FrontendUi.CreateLabelAt(window, "label" + name, caption, UiStyle.BodySize, UiAnchor.Top, new Vector2(centreX - ((ColumnWidth - CaptionWidth) / 2f), top), new Vector2(CaptionWidth, RowHeight), alignment: TextAlignment.MiddleLeft);
        // The button is flush with the column's right edge, from -20 to 320 + 20 around its
        // centre, 20 clear of the caption. It has no text of its own yet; DesktopSettings receives
        // it to show the current value.
        return CreateSecondary(window, name, string.Empty, centreX + ((ColumnWidth - s_valueButtonSize.X) / 2f), top, s_valueButtonSize);
    }
}
