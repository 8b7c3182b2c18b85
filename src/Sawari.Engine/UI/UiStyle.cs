namespace Sawari.Engine.UI;

/// <summary>The game's one look for widgets: colours and sizes the factory and the renderer use by default.</summary>
public static class UiStyle
{
    /// <summary>Panel fill: deep teal at 92 % opacity.</summary>
    public static UiColor PanelColor { get; } = UiColor.FromHex("#123C46").WithAlpha(0.92f);

    /// <summary>Panel border: a light line.</summary>
    public static UiColor PanelBorderColor { get; } = UiColor.FromHex("#F7F3E8").WithAlpha(0.55f);

    /// <summary>Accent and primary button: saffron.</summary>
    public static UiColor AccentColor { get; } = UiColor.FromHex("#FF9933");

    /// <summary>A pressed primary button.</summary>
    public static UiColor AccentPressedColor { get; } = UiColor.FromHex("#E07B14");

    /// <summary>Positive or selected, where pure green is not asked for.</summary>
    public static UiColor PositiveColor { get; } = UiColor.FromHex("#3DDC84");

    /// <summary>Light text.</summary>
    public static UiColor TextColor { get; } = UiColor.FromHex("#F7F3E8");

    /// <summary>Dark text on light buttons.</summary>
    public static UiColor DarkTextColor { get; } = UiColor.FromHex("#1B1B1F");

    /// <summary>A secondary (light) button.</summary>
    public static UiColor SecondaryButtonColor { get; } = UiColor.FromHex("#F7F3E8");

    /// <summary>Slider tracks and input fields: a darker teal.</summary>
    public static UiColor FieldColor { get; } = UiColor.FromHex("#0B2830");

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
