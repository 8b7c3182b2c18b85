namespace Sawari.Engine.Platform.Advertising;

/// <summary>Whether the application is in front of the player.</summary>
public enum AppState
{
    /// <summary>Minimised or without focus.</summary>
    Background = 0,

    /// <summary>Focused and visible.</summary>
    Foreground = 1,
}
