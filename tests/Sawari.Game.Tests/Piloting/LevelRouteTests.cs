/*
 * Pins down the route LevelRoute plans over the shared fixture level: the order of stops, the
 * tiles driven to each, and the length and time that follow from them. A second test covers the
 * case with nothing to drive.
 */
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.Tests.Scenes;

namespace Sawari.Game.Tests.Piloting;

public sealed class LevelRouteTests
{
    [Fact]
    public void Route_FetchesTheNearestPassenger_ThenTheirZone_UntilTheTarget()
    {
        var route = LevelRoute.Plan(LevelLayout.Create(LevelParser.Parse(LevelFixture.Text, LevelFixture.SourceName)));

        // Start 1,1 → pickup 2,1 (1 tile) → hotel 8,2 (7, over the jump) → pickup 9,3 (2) → hotel 8,2 (2).
        Assert.Equal(
            [
                new RouteStop(RouteStopKind.PickUp, new TileCoord(2, 1), 0, 1),
                new RouteStop(RouteStopKind.DropOff, new TileCoord(8, 2), 0, 7),
                new RouteStop(RouteStopKind.PickUp, new TileCoord(9, 3), 1, 2),
                new RouteStop(RouteStopKind.DropOff, new TileCoord(8, 2), 1, 2),
            ],
            route.Stops);
        // The legs add up to 1 + 7 + 2 + 2 = 12 tiles.
        Assert.Equal(12 * LevelLayout.TileSize, route.LengthMetres);
        // The 12 tiles make 144 m, or 14.4 s at 10 m/s; stopping time is added once for each of
        // the two passengers, not for each of the four stops.
        Assert.Equal((144f / 10f) + (2 * LevelRoute.StopSecondsPerPassenger), route.DriveSeconds(10f), 3);
    }

    [Fact]
    public void TargetOfZero_NeedsNoDriving()
    {
        var level = LevelParser.Parse(LevelFixture.With("target 2", "target 0"), LevelFixture.SourceName);

        var route = LevelRoute.Plan(LevelLayout.Create(level));

        Assert.Empty(route.Stops);
        // Without passengers there is no stopping time either.
        Assert.Equal(0f, route.DriveSeconds());
    }
}
