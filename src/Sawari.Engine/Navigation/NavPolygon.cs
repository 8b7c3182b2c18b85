using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>One convex, flat piece of walkable ground in a <see cref="NavMesh"/>.</summary>
public sealed class NavPolygon
{
    private readonly List<NavPortal> _portals = [];

    internal NavPolygon(int index, List<Vector2> plane, float height)
    {
        Index = index;
        Plane = plane;
        Height = height;
        Vertices = [.. plane.Select(p => new Vector3(p.X, height, p.Y))];
        (BoundsMin, BoundsMax) = ConvexGeometry.Bounds(plane);
        var centre = Vector2.Zero;
        foreach (var p in plane)
        {
            centre += p;
        }

        Centre = new Vector3(centre.X / plane.Count, height, centre.Y / plane.Count);
    }

    /// <summary>Position of the polygon in <see cref="NavMesh.Polygons"/>.</summary>
    public int Index { get; }

    /// <summary>Corners in world units, wound from +x toward +z (clockwise seen from above).</summary>
    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>Height of the polygon's ground, in world units.</summary>
    public float Height { get; }

    /// <summary>Average of the corners.</summary>
    public Vector3 Centre { get; }

    /// <summary>Openings into neighbouring polygons; an edge may hold several when neighbours are smaller.</summary>
    public IReadOnlyList<NavPortal> Portals => _portals;

    internal List<Vector2> Plane { get; }

    internal Vector2 BoundsMin { get; }

    internal Vector2 BoundsMax { get; }

    internal void AddPortal(NavPortal portal) => _portals.Add(portal);
}
