namespace Sawari.Engine.UI;

/// <summary>Pixels of a generated user-interface texture, 8-bit RGBA rows from the top.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Rgba">Width × height × 4 bytes.</param>
/// <param name="Version">Changes whenever the texture of this name is registered again.</param>
public sealed record UiTexture(int Width, int Height, byte[] Rgba, int Version);
