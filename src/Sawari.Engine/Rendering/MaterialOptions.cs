namespace Sawari.Engine.Rendering;

/// <summary>How a <see cref="MeshRenderer"/>'s surface takes the light.</summary>
[Flags]
public enum MaterialOptions
{
    /// <summary>Lit by the sun and ambient light, fogged with distance.</summary>
    None = 0,

    /// <summary>Full colour regardless of the light, still fogged (signs, markings that must read flat).</summary>
    Unlit = 1,

    /// <summary>Glows: brighter than lit colour and barely fogged (drop-off rings, lit windows).</summary>
    Emissive = 2,

    /// <summary>Drawn after opaque geometry with its alpha blended and without writing depth.</summary>
    Transparent = 4,
}
