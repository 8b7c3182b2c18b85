using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>Draws on top of the 3D scene after every camera has drawn (the UI, the console).</summary>
public interface IOverlayRenderer
{
    /// <summary>Draws the overlay in screen pixels, origin top-left; called inside the window's drawing.</summary>
    /// <param name="runtime">The game being drawn.</param>
    /// <param name="screenWidth">Window width in pixels.</param>
    /// <param name="screenHeight">Window height in pixels.</param>
    void Draw(Runtime runtime, int screenWidth, int screenHeight);
}
