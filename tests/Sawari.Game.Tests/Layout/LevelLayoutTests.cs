/*
 * Checks the layout built from a parsed level: exact positions and trigger order on the small
 * fixture, then general rules on the fixture and every catalogued level. Tiles are 12 m square, so
 * tile (x, y) is centred at world X = 12x + 6 and Z = 12y + 6, with Y pointing up. The level-wide
 * theories share the Levels numbers and get their layout from Layout, while reachability is read
 * from the road network's step table, where a negative entry means out of reach.
 */
using System.Numerics;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Tests.Scenes;

namespace Sawari.Game.Tests.Layout;

public sealed class LevelLayoutTests
{
    private const float Tolerance = 1e-3f;

    private static LevelLayout Fixture() => LevelLayout.Create(LevelParser.Parse(LevelFixture.Text, LevelFixture.SourceName));

    [Fact]
    public void Start_StandsInTheLeftLaneOfItsTile_FacingItsHeading()
    {
        var start = Fixture().Start;

        // Tile 1,1 is centred at (18, 0, 18); heading east, the left lane is the north (−Z) half.
        Assert.Equal(new Vector3(18f, 0f, 15f), start.Position);
        Assert.Equal(90f, start.YawDegrees);
        Assert.True(Vector3.Distance(Vector3.UnitX, start.Forward) < Tolerance);
    }

    /// <summary>
    /// The passenger's tile 8,3 spans x from 96 to 108, so 106.5 is 1.5 m inside its east edge,
    /// looking east at yaw 90. The pickup tile is centred at x = 114, and the pickup point lies 3 m
    /// nearer the passenger, at 111.
    /// </summary>
    [Fact]
    public void Passenger_StandsAtTheKerbFacingTheRoad_WithThePickupInTheNearLane()
    {
        var passenger = Fixture().Passengers[1];

        Assert.Equal(new TileCoord(9, 3), passenger.PickupTile);
        Assert.Equal(new Vector3(106.5f, 0f, 42f), passenger.Pose.Position);
        Assert.Equal(90f, passenger.Pose.YawDegrees);
        Assert.Equal(new Vector3(111f, 0f, 42f), passenger.PickupPoint);
    }

    /// <summary>
    /// Moves a point along the centre of row 4 across the whole 144 m map, from either end, and
    /// records each trigger as it is entered. The expected order reads the same both ways because
    /// the exit boxes lie outside the enter boxes.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void DrivingThroughTheTunnel_EitherWay_PassesExitEnterEnterExit(float direction)
    {
        var tunnel = Assert.Single(Fixture().Tunnels);
        Assert.Equal(TileDirection.East, tunnel.Axis);
        var passed = new List<string>();
        // Boxes that hold the point now. A name is recorded when it is newly added and removed
        // once the point leaves, so a box spanning many steps counts once per entry.
        var inside = new HashSet<string>();
        // A quarter is exact in binary, so the summed position does not drift. A box thinner than
        // this along the path could be stepped over.
        const float Step = 0.25f;
        for (var i = 0f; i <= 12f * LevelLayout.TileSize; i += Step)
        {
            var x = direction > 0f ? i : (12f * LevelLayout.TileSize) - i;
            var point = new Vector3(x, 1f, 4.5f * LevelLayout.TileSize);
            var triggers = tunnel.EnterTriggers.Select((box, k) => ("enter" + k, box)).Concat(tunnel.ExitTriggers.Select((box, k) => ("exit" + k, box)));
            foreach (var (name, box) in triggers)
            {
                if (box.Contains(point) && inside.Add(name))
                {
                    // Drops the index, so enter0 and enter1 both become enter and the sequence
                    // does not depend on which end is numbered first.
                    passed.Add(name[..^1]);
                }
                else if (!box.Contains(point))
                {
                    inside.Remove(name);
                }
            }
        }

        Assert.Equal(["exit", "enter", "enter", "exit"], passed);
        Assert.True(tunnel.Roof.Centre.Y > LevelLayout.TunnelClearanceMetres);
        // The fixture's tunnel covers three tiles, 36 m. It runs along world X, yet the length is
        // in Size.Z, so wall sizes are in the wall's own frame.
        Assert.All(tunnel.Walls, w => Assert.Equal(3f * LevelLayout.TileSize, w.Size.Z, Tolerance));
    }

    [Fact]
    public void Jump_HasItsHumpOnItsTile_AndLandingTriggersTwoTilesAwayOnBothSides()
    {
        var jump = Assert.Single(Fixture().Jumps);

        Assert.Equal((new TileCoord(6, 1), TileDirection.East), (jump.Tile, jump.Axis));
        Assert.Equal(LevelLayout.TileCentre(jump.Tile) + new Vector3(0f, LevelLayout.JumpCrestHeightMetres, 0f), jump.Crest);
        Assert.True(jump.EnterTrigger.Contains(LevelLayout.TileCentre(jump.Tile) + Vector3.UnitY));
        // The order matters: the trigger ahead along the axis comes first, then the one behind.
        Assert.Equal([new TileCoord(8, 1), new TileCoord(4, 1)], jump.ExitTriggers.Select(b => LevelLayout.TileAt(b.Centre)).ToArray());
    }

    /// <summary>
    /// Lays out one level twice and compares the results item by item in order, so a random choice
    /// not fixed by the level itself would show up here.
    /// </summary>
    [Fact]
    public void SameLevel_LaysOutTheSameBuildingsAndSpawnChains()
    {
        var level = LevelCatalog.Load(LevelCatalog.LevelCount);

        var first = LevelLayout.Create(level);
        var second = LevelLayout.Create(level);

        Assert.Equal(first.Buildings, second.Buildings);
        Assert.Equal(first.SpawnPoints.Select(p => (p.LeftIndex, p.RightIndex)), second.SpawnPoints.Select(p => (p.LeftIndex, p.RightIndex)));
        Assert.All(first.Buildings, b => Assert.InRange(b.HeightMetres, LevelLayout.MinBuildingHeightMetres, LevelLayout.MaxBuildingHeightMetres));
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelCatalog.LevelCount + 1));

    /// <summary>Level 0 stands for the fixture.</summary>
    private static LevelLayout Layout(int number) => number == 0 ? Fixture() : LevelLayout.Create(LevelCatalog.Load(number));

    [Theory]
    [MemberData(nameof(Levels))]
    public void SpawnPoints_LieInTheLeftLane_AndTheirNeighboursFormConsistentChains(int number)
    {
        var layout = Layout(number);
        var points = layout.SpawnPoints;
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            Assert.Equal(LevelTile.Road, layout.Definition.Map[point.Tile]);
            Assert.Contains(point.Heading, layout.Network.Connections(point.Tile, roadwayOnly: true));
            var offset = point.Pose.Position - LevelLayout.TileCentre(point.Tile);
            // The offset from the tile centre is split in two: the full lane offset to the left of
            // the heading, and nothing along it, which puts the point halfway down its tile.
            Assert.Equal(LevelLayout.LaneOffsetMetres, Vector3.Dot(offset, point.Heading.WorldLeft()), Tolerance);
            Assert.Equal(0f, Vector3.Dot(offset, point.Heading.WorldForward()), Tolerance);
            Assert.Equal(point.Heading.YawDegrees(), point.Pose.YawDegrees);
            Assert.True(point.Trigger.Contains(point.Pose.Position + Vector3.UnitY));

            Assert.InRange(point.RightIndex, -1, points.Count - 1);
            Assert.NotEqual(point.Index, point.RightIndex);
            if (point.LeftIndex >= 0)
            {
                // Links must agree: the left neighbour's right link leads back here. The reverse
                // is not demanded, so two points may lead to the same third one, which names just
                // one of them as its left.
                Assert.Equal(point.Index, points[point.LeftIndex].RightIndex);
            }

            if (point.RightIndex >= 0)
            {
                var ahead = points[point.RightIndex];
                var steps = layout.Network.StepsFrom(point.Tile, roadwayOnly: true);
                // A link is useful to traffic only if the tile ahead can be reached over roadway
                // alone.
                Assert.True(steps[layout.Network.Index(ahead.Tile)] >= 0, $"point {point.Index} links to unreachable point {ahead.Index}");
            }
        }

        // On a town of loops every point leads on to another one.
        Assert.True(points.Count(p => p.RightIndex >= 0) * 10 >= points.Count * 9);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void PassengersAndZones_SitBesideRoads_ReachableFromTheStart(int number)
    {
        var layout = Layout(number);
        var map = layout.Definition.Map;
        var steps = layout.Network.StepsFrom(layout.Definition.StartTile);
        foreach (var passenger in layout.Passengers)
        {
            Assert.Equal(LevelTile.Road, map[passenger.PickupTile]);
            // A distance of 1 means the two tiles share a side; a diagonal neighbour would give 2.
            Assert.Equal(1, passenger.PickupTile.ManhattanDistance(passenger.Passenger.Tile));
            Assert.Equal(passenger.Passenger.Tile, LevelLayout.TileAt(passenger.Pose.Position));
            // A positive dot product means the pickup point is in the half-plane in front of the
            // passenger.
            Assert.True(Vector3.Dot(passenger.Pose.Forward, passenger.PickupPoint - passenger.Pose.Position) > 0f, "the passenger faces away from the road");
            Assert.True(Vector3.Distance(passenger.Pose.Position, passenger.PickupPoint) < LevelLayout.PassengerReachMetres);
            Assert.True(steps[layout.Network.Index(passenger.PickupTile)] >= 0);
            Assert.Contains(layout.Zones, z => z.Destination == passenger.Passenger.Destination);
        }

        foreach (var zone in layout.Zones)
        {
            // One reachable tile is enough for a zone, whereas its trigger must cover the centre
            // of each of its tiles.
            Assert.Contains(zone.Tiles.Tiles(), t => steps[layout.Network.Index(t)] >= 0);
            Assert.All(zone.Tiles.Tiles(), t => Assert.True(zone.Trigger.Contains(LevelLayout.TileCentre(t) + Vector3.UnitY)));
        }

        Assert.Equal(LevelLayout.TileAt(layout.Start.Position), layout.Definition.StartTile);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NavAreas_CoverEveryWalkableTileOnce_AndNothingElse(int number)
    {
        var layout = Layout(number);
        var map = layout.Definition.Map;
        foreach (var tile in map.Coordinates())
        {
            var centre = LevelLayout.TileCentre(tile);
            var covering = layout.NavAreas.Count(a => Covers(a, centre));
            var walkable = map[tile].IsDrivable() || map[tile].IsOpenGround();
            // Two areas over one walkable tile fail just as a gap does, and so does an area over a
            // tile that cannot be walked on.
            Assert.True(covering == (walkable ? 1 : 0), $"tile {tile} ({map[tile]}) is covered by {covering} areas");
        }

        Assert.All(layout.NavAreas, a => Assert.Equal(KindOf(map[LevelLayout.TileAt(Centre(a))]), a.Kind));
        // Each tree adds one obstacle and each tunnel two.
        Assert.Equal(layout.Trees.Count + (layout.Tunnels.Count * 2), layout.NavObstacles.Count);
    }

    /// <summary>
    /// Roadway is tested before zones, and whatever is neither counts as ground. It is applied to
    /// tiles under an area, so unwalkable tiles do not come into it.
    /// </summary>
    private static NavAreaKind KindOf(LevelTile tile) =>
        tile.IsRoadway() ? NavAreaKind.Road : tile.IsZone() ? NavAreaKind.Zone : NavAreaKind.Ground;

    /// <summary>
    /// Corners are flat points whose Y is the world's Z.
    /// </summary>
    private static Vector3 Centre(NavArea area) =>
        new(area.Corners.Average(c => c.X), 0f, area.Corners.Average(c => c.Y));

    /// <summary>
    /// Tests the rectangle around the corners, which is exact for areas aligned with the axes. The
    /// bounds are strict, but a tile centre never lies on a tile edge: centre 18 is inside 12 to 24
    /// and outside a neighbour starting at 24.
    /// </summary>
    private static bool Covers(NavArea area, Vector3 point) =>
        point.X > area.Corners.Min(c => c.X) && point.X < area.Corners.Max(c => c.X)
        && point.Z > area.Corners.Min(c => c.Y) && point.Z < area.Corners.Max(c => c.Y);
}
