using Sawari.Engine.Navigation;

namespace Sawari.Game.Layout;

/// <summary>
/// Meshes for driving: roads (and zones) only, shrunk from everything else (buildings, grass, parks, water,
/// tunnel walls, the map's edge). The autopilot's keeps <see cref="ClearanceMetres"/> away, so its paths run
/// down the middle of the carriageway between the two lanes of traffic and never near the water; the
/// traffic's keeps a lane's offset away, so a car turning a corner stays in a lane instead of cutting across.
/// </summary>
public static class LevelNavMeshes
{
    /// <summary>How far paths stay from the edge of the drivable ground.</summary>
    public const float ClearanceMetres = 5f;

    /// <summary>The scene's mesh, which elephants walk: carriageway, zones and open ground, trees and tunnel walls cut out.</summary>
    public static NavMesh Walkable(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builder = new NavMeshBuilder();
        foreach (var area in layout.NavAreas)
        {
            builder.AddWalkable(area.Corners, area.Height);
        }

        foreach (var obstacle in layout.NavObstacles)
        {
            builder.AddObstacle(obstacle);
        }

        return builder.Build();
    }

    /// <summary>The autopilot's mesh of <paramref name="layout"/>: carriageway and zones.</summary>
    public static NavMesh Drivable(LevelLayout layout) => Build(layout, ClearanceMetres, withZones: true);

    /// <summary>The traffic's mesh of <paramref name="layout"/>: carriageway only, a lane's offset from its edges.</summary>
    public static NavMesh Traffic(LevelLayout layout) => Build(layout, LevelLayout.LaneOffsetMetres, withZones: false);

    private static NavMesh Build(LevelLayout layout, float clearance, bool withZones)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builder = new NavMeshBuilder { ObstaclePadding = clearance };
        foreach (var area in layout.NavAreas.Where(a => withZones ? a.IsDrivable : a.IsRoad))
        {
            builder.AddWalkable(area.Corners, area.Height);
        }

        var zones = withZones ? [] : layout.Zones.Select(z => z.Area);
        var blocked = zones
            .Concat(layout.GrassSurfaces)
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
