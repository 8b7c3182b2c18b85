namespace Sawari.Engine.Platform.Advertising;

/// <summary>A banner's size in density-independent pixels.</summary>
/// <param name="Width">Width, above 0.</param>
/// <param name="Height">Height, above 0.</param>
public readonly record struct AdSize(int Width, int Height);
