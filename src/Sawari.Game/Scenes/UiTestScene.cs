/*
 * Builds a canvas that puts the UI factory's widgets side by side so they can be looked at and
 * tried by hand. Build adds the controller to the canvas root first, creates each widget under the
 * root or under the settings panel, hooks two of the controller's methods to events on the way,
 * and hands it the widgets it works with at the end. The class keeps no state of its own beyond
 * constants: what happens after Build is up to the controller and the widgets. Offsets count from
 * the given anchor, with positive y pointing down, so items at the bottom or right use negative
 * values.
 */
using System.Numerics;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Showcase;

namespace Sawari.Game.Scenes;

/// <summary>The development scene "UiTest": one screen with every widget, laid out as every screen of the game is.</summary>
public static class UiTestScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "UiTest";

    private const int NameLimit = 16;
    private static readonly Vector2 s_panelSize = new(1000f, 660f);
    private static readonly Vector2 s_buttonSize = new(360f, 112f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        // Comes before the star below names MenuIcons.Star as its texture, so the icon is
        // registered by the time it is used.
        MenuIcons.Register();
        var canvas = UiFactory.CreateCanvas("CanvasUiTest");
        var root = canvas.SceneObject;
        // Added before the widgets so its methods can be attached as listeners while they are
        // built. Its widget references are still unset at this point and are filled in at the end
        // of Build.
        var controller = root.AddComponent<UiTestController>();
        var margin = UiStyle.SafeMargin;

        var backdrop = UiFactory.CreateImage(root, "Backdrop", UiColor.FromHex("#8FC7E8"));
        backdrop.Stretched();
        var ground = UiFactory.CreateImage(root, "Ground", UiColor.FromHex("#5FAF3F"));
        ground.PlacedAt(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(0f, 300f));
        // PlacedAt takes a single anchor, so the far anchor is moved afterwards. With the anchors
        // at both bottom corners the zero width means "as wide as the canvas", and only the height
        // of 300 is a fixed size.
        ground.GetComponent<RectTransform>()!.AnchorMax = UiAnchor.BottomRight;

        var title = UiFactory.CreateLabel(root, "labelTitle", "WIDGETS", UiStyle.TitleSize, isBold: true);
        title.Alignment = TextAlignment.UpperLeft;
        title.PlacedAt(UiAnchor.TopLeft, new Vector2(margin, margin), new Vector2(900f, 110f));
        var cashPanel = UiFactory.CreatePanel(root, "PanelCash");
        cashPanel.PlacedAt(UiAnchor.TopRight, new Vector2(-margin, margin), new Vector2(320f, 96f));
        var cash = UiFactory.CreateLabel(cashPanel.SceneObject, "labelTotCash", "₹ 1,250", UiStyle.HudFigureSize, isBold: true);
        cash.Color = UiColor.FromHex("#F4C430");
        cash.Stretched();

        var panel = UiFactory.CreatePanel(root, "PanelSettings");
        panel.PlacedAt(UiAnchor.Center, new Vector2(0f, -20f), s_panelSize);
        panel.GetComponent<RectTransform>()!.Pivot = UiAnchor.Center;
        var body = panel.SceneObject;
        var heading = UiFactory.CreateLabel(body, "labelHeading", "SETTINGS", UiStyle.HeadingSize, isBold: true);
        heading.PlacedAt(UiAnchor.Top, new Vector2(0f, 36f), new Vector2(800f, 70f));

        var name = UiFactory.CreateTextInput(body, "inputName", "Your name", NameLimit);
        name.PlacedAt(UiAnchor.Top, new Vector2(0f, 136f), new Vector2(800f, 96f));
        name.OnSubmit.AddListener(controller.OnNameSubmitted);
        var greeting = UiFactory.CreateLabel(body, "labelName", "Type a name, then Enter", UiStyle.BodySize);
        greeting.PlacedAt(UiAnchor.Top, new Vector2(0f, 240f), new Vector2(800f, 44f));

        // Starts without text and goes to the controller together with the slider below it.
        var volume = UiFactory.CreateLabel(body, "labelVolume", string.Empty, UiStyle.BodySize, isBold: true);
        volume.Alignment = TextAlignment.MiddleLeft;
        volume.PlacedAt(UiAnchor.Top, new Vector2(0f, 300f), new Vector2(800f, 44f));
        var slider = UiFactory.CreateSlider(body, "bgmVolumeSlider");
        slider.PlacedAt(UiAnchor.Top, new Vector2(0f, 352f), new Vector2(800f, 56f));

        var track = UiFactory.CreateImage(body, "speedBar", UiStyle.FieldColor);
        track.CornerRadius = 20f;
        track.PlacedAt(UiAnchor.Top, new Vector2(-90f, 450f), new Vector2(620f, 40f));
        // A child of the track and stretched over it, so FillAmount reads as a fraction of the
        // track: 0.5 would colour 310 of its 620 units. The radius of 20 is half the height of 40,
        // which gives round ends.
        var bar = UiFactory.CreateImage(track.SceneObject, "speedFill", UiColor.FromHex("#F4C430"));
        bar.CornerRadius = 20f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.Stretched();
        var dial = UiFactory.CreateImage(body, "timerDial", UiStyle.AccentColor);
        // Half of the 120 side, which turns the square image into a disc for the radial fill.
        dial.CornerRadius = 60f;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0f;
        dial.PlacedAt(UiAnchor.Top, new Vector2(330f, 420f), new Vector2(120f, 120f));

        var star = UiFactory.CreateImage(body, "GoldStar", UiColor.FromHex("#F4C430"));
        star.TextureName = MenuIcons.Star;
        star.PlacedAt(UiAnchor.Bottom, new Vector2(-140f, -96f), new Vector2(110f, 110f));
        // Moves the pivot to the middle, so the offset of -96 places the star's centre rather than
        // its lower edge. The button beside it starts 48 above the panel's bottom and is 96 high,
        // so its centre is also at 96 and the two line up.
        star.GetComponent<RectTransform>()!.Pivot = UiAnchor.Center;
        var starButton = UiFactory.CreateButton(body, "ButtonStars", "STARS", isPrimary: false);
        starButton.PlacedAt(UiAnchor.Bottom, new Vector2(120f, -48f), new Vector2(320f, 96f));
        starButton.OnClick.AddListener(controller.OnStarButtonClicked);

        var back = UiFactory.CreateButton(root, "ButtonBack", "BACK", isPrimary: false);
        back.PlacedAt(UiAnchor.BottomLeft, new Vector2(margin, -margin), s_buttonSize);
        var play = UiFactory.CreateButton(root, "ButtonPlay", "PLAY", isPrimary: true);
        play.PlacedAt(UiAnchor.BottomRight, new Vector2(-margin, -margin), s_buttonSize);
        var locked = UiFactory.CreateButton(root, "ButtonLocked", "LOCKED", isPrimary: true);
        // Sits to the left of PLAY: the margin, PLAY's width of 360 and a gap of 32 are all taken
        // off from the right edge. A change to s_buttonSize moves it along.
        locked.PlacedAt(UiAnchor.BottomRight, new Vector2(-margin - s_buttonSize.X - 32f, -margin), s_buttonSize);
        locked.Interactable = false;

        // Filled last because the widgets have to exist first. A widget added for the controller
        // needs its reference here as well.
        controller.VolumeSlider = slider;
        controller.LabelVolume = volume;
        controller.BarFill = bar;
        controller.RadialFill = dial;
        controller.Star = star.SceneObject;
        controller.LabelName = greeting;
    }
}
