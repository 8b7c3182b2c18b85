namespace Sawari.Engine.Rendering;

/// <summary>How a <see cref="Camera"/> projects the world.</summary>
public enum CameraProjection
{
    /// <summary>Perspective with a vertical field of view.</summary>
    Perspective,

    /// <summary>Parallel projection of a fixed view height (minimaps, top views).</summary>
    Orthographic,
}
