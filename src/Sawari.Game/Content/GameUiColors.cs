using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>The game's interface colours beyond the engine's panel style.</summary>
public static class GameUiColors
{
    /// <summary>Cash figures: the rickshaw canopy's yellow.</summary>
    public static readonly UiColor CashColor = UiColor.FromHex("#F4C430");

    /// <summary>Warnings and conflicts: vermillion.</summary>
    public static readonly UiColor WarningColor = UiColor.FromHex("#D55E00");
}
