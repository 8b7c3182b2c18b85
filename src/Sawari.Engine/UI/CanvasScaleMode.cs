namespace Sawari.Engine.UI;

/// <summary>How a canvas laid out at the reference size maps onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Scale by the smaller of the width and height ratios, so the whole reference area stays visible;
    /// the canvas grows along the other axis, so edge anchors still reach the window's edges.
    /// </summary>
    ShrinkToFit,

    /// <summary>Scale by the height ratio; the canvas width follows the window's aspect.</summary>
    MatchHeight,
}
