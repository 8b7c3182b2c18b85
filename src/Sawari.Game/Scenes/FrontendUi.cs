using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// The pieces every front-end screen is made of, placed as the game's look asks: the title top-left,
/// the cash top-right, back bottom-left, the primary action bottom-right, modal teal panels over a dim
/// veil, and the city backdrop.
/// </summary>
public static class FrontendUi
{
    /// <summary>Size of the corner buttons (back, primary action).</summary>
    public static readonly Vector2 CornerButtonSize = new(380f, 112f);

    private const float TitleWidth = 1100f;
    private const float TitleHeight = 110f;
    private const float SubtitleHeight = 48f;
    private static readonly Vector2 s_cashSize = new(360f, 104f);
    private static readonly UiColor s_veil = new(0.02f, 0.08f, 0.1f, 0.72f);

    /// <summary>The screen's title, top-left in the safe margin.</summary>
    public static Label CreateTitle(SceneObject parent, string text, string? subtitle = null)
    {
        var title = UiFactory.CreateLabel(parent, "labelTitle", text, UiStyle.TitleSize, isBold: true);
        title.Alignment = TextAlignment.UpperLeft;
        title.WrapsText = false;
        title.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, UiStyle.SafeMargin), new Vector2(TitleWidth, TitleHeight));
        if (subtitle is not null)
        {
            var line = UiFactory.CreateLabel(parent, "labelSubtitle", subtitle, UiStyle.BodySize, isBold: true);
            line.Alignment = TextAlignment.UpperLeft;
            line.Color = GameUiColors.CashColor;
            line.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin + 4f, UiStyle.SafeMargin + TitleHeight), new Vector2(TitleWidth, SubtitleHeight));
        }

        return title;
    }

    /// <summary>The cash panel, top-right: a rupee sign and the figure; returns the figure's label, named <paramref name="labelName"/>.</summary>
    public static Label CreateCash(SceneObject parent, string labelName)
    {
        var panel = UiFactory.CreatePanel(parent, "PanelCash");
        panel.PlacedAt(UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin, UiStyle.SafeMargin), s_cashSize);
        var sign = UiFactory.CreateLabel(panel.SceneObject, "labelRupee", "₹", UiStyle.HudFigureSize, isBold: true);
        sign.Color = GameUiColors.CashColor;
        sign.PlacedAt(UiAnchor.Left, new Vector2(24f, 0f), new Vector2(56f, s_cashSize.Y));
        var label = UiFactory.CreateLabel(panel.SceneObject, labelName, "0", UiStyle.HudFigureSize, isBold: true);
        label.Color = GameUiColors.CashColor;
        label.WrapsText = false;
        label.Alignment = TextAlignment.MiddleRight;
        label.PlacedAt(UiAnchor.Right, new Vector2(-28f, 0f), new Vector2(s_cashSize.X - 110f, s_cashSize.Y));
        return label;
    }

    /// <summary>A light button in the bottom-left corner.</summary>
    public static Button CreateBackButton(SceneObject parent, string name, string text = "BACK")
    {
        var button = UiFactory.CreateButton(parent, name, text, isPrimary: false);
        button.PlacedAt(UiAnchor.BottomLeft, new Vector2(UiStyle.SafeMargin, -UiStyle.SafeMargin), CornerButtonSize);
        return button;
    }

    /// <summary>A saffron button in the bottom-right corner.</summary>
    public static Button CreatePrimaryButton(SceneObject parent, string name, string text)
    {
        var button = UiFactory.CreateButton(parent, name, text, isPrimary: true);
        button.PlacedAt(UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin), CornerButtonSize);
        return button;
    }

    /// <summary>A button at a point of its parent, with its anchor as pivot.</summary>
    public static Button CreateButtonAt(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, bool isPrimary)
    {
        var button = UiFactory.CreateButton(parent, name, text, isPrimary);
        button.PlacedAt(anchor, position, size);
        return button;
    }

    /// <summary>A label at a point of its parent, with its anchor as pivot.</summary>
    public static Label CreateLabelAt(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, bool isBold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiFactory.CreateLabel(parent, name, text, fontSize, isBold);
        label.Alignment = alignment;
        label.PlacedAt(anchor, position, size);
        return label;
    }

    /// <summary>
    /// A modal panel: a full-screen dim veil named <paramref name="name"/> that catches the pointer, with a
    /// centred teal window of <paramref name="size"/> and a heading. The veil starts inactive. A modal that opens
    /// over another panel is <paramref name="isOverPanel"/>: its window is opaque, so the panel's text below does not
    /// show through its own.
    /// </summary>
    /// <returns>The veil (the object the screen shows and hides) and the window to fill.</returns>
    public static (SceneObject Root, SceneObject Window) CreateModal(SceneObject parent, string name, Vector2 size, string heading, bool isOverPanel = false)
    {
        var veil = UiFactory.CreateImage(parent, name, s_veil);
        veil.Stretched();
        var window = UiFactory.CreatePanel(veil.SceneObject, "Window");
        if (isOverPanel)
        {
            window.Color = UiStyle.PanelColor.WithAlpha(1f);
        }

        window.PlacedAt(UiAnchor.Center, Vector2.Zero, size);
        var title = UiFactory.CreateLabel(window.SceneObject, "labelHeading", heading, UiStyle.HeadingSize, isBold: true);
        title.PlacedAt(UiAnchor.Top, new Vector2(0f, 40f), new Vector2(size.X - 96f, 72f));
        veil.SceneObject.SetActive(false);
        return (veil.SceneObject, window.SceneObject);
    }

    /// <summary>A wrapped body text filling a band of a modal window.</summary>
    public static Label CreateBody(SceneObject window, string name, string text, float top, float height, float width)
    {
        return CreateLabelAt(window, name, text, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, top), new Vector2(width, height));
    }
}
