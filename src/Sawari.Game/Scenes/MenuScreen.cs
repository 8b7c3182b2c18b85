using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// What the selection screens add to the front end's frame (<see cref="FrontendUi"/>, <see cref="FrontendArt"/>):
/// the canvas with the city backdrop, the round settings button beside the cash, and icon images.
/// </summary>
internal static class MenuScreen
{
    private const float CashWidth = 360f;
    private const float IconButtonSize = 104f;
    private const float GearSize = 64f;
    private const float TopGap = 24f;

    /// <summary>A canvas over the city backdrop, with the selection screens' icons registered.</summary>
    public static SceneObject CreateCanvas(string name)
    {
        MenuIcons.Register();
        var root = UiFactory.CreateCanvas(name).SceneObject;
        FrontendArt.CreateBackdrop(root);
        return root;
    }

    /// <summary>The round settings button left of the cash panel.</summary>
    public static Button CreateSettingsButton(SceneObject root)
    {
        var button = UiFactory.CreateButton(root, "ButtonSettings", string.Empty, isPrimary: false);
        var x = -UiStyle.SafeMargin - CashWidth - TopGap;
        button.PlacedAt(UiAnchor.TopRight, new Vector2(x, UiStyle.SafeMargin), new Vector2(IconButtonSize, IconButtonSize));
        button.GetComponent<Image>()!.CornerRadius = IconButtonSize / 2f;
        CreateIcon(button.SceneObject, "ImageGear", MenuIcons.Gear, UiStyle.DarkTextColor, GearSize);
        return button;
    }

    /// <summary>An image of an icon texture, centred in its parent; it lets the pointer through.</summary>
    public static Image CreateIcon(SceneObject parent, string name, string texture, UiColor color, float size)
    {
        var icon = UiFactory.CreateImage(parent, name, color);
        icon.TextureName = texture;
        icon.RaycastTarget = false;
        icon.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(size, size));
        return icon;
    }
}
