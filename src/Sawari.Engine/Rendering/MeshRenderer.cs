using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Draws a <see cref="MeshData"/> at its object's transform. Components never draw themselves: this
/// holds what the <see cref="SceneRenderer"/> draws.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw; nothing is drawn while null.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours; white keeps them.</summary>
    public Rgba32 Tint { get; set; } = Rgba32.White;

    /// <summary>How the surface takes the light.</summary>
    public MaterialOptions Material { get; set; }

    /// <summary>
    /// Names a generated texture (registered with <see cref="UI.UiTextures"/>) that multiplies the mesh's
    /// vertex colours through its texture coordinates; null draws the colours alone. A textured renderer is
    /// never merged into the static batches, so its texture can change at any time.
    /// </summary>
    public string? TextureName { get; set; }

    /// <summary>Draws a soft dark disc on the ground under the object (vehicles, people, animals).</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in metres; 0 or less sizes it from the mesh's footprint.</summary>
    public float BlobShadowRadius { get; set; }

    /// <summary>
    /// Marks level geometry that never moves: it is merged with its neighbours into a few large meshes
    /// the first time it is drawn; moving or retinting it afterwards has no effect until the scene changes.
    /// </summary>
    public bool IsStatic { get; set; }
}
