using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>Draws 2D content (the user interface) over the 3D scene, after the cameras have drawn.</summary>
public interface IOverlayRenderer
{
    /// <summary>Draws the overlay for <paramref name="runtime"/> into a window of the given size in pixels.</summary>
    /// <param name="runtime">The game to draw.</param>
    /// <param name="screenWidth">Window width in pixels.</param>
    /// <param name="screenHeight">Window height in pixels.</param>
    void Draw(Runtime runtime, int screenWidth, int screenHeight);
}
