/*
 * Loads each catalogued level that has traffic, lays it out, and walks the route from every spawn
 * point that has a right neighbour. One test checks the geometry of each step, one replays the
 * stop lines as a junction being held and freed, and one compares the distance at which traffic is
 * put away with the spacing of neighbouring points. A RightIndex below zero means the point leads
 * nowhere, so it has no route to check.
 */
using System.Numerics;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.World;

namespace Sawari.Game.Tests.Layout;

/// <summary>The lane routes of every shipped level keep traffic in its own lane and take junctions through stop lines.</summary>
public sealed class LaneRouteTests
{
    /// <summary>
    /// Serves both as metres and as the allowed difference between unit vectors.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStretch_RunsFromItsPointToTheNext_LeftOfTheCentreLine_ExceptTurningRoundADeadEnd(int number)
    {
        var layout = LevelLayout.Create(LevelCatalog.Load(number));
        foreach (var point in layout.SpawnPoints.Where(p => p.RightIndex >= 0))
        {
            var route = point.Route;
            Assert.Equal(point.Pose.Position, route[0].Position);
            Assert.Equal(layout.SpawnPoints[point.RightIndex].Pose.Position, route[^1].Position);
            for (var i = 1; i < route.Count; i++)
            {
                var (from, to) = (route[i - 1].Position, route[i].Position);
                var step = to - from;
                // One and a half tiles is 18 m with tiles of 12 m; a longer step would mean the
                // route skips a waypoint.
                Assert.True(step.Length() <= LevelLayout.TileSize * 1.5f, $"level {number} point {point.Index}: a {step.Length():0.0} m gap");
                var middle = (from + to) / 2f;
                var tile = LevelLayout.TileAt(middle);
                // Coincident waypoints have no direction: normalising a zero step gives NaN, which
                // would match no heading and be taken for a slant.
                if (step.Length() < Tolerance)
                {
                    continue;
                }

                // The explicit fallback of -1 marks a step parallel to none of the tile
                // directions; the plain default would be enum value 0, which could pass for a real
                // heading.
                var heading = TileDirections.All.FirstOrDefault(d => Vector3.Distance(Vector3.Normalize(step), d.WorldForward()) < Tolerance, (TileDirection)(-1));
                if ((int)heading < 0)
                {
                    // A slanted step is accepted just where the tile under its middle has a single
                    // road connection, which is a dead end where traffic turns round.
                    Assert.True(layout.Network.Connections(tile, roadwayOnly: true).Count == 1, $"level {number} point {point.Index}: a slant across the road at {tile}");
                    continue;
                }

                // Signed distance to the left of the centre line. Heading east over a tile centred
                // at z = 18, a middle at z = 15 gives 3 and one at z = 21 gives -3, so the wrong
                // lane fails although it is equally far out.
                var side = Vector3.Dot(middle - LevelLayout.TileCentre(tile), heading.WorldLeft());
                Assert.True(MathF.Abs(side - LevelLayout.LaneOffsetMetres) < Tolerance, $"level {number} point {point.Index}: {side:0.0} m left of the centre at {tile}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryJunctionEntered_AtAStopLine_IsFreedBeforeTheNextOne(int number)
    {
        var layout = LevelLayout.Create(LevelCatalog.Load(number));
        var gates = 0;
        foreach (var point in layout.SpawnPoints.Where(p => p.RightIndex >= 0))
        {
            // The junction whose stop line was passed and which is not yet freed, or -1. Gate 5,
            // waypoint 5, gate 7, waypoint 7 passes; gate 5 followed by gate 7 fails, and so does
            // a route that ends while still holding one.
            var held = -1;
            foreach (var waypoint in point.Route.Where(w => w.Junction >= 0))
            {
                if (waypoint.IsGate)
                {
                    Assert.Equal(-1, held);
                    held = waypoint.Junction;
                    gates++;
                }
                else if (held >= 0)
                {
                    // The first plain junction waypoint after a gate must belong to the same
                    // junction and frees it. Plain junction waypoints met while nothing is held
                    // are ignored.
                    Assert.Equal(held, waypoint.Junction);
                    held = -1;
                }
            }

            Assert.Equal(-1, held);
        }

        // Keeps the test from passing on a level whose routes have no gates at all.
        Assert.True(gates > 0);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TrafficIsPutAway_FromTheMapsSize_AndReleasedInsideThatDistance(int number)
    {
        var layout = LevelLayout.Create(LevelCatalog.Load(number));
        var circulation = TrafficCirculation.Of(layout);
        Assert.InRange(circulation.PutAwayMetres, LevelLayout.TileSize * 4f, TrafficCirculation.FullPutAwayMetres);
        // Half the longer side of the level, capped at the full distance: bounds of 240 by 144 m
        // give 120 m unless the cap is lower. The range above also demands at least four tiles.
        Assert.Equal(MathF.Min(TrafficCirculation.FullPutAwayMetres, MathF.Max(layout.Bounds.SizeX, layout.Bounds.SizeZ) / 2f), circulation.PutAwayMetres);
        foreach (var point in layout.SpawnPoints.Where(p => p.RightIndex >= 0))
        {
            // The player entering a point releases traffic at its neighbours: they must not be put away at once.
            var ahead = layout.SpawnPoints[point.RightIndex];
            // Straight-line distance between the two points, not the length of the route.
            var away = Vector3.Distance(point.Pose.Position, ahead.Pose.Position);
            Assert.True(away < circulation.PutAwayMetres, $"level {number} point {point.Index}: a {away:0} m step");
        }
    }

    /// <summary>
    /// Levels with a traffic pool of zero are left out, as they have no traffic to guide.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalog.LevelCount).Where(n => LevelCatalog.Load(n).TrafficPoolSize > 0));
}
