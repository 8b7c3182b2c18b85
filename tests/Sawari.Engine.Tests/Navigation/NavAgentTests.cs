/*
 * Drives NavAgent components over a small mesh in a headless game and checks where they end up,
 * how they turn and what halting, switching off and warping do to their path. Most tests get their
 * game from the Game helper, which has already run one frame; they then give a destination, run
 * frames or seconds, and read the agent's state. The ground is the 20 by 10 field from
 * NavMeshTests with the agent starting at (2, 0, 5). Positions are compared with a tolerance,
 * because movement adds up many small steps.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Navigation;

namespace Sawari.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void Agent_WalksRoundTheObstacle_ToItsDestination_WithoutEnteringIt()
    {
        using var game = Game(out var agent, obstacle: true);
        agent.SetDestination(new Vector3(18f, 0f, 5f));

        var enteredObstacle = false;
        // The condition is also the probe: it is evaluated as the frames run, and the flag, once
        // set, stays set, so a brief cut through the block is caught even though the agent ends in
        // the right place.
        game.RunUntil(
            () =>
            {
                var p = agent.Transform.Position;
                // The block covers X 9 to 11 and Z 0 to 7. The test area is 0.01 smaller at the
                // edges an agent can touch, so walking exactly along a side does not count as
                // entering.
                enteredObstacle |= p.X > 9.01f && p.X < 10.99f && p.Z < 6.99f;
                return Vector3.Distance(p, new Vector3(18f, 0f, 5f)) < 1e-3f;
            },
            maxFrames: 60 * 20);

        Assert.False(enteredObstacle);
        AssertNear(new Vector3(18f, 0f, 5f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_ReachesItsTopSpeed_AndFacesWhereItGoes()
    {
        using var game = Game(out var agent);
        agent.Speed = 5f;
        agent.AngularSpeed = 360f;
        agent.SetDestination(new Vector3(19f, 0f, 5f));

        // Long enough to reach full speed, yet the 17 units to the destination take at least 3.4
        // seconds at speed 5, so the agent is still on its way when measured.
        game.RunSeconds(1.5f);

        Assert.Equal(5f, agent.Velocity.Length(), 3);
        // The way leads along +X, which is a yaw of 90 degrees, with 0 facing +Z. At 360 degrees a
        // second the turn takes a quarter of a second.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void IsStopped_HaltsAtOnce_KeepsThePath_AndDrivesOnWhenCleared()
    {
        using var game = Game(out var agent);
        var destination = new Vector3(18f, 0f, 5f);
        agent.SetDestination(destination);
        game.RunSeconds(1f);

        agent.IsStopped = true;
        // Read before another frame runs, so any slowing down or sliding on after the halt would
        // show as a different position later.
        var haltedAt = agent.Transform.Position;
        game.RunSeconds(2f);

        Assert.Equal(haltedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(game.RunUntil(() => Vector3.Distance(agent.Transform.Position, destination) < 0.01f, 60 * 10));
    }

    [Fact]
    public void SwitchingOffMovingAndSwitchingOn_PlacesTheAgentOnTheMesh_AndClearsHaltAndPath()
    {
        using var game = Game(out var agent);
        agent.SetDestination(new Vector3(18f, 0f, 5f));
        game.RunSeconds(0.5f);
        agent.IsStopped = true;

        agent.Enabled = false;
        // Four units above the ground and four beyond the edge at Z 10, so both height and Z have
        // to be corrected when the agent is switched on again.
        agent.Transform.Position = new Vector3(5f, 4f, 14f);
        agent.Enabled = true;

        AssertNear(new Vector3(5f, 0f, 10f), agent.Transform.Position);
        Assert.False(agent.IsStopped);
        Assert.False(agent.HasPath);
        // The old path is gone, so the agent needs a new destination; reaching it also proves that
        // the halt was really lifted.
        agent.SetDestination(new Vector3(15f, 0f, 5f));
        Assert.True(game.RunUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(15f, 0f, 5f)) < 0.01f, 60 * 10));
    }

    [Fact]
    public void Warp_JumpsToTheNearestMeshPoint_AndPlansTheWayOnFromThere()
    {
        using var game = Game(out var agent, obstacle: true);
        var destination = new Vector3(2f, 0f, 5f);
        agent.SetDestination(destination);
        game.RunSeconds(0.5f);

        // X 25 is off the field, whose edge lies at 20, so the agent lands on that edge.
        Assert.True(agent.Warp(new Vector3(25f, 0f, 5f)));

        AssertNear(new Vector3(20f, 0f, 5f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // No frame has run since the jump, yet the path already starts at the new place. The
        // destination set before the warp is kept, and the way back to it leads round the block
        // from the other side.
        AssertNear(new Vector3(20f, 0f, 5f), agent.Corners[0]);
        Assert.True(game.RunUntil(() => Vector3.Distance(agent.Transform.Position, destination) < 0.01f, 60 * 20));
    }

    [Fact]
    public void Destination_OffTheMesh_TheAgentStopsAtTheNearestPoint_OrShortOfIt()
    {
        using var game = Game(out var agent);
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(10f, 0f, 40f));

        game.RunSeconds(10f);

        // The destination is stored as the nearest mesh point, Z 10 instead of 40, and the
        // stopping distance is measured from there. Measured from the requested point, it would
        // have no effect.
        AssertNear(new Vector3(10f, 0f, 10f), agent.Destination);
        Assert.Equal(1f, Vector3.Distance(agent.Transform.Position, agent.Destination), 2);
    }

    [Fact]
    public void Agents_SentToOneSpot_KeepApart()
    {
        var scenes = new SceneRegistry();
        var agents = new List<NavAgent>();
        scenes.Register("Nav", () =>
        {
            new SceneObject("Ground").AddComponent<NavMeshSurface>().Mesh = NavMeshTests.Field().Build();
            for (var i = 0; i < 3; i++)
            {
                var obj = new SceneObject($"Agent{i}");
                // Starting points at Z 2, 5 and 8, three units apart, so the agents begin clear of
                // one another and meet near the shared destination.
                obj.Transform.Position = new Vector3(2f, 0f, 2f + 3f * i);
                agents.Add(obj.AddComponent<NavAgent>());
            }
        });
        using var game = HeadlessHost.ForTests(scenes);
        game.LoadScene("Nav");
        game.Step();
        foreach (var agent in agents)
        {
            agent.SetDestination(new Vector3(15f, 0f, 5f));
        }

        game.RunSeconds(8f);

        for (var i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an agent with itself.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var gap = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(gap > 0.8f, $"agents {i} and {j} stand {gap} apart");
            }
        }
    }

    /// <summary>
    /// Builds and loads the scene and hands back a running game, which the caller has to dispose.
    /// The obstacle, if asked for, reaches down to the lower edge of the field, so the way round it
    /// leads over the top.
    /// </summary>
    private static HeadlessHost Game(out NavAgent agent, bool obstacle = false)
    {
        var scenes = new SceneRegistry();
        // A lambda cannot capture an out parameter, so the agent passes through this local. The
        // factory runs during LoadScene, which is why the value is set by the time it is assigned
        // below.
        NavAgent? created = null;
        scenes.Register("Nav", () =>
        {
            var builder = NavMeshTests.Field();
            if (obstacle)
            {
                builder.AddObstacleRectangle(9f, 0f, 11f, 7f);
            }

            new SceneObject("Ground").AddComponent<NavMeshSurface>().Mesh = builder.Build();
            var obj = new SceneObject("Agent");
            // Set before the agent is added, because a component is enabled as soon as the scene
            // is loaded, and enabling puts an agent on the mesh near where it stands.
            obj.Transform.Position = new Vector3(2f, 0f, 5f);
            created = obj.AddComponent<NavAgent>();
        });
        var game = HeadlessHost.ForTests(scenes);
        game.LoadScene("Nav");
        game.Step();
        agent = created!;
        return game;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
