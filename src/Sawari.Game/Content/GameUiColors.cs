using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>The game's interface colours: the palette it hands the engine's widgets, and its own beyond them.</summary>
public static class GameUiColors
{
    /// <summary>Deep teal panels with a light border, saffron primary buttons, off-white text.</summary>
    public static readonly UiPalette Palette = new()
    {
        Panel = UiColor.FromHex("#123C46").WithAlpha(0.92f),
        PanelBorder = UiColor.FromHex("#F7F3E8").WithAlpha(0.55f),
        Accent = UiColor.FromHex("#FF9933"),
        AccentPressed = UiColor.FromHex("#E07B14"),
        Positive = UiColor.FromHex("#3DDC84"),
        Text = UiColor.FromHex("#F7F3E8"),
        DarkText = UiColor.FromHex("#1B1B1F"),
        SecondaryButton = UiColor.FromHex("#F7F3E8"),
        Field = UiColor.FromHex("#0B2830"),
    };

    /// <summary>Cash figures: the rickshaw canopy's yellow.</summary>
    public static readonly UiColor CashColor = UiColor.FromHex("#F4C430");

    /// <summary>Warnings and conflicts: vermillion.</summary>
    public static readonly UiColor WarningColor = UiColor.FromHex("#D55E00");
}
