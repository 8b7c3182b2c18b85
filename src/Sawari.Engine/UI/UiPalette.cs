namespace Sawari.Engine.UI;

/// <summary>
/// The colours every widget is drawn in, handed to <see cref="UiStyle.Palette"/> by the game. The defaults
/// are plain greys, so an engine scene without a game still reads.
/// </summary>
public sealed record UiPalette
{
    /// <summary>Panel fill.</summary>
    public UiColor Panel { get; init; } = UiColor.FromHex("#2B2B2B").WithAlpha(0.92f);

    /// <summary>Panel border.</summary>
    public UiColor PanelBorder { get; init; } = UiColor.FromHex("#E0E0E0").WithAlpha(0.55f);

    /// <summary>Accent and primary button.</summary>
    public UiColor Accent { get; init; } = UiColor.FromHex("#A0A0A0");

    /// <summary>A pressed primary button.</summary>
    public UiColor AccentPressed { get; init; } = UiColor.FromHex("#808080");

    /// <summary>Positive or selected.</summary>
    public UiColor Positive { get; init; } = UiColor.FromHex("#7FBF7F");

    /// <summary>Light text.</summary>
    public UiColor Text { get; init; } = UiColor.FromHex("#F0F0F0");

    /// <summary>Dark text on light buttons.</summary>
    public UiColor DarkText { get; init; } = UiColor.FromHex("#1B1B1B");

    /// <summary>A secondary (light) button.</summary>
    public UiColor SecondaryButton { get; init; } = UiColor.FromHex("#E0E0E0");

    /// <summary>Slider tracks and input fields.</summary>
    public UiColor Field { get; init; } = UiColor.FromHex("#1E1E1E");
}
