using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Scenes;

/// <summary>
/// The settings panel of the level selection screen and the vehicle selection garage: the control scheme
/// pair (tilt, touch buttons), the effects and music sliders and a close button, on a modal layer that
/// starts hidden. It stands in for the front end's shared settings panel builder until that exists, so
/// it only lays the widgets out; the screen's manager binds them.
/// </summary>
internal static class SelectionSettingsPanel
{
    private const float RowLabelX = 80f;
    private const float RowLabelWidth = 240f;
    private const float ControlsRowY = 180f;
    private const float SfxRowY = 330f;
    private const float BgmRowY = 440f;
    private const float RowHeight = 96f;
    private const float WidgetX = 340f;
    private const float ControlButtonWidth = 270f;
    private const float ControlButtonGap = 30f;
    private const float SliderWidth = 570f;
    private const float SliderHeight = 56f;
    private const float CloseWidth = 300f;
    private static readonly Vector2 s_panelSize = new(1000f, 700f);

    /// <summary>The panel's widgets; <see cref="Panel"/> is the modal layer the open and close operations show and hide.</summary>
    public readonly record struct Widgets(SceneObject Panel, Button[] ControlButtons, Slider SfxVolumeSlider, Slider BgmVolumeSlider, Button Close);

    /// <summary>Builds the hidden panel under <paramref name="root"/>, its layer named <paramref name="name"/>.</summary>
    public static Widgets Build(SceneObject root, string name)
    {
        var layer = MenuScreen.CreateModalLayer(root, name);
        var body = MenuScreen.CreateCentredPanel(layer, "PanelSettingsBody", "SETTINGS", s_panelSize).SceneObject;

        AddRowLabel(body, "labelControls", "CONTROLS", ControlsRowY);
        var tilt = UiFactory.CreateButton(body, "ButtonTilt", "TILT", isPrimary: false);
        tilt.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(WidgetX, ControlsRowY), new Vector2(ControlButtonWidth, RowHeight));
        var touch = UiFactory.CreateButton(body, "ButtonTouch", "BUTTONS", isPrimary: false);
        touch.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(WidgetX + ControlButtonWidth + ControlButtonGap, ControlsRowY), new Vector2(ControlButtonWidth, RowHeight));

        AddRowLabel(body, "labelSound", "SOUND", SfxRowY);
        var sfx = UiFactory.CreateSlider(body, "sfxVolumeSlider");
        sfx.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(WidgetX, SfxRowY + ((RowHeight - SliderHeight) / 2f)), new Vector2(SliderWidth, SliderHeight));
        AddRowLabel(body, "labelMusic", "MUSIC", BgmRowY);
        var bgm = UiFactory.CreateSlider(body, "bgmVolumeSlider");
        bgm.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(WidgetX, BgmRowY + ((RowHeight - SliderHeight) / 2f)), new Vector2(SliderWidth, SliderHeight));

        var close = UiFactory.CreateButton(body, "ButtonSettingsClose", "CLOSE");
        close.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new Vector2(0f, -UiStyle.SafeMargin), new Vector2(CloseWidth, RowHeight));
        return new Widgets(layer, [tilt, touch], sfx, bgm, close);
    }

    /// <summary>Binds the scheme buttons to <paramref name="setPlayerControl"/> with tilt and touch, and the sliders to their change operations.</summary>
    public static void Bind(Widgets widgets, Action<int> setPlayerControl, Action sfxVolumeChange, Action bgmVolumeChange, Action close)
    {
        widgets.ControlButtons[0].OnClick.AddListener(() => setPlayerControl(GameData.CONTROL_TILT_ID));
        widgets.ControlButtons[1].OnClick.AddListener(() => setPlayerControl(GameData.CONTROL_TOUCH_ID));
        widgets.SfxVolumeSlider.OnValueChanged.AddListener(_ => sfxVolumeChange());
        widgets.BgmVolumeSlider.OnValueChanged.AddListener(_ => bgmVolumeChange());
        widgets.Close.OnClick.AddListener(close);
    }

    private static void AddRowLabel(SceneObject body, string name, string text, float y)
    {
        var label = UiFactory.CreateLabel(body, name, text, UiStyle.BodySize, isBold: true);
        label.Alignment = TextAlignment.MiddleLeft;
        label.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(RowLabelX, y), new Vector2(RowLabelWidth, RowHeight));
    }
}
