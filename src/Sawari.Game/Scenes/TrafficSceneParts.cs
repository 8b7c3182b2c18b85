using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.Content;
using Sawari.Game.Content.Animations;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds the world actors as a scene author would lay them out: pooled traffic vehicles with their
/// agents, spawn-point chains along lanes, and elephants with their zones and waypoint markers.
/// Level builders and the development scene share these. Traffic vehicles wear one of the catalogue's
/// cars, buses and trucks, picked by their number, with colliders fitted to the model; the elephant
/// wears its model with its clips.
/// </summary>
public static class TrafficSceneParts
{
    /// <summary>Distance between consecutive spawn points along a lane.</summary>
    public const float SpawnSpacing = 15f;

    private const string PlayerTag = "Player";
    private const float AgentSpeed = 6f;
    private const float AgentAcceleration = 8f;
    private const float AgentAngularSpeed = 180f;
    private const float AgentRadius = 1.2f;
    private static readonly Vector3 s_minimumSensorSize = new(2.2f, 2f, 4.5f);
    private const float SensorSideMargin = 0.3f;

    // The sensing volume's centre lies this far ahead of the body's front.
    private const float SensorReach = 2.1f;
    private const float BodyMass = 900f;
    private const float FollowSqrDistance = 1f;
    private const float FollowSpeed = 7f;
    private const float FollowRotationSpeed = 4f;
    private const float HeavyMassPerCubicMetre = 40f;
    private static readonly string[] s_spinningWheels = ["WheelRL", "WheelRR", "WheelFL", "WheelFR"];
    private static readonly string[] s_trafficModels = [.. RoadVehicleModels.Traffic.Select(v => v.Name)];
    private static readonly Vector3 s_spawnSize = new(4f, 3f, 4f);
    private const float ElephantSpeed = 3.5f;
    private const float ElephantAcceleration = 4f;
    private const float ElephantStoppingDistance = 2f;
    private const float ElephantMass = 4000f;
    private const string ElephantModel = "Elephant";

    /// <summary>Creates one pooled traffic vehicle, switched off (free), and adds it to the controller's pool.</summary>
    public static TrafficVehicleAgent CreateTrafficVehicle(TrafficVehicleController controller, int number)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var agentObject = new SceneObject($"TrafficVehicleAgent{number}") { Layer = WorldLayers.TrafficAgent };
        var navAgent = agentObject.AddComponent<NavAgent>();
        navAgent.Speed = AgentSpeed;
        navAgent.Acceleration = AgentAcceleration;
        navAgent.AngularSpeed = AgentAngularSpeed;
        navAgent.Radius = AgentRadius;
        navAgent.AutoBraking = false;
        var agent = agentObject.AddComponent<TrafficVehicleAgent>();
        agent.obstacleLayers = WorldLayers.TrafficObstacles;
        agent.priority = number;
        var model = ModelCatalog.Get(TrafficModelName(number));
        var (bodyCentre, bodySize) = Footprint(model);
        var sensor = agentObject.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = Vector3.Max(s_minimumSensorSize, new Vector3(bodySize.X + SensorSideMargin, 0f, 0f));
        sensor.Center = new Vector3(0f, sensor.Size.Y / 2f, bodyCentre.Z + (bodySize.Z / 2f) + SensorReach);

        var bodyObject = new SceneObject($"TrafficVehicle{number}");
        var body = bodyObject.AddComponent<TrafficVehicle>();
        var vehicle = new SceneObject("vehicle", bodyObject) { Layer = WorldLayers.Traffic };
        var collider = vehicle.AddComponent<BoxCollider>();
        collider.Size = bodySize;
        collider.Center = bodyCentre;
        // A car weighs what it always did; the buses and trucks are heavier by their bulk.
        vehicle.AddComponent<RigidBody>().Mass = MathF.Max(BodyMass, bodySize.X * bodySize.Y * bodySize.Z * HeavyMassPerCubicMetre);
        body.agent = agent;
        body.vehicle = vehicle;
        body.agentVehicleSqrDistance = FollowSqrDistance;
        body.agentFollowSpeed = FollowSpeed;
        body.agentRotationSpeed = FollowRotationSpeed;
        WireWheels(body, model.Instantiate(vehicle));

        agent.vehicle = body;
        agent.vehicleCollider = collider;
        controller.trafficVehicleAgents.Add(agent);
        agentObject.SetActive(false);
        bodyObject.SetActive(false);
        return agent;
    }

    /// <summary>
    /// Lays spawn points along a lane, <see cref="SpawnSpacing"/> apart, each the right-hand neighbour of
    /// the one before; a closed lane links its last point back to its first.
    /// </summary>
    public static List<TrafficVehicleSpawnController> CreateSpawnChain(
        TrafficVehicleController controller, string name, IReadOnlyList<Vector3> lane, bool closed)
    {
        ArgumentNullException.ThrowIfNull(lane);
        var chain = new List<TrafficVehicleSpawnController>();
        foreach (var position in Resample(lane, closed))
        {
            var point = new SceneObject($"{name}_SP{chain.Count + 1}");
            point.Transform.Position = position;
            var trigger = point.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = s_spawnSize;
            trigger.Center = new Vector3(0f, s_spawnSize.Y / 2f, 0f);
            var spawn = point.AddComponent<TrafficVehicleSpawnController>();
            spawn.trafficVehicleController = controller;
            spawn.playerTag = PlayerTag;
            spawn.obstacleLayers = WorldLayers.TrafficObstacles;
            chain.Add(spawn);
        }

        for (var i = 0; i < chain.Count; i++)
        {
            var isLast = i == chain.Count - 1;
            chain[i].rightSpawnController = isLast ? (closed ? chain[0] : null) : chain[i + 1];
            chain[i].leftSpawnController = i == 0 ? (closed ? chain[^1] : null) : chain[i - 1];
        }

        return chain;
    }

    /// <summary>Creates an elephant on the mesh at <paramref name="position"/> with its zone of <paramref name="zoneSize"/> around it.</summary>
    public static Elephant CreateElephant(string name, Vector3 position, Vector3 zoneSize)
    {
        var elephantObject = new SceneObject(name) { Layer = WorldLayers.Elephant };
        elephantObject.Transform.Position = position;
        var navAgent = elephantObject.AddComponent<NavAgent>();
        navAgent.Speed = ElephantSpeed;
        navAgent.Acceleration = ElephantAcceleration;
        navAgent.StoppingDistance = ElephantStoppingDistance;
        // The elephant faces the vehicle itself, every frame.
        navAgent.UpdateRotation = false;
        var model = ModelCatalog.Get(ElephantModel);
        var (centre, size) = Footprint(model);
        var collider = elephantObject.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        var body = elephantObject.AddComponent<RigidBody>();
        body.Mass = ElephantMass;
        body.IsKinematic = true;
        // The model and its clip player come first: the elephant takes the player when it is created.
        CharacterAnimation.AddToElephant(model.Instantiate(elephantObject));
        var elephant = elephantObject.AddComponent<Elephant>();
        elephant.agent = navAgent;

        var zone = new SceneObject(name + "Zone");
        zone.Transform.Position = position;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = zoneSize;
        trigger.Center = new Vector3(0f, zoneSize.Y / 2f, 0f);
        zone.AddComponent<ElephantZone>().ElephantObj = elephantObject;
        return elephant;
    }

    /// <summary>Places a waypoint marker that reports to <paramref name="elephant"/>.</summary>
    public static WayPointManager CreateWaypoint(Elephant elephant, string name, Vector3 position, float reach, float release)
    {
        var marker = new SceneObject(name);
        marker.Transform.Position = position;
        var manager = marker.AddComponent<WayPointManager>();
        manager._elephant = elephant;
        manager._distance = reach;
        manager.maxDist = release;
        return manager;
    }

    /// <summary>The traffic model of vehicle <paramref name="number"/>: a pick seeded by the number, the same in every run.</summary>
    public static string TrafficModelName(int number) => s_trafficModels[new Random(number).Next(s_trafficModels.Length)];

    /// <summary>Centre and size of the box round a model's body, standing on its origin's ground.</summary>
    private static (Vector3 Centre, Vector3 Size) Footprint(ModelPart model)
    {
        var low = model.Mesh?.BoundsMin ?? Vector3.Zero;
        var high = model.Mesh?.BoundsMax ?? Vector3.Zero;
        var height = model.HighestPoint();
        return (new Vector3((low.X + high.X) / 2f, height / 2f, (low.Z + high.Z) / 2f), new Vector3(high.X - low.X, height, high.Z - low.Z));
    }

    /// <summary>
    /// Hands the model's wheels to the body: each front wheel hangs in a steering pivot that the body
    /// turns to the agent's heading, and all four wheels spin in it.
    /// </summary>
    private static void WireWheels(TrafficVehicle body, SceneObject model)
    {
        body.frontLeftWheel = SteeringPivot(model, "FrontLeftWheel", "WheelFL");
        body.frontRightWheel = SteeringPivot(model, "FrontRightWheel", "WheelFR");
        body.wheels = [.. s_spinningWheels
            .Select(name => model.Transform.Find(name)?.SceneObject)
            .OfType<SceneObject>()];
    }

    private static SceneObject? SteeringPivot(SceneObject model, string pivotName, string wheelName)
    {
        if (model.Transform.Find(wheelName) is not { } wheel)
        {
            return null;
        }

        var pivot = new SceneObject(pivotName, model);
        pivot.Transform.LocalPosition = wheel.LocalPosition;
        wheel.SetParent(pivot.Transform, keepWorldPose: false);
        wheel.LocalPosition = Vector3.Zero;
        return pivot;
    }

    /// <summary>Points every <see cref="SpawnSpacing"/> along the polyline (round the loop when closed).</summary>
    private static List<Vector3> Resample(IReadOnlyList<Vector3> lane, bool closed)
    {
        var points = new List<Vector3>();
        if (lane.Count == 0)
        {
            return points;
        }

        var carried = 0f;
        points.Add(lane[0]);
        var segments = closed ? lane.Count : lane.Count - 1;
        for (var s = 0; s < segments; s++)
        {
            var from = lane[s];
            var to = lane[(s + 1) % lane.Count];
            var length = Vector3.Distance(from, to);
            var along = SpawnSpacing - carried;
            while (along <= length)
            {
                points.Add(Vector3.Lerp(from, to, along / length));
                along += SpawnSpacing;
            }

            carried = length - (along - SpawnSpacing);
        }

        // A closed lane would otherwise end on a point almost on top of its first one.
        if (closed && points.Count > 1 && Vector3.Distance(points[^1], points[0]) < SpawnSpacing / 2f)
        {
            points.RemoveAt(points.Count - 1);
        }

        return points;
    }
}
