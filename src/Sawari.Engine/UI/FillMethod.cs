namespace Sawari.Engine.UI;

/// <summary>How much of an image <see cref="Image.FillAmount"/> shows.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing from the left edge (from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom edge (from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top, clockwise unless <see cref="Image.FillClockwise"/> is false.</summary>
    Radial360,
}
