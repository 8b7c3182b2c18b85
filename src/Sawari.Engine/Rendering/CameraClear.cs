namespace Sawari.Engine.Rendering;

/// <summary>What a <see cref="Camera"/> paints its rectangle with before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient (see <see cref="Light"/>).</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.BackgroundColour"/>.</summary>
    SolidColour,

    /// <summary>Only the depth, so this camera draws over what earlier cameras drew.</summary>
    DepthOnly,
}
