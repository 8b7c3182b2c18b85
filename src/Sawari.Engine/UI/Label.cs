using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>A text label in the system sans font; <c>inspect</c> shows its text.</summary>
public sealed class Label : Graphic, IInspectable
{
    /// <summary>Creates an empty label in the light text colour at body size.</summary>
    public Label() => Color = UiStyle.TextColor;

    /// <summary>The text; a newline starts a new line.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = UiStyle.BodySize;

    /// <summary>Bold face (titles, buttons).</summary>
    public bool IsBold { get; set; }

    /// <summary>Placement inside the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width (default true).</summary>
    public bool WrapsText { get; set; } = true;

    /// <inheritdoc/>
    public string Inspect() => $"text={ConsoleValues.Quote(Text)}";
}
