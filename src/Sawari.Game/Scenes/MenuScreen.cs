using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Scenes;

/// <summary>
/// The frame every selection screen shares at the 1920×1080 reference size: the city backdrop, the title
/// top-left, the cash and the settings button top-right, back bottom-left and the primary action
/// bottom-right, and the dimmed modal layer that panels and popups stand on.
/// </summary>
internal static class MenuScreen
{
    public static readonly Vector2 ActionButtonSize = new(360f, 112f);
    public static readonly UiColor SkyColor = UiColor.FromHex("#8FC7E8");
    public static readonly UiColor GoldColor = UiColor.FromHex("#F4C430");
    public static readonly UiColor DimColor = UiColor.FromHex("#0B1A20").WithAlpha(0.6f);

    private const float TitleHeight = 110f;
    private const float TitleWidth = 1000f;
    private const float TitleShadowOffset = 5f;
    private const float CashWidth = 340f;
    private const float CashHeight = 96f;
    private const float CoinSize = 56f;
    private const float CoinInset = 24f;
    private const float IconButtonSize = 96f;
    private const float IconSize = 60f;
    private const float TopGap = 24f;
    private const float GroundHeight = 150f;
    private const float RoadHeight = 70f;
    private const float DashWidth = 90f;
    private const float DashHeight = 10f;
    private const float DashSpacing = 200f;
    private const float BuildingWidth = 170f;
    private const float BuildingGap = 14f;
    private const float WindowBandHeight = 18f;
    private const float WindowBandInset = 22f;
    private const float WindowBandSpacing = 56f;

    private static readonly UiColor s_titleShadow = UiColor.FromHex("#123C46").WithAlpha(0.55f);
    private static readonly UiColor s_ground = UiColor.FromHex("#5FAF3F");
    private static readonly UiColor s_road = UiColor.FromHex("#4A4A52");
    private static readonly UiColor s_windowBand = UiColor.FromHex("#1B1B1F").WithAlpha(0.18f);
    private static readonly UiColor[] s_plaster =
        [UiColor.FromHex("#F6C9A8"), UiColor.FromHex("#BFE8D0"), UiColor.FromHex("#BFDDF5"), UiColor.FromHex("#D9C8EE"), UiColor.FromHex("#F5ECC8")];

    private static readonly float[] s_buildingHeights = [300f, 420f, 260f, 360f, 480f, 320f, 400f, 280f, 440f, 340f, 300f];

    /// <summary>A canvas with the city backdrop, or with nothing behind the widgets when <paramref name="hasBackdrop"/> is false (the 3D stand shows there).</summary>
    public static SceneObject CreateCanvas(string name, bool hasBackdrop)
    {
        MenuIcons.Register();
        var root = UiFactory.CreateCanvas(name).SceneObject;
        if (hasBackdrop)
        {
            AddCityBackdrop(root);
        }

        return root;
    }

    /// <summary>The title top-left, over a soft shadow so it reads on the bright sky.</summary>
    public static Label CreateTitle(SceneObject root, string text)
    {
        var shadow = UiFactory.CreateLabel(root, "labelTitleShadow", text, UiStyle.TitleSize, isBold: true);
        shadow.Color = s_titleShadow;
        shadow.Alignment = TextAlignment.MiddleLeft;
        shadow.WrapsText = false;
        shadow.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin + TitleShadowOffset, UiStyle.SafeMargin + TitleShadowOffset), new Vector2(TitleWidth, TitleHeight));
        var title = UiFactory.CreateLabel(root, "labelTitle", text, UiStyle.TitleSize, isBold: true);
        title.Alignment = TextAlignment.MiddleLeft;
        title.WrapsText = false;
        title.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, UiStyle.SafeMargin), new Vector2(TitleWidth, TitleHeight));
        return title;
    }

    /// <summary>The cash panel top-right with its coin and the label "labelTotCash".</summary>
    public static Label CreateCash(SceneObject root)
    {
        var panel = UiFactory.CreatePanel(root, "PanelCash");
        panel.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin, UiStyle.SafeMargin), new Vector2(CashWidth, CashHeight));
        var coin = CreateIcon(panel.SceneObject, "ImageCoin", MenuIcons.Coin, GoldColor, CoinSize);
        coin.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(CoinInset, 0f), new Vector2(CoinSize, CoinSize));
        var cash = UiFactory.CreateLabel(panel.SceneObject, "labelTotCash", "0", UiStyle.HudFigureSize, isBold: true);
        cash.Color = GoldColor;
        cash.Alignment = TextAlignment.MiddleRight;
        cash.WrapsText = false;
        cash.GetComponent<RectTransform>()!.Stretch(CoinInset);
        return cash;
    }

    /// <summary>The round settings button left of the cash panel.</summary>
    public static Button CreateSettingsButton(SceneObject root)
    {
        var button = UiFactory.CreateButton(root, "ButtonSettings", string.Empty, isPrimary: false);
        var x = -UiStyle.SafeMargin - CashWidth - TopGap;
        button.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(x, UiStyle.SafeMargin), new Vector2(IconButtonSize, IconButtonSize));
        button.GetComponent<Image>()!.CornerRadius = IconButtonSize / 2f;
        CreateIcon(button.SceneObject, "ImageGear", MenuIcons.Gear, UiStyle.DarkTextColor, IconSize);
        return button;
    }

    public static Button CreateBackButton(SceneObject root)
    {
        var back = UiFactory.CreateButton(root, "ButtonBack", "BACK", isPrimary: false);
        back.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(UiStyle.SafeMargin, -UiStyle.SafeMargin), ActionButtonSize);
        return back;
    }

    /// <summary>A primary button in the bottom-right corner.</summary>
    public static Button CreatePrimaryButton(SceneObject root, string name, string text)
    {
        var button = UiFactory.CreateButton(root, name, text);
        button.GetComponent<RectTransform>()!.Place(UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin), ActionButtonSize);
        return button;
    }

    /// <summary>An image of an icon texture, centred in its parent.</summary>
    public static Image CreateIcon(SceneObject parent, string name, string texture, UiColor color, float size)
    {
        var icon = UiFactory.CreateImage(parent, name, color);
        icon.TextureName = texture;
        icon.RaycastTarget = false;
        icon.GetComponent<RectTransform>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(size, size));
        return icon;
    }

    /// <summary>
    /// A hidden full-screen layer that dims the screen and catches the pointer, so a panel or popup on it
    /// is modal; the caller adds the panel as its child.
    /// </summary>
    public static SceneObject CreateModalLayer(SceneObject root, string name)
    {
        var layer = UiFactory.CreateImage(root, name, DimColor);
        layer.GetComponent<RectTransform>()!.Stretch();
        layer.SceneObject.SetActive(false);
        return layer.SceneObject;
    }

    /// <summary>A centred panel of <paramref name="size"/> with a heading at its top.</summary>
    public static Panel CreateCentredPanel(SceneObject parent, string name, string heading, Vector2 size)
    {
        var panel = UiFactory.CreatePanel(parent, name);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Place(UiAnchor.Center, Vector2.Zero, size);
        var label = UiFactory.CreateLabel(panel.SceneObject, "labelHeading", heading, UiStyle.HeadingSize, isBold: true);
        label.GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, UiStyle.SafeMargin), new Vector2(size.X - (2f * UiStyle.SafeMargin), UiStyle.HeadingSize * 1.4f));
        return panel;
    }

    private static void AddCityBackdrop(SceneObject root)
    {
        var sky = UiFactory.CreateImage(root, "Backdrop", SkyColor);
        sky.RaycastTarget = false;
        sky.GetComponent<RectTransform>()!.Stretch();

        var x = -BuildingWidth / 3f;
        for (var i = 0; x < Canvas.ReferenceWidth; i++, x += BuildingWidth + BuildingGap)
        {
            var height = s_buildingHeights[i % s_buildingHeights.Length];
            var building = UiFactory.CreateImage(root, $"Building{i + 1}", s_plaster[i % s_plaster.Length]);
            building.RaycastTarget = false;
            building.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(x, -GroundHeight + 1f), new Vector2(BuildingWidth, height));
            for (var band = WindowBandInset * 2f; band < height - WindowBandInset; band += WindowBandSpacing)
            {
                var windows = UiFactory.CreateImage(building.SceneObject, "WindowBand", s_windowBand);
                windows.RaycastTarget = false;
                windows.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(WindowBandInset, band), new Vector2(BuildingWidth - (2f * WindowBandInset), WindowBandHeight));
            }
        }

        var ground = UiFactory.CreateImage(root, "Ground", s_ground);
        ground.RaycastTarget = false;
        var groundRect = ground.GetComponent<RectTransform>()!;
        groundRect.Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(0f, GroundHeight));
        groundRect.AnchorMax = UiAnchor.BottomRight;

        var road = UiFactory.CreateImage(root, "Road", s_road);
        road.RaycastTarget = false;
        var roadRect = road.GetComponent<RectTransform>()!;
        roadRect.Place(UiAnchor.BottomLeft, new Vector2(0f, -(GroundHeight - RoadHeight) / 2f), new Vector2(0f, RoadHeight));
        roadRect.AnchorMax = UiAnchor.BottomRight;
        for (var dash = DashSpacing / 4f; dash < Canvas.ReferenceWidth; dash += DashSpacing)
        {
            var marking = UiFactory.CreateImage(road.SceneObject, "Marking", GoldColor);
            marking.RaycastTarget = false;
            marking.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(dash, 0f), new Vector2(DashWidth, DashHeight));
        }
    }
}
