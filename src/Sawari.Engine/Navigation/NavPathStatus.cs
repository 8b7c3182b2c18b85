namespace Sawari.Engine.Navigation;

/// <summary>How far a path found on a <see cref="NavMesh"/> gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the mesh is empty.</summary>
    None,

    /// <summary>The path ends at the destination (or the point of the mesh nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
}
