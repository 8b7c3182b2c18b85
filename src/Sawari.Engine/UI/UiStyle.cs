namespace Sawari.Engine.UI;

/// <summary>
/// One look for widgets: the colours of the game's <see cref="Palette"/> and the sizes of the reference canvas
/// that the factory and the renderer use by default.
/// </summary>
public static class UiStyle
{
    /// <summary>The colours in use; the game sets its own before it builds a scene.</summary>
    public static UiPalette Palette { get; set; } = new();

    /// <summary>The palette's panel colour.</summary>
    public static UiColor PanelColor => Palette.Panel;

    /// <summary>The palette's panel border colour.</summary>
    public static UiColor PanelBorderColor => Palette.PanelBorder;

    /// <summary>The palette's accent colour.</summary>
    public static UiColor AccentColor => Palette.Accent;

    /// <summary>The palette's accent pressed colour.</summary>
    public static UiColor AccentPressedColor => Palette.AccentPressed;

    /// <summary>The palette's positive colour.</summary>
    public static UiColor PositiveColor => Palette.Positive;

    /// <summary>The palette's text colour.</summary>
    public static UiColor TextColor => Palette.Text;

    /// <summary>The palette's dark text colour.</summary>
    public static UiColor DarkTextColor => Palette.DarkText;

    /// <summary>The palette's secondary button colour.</summary>
    public static UiColor SecondaryButtonColor => Palette.SecondaryButton;

    /// <summary>The palette's field colour.</summary>
    public static UiColor FieldColor => Palette.Field;

    /// <summary>Panel corner radius in canvas units.</summary>
    public const float PanelCornerRadius = 24f;

    /// <summary>Panel border width in canvas units.</summary>
    public const float PanelBorderWidth = 4f;

    /// <summary>Width of the outline around the widget selected by keyboard or gamepad.</summary>
    public const float FocusOutlineWidth = 6f;

    /// <summary>Safe margin from the canvas edges.</summary>
    public const float SafeMargin = 48f;

    /// <summary>Title text size.</summary>
    public const float TitleSize = 88f;

    /// <summary>Heading text size.</summary>
    public const float HeadingSize = 56f;

    /// <summary>Button text size.</summary>
    public const float ButtonTextSize = 40f;

    /// <summary>Body text size.</summary>
    public const float BodySize = 32f;

    /// <summary>Figures on the driving display.</summary>
    public const float HudFigureSize = 48f;

    /// <summary>Smallest button height.</summary>
    public const float MinButtonHeight = 96f;
}
