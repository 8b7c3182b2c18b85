using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds the world actors as a scene author would lay them out: pooled traffic vehicles with their
/// agents, spawn-point chains along lanes, and elephants with their zones and waypoint markers.
/// Level builders and the development scene share these.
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
    private static readonly Vector3 s_sensorSize = new(2.2f, 2f, 4.5f);
    private static readonly Vector3 s_sensorCentre = new(0f, 1f, 4.2f);
    private static readonly Vector3 s_bodySize = new(1.9f, 1.5f, 4.2f);
    private const float BodyMass = 900f;
    private const float FollowSqrDistance = 1f;
    private const float FollowSpeed = 7f;
    private const float FollowRotationSpeed = 4f;
    private const float WheelOffsetX = 0.85f;
    private const float WheelOffsetZ = 1.35f;
    private const float WheelHeight = 0.35f;
    private static readonly Vector3 s_spawnSize = new(4f, 3f, 4f);
    private const float ElephantSpeed = 3.5f;
    private const float ElephantAcceleration = 4f;
    private const float ElephantStoppingDistance = 2f;
    private static readonly Vector3 s_elephantSize = new(2.2f, 3f, 4f);
    private const float ElephantMass = 4000f;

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
        var sensor = agentObject.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = s_sensorSize;
        sensor.Center = s_sensorCentre;

        var bodyObject = new SceneObject($"TrafficVehicle{number}");
        var body = bodyObject.AddComponent<TrafficVehicle>();
        var vehicle = new SceneObject("vehicle", bodyObject) { Layer = WorldLayers.Traffic };
        var collider = vehicle.AddComponent<BoxCollider>();
        collider.Size = s_bodySize;
        collider.Center = new Vector3(0f, s_bodySize.Y / 2f, 0f);
        vehicle.AddComponent<RigidBody>().Mass = BodyMass;
        body.agent = agent;
        body.vehicle = vehicle;
        body.agentVehicleSqrDistance = FollowSqrDistance;
        body.agentFollowSpeed = FollowSpeed;
        body.agentRotationSpeed = FollowRotationSpeed;
        body.frontLeftWheel = Wheel(vehicle, "FrontLeftWheel", WheelOffsetX, WheelOffsetZ);
        body.frontRightWheel = Wheel(vehicle, "FrontRightWheel", -WheelOffsetX, WheelOffsetZ);
        body.wheels = [Wheel(vehicle, "RearLeftWheel", WheelOffsetX, -WheelOffsetZ), Wheel(vehicle, "RearRightWheel", -WheelOffsetX, -WheelOffsetZ)];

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
        var collider = elephantObject.AddComponent<BoxCollider>();
        collider.Size = s_elephantSize;
        collider.Center = new Vector3(0f, s_elephantSize.Y / 2f, 0f);
        var body = elephantObject.AddComponent<RigidBody>();
        body.Mass = ElephantMass;
        body.IsKinematic = true;
        elephantObject.AddComponent<NamedClipAnimation>().clip = "idleLookAround";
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

    private static SceneObject Wheel(SceneObject vehicle, string name, float x, float z)
    {
        var wheel = new SceneObject(name, vehicle);
        wheel.Transform.LocalPosition = new Vector3(x, WheelHeight, z);
        return wheel;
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
