/*
 * Drives the traffic test scene without a window and checks how the road users behave around the
 * player. Load registers the game's content, opens the scene, seeds the random source and hands
 * back the controller and the player found in it. The tests then hold a key or set the player's
 * position directly, step the simulation, and read the controller's agents. Vehicles that are not
 * on the road stay in the agent list with inactive objects, so most checks filter on ActiveSelf
 * first.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Navigation;
using Sawari.Game.Scenes;
using Sawari.Game.Showcase;
using Sawari.Game.World;

namespace Sawari.Game.Tests.Scenes;

public sealed class TrafficTestSceneTests
{
    /// <summary>
    /// Allowed drift to each side of the lane centre: around −2.5 it accepts z from −4 to −1, so
    /// crossing to the other side of the road fails.
    /// </summary>
    private const float LaneTolerance = 1.5f;

    [Fact]
    public void DrivingTheRing_ReleasesTrafficAhead_ThatKeepsToTheLeftLane()
    {
        using var game = Load(out var controller, out var player);
        game.Runtime.Input.Press(Key.W);

        game.RunSeconds(4f);

        var active = controller.trafficVehicleAgents.Where(a => a.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(active);
        Assert.Contains(active, a => a.Transform.Position.X > player.Transform.Position.X);
        // Vehicles at the ring's east end are left out, because the road turns there and z no
        // longer tells the lane.
        foreach (var agent in active.Where(a => a.Transform.Position.X < TrafficTestScene.RingSize - TrafficTestScene.HalfRoad))
        {
            // On the south road the +x carriageway's left lane lies at z = −2.5.
            Assert.InRange(agent.Transform.Position.Z, -TrafficTestScene.LaneOffset - LaneTolerance, -TrafficTestScene.LaneOffset + LaneTolerance);
            Assert.True(agent.agent!.IsOnNavMesh);
        }
    }

    [Fact]
    public void TrafficQueuesBehindTheRoadBlock_AndDrivesOnOnceItHasGone()
    {
        using var game = Load(out var controller, out var player);
        var block = SceneObject.Find("RoadBlock")!.GetComponent<RoadBlockCycler>()!;
        game.RunUntil(() => block.IsBlocking, 60 * 20);

        // The player is placed only once the block is up, and no key is held, so the queue forms
        // while the player stands still.
        player.Transform.Position = new Vector3(57.5f, 0f, -TrafficTestScene.LaneOffset);
        game.RunSeconds(3f);

        // Exactly one active agent may have the block as its obstacle; Assert.Single returns it so
        // the same vehicle can be followed after the block goes.
        var queued = Assert.Single(controller.trafficVehicleAgents, a => a.SceneObject.ActiveSelf && a.obstacle == block.SceneObject);
        Assert.True(queued.stopped);
        Assert.True(queued.Transform.Position.X < block.blockingPosition.X);

        game.RunUntil(() => !block.IsBlocking, 60 * 20);
        game.RunSeconds(2f);

        Assert.False(queued.stopped);
        Assert.True(queued.Transform.Position.X > block.blockingPosition.X);
    }

    [Fact]
    public void TheElephant_ChargesTheRickshawInItsZone_AndTrafficDisappearsFarBehind()
    {
        using var game = Load(out var controller, out var player);
        game.Runtime.Input.Press(Key.W);
        game.RunSeconds(3f);
        // Proves that traffic was out, so the later check that none is active cannot pass on an
        // empty road.
        Assert.Contains(controller.trafficVehicleAgents, a => a.SceneObject.ActiveSelf);
        game.Runtime.Input.Release(Key.W);

        var nearElephant = new Vector3(35f, 0f, 62.5f);
        player.Transform.Position = nearElephant;
        game.StepFrames(2);
        var elephant = SceneObject.Find("Elephant")!;
        Assert.Equal("walk", elephant.GetComponent<Elephant>()!.myAnim!.CurrentClipName);
        Assert.True(Vector3.Distance(elephant.GetComponent<NavAgent>()!.Destination, nearElephant) < 1f);

        player.Transform.Position = new Vector3(TrafficTestScene.RingSize * 5f, 0f, TrafficTestScene.RingSize * 5f);
        game.StepFrames(2);
        // Both halves of a pair must be switched off, the agent and the vehicle it refers to.
        Assert.DoesNotContain(controller.trafficVehicleAgents, a => a.SceneObject.ActiveSelf || a.vehicle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSameDrive_TwiceOver_PutsEveryVehicleInTheSamePlace()
    {
        // The lists are compared item by item and in order, without a tolerance, so any unseeded
        // draw or timing difference in the drive fails here.
        Assert.Equal(Drive(), Drive());

        static List<Vector3> Drive()
        {
            using var game = Load(out var controller, out var player);
            game.Runtime.Input.Press(Key.W);
            game.RunSeconds(6f);
            return [player.Transform.Position, .. controller.trafficVehicleAgents.Select(a => a.vehicle!.Transform.Position)];
        }
    }

    private static HeadlessHost Load(out TrafficVehicleController controller, out SceneObject player)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var host = HeadlessHost.ForTests(scenes, templates);
        Assert.True(host.LoadScene(TrafficTestScene.Name));
        // Must come before the first stepped frame, so that draws made while driving repeat from
        // run to run.
        Utility.Seed(5);
        controller = Component.FindObjectOfType<TrafficVehicleController>()!;
        player = SceneObject.FindWithTag("Player")!;
        return host;
    }
}
