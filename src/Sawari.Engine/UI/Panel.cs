namespace Sawari.Engine.UI;

/// <summary>A background image with the panel look: deep teal, rounded 24, a light 4-unit border.</summary>
public sealed class Panel : Image
{
    /// <summary>Creates a panel with the panel look.</summary>
    public Panel()
    {
        Color = UiStyle.PanelColor;
        CornerRadius = UiStyle.PanelCornerRadius;
        BorderWidth = UiStyle.PanelBorderWidth;
    }
}
