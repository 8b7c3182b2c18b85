/*
 * Turns a level's tiles, passengers and elephants into the metre-space geometry that
 * LevelLayout.Create gathers. Ground, water, buildings and tunnels go through RectangleMerger and
 * then LevelLayout.TileRect, while trees, road pieces and jumps are worked out tile by tile. The
 * road network supplies the connections and axes that turn tunnels, jumps and passengers to fit
 * their road, so it has to be built from the same map as the level. Nothing is kept between calls:
 * each one builds a new list, and NavObstacles works out the trees and tunnels again for itself,
 * so the order of calls doesn't matter.
 */
using System.Numerics;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Layout;

/// <summary>Works out the separate parts of a <see cref="LevelLayout"/>.</summary>
internal sealed class LevelLayoutParts(LevelDefinition level, RoadNetwork network)
{
    private const float Half = 0.5f;

    private TileMap Map => level.Map;

    /// <summary>
    /// The merger puts each matching tile in exactly one rectangle, so the results never overlap;
    /// no match gives an empty list. Tiles (2,3) to (4,3) become x 24 to 60, z 36 to 48.
    /// </summary>
    public List<GroundRect> Surfaces(Func<LevelTile, bool> kind) =>
        [.. RectangleMerger.Merge(Map, t => kind(Map[t])).Select(r => LevelLayout.TileRect(r.Min, r.Max))];

    public List<LevelBox> WaterTriggers()
    {
        // With the surface at -0.4 and a height of 2, the box runs from -1.4 to 0.6: centred on
        // the surface and reaching above the ground at 0.
        var bottom = LevelLayout.WaterLevelMetres - (LevelLayout.WaterTriggerHeightMetres * Half);
        return [.. Surfaces(t => t == LevelTile.Water).Select(r => r.ToBox(bottom, bottom + LevelLayout.WaterTriggerHeightMetres))];
    }

    /// <summary>
    /// Tiles stay unmerged here because the shape depends on each tile's own connections.
    /// </summary>
    public List<RoadPiece> RoadPieces()
    {
        var pieces = new List<RoadPiece>();
        foreach (var tile in Map.Coordinates())
        {
            if (Map[tile].IsDrivable())
            {
                var connections = network.Connections(tile);
                pieces.Add(new RoadPiece(tile, Map[tile], connections, RoadPiece.ShapeOf(connections)));
            }
        }

        return pieces;
    }

    public List<Vector3> Trees() => [.. Map.Coordinates().Where(t => Map[t] == LevelTile.Park).Select(LevelLayout.TileCentre)];

    public List<BuildingBlock> Buildings()
    {
        // Heights come from the seed alone, so a level looks the same on every run.
        var random = new Random(level.Seed);
        var span = LevelLayout.MaxBuildingHeightMetres - LevelLayout.MinBuildingHeightMetres;
        // Each block takes one draw, in merge order, so adding or splitting a block changes the
        // heights of those after it. Rounding gives whole metres: a draw of 0.5 over the span of
        // 22 makes 8 + 11 = 19.
        return
        [
            .. RectangleMerger.Merge(Map, t => Map[t] == LevelTile.Building, LevelLayout.MaxBuildingBlockTiles, LevelLayout.MaxBuildingBlockTiles)
                .Select(r => new BuildingBlock(
                    LevelLayout.TileRect(r.Min, r.Max),
                    LevelLayout.MinBuildingHeightMetres + MathF.Round((float)random.NextDouble() * span))),
        ];
    }

    public List<ZoneLayout> Zones() =>
    [
        .. ZoneArea.Find(Map).Select(zone =>
        {
            var area = LevelLayout.TileRect(zone.Min, zone.Max);
            return new ZoneLayout(zone.Destination, zone, area, area.ToBox(0f, LevelLayout.ZoneTriggerHeightMetres));
        }),
    ];

    public List<PassengerLayout> Passengers()
    {
        var passengers = new List<PassengerLayout>(level.Passengers.Length);
        foreach (var passenger in level.Passengers)
        {
            // The parser has checked that every passenger stands beside a road.
            var side = network.RoadSide(passenger.Tile) ?? TileDirection.North;
            var toRoad = side.WorldForward();
            // From the tile's centre, 6 - 1.5 = 4.5 m towards the road.
            var position = LevelLayout.TileCentre(passenger.Tile) + (toRoad * ((LevelLayout.TileSize * Half) - LevelLayout.PassengerKerbInsetMetres));
            var pickupTile = passenger.Tile.Step(side);
            // Steps back 3 m from the road's centre line towards the passenger, into the near
            // lane. That is 4.5 m from the standing point, inside the 7 m reach; the far lane
            // would be 10.5 m away.
            var pickupPoint = LevelLayout.TileCentre(pickupTile) - (toRoad * LevelLayout.LaneOffsetMetres);
            passengers.Add(new PassengerLayout(passenger, new LevelPose(position, side.YawDegrees()), pickupTile, pickupPoint));
        }

        return passengers;
    }

    public List<NavArea> NavAreas() =>
    [
        .. Areas(t => t.IsRoadway(), NavAreaKind.Road),
        .. Areas(t => t.IsZone(), NavAreaKind.Zone),
        .. Areas(t => t.IsOpenGround(), NavAreaKind.Ground),
    ];

    public List<IReadOnlyList<Vector2>> NavObstacles()
    {
        var half = LevelLayout.TreeFootprintMetres * Half;
        var obstacles = new List<IReadOnlyList<Vector2>>();
        foreach (var tree in Trees())
        {
            obstacles.Add(new GroundRect(tree.X - half, tree.Z - half, tree.X + half, tree.Z + half).Corners());
        }

        foreach (var tunnel in Tunnels())
        {
            foreach (var wall in tunnel.Walls)
            {
                // Wall sizes are along the box's own axes, but GroundRect follows the world's. An
                // East tunnel is turned by 90 degrees, so a wall of 0.6 by 12 covers 12 m of world
                // X and 0.6 m of Z; without the swap its footprint would lie across the road.
                var (sizeX, sizeZ) = tunnel.Axis == TileDirection.East ? (wall.Size.Z, wall.Size.X) : (wall.Size.X, wall.Size.Z);
                obstacles.Add(new GroundRect(wall.Centre.X - (sizeX * Half), wall.Centre.Z - (sizeZ * Half), wall.Centre.X + (sizeX * Half), wall.Centre.Z + (sizeZ * Half)).Corners());
            }
        }

        return obstacles;
    }

    private IEnumerable<NavArea> Areas(Func<LevelTile, bool> kind, NavAreaKind areaKind) =>
        RectangleMerger.Merge(Map, t => kind(Map[t])).Select(r => new NavArea(LevelLayout.TileRect(r.Min, r.Max).Corners(), 0f, areaKind));

    public List<ElephantLayout> Elephants() =>
    [
        .. level.Elephants.Select(e => new ElephantLayout(
            LevelLayout.TileCentre(e.Tile),
            e.ZoneRadiusMetres,
            [.. e.Markers.Select(m => new WaypointLayout(LevelLayout.TileCentre(m), e.MarkerReachMetres, e.MarkerReleaseMetres))])),
    ];

    /// <summary>
    /// A run of adjoining tunnel tiles becomes one tunnel, with its axis read from the top-left
    /// tile.
    /// </summary>
    public List<TunnelLayout> Tunnels()
    {
        var tunnels = new List<TunnelLayout>();
        foreach (var (min, max) in RectangleMerger.Merge(Map, t => Map[t] == LevelTile.Tunnel))
        {
            var axis = network.AxisOf(min) ?? TileDirection.East;
            var area = LevelLayout.TileRect(min, max);
            var yaw = axis.YawDegrees();
            // Boxes carry this length on their own Z, which the yaw lays along the road. Three
            // tiles running east give 36 m.
            var length = axis == TileDirection.East ? area.SizeX : area.SizeZ;
            var across = axis.WorldLeft();
            var wallHeight = LevelLayout.TunnelClearanceMetres;
            var roof = new LevelBox(
                area.Centre + (Vector3.UnitY * (wallHeight + (LevelLayout.WallThicknessMetres * Half))),
                new Vector3(LevelLayout.TileSize, LevelLayout.WallThicknessMetres, length),
                yaw);
            // Puts wall centres 5.7 m from the centre line, so outer faces meet the tile's edge at
            // 6 m and inner faces leave 10.8 m, the width of the triggers below.
            var wallOffset = (LevelLayout.TileSize - LevelLayout.WallThicknessMetres) * Half;
            var walls = new[] { 1f, -1f }
                .Select(sign => new LevelBox(
                    area.Centre + (across * (sign * wallOffset)) + (Vector3.UnitY * (wallHeight * Half)),
                    new Vector3(LevelLayout.WallThicknessMetres, wallHeight, length),
                    yaw))
                .ToList();
            var forward = axis.WorldForward();
            var triggerSize = new Vector3(LevelLayout.TileSize - (2f * LevelLayout.WallThicknessMetres), LevelLayout.SpawnTriggerHeightMetres, LevelLayout.SpawnTriggerLengthMetres);
            var lift = Vector3.UnitY * (LevelLayout.SpawnTriggerHeightMetres * Half);
            var enter = new List<LevelBox>();
            var exit = new List<LevelBox>();
            // Both mouths get a pair, so the tunnel works from either end, and the same index in
            // both lists means the same mouth. Enter triggers span 1 to 5 m inside the mouth and
            // exit triggers 1 to 5 m outside, leaving a 2 m gap between them.
            foreach (var outward in new[] { forward, -forward })
            {
                var mouth = area.Centre + (outward * (length * Half)) + lift;
                enter.Add(new LevelBox(mouth - (outward * LevelLayout.TunnelTriggerOffsetMetres), triggerSize, yaw));
                exit.Add(new LevelBox(mouth + (outward * LevelLayout.TunnelTriggerOffsetMetres), triggerSize, yaw));
            }

            tunnels.Add(new TunnelLayout(area, axis, roof, walls, enter, exit));
        }

        return tunnels;
    }

    public List<JumpLayout> Jumps()
    {
        var jumps = new List<JumpLayout>();
        foreach (var tile in Map.Coordinates().Where(t => Map[t] == LevelTile.Jump))
        {
            var axis = network.AxisOf(tile) ?? TileDirection.East;
            var yaw = axis.YawDegrees();
            var centre = LevelLayout.TileCentre(tile);
            var trigger = new Vector3(LevelLayout.TileSize, LevelLayout.SpawnTriggerHeightMetres, LevelLayout.TileSize);
            var lift = Vector3.UnitY * (LevelLayout.SpawnTriggerHeightMetres * Half);
            var landings = new List<LevelBox>();
            foreach (var outward in new[] { axis, axis.Opposite() })
            {
                var landing = tile.Step(outward);
                var further = landing.Step(outward);
                // Starts on the neighbouring tile and moves out while the road continues and the
                // next tile isn't another jump. For a jump at column 5 facing east, the landing is
                // column 7, or column 6 if the road stops or column 7 is a jump. The connection is
                // tested first, so the map is read only where the road runs on.
                for (var step = 1; step < LevelLayout.JumpLandingTiles && network.IsConnected(landing, outward) && Map[further] != LevelTile.Jump; step++)
                {
                    landing = further;
                    further = landing.Step(outward);
                }

                landings.Add(new LevelBox(LevelLayout.TileCentre(landing) + lift, trigger, yaw));
            }

            jumps.Add(new JumpLayout(
                tile,
                axis,
                centre + (Vector3.UnitY * LevelLayout.JumpCrestHeightMetres),
                LevelLayout.TileSize,
                LevelLayout.JumpWidthMetres,
                yaw,
                new LevelBox(centre + lift, trigger, yaw),
                landings));
        }

        return jumps;
    }

    public List<LevelBox> BoundaryWalls()
    {
        var width = Map.Width * LevelLayout.TileSize;
        var depth = Map.Height * LevelLayout.TileSize;
        var t = LevelLayout.WallThicknessMetres;
        var h = LevelLayout.BoundaryWallHeightMetres;
        var y = h * Half;
        // Centres sit half a thickness outside the map, so inner faces lie exactly on its edges.
        // The first two walls are longer by a thickness at each end (121.2 m for a 120 m map) to
        // close the corners without overlapping the side walls.
        return
        [
            new LevelBox(new Vector3(width * Half, y, -t * Half), new Vector3(width + (2f * t), h, t)),
            new LevelBox(new Vector3(width * Half, y, depth + (t * Half)), new Vector3(width + (2f * t), h, t)),
            new LevelBox(new Vector3(-t * Half, y, depth * Half), new Vector3(t, h, depth)),
            new LevelBox(new Vector3(width + (t * Half), y, depth * Half), new Vector3(t, h, depth)),
        ];
    }
}
