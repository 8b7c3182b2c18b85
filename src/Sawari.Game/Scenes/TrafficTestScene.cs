using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Showcase;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// Development scene "TrafficTest": a ring road round two blocks with a cross road between them, spawn
/// chains on the left lane of every carriageway, a pool of eight traffic vehicles, a road block that
/// comes and goes, one elephant in a meadow with its zone and markers, and the rickshaw with its cameras.
/// </summary>
public static class TrafficTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "TrafficTest";

    /// <summary>Where the road centre lines of the ring lie: x and z of 0 and this.</summary>
    public const float RingSize = 120f;

    /// <summary>Half the width of every road.</summary>
    public const float HalfRoad = 5f;

    /// <summary>Distance of a lane's centre from its road's centre line.</summary>
    public const float LaneOffset = 2.5f;

    /// <summary>Number of traffic vehicles in the pool.</summary>
    public const int PoolSize = 8;

    /// <summary>Where the stand-in rickshaw starts, on the outer ring lane heading +x.</summary>
    public static readonly Vector3 PlayerStart = new(20f, 0f, -LaneOffset);

    /// <summary>Where the elephant stands.</summary>
    public static readonly Vector3 ElephantStart = new(35f, 0f, 80f);

    private const float CrossRoadZ = RingSize / 2f;
    private const float GroundThickness = 1f;
    private const float GroundMargin = 40f;
    private const float BuildingHeight = 12f;
    private const float PlayerHeadingDegrees = 90f;
    private static readonly Vector3 s_elephantZoneSize = new(36f, 4f, 46f);
    private const float WaypointReach = 8f;
    private const float WaypointRelease = 16f;
    private static readonly Vector3 s_roadBlockSize = new(3f, 1.5f, 2f);

    /// <summary>Walkable ground of the scene, as its level builder feeds the navigation mesh.</summary>
    public static NavMeshBuilder NavigationGround()
    {
        const float far = RingSize + HalfRoad;
        return new NavMeshBuilder()
            .AddWalkableRectangle(-HalfRoad, -HalfRoad, far, HalfRoad)
            .AddWalkableRectangle(-HalfRoad, RingSize - HalfRoad, far, far)
            .AddWalkableRectangle(-HalfRoad, HalfRoad, HalfRoad, RingSize - HalfRoad)
            .AddWalkableRectangle(RingSize - HalfRoad, HalfRoad, far, RingSize - HalfRoad)
            .AddWalkableRectangle(HalfRoad, CrossRoadZ - HalfRoad, RingSize - HalfRoad, CrossRoadZ + HalfRoad)
            .AddWalkableRectangle(20f, CrossRoadZ + HalfRoad, 50f, 95f);
    }

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        BuildGround();
        var controller = new SceneObject("TrafficVehicleController").AddComponent<TrafficVehicleController>();
        BuildSpawnChains(controller);
        for (var i = 1; i <= PoolSize; i++)
        {
            TrafficSceneParts.CreateTrafficVehicle(controller, i);
        }

        BuildRoadBlock();
        var elephant = TrafficSceneParts.CreateElephant("Elephant", ElephantStart, s_elephantZoneSize);
        TrafficSceneParts.CreateWaypoint(elephant, "WayPoint1", new Vector3(25f, 0f, CrossRoadZ + LaneOffset), WaypointReach, WaypointRelease);
        TrafficSceneParts.CreateWaypoint(elephant, "WayPoint2", new Vector3(45f, 0f, CrossRoadZ + LaneOffset), WaypointReach, WaypointRelease);
        TrafficSceneParts.CreateWaypoint(elephant, "WayPoint3", new Vector3(35f, 0f, 92f), WaypointReach, WaypointRelease);
        BuildPlayer();
    }

    private static void BuildGround()
    {
        var surface = new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        surface.Mesh = NavigationGround().Build();

        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(RingSize / 2f, -GroundThickness / 2f, RingSize / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(RingSize + 2f * GroundMargin, GroundThickness, RingSize + 2f * GroundMargin);

        Building("BuildingSouthWest", 15f, 15f, 55f, 45f);
        Building("BuildingSouthEast", 65f, 15f, 105f, 45f);
        Building("BuildingNorthEast", 60f, 75f, 105f, 105f);
    }

    private static void Building(string name, float minX, float minZ, float maxX, float maxZ)
    {
        var building = new SceneObject(name);
        building.Transform.Position = new Vector3((minX + maxX) / 2f, BuildingHeight / 2f, (minZ + maxZ) / 2f);
        building.AddComponent<BoxCollider>().Size = new Vector3(maxX - minX, BuildingHeight, maxZ - minZ);
    }

    private static void BuildSpawnChains(TrafficVehicleController controller)
    {
        const float near = LaneOffset;
        const float far = RingSize - LaneOffset;
        const float outer = -LaneOffset;
        const float outerFar = RingSize + LaneOffset;

        // Drivers keep left: on the outer ring they circle +x, +z, −x, −z; on the inner ring the other way.
        TrafficSceneParts.CreateSpawnChain(controller, "RingOuter",
            [new(outer, 0f, outer), new(outerFar, 0f, outer), new(outerFar, 0f, outerFar), new(outer, 0f, outerFar)], closed: true);
        var inner = TrafficSceneParts.CreateSpawnChain(controller, "RingInner",
            [new(near, 0f, near), new(near, 0f, far), new(far, 0f, far), new(far, 0f, near)], closed: true);

        // The cross road's lanes end in a left turn onto the inner ring, the near side for a left-hand driver.
        var eastbound = TrafficSceneParts.CreateSpawnChain(controller, "CrossEast",
            [new(near, 0f, CrossRoadZ - LaneOffset), new(far - LaneOffset, 0f, CrossRoadZ - LaneOffset)], closed: false);
        var westbound = TrafficSceneParts.CreateSpawnChain(controller, "CrossWest",
            [new(far, 0f, CrossRoadZ + LaneOffset), new(near + LaneOffset, 0f, CrossRoadZ + LaneOffset)], closed: false);
        Join(eastbound[^1], Nearest(inner, new Vector3(far, 0f, CrossRoadZ - 2f * LaneOffset - TrafficSceneParts.SpawnSpacing / 2f)));
        Join(westbound[^1], Nearest(inner, new Vector3(near, 0f, CrossRoadZ + 2f * LaneOffset + TrafficSceneParts.SpawnSpacing / 2f)));
    }

    private static void Join(TrafficVehicleSpawnController from, TrafficVehicleSpawnController to) => from.rightSpawnController = to;

    private static TrafficVehicleSpawnController Nearest(List<TrafficVehicleSpawnController> chain, Vector3 position) =>
        chain.MinBy(point => Vector3.DistanceSquared(point.Position, position))!;

    private static void BuildRoadBlock()
    {
        var block = new SceneObject("RoadBlock") { Layer = WorldLayers.Traffic };
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = s_roadBlockSize;
        collider.Center = new Vector3(0f, s_roadBlockSize.Y / 2f, 0f);
        block.AddComponent<RigidBody>().IsKinematic = true;
        var cycler = block.AddComponent<RoadBlockCycler>();
        cycler.blockingPosition = new Vector3(80f, 0f, -LaneOffset);
        cycler.clearPosition = new Vector3(80f, 0f, -HalfRoad - s_roadBlockSize.Z);
        block.Transform.Position = cycler.clearPosition;
    }

    private static void BuildPlayer()
    {
        var rickshaw = VehicleBuilder.Create("PlayerShareAuto", PlayerStart, EulerMath.FromEuler(new Vector3(0f, PlayerHeadingDegrees, 0f)));
        rickshaw.Tag = "Player";
        rickshaw.Layer = WorldLayers.Player;
        var followCamera = new SceneObject("followCamObject");
        followCamera.AddComponent<FollowCamera>().Target = rickshaw.Transform;
        new SceneObject("MinimapCamera").AddComponent<MinimapCamera>().Target = rickshaw.Transform;
        TrafficTestDressing.Build(followCamera, rickshaw);
    }
}
