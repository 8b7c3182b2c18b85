/*
 * Tests the route review at three levels. The first tests give RouteReview.Compute a hand-made
 * mesh, or a real level's mesh, with chosen stops, and check the metres, seconds and corners it
 * returns. Others let the autopilot play a level and then look at the recorder's points and stops,
 * the review panel or the stored stars. One test moves a bare object in a circle to see how the
 * recorder limits its points on a long drive.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Piloting;

namespace Sawari.Game.Tests.Career;

/// <summary>The route review: what is recorded, the shortest route through the same stops, and the figures shown.</summary>
public sealed class RouteReviewTests
{
    /// <summary>
    /// Stops built by hand all carry this one destination, since those tests assert only distances,
    /// times and corners.
    /// </summary>
    private const DestinationZone.DestinationName Hotel = DestinationZone.DestinationName.Hotel;

    [Fact]
    public void AScriptedDriveWithAKnownDetour_CostsItsExtraMetresAtTheDrivesAverageSpeed()
    {
        var corridor = new NavMeshBuilder().AddWalkableRectangle(-20f, 0f, 20f, 100f).Build();
        Vector3[] driven = [Vector3.Zero, new(15f, 0f, 50f), new(0f, 0f, 100f)];
        // Two equal legs of about 52.2 m make 104.4 m against 100 m straight. At 10 m/s the extra
        // 4.4 m cost about 0.44 s.
        var drivenMetres = 2f * MathF.Sqrt((15f * 15f) + (50f * 50f));
        const float metresPerSecond = 10f;

        var figures = RouteReview.Compute(corridor, Vector3.Zero, driven, [new ReviewStop(driven[2], Hotel, IsPickUp: true, PathIndex: 2)], drivenMetres / metresPerSecond);

        Assert.Equal(drivenMetres, figures.DrivenMetres, 0.01f);
        Assert.Equal(100f, figures.NeededMetres, 0.01f);
        Assert.Equal((drivenMetres - 100f) / metresPerSecond, figures.DetourSeconds, 0.01f);
    }

    [Fact]
    public void TheShortestRoute_GoesRoundWhatTheMeshLeavesOut_AndADriveShorterThanItIsTheMetresNeeded()
    {
        // The block leaves a strip 8 m wide, from x = -20 to -12, so the route must bend to x =
        // -12 and comes to about 103.5 m.
        var aroundABlock = new NavMeshBuilder().AddWalkableRectangle(-20f, 0f, 20f, 100f).AddObstacleRectangle(-12f, 40f, 20f, 60f).Build();
        Vector3[] driven = [Vector3.Zero, new(0f, 0f, 100f)];

        var figures = RouteReview.Compute(aroundABlock, Vector3.Zero, driven, [new ReviewStop(driven[1], Hotel, IsPickUp: false, PathIndex: 1)], 10f);

        var route = figures.ShortestRoute;
        Assert.True(route.Zip(route.Skip(1), Vector3.Distance).Sum() > 100.5f);
        Assert.Contains(route, corner => corner.X <= -11.9f);
        // The straight drive of 100 m is shorter than the mesh route, so it becomes the metres
        // needed and the detour is zero, not negative.
        Assert.Equal(100f, figures.NeededMetres, 0.01f);
        Assert.Equal(0f, figures.DetourSeconds);
    }

    [Fact]
    public void TheShortestRoute_OnALevelsDrivableMesh_PassesEveryStopInOrder_OnTheRoads()
    {
        var layout = LevelLayout.Create(LevelCatalog.Load(15));
        var mesh = LevelNavMeshes.Drivable(layout);
        // Each passenger gives a pick-up and then the centre of their destination zone, so even
        // positions are pick-ups.
        var stops = layout.Passengers
            .SelectMany(p => new[] { p.PickupPoint, layout.Zones.First(z => z.Destination == p.Passenger.Destination).Area.Centre })
            .Select((point, i) => new ReviewStop(point, Hotel, i % 2 == 0, i))
            .ToList();

        // An empty drive and zero seconds are enough here, because only the shortest route is
        // examined.
        var figures = RouteReview.Compute(mesh, layout.Start.Position, [], stops, 0f);

        var route = figures.ShortestRoute;
        var at = 0;
        foreach (var stop in stops)
        {
            // Searching on from the previous stop's index is what checks the order; a stop passed
            // too early is not found and gives -1.
            at = IndexOf(route, stop.Position, at);
            Assert.True(at >= 0, $"the route misses the stop at {stop.Position}");
        }

        // Pairs the start with the first stop and each stop with the next. No route can be shorter
        // than these straight lines, apart from 0.1 m of rounding.
        var straight = stops.Select(s => s.Position).Prepend(layout.Start.Position).Zip(stops.Select(s => s.Position), Vector3.Distance).Sum();
        var length = route.Zip(route.Skip(1), Vector3.Distance).Sum();
        Assert.True(length >= straight - 0.1f, $"{length} m is shorter than flying ({straight} m)");
        // Corners that are stops are left out; the others must lie within half a metre of the
        // mesh, compared at ground height.
        foreach (var corner in route.Where(c => !stops.Any(s => Vector3.Distance(s.Position, c) < 0.01f)))
        {
            Assert.True(mesh.SamplePosition(corner, out var hit) && Vector3.Distance(hit.Position with { Y = 0f }, corner) < 0.5f, $"corner {corner} is off the roads");
        }
    }

    [Fact]
    public void AWonLevel_RecordsItsStopsInOrder_AndReviewOpensOverTheResultAndClosesBackToIt()
    {
        AutopilotOutcome? outcome = null;
        outcome = AutopilotRun.Play(3, game =>
        {
            var manager = game.Find<GameSimulationManager>();
            var recorder = game.Find<RouteRecorder>();
            Assert.True(recorder.Points.Count is > 10 and <= RouteRecorder.MaxPoints);
            // One pick-up and one drop-off for each passenger.
            Assert.Equal(2 * manager.TargetPassengers, recorder.Stops.Count);
            Assert.Equal(manager.TargetPassengers, recorder.Stops.Count(s => s.IsPickUp));
            Assert.True(recorder.Stops[0].IsPickUp);
            // Stops point into the recorded path, so their indices may repeat but must not go
            // backwards.
            Assert.True(recorder.Stops.Zip(recorder.Stops.Skip(1)).All(pair => pair.First.PathIndex <= pair.Second.PathIndex));

            game.Exec("call GameSimulationManager.OnReviewButtonClicked");
            var review = game.FindObject("PanelRouteReview")!;
            Assert.True(review.ActiveSelf);
            var figures = review.GetComponent<RouteReviewPanel>()!.Figures!;
            // The lower bound rejects an empty route, and the upper one allows the needed metres
            // 2% over those driven.
            Assert.InRange(figures.NeededMetres, 50f, figures.DrivenMetres * 1.02f);
            Assert.StartsWith("DRIVEN ", game.FindObject("labelRouteDriven")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
            Assert.NotNull(UiTextures.Find(game.Runtime, RouteMapPainter.TextureName));

            game.Exec("call GameSimulationManager.OnReviewCloseClicked");
            Assert.False(review.ActiveSelf);
            Assert.True(game.FindObject("PanelResultSuccess")!.ActiveSelf);
        });

        Assert.True(outcome.Won, outcome.ToString());
    }

    [Fact]
    public void ALongDrive_KeepsAtMostTheRecordersPoints_ThinningItsRate()
    {
        using var game = HeadlessGame.Load(CareerLevelScenes.SceneName(1));
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, 1);
        game.Prefs.SetInt("PREFS_SIMUL_TUTO", 1);
        var manager = game.Find<GameSimulationManager>();
        Assert.True(game.RunUntil(() => manager.PanelMsg is { ActiveSelf: true }, 600));
        manager.OnCloseMessagePanel();
        // Keeps the level from running out of time during the long drive.
        manager.levelTimeInSecs = 10_000f;
        var recorder = game.Find<RouteRecorder>();
        var stand = new SceneObject("StandIn");
        // Replaces the vehicle with a bare object, so the test sets each position itself and no
        // driving is involved.
        manager.playerVeh = stand;
        // 5000 frames at eight sixtieths of a second come to about 667 s of game time.
        game.Runtime.Clock.TimeScale = 8f;

        // Round and round a 60 m circle for about ten minutes of game time.
        for (var frame = 0; frame < 5000; frame++)
        {
            var angle = frame * 0.01f;
            stand.Transform.Position = new Vector3(MathF.Cos(angle) * 60f, 0f, MathF.Sin(angle) * 60f);
            game.Step();
            Assert.True(recorder.Points.Count <= RouteRecorder.MaxPoints);
        }

        // The interval must have grown to at least 1 s, so the limit was kept by recording less
        // often.
        Assert.True(recorder.IntervalSeconds >= 4f * 0.25f, $"the interval is still {recorder.IntervalSeconds} s");
        // Thinning must still leave a usable path, with more than half the allowed points at the
        // end.
        Assert.True(recorder.Points.Count > RouteRecorder.MaxPoints / 2);
    }

    /// <summary>
    /// 120 s and half as much again is 180 s. All three lives survive in both cases, so the two
    /// stars come from the cap and not from a lost life.
    /// </summary>
    [Theory]
    [InlineData(false, 120f, 3)]
    [InlineData(true, 180f, 2)]
    public void TheRelaxedClock_GivesHalfAsMuchTimeAgain_AndCapsTheStarsAtTwo(bool relaxed, float seconds, int stars)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(AssistSettings.RelaxedClockKey, relaxed ? 1 : 0);
        var outcome = AutopilotRun.Play(1, game =>
        {
            Assert.Equal(relaxed, game.Find<GameSimulationManager>().badgeRelaxedClock!.ActiveSelf);
        }, store);

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(seconds, outcome.SecondsAllowed);
        Assert.Equal(3, outcome.Lives);
        // Read from the store after the run has ended, when the level's stars have been written.
        Assert.Contains($"\"starsEarned\":{stars}", store.GetString(GameSaveData.SaveDataKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds the first corner at or after the given index within 1 cm of the point, or -1. The
    /// point's height is dropped because the route's corners are compared at ground level.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Vector3> route, Vector3 point, int from)
    {
        for (var i = from; i < route.Count; i++)
        {
            if (Vector3.Distance(route[i], point with { Y = 0f }) < 0.01f)
            {
                return i;
            }
        }

        return -1;
    }
}
