using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// The pieces the customisation garage's screens are made of: coin figures with the gold coin icon,
/// choice cards with their padlock-and-price badge and green selection tick, value bars and icon tabs.
/// </summary>
internal static class GarageUi
{
    /// <summary>Coin figures: the coin's gold.</summary>
    public static readonly UiColor CoinColor = UiColor.FromHex("#F4C430");

    private const float BadgeHeight = 52f;
    private const float BadgeIconSize = 34f;
    private const float TickSize = 56f;
    private static readonly UiColor s_badge = UiColor.FromHex("#0B2830").WithAlpha(0.9f);
    private static readonly Vector2 s_coinPanelSize = new(400f, 104f);

    /// <summary>A coin icon and a figure label named <paramref name="labelName"/>, laid in a row inside <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static Label CoinFigure(SceneObject parent, string labelName, Vector2 anchor, Vector2 position, float height, float fontSize, float width)
    {
        var row = UiFactory.CreateRect(parent, labelName + "Row");
        row.Place(anchor, position, new Vector2(width, height));
        var icon = MenuScreen.CreateIcon(row.SceneObject, "ImageCoin", GarageIcons.Coin, UiColor.White, height * 0.7f);
        icon.PlacedAt(UiAnchor.Left, Vector2.Zero, new Vector2(height * 0.7f, height * 0.7f));
        var label = UiFactory.CreateLabel(row.SceneObject, labelName, "0", fontSize, isBold: true);
        label.Color = CoinColor;
        label.WrapsText = false;
        label.Alignment = TextAlignment.MiddleLeft;
        label.PlacedAt(UiAnchor.Left, new Vector2(height * 0.85f, 0f), new Vector2(width - (height * 0.85f), height));
        return label;
    }

    /// <summary>The coin balance panel, top-right: returns its figure's label.</summary>
    public static Label CoinPanel(SceneObject parent, string labelName)
    {
        var panel = UiFactory.CreatePanel(parent, "PanelCoins");
        panel.PlacedAt(UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin, UiStyle.SafeMargin), s_coinPanelSize);
        return CoinFigure(panel.SceneObject, labelName, UiAnchor.Left, new Vector2(24f, 0f), 80f, UiStyle.HudFigureSize, s_coinPanelSize.X - 40f);
    }

    /// <summary>
    /// A choice card: a light button with a caption, a padlock badge showing <paramref name="price"/> coins
    /// at its top right (returned as the lock) and a green tick at its top left (returned as the mark).
    /// </summary>
    public static (Button Button, SceneObject Lock, SceneObject Mark) Card(SceneObject parent, string name, string caption, int price, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = UiStyle.ButtonTextSize, string? swatch = null)
    {
        var button = FrontendUi.CreateButtonAt(parent, name, caption, anchor, position, size, isPrimary: false);
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
        {
            text.FontSize = fontSize;
        }

        if (swatch is not null)
        {
            var image = UiFactory.CreateImage(button.SceneObject, "ImageSwatch", UiColor.White);
            image.TextureName = swatch;
            image.RaycastTarget = false;
            image.Stretched(10f);
        }

        var badge = UiFactory.CreateImage(button.SceneObject, "ImageLock", s_badge);
        badge.CornerRadius = BadgeHeight / 2f;
        badge.RaycastTarget = false;
        var badgeWidth = price > 0 ? 200f : BadgeHeight;
        badge.PlacedAt(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(badgeWidth, BadgeHeight));
        var padlock = MenuScreen.CreateIcon(badge.SceneObject, "ImagePadlock", MenuIcons.Lock, UiStyle.TextColor, BadgeIconSize);
        padlock.PlacedAt(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(BadgeIconSize, BadgeIconSize));
        if (price > 0)
        {
            CoinFigure(badge.SceneObject, "labelPrice", UiAnchor.Left, new Vector2(50f, 0f), BadgeHeight - 8f, 28f, badgeWidth - 56f).Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var mark = Tick(button.SceneObject, "ImageSelected", UiAnchor.TopLeft, new Vector2(10f, 10f));
        mark.SetActive(false);
        return (button, badge.SceneObject, mark);
    }

    /// <summary>A green round tick badge.</summary>
    public static SceneObject Tick(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var disc = UiFactory.CreateImage(parent, name, UiStyle.PositiveColor);
        disc.CornerRadius = TickSize / 2f;
        disc.RaycastTarget = false;
        disc.PlacedAt(anchor, position, new Vector2(TickSize, TickSize));
        MenuScreen.CreateIcon(disc.SceneObject, "ImageTick", GarageIcons.Tick, UiStyle.DarkTextColor, TickSize * 0.7f);
        return disc.SceneObject;
    }

    /// <summary>A bar that shows a value from 0 to 1: a slider without knob that the pointer passes by.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor fill)
    {
        var bar = UiFactory.CreateSlider(parent, name);
        bar.PlacedAt(anchor, position, size);
        bar.SetValueWithoutNotify(0f);
        bar.Enabled = false;
        bar.Handle?.SceneObject.SetActive(false);
        if (bar.FillImage is { } image)
        {
            image.Color = fill;
        }

        return bar;
    }

    /// <summary>An option tab: an icon and a word on a light button, with a saffron highlight bar under it (returned as the selector).</summary>
    public static (Button Button, SceneObject Selector) Tab(SceneObject parent, string name, string word, string icon, Vector2 position, Vector2 size)
    {
        var button = FrontendUi.CreateButtonAt(parent, name, word, UiAnchor.TopLeft, position, size, isPrimary: false);
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
        {
            text.FontSize = 26f;
            text.PlacedAt(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(size.X - 70f, size.Y));
        }

        var image = MenuScreen.CreateIcon(button.SceneObject, "ImageIcon", icon, UiStyle.DarkTextColor, 44f);
        image.PlacedAt(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(44f, 44f));
        var selector = UiFactory.CreateImage(button.SceneObject, "Selector" + name, UiStyle.AccentColor);
        selector.CornerRadius = 4f;
        selector.RaycastTarget = false;
        selector.PlacedAt(UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(size.X - 24f, 10f));
        selector.SceneObject.SetActive(false);
        return (button, selector.SceneObject);
    }

    /// <summary>A teal panel at a point of its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.CreatePanel(parent, name);
        panel.PlacedAt(anchor, position, size);
        return panel.SceneObject;
    }

    /// <summary>A bare full-screen rectangle that groups widgets shown and hidden together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var rect = UiFactory.CreateRect(parent, name);
        rect.Stretch();
        return rect.SceneObject;
    }
}
