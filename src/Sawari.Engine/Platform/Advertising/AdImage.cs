namespace Sawari.Engine.Platform.Advertising;

/// <summary>An advert image, named after the content image that shows it; the UI resolves the name.</summary>
/// <param name="Name">Content image name.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public sealed record AdImage(string Name, int Width, int Height);
