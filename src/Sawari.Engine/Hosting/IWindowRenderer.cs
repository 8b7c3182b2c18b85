using Sawari.Engine.Core;

namespace Sawari.Engine.Hosting;

/// <summary>Draws frames of a runtime into the window. Only the window host creates and calls it, after the window exists.</summary>
public interface IWindowRenderer : IDisposable
{
    /// <summary>Draws the current scene and its UI between the host's begin and end of drawing.</summary>
    /// <param name="runtime">The game to draw.</param>
    /// <param name="blend">How far the frame lies between the last physics step and the next, 0 to 1.</param>
    void Draw(Runtime runtime, float blend);
}
