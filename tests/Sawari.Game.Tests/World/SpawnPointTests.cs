/*
 * Tests how traffic is released when the player enters a spawn point in a chain. Entering a point
 * makes its two neighbours each ask the shared pool for a vehicle and then rest, while the entered
 * point releases nothing. TrafficFixture supplies the chain, the pool and the player; the pool
 * size decides how many requests can succeed. In these tests an active pool object is a vehicle in
 * use, and spawnDelay is the game time until which a point rests.
 */
using System.Numerics;
using Sawari.Engine.Timing;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

public sealed class SpawnPointTests
{
    /// <summary>
    /// An index with a neighbour on each side, 4 on the left and 6 on the right.
    /// </summary>
    private const int Entered = 5;

    [Fact]
    public void PlayerEnteringAPoint_ReleasesLeftThenRight_AndTheEnteredPointNothing()
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var (left, entered, right) = (game.Chain[Entered - 1], game.Chain[Entered], game.Chain[Entered + 1]);

        game.PlayerTo(Entered);

        // One free vehicle: the left neighbour asks first and gets it, the right one finds the pool empty.
        var released = Assert.Single(game.Pool, a => a.SceneObject.ActiveSelf);
        Assert.Equal(left.Position, released.vehicle!.Transform.Position);
        // The vehicle appears at the left neighbour but is assigned to the point the player
        // entered.
        Assert.Same(entered, released.spawnController);
        Assert.True(entered.obstacles);
        Assert.Equal(0f, entered.spawnDelay);
        // A rest ends at the release time plus the maximum delay, so subtracting that delay gives
        // back the moment of release, which must lie between 0 and now.
        var releasedAt = left.spawnDelay - TrafficVehicleSpawnController.MAX_SPAWN_DELAY;
        Assert.InRange(releasedAt, 0f, Time.GameTime);
        // Both neighbours rest from the same moment, even though the right one got no vehicle.
        Assert.Equal(left.spawnDelay, right.spawnDelay);
    }

    [Fact]
    public void BothNeighbours_Release_WhenThePoolHasFreeVehicles()
    {
        using var game = TrafficFixture.Create(poolSize: 8);

        game.PlayerTo(Entered);

        var positions = game.Pool.Select(a => a.vehicle!.Transform.Position).ToList();
        // The positions cover the whole pool, idle vehicles included, so the active count is what
        // shows that exactly two were released.
        Assert.Equal(2, game.ActiveCount);
        Assert.Contains(game.Chain[Entered - 1].Position, positions);
        Assert.Contains(game.Chain[Entered + 1].Position, positions);
    }

    [Fact]
    public void AnOccupiedNeighbour_NeitherReleases_NorStartsResting()
    {
        using var game = TrafficFixture.Create(poolSize: 8);
        var left = game.Chain[Entered - 1];
        // The block is already in place; moving it to the same spot steps the scene so that the
        // point notices it.
        game.MoveAndStep(TrafficFixture.Block("Parked car", left.Position), left.Position);
        Assert.True(left.obstacles);

        game.PlayerTo(Entered);

        // Still 0: an occupied point is passed over altogether, so it can release as soon as it is
        // free and asked again.
        Assert.Equal(0f, left.spawnDelay);
        var released = Assert.Single(game.Pool, a => a.SceneObject.ActiveSelf);
        Assert.Equal(game.Chain[Entered + 1].Position, released.vehicle!.Transform.Position);
    }

    [Fact]
    public void ReEntryWithinTheRest_ReleasesNothing_AndAfterItReleasesAgain()
    {
        using var game = TrafficFixture.Create(poolSize: 8);
        var left = game.Chain[Entered - 1];
        game.PlayerTo(Entered);
        var firstRest = left.spawnDelay;
        Assert.Equal(2, game.ActiveCount);

        // The player has to leave first, since the release is triggered by entering.
        game.MoveAndStep(game.Player, TrafficFixture.Parked);
        game.Host.RunSeconds(5f);
        game.PlayerTo(Entered);

        Assert.Equal(2, game.ActiveCount);
        // An entry during the rest must not extend it, or a player going back and forth could hold
        // off traffic for good.
        Assert.Equal(firstRest, left.spawnDelay);

        game.MoveAndStep(game.Player, TrafficFixture.Parked);
        // With the 5 seconds before, more than 11 have passed since the first release, which
        // outlasts the rest.
        game.Host.RunSeconds(6f);
        game.PlayerTo(Entered);

        // The two vehicles from the first release are still active, so two more make four.
        Assert.Equal(4, game.ActiveCount);
        Assert.True(left.spawnDelay > firstRest + 5f);
    }

    [Fact]
    public void AnEmptyPool_StillRestsTheNeighbours()
    {
        using var game = TrafficFixture.Create(poolSize: 0);

        game.PlayerTo(Entered);

        // A point that never rested would still hold 0. The margin of 1 leaves room below the
        // expected game time plus maximum delay.
        Assert.True(game.Chain[Entered - 1].spawnDelay > TrafficVehicleSpawnController.MAX_SPAWN_DELAY - 1f);
        Assert.True(game.Chain[Entered + 1].spawnDelay > TrafficVehicleSpawnController.MAX_SPAWN_DELAY - 1f);
    }

    [Fact]
    public void ThePlayerTag_OnALayerOffTheMask_NeitherReleasesNorOccupies()
    {
        using var game = TrafficFixture.Create(poolSize: 2);
        // The tag stays that of the player and only the layer changes, so this shows that the
        // layer mask decides first.
        game.Player.Layer = WorldLayers.Elephant;

        game.PlayerTo(Entered);

        Assert.Equal(0, game.ActiveCount);
        Assert.False(game.Chain[Entered].obstacles);
    }

    [Fact]
    public void TwoObjectsInAPoint_StayOccupiedUntilTheLastLeaves()
    {
        using var game = TrafficFixture.Create(poolSize: 0);
        var point = game.Chain[2];
        var first = TrafficFixture.Block("First", point.Position);
        // One metre from the first block, so both lie in the point at once.
        var second = TrafficFixture.Block("Second", point.Position + new Vector3(1f, 0f, 0f));
        game.Host.StepFrames(2);
        Assert.True(point.obstacles);

        game.MoveAndStep(first, TrafficFixture.Parked);
        Assert.True(point.obstacles);

        // Parked 5 m from the first block so that the two don't land on the same spot.
        game.MoveAndStep(second, TrafficFixture.Parked + new Vector3(5f, 0f, 0f));
        Assert.False(point.obstacles);
    }

    [Fact]
    public void APool_WithFreeVehicles_AlwaysFindsOne_AndPicksEachFreeOneAboutEquallyOften()
    {
        const int trials = 3000;
        // The fixed seed makes the picks repeat from run to run, so the statistical check below
        // can't fail at random.
        using var game = TrafficFixture.Create(poolSize: 4, seed: 20261222);
        var point = game.Chain[0];
        // One of the four is in use, which leaves three to choose from; the loop checks that this
        // one is never picked.
        game.Pool[0].SceneObject.SetActive(true);
        var picks = new Dictionary<TrafficVehicleAgent, int>();
        for (var trial = 0; trial < trials; trial++)
        {
            game.Controller.SpawnVehicle(point);
            var agent = game.Controller.trafficVehicleAgent;
            Assert.NotNull(agent);
            Assert.NotSame(game.Pool[0], agent);
            picks[agent] = picks.GetValueOrDefault(agent) + 1;
            // Hands the vehicle back, so each trial again starts with the same three free.
            agent.SceneObject.SetActive(false);
        }

        // A third each; the band is about four standard deviations of 3000 trials.
        Assert.Equal(3, picks.Count);
        Assert.All(picks.Values, count => Assert.InRange(count / (double)trials, 0.30, 0.37));

        // Takes the other three as well; with the first already active, nothing is left free.
        for (var i = 1; i < 4; i++)
        {
            game.Pool[i].SceneObject.SetActive(true);
        }

        game.Controller.SpawnVehicle(point);
        // The field must be cleared by a failed search rather than keep the vehicle from the last
        // trial.
        Assert.Null(game.Controller.trafficVehicleAgent);
    }
}
