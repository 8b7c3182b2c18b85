namespace Sawari.Engine.Platform.Advertising;

/// <summary>The screen orientation an app-open advert is laid out for.</summary>
public enum AdOrientation
{
    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>Turned left; the game's orientation.</summary>
    LandscapeLeft,

    /// <summary>Turned right.</summary>
    LandscapeRight,
}
