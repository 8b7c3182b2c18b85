namespace Sawari.Engine.Rendering;

/// <summary>A rectangle in normalised screen coordinates: 0 to 1 across and down, origin top-left.</summary>
/// <param name="X">Left edge, 0 to 1.</param>
/// <param name="Y">Top edge, 0 to 1.</param>
/// <param name="Width">Width, 0 to 1.</param>
/// <param name="Height">Height, 0 to 1.</param>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static ViewportRect FullScreen { get; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The rectangle in whole pixels of a <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// target, clipped to it; at least one pixel each way.
    /// </summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        var left = Math.Clamp((int)MathF.Round(X * screenWidth), 0, Math.Max(screenWidth - 1, 0));
        var top = Math.Clamp((int)MathF.Round(Y * screenHeight), 0, Math.Max(screenHeight - 1, 0));
        var right = Math.Clamp((int)MathF.Round((X + Width) * screenWidth), left + 1, Math.Max(screenWidth, left + 1));
        var bottom = Math.Clamp((int)MathF.Round((Y + Height) * screenHeight), top + 1, Math.Max(screenHeight, top + 1));
        return (left, top, right - left, bottom - top);
    }
}
