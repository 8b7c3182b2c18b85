using Sawari.Engine.Navigation;
using Sawari.Game.Levels;

namespace Sawari.Game.Scenes;

/// <summary>
/// The autopilot's mesh: roads and zones only, shrunk by <see cref="ClearanceMetres"/> from everything that
/// is not drivable (buildings, grass, parks, water, tunnel walls, the map's edge), so paths keep to the
/// middle of the carriageway, between the two lanes of traffic, and never reach the water.
/// </summary>
public static class DrivableMesh
{
    /// <summary>How far paths stay from the edge of the drivable ground.</summary>
    public const float ClearanceMetres = 5f;

    /// <summary>Builds the mesh of <paramref name="layout"/>.</summary>
    public static NavMesh Build(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builder = new NavMeshBuilder { ObstaclePadding = ClearanceMetres };
        foreach (var area in layout.NavAreas.Where(a => a.IsDrivable))
        {
            builder.AddWalkable(area.Corners, area.Height);
        }

        var blocked = layout.GrassSurfaces
            .Concat(layout.ParkSurfaces)
            .Concat(layout.WaterSurfaces)
            .Concat(layout.Buildings.Select(b => b.Footprint));
        foreach (var rect in blocked)
        {
            builder.AddObstacle(rect.Corners());
        }

        foreach (var obstacle in layout.NavObstacles)
        {
            builder.AddObstacle(obstacle);
        }

        // A strip round the map keeps paths off a road that runs along its edge.
        var bounds = layout.Bounds;
        var strip = LevelLayout.TileSize;
        foreach (var edge in new[]
        {
            new GroundRect(bounds.MinX - strip, bounds.MinZ - strip, bounds.MaxX + strip, bounds.MinZ),
            new GroundRect(bounds.MinX - strip, bounds.MaxZ, bounds.MaxX + strip, bounds.MaxZ + strip),
            new GroundRect(bounds.MinX - strip, bounds.MinZ, bounds.MinX, bounds.MaxZ),
            new GroundRect(bounds.MaxX, bounds.MinZ, bounds.MaxX + strip, bounds.MaxZ),
        })
        {
            builder.AddObstacle(edge.Corners());
        }

        return builder.Build();
    }
}
