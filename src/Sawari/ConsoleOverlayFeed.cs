using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;

namespace Sawari;

/// <summary>Hands the development console's state to the overlay that draws it, just before the UI is drawn.</summary>
internal sealed class ConsoleOverlayFeed(DevConsole console, ConsoleOverlay overlay) : IOverlayRenderer
{
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        overlay.IsVisible = console.IsOpen;
        if (console.IsOpen)
        {
            overlay.InputLine = console.InputLine;
            overlay.SetLines(console.History);
        }
    }
}
