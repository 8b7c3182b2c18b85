/*
 * Checks how a single pooled traffic agent chooses its next point, halts for obstacles and puts
 * itself away, by running real frames on a straight test road. Each test builds a TrafficFixture,
 * starts the agent at an index of the spawn chain, steps the host and then reads the agent's
 * state. Scene changes go into the tweak callback, which runs while the scene loads, or are made
 * between steps. Starting at index n makes point n + 1 the target, so spawnController names the
 * point being driven to, not the one last passed.
 */
using System.Numerics;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

public sealed class TrafficAgentTests
{
    private const float SmallStep = 0.01f;

    /// <summary>
    /// The limit is compared with the squared distance: at 20 units, 20 * 20 = 400 keeps the
    /// vehicle, while 20.01 * 20.01 = 400.4 puts it away. Agent and body are switched off together.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(SmallStep, false)]
    public void PlayerAtExactlyTheLimit_KeepsTheVehicle_BeyondItPutsItAway(float beyond, bool kept)
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var agent = game.Pool[0];
        agent.MAX_DISTANCE_FROM_PLAYER = 400f;
        // Without speed the agent stays on point 0, so its distance to the player is exactly the
        // one set below.
        Halt(agent);
        game.Start(agent, 0);
        game.Player.Transform.Position = game.Chain[0].Position + new Vector3(0f, 0f, 20f + beyond);

        game.Host.StepFrames(2);

        Assert.Equal(kept, agent.SceneObject.ActiveSelf);
        Assert.Equal(kept, agent.vehicle!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The reach limit is exclusive: at 10 away point 1 stays the target, at 9.99 it counts as
    /// reached and point 2 takes over.
    /// </summary>
    [Theory]
    [InlineData(10f, 1)]
    [InlineData(9.99f, 2)]
    public void ATargetExactlyTenAway_IsNotYetReached_OneNearerIs(float spacing, int expectedTarget)
    {
        using var game = TrafficFixture.Create(poolSize: 1, tweak: f =>
        {
            f.Chain[1].Transform.Position = f.Chain[0].Position + new Vector3(spacing, 0f, 0f);
            // In the second case point 2 lies 19.98 away, so the agent cannot advance twice within
            // the three frames.
            f.Chain[2].Transform.Position = f.Chain[0].Position + new Vector3(2f * spacing, 0f, 0f);
        });
        var agent = game.Pool[0];
        Halt(agent);
        game.Start(agent, 0);

        game.Host.StepFrames(3);

        Assert.Same(game.Chain[expectedTarget], agent.spawnController);
    }

    [Fact]
    public void PointsCloserThanTen_ArePassedInConsecutiveFrames()
    {
        using var game = TrafficFixture.Create(poolSize: 1, tweak: f =>
        {
            // Points 1 to 3 end up 3, 6 and 9 from the standing agent, all within reach; point 4
            // keeps its distant place and ends the run.
            for (var i = 1; i < 4; i++)
            {
                f.Chain[i].Transform.Position = f.Chain[0].Position + new Vector3(3f * i, 0f, 0f);
            }
        });
        var agent = game.Pool[0];
        Halt(agent);
        game.Start(agent, 0);
        Assert.Same(game.Chain[1], agent.spawnController);

        game.Host.Step();
        Assert.Same(game.Chain[2], agent.spawnController);
        game.Host.Step();
        Assert.Same(game.Chain[3], agent.spawnController);
        game.Host.Step();
        Assert.Same(game.Chain[4], agent.spawnController);
    }

    /// <summary>
    /// A newly entering obstacle replaces the recorded one. With A and then B inside, A leaving
    /// changes nothing, but B leaving frees the agent although A is still there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A" }, new[] { "A" }, false)]
    [InlineData(new[] { "A", "B" }, new[] { "A" }, true)]
    [InlineData(new[] { "A", "B" }, new[] { "B" }, false)]
    [InlineData(new[] { "A", "B" }, new[] { "A", "B" }, false)]
    public void AHaltedAgent_DrivesOn_OnlyWhenTheRecordedObstacleLeaves(string[] entering, string[] leaving, bool stillHalted)
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var agent = game.Pool[0];
        game.Start(agent, 2);
        game.Host.RunSeconds(1.5f);
        var ahead = agent.Transform.Position + agent.Transform.Forward * 4f;
        var blocks = new Dictionary<string, Engine.Core.SceneObject>();
        foreach (var name in entering)
        {
            // Blocks are created apart at the parking place and moved in one by one, which fixes
            // the order of entry.
            blocks[name] = TrafficFixture.Block(name, TrafficFixture.Parked + new Vector3(10f * blocks.Count, 0f, 0f));
            game.MoveAndStep(blocks[name], ahead);
        }

        Assert.True(agent.stopped);
        Assert.Same(blocks[entering[^1]], agent.obstacle);
        var haltedAt = agent.Transform.Position;

        foreach (var name in leaving)
        {
            game.MoveAndStep(blocks[name], TrafficFixture.Parked + new Vector3(0f, 0f, 10f));
        }

        game.Host.RunSeconds(0.5f);
        Assert.Equal(stillHalted, agent.stopped);
        Assert.Equal(stillHalted, agent.agent!.IsStopped);
        Assert.Equal(stillHalted, agent.Transform.Position == haltedAt);
    }

    [Fact]
    public void TheAgentsOwnBody_InItsSensingVolume_NeverHaltsIt()
    {
        // Moves the sensing box from ahead of the agent onto the agent itself, where the body that
        // follows it can overlap the box.
        using var game = TrafficFixture.Create(poolSize: 1, tweak: f =>
            f.Pool[0].GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1f, 0f));
        var agent = game.Pool[0];
        game.Start(agent, 2);

        game.Host.RunSeconds(3f);

        Assert.False(agent.stopped);
        Assert.True(agent.Transform.Position.X > game.Chain[2].Position.X + 5f);
    }

    [Fact]
    public void AVehiclePutAwayWhileHalted_DrivesAgain_WhenNextStarted()
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var agent = game.Pool[0];
        game.Start(agent, 2);
        game.Host.RunSeconds(1.5f);
        var block = TrafficFixture.Block("Block", agent.Transform.Position + agent.Transform.Forward * 4f);
        game.Host.StepFrames(2);
        Assert.True(agent.stopped);

        // While halted it keeps its target, and is still put away once the player is too far.
        var target = agent.spawnController;
        game.Host.RunSeconds(1f);
        Assert.Same(target, agent.spawnController);
        game.MoveAndStep(game.Player, new Vector3(0f, 0f, 1000f));
        Assert.False(agent.SceneObject.ActiveSelf);

        // The player has to return before the restart, or the distance check would put the vehicle
        // away again.
        game.MoveAndStep(game.Player, TrafficFixture.Parked);
        game.Start(agent, 8);
        game.Host.RunSeconds(3f);

        Assert.False(agent.stopped);
        Assert.False(agent.agent!.IsStopped);
        Assert.True(agent.Transform.Position.X > game.Chain[8].Position.X + 5f);
        // The block is still in the scene, so the vehicle drives because the new start cleared the
        // halt, not because the obstacle left.
        Assert.True(block.ActiveSelf);
    }

    /// <summary>
    /// The last point has no successor, so the target becomes null; the agent then stays active in
    /// place instead of being put away.
    /// </summary>
    [Fact]
    public void AVehicleStartedAtTheEndOfItsChain_StandsWhereItWasPlaced()
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var agent = game.Pool[0];
        var last = game.Chain[^1];

        game.Start(agent, game.Chain.Count - 1);
        game.Host.RunSeconds(3f);

        Assert.Null(agent.spawnController);
        Assert.True(agent.SceneObject.ActiveSelf);
        Assert.Equal(last.Position, agent.Transform.Position);
    }

    [Fact]
    public void AgentsLeftActiveByTheSceneAuthor_PutThemselvesAwayInTheirFirstFrame()
    {
        using var game = TrafficFixture.Create(poolSize: 1, tweak: f =>
        {
            // Agent and body are switched on without StartVehicle, so they have no player or
            // target when the first frame runs.
            f.Pool[0].SceneObject.SetActive(true);
            f.Pool[0].vehicle!.SceneObject.SetActive(true);
        });

        game.Host.Step();

        Assert.False(game.Pool[0].SceneObject.ActiveSelf);
        Assert.False(game.Pool[0].vehicle!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Zero speed pins the agent in place while its target and distance checks go on, and leaves
    /// the stopped flag alone.
    /// </summary>
    private static void Halt(TrafficVehicleAgent agent) => agent.GetComponent<NavAgent>()!.Speed = 0f;
}
