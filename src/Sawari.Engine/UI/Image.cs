using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>
/// A filled rectangle, optionally rounded, bordered, textured and partly filled. Its colour tints the
/// texture; without a texture it is the fill colour. <c>inspect</c> shows its fill amount and its colour's alpha.
/// </summary>
public class Image : Graphic, IInspectable
{
    private float _fillAmount = 1f;

    /// <summary>Name of a texture registered with <see cref="UiTextures"/>, or null for a plain colour.</summary>
    public string? TextureName { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shown part, clamped to 0 to 1; ignored when <see cref="FillMethod"/> is <see cref="FillMethod.None"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Bars grow from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills sweep clockwise (true, the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in canvas units; half the shorter side or more draws a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Turn of a textured image about its centre, in degrees clockwise on screen; plain colours are not turned.</summary>
    public float RotationDegrees { get; set; }

    /// <summary>Border width in canvas units; 0 for none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Border colour.</summary>
    public UiColor BorderColor { get; set; } = UiStyle.PanelBorderColor;

    /// <inheritdoc/>
    public string Inspect() => $"fill={ConsoleValues.Format(FillAmount)} colorAlpha={ConsoleValues.Format(Color.A)}";
}
