using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.Scenes;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

/// <summary>
/// A straight road along +x with one spawn chain on its lane (points 15 apart from x = 0), a traffic
/// pool, static ground and a kinematic stand-in player moved by hand, on real physics.
/// </summary>
internal sealed class TrafficFixture : IDisposable
{
    public const float LaneZ = -2.5f;
    private const string SceneName = "TrafficFixture";
    private static readonly Vector3 s_playerSize = new(1.4f, 1.6f, 2.6f);
    private static readonly Vector3 s_blockSize = new(2f, 1.5f, 2f);

    private TrafficFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public TrafficVehicleController Controller { get; private set; } = null!;

    public List<TrafficVehicleSpawnController> Chain { get; private set; } = null!;

    public List<TrafficVehicleAgent> Pool { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    /// <summary>The player's resting place: beside the road, near enough that traffic stays out.</summary>
    public static Vector3 Parked => new(0f, 0f, 30f);

    public int ActiveCount => Pool.Count(a => a.SceneObject.ActiveSelf);

    public static TrafficFixture Create(int poolSize, int seed = 1, Action<TrafficFixture>? tweak = null)
    {
        var scenes = new SceneRegistry();
        TrafficFixture? fixture = null;
        scenes.Register(SceneName, () =>
        {
            new SceneObject("NavMesh").AddComponent<NavMeshSurface>().Mesh =
                new NavMeshBuilder().AddWalkableRectangle(-20f, -5f, 400f, 5f).Build();
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(100f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(800f, 1f, 200f);

            fixture!.Controller = new SceneObject("TrafficVehicleController").AddComponent<TrafficVehicleController>();
            fixture.Chain = TrafficSceneParts.CreateSpawnChain(
                fixture.Controller, "Lane", [new(0f, 0f, LaneZ), new(300f, 0f, LaneZ)], closed: false);
            for (var i = 1; i <= poolSize; i++)
            {
                TrafficSceneParts.CreateTrafficVehicle(fixture.Controller, i);
            }

            fixture.Pool = fixture.Controller.trafficVehicleAgents;
            fixture.Player = Block("PlayerShareAuto", Parked, s_playerSize, WorldLayers.Player);
            fixture.Player.Tag = "Player";
            fixture.Controller.player = fixture.Player;
            tweak?.Invoke(fixture);
        });
        var host = HeadlessHost.ForTests(scenes);
        fixture = new TrafficFixture(host);
        host.LoadScene(SceneName);
        Utility.Seed(seed);
        return fixture;
    }

    /// <summary>A kinematic box on <paramref name="layer"/>, moved by setting its position.</summary>
    public static SceneObject Block(string name, Vector3 position, Vector3? size = null, int layer = WorldLayers.Traffic)
    {
        var block = new SceneObject(name) { Layer = layer };
        block.Transform.Position = position;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size ?? s_blockSize;
        collider.Center = new Vector3(0f, collider.Size.Y / 2f, 0f);
        block.AddComponent<RigidBody>().IsKinematic = true;
        return block;
    }

    /// <summary>Puts the player on the lane at spawn point <paramref name="index"/> and lets physics see it.</summary>
    public void PlayerTo(int index) => MoveAndStep(Player, Chain[index].Position);

    /// <summary>Moves an object and runs two frames, so triggers report its arrival.</summary>
    public void MoveAndStep(SceneObject target, Vector3 position)
    {
        target.Transform.Position = position;
        Host.StepFrames(2);
    }

    /// <summary>Starts pooled vehicle <paramref name="agent"/> at spawn point <paramref name="index"/>, as the pool would.</summary>
    public void Start(TrafficVehicleAgent agent, int index)
    {
        agent.SceneObject.SetActive(true);
        agent.StartVehicle(Player, Chain[index]);
    }

    public void Dispose() => Host.Dispose();
}
