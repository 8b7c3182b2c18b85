namespace Sawari.Engine.Platform;

/// <summary>How the game's window should look and pace its frames, as the player's settings ask.</summary>
/// <param name="IsFullscreen">Borderless full screen at the desktop's resolution; false for a window.</param>
/// <param name="Width">Window width in pixels when not full screen.</param>
/// <param name="Height">Window height in pixels when not full screen.</param>
/// <param name="FrameRateCap">Frames per second at most; 0 follows the monitor's refresh rate.</param>
/// <param name="IsVSync">Waits for the display's vertical blank before showing a frame.</param>
public sealed record DisplayMode(bool IsFullscreen, int Width, int Height, int FrameRateCap, bool IsVSync);
