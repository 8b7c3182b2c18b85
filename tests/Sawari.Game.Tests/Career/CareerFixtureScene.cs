/*
 * Builds the level that the career tests play, out of plain scene objects placed at fixed, public
 * positions so that tests can aim the vehicle at them. `Build` is meant to run as a scene's load
 * function: it lays the ground, creates the managers, hands the start point, camera and UI to the
 * simulation manager, and only then lets the test override the manager's values. After that it
 * adds passengers, zones and obstacles through `Passenger` and `Zone`, which other tests can also
 * call to add more of them.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Career;

/// <summary>
/// A small career level for tests: flat ground, the start point facing +Z, one waiting passenger
/// bound for the hotel beside the road, a hotel zone and a hospital zone further on, a wall, water off
/// to the side, the passenger list, the minimap camera, an arrow, the follow camera and the level's UI.
/// </summary>
internal static class CareerFixtureScene
{
    public const string Name = "CareerFixture";

    public static readonly Vector3 StartPosition = new(0f, 0.4f, 0f);
    /// <summary>
    /// With the reach of 2.5, pick-up covers z from 9.5 to 14.5 on the road line, well clear of the
    /// start at z 0 and of the hotel zone, which begins at z 38.
    /// </summary>
    public static readonly Vector3 PassengerPosition = new(0f, 0f, 12f);
    public static readonly Vector3 HotelZonePosition = new(0f, 1f, 40f);
    public static readonly Vector3 HospitalZonePosition = new(0f, 1f, 60f);
    public static readonly Vector3 WallPosition = new(40f, 1f, 0f);
    public static readonly Vector3 WaterPosition = new(-40f, 0.5f, 0f);
    /// <summary>
    /// Lies behind the start and outside every trigger built here, so a vehicle moved to it leaves
    /// whatever volume it was in.
    /// </summary>
    public static readonly Vector3 ClearPosition = new(0f, 0.4f, -30f);
    public static readonly Vector3 ArrowPosition = new(10f, 2f, 20f);
    public const float PassengerReach = 2.5f;

    private const float GroundHalfSize = 100f;
    private const float GroundFriction = 0.8f;
    /// <summary>
    /// Full extents, not half: centred on z 40, the hotel zone covers z 38 to 42 and reaches from
    /// the ground up to y 2.
    /// </summary>
    private static readonly Vector3 ZoneSize = new(8f, 2f, 4f);
    private static readonly Vector3 WallSize = new(4f, 2f, 12f);
    private static readonly Vector3 WaterSize = new(10f, 1f, 10f);

    public static void Build(Action<GameSimulationManager>? configure)
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top face at y 0; the other heights
        // in the level count from there.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(GroundHalfSize * 2f, 1f, GroundHalfSize * 2f);
        groundBox.Friction = GroundFriction;

        var start = new SceneObject("initPosRef");
        start.Transform.Position = StartPosition;

        new SceneObject("AutoManager") { Tag = AutoManager.ManagerTag }.AddComponent<AutoManager>();

        var follow = new SceneObject("followCamObject");
        var followCam = follow.AddComponent<FollowCamera>();
        // The camera component is added before its object is switched off, and the manager gets
        // references to both, so nothing has to look up an inactive object by name.
        follow.SetActive(false);

        var managerObject = new SceneObject("GameSimulationManager") { Tag = GameSimulationManager.ManagerTag };
        var manager = managerObject.AddComponent<GameSimulationManager>();
        manager.initPosRef = start;
        manager.followCam = followCam;
        manager.followCamObject = follow;
        CareerUiBuilder.Build(manager);
        // Runs after the references and the UI are set, so a test's values win over these
        // defaults. Passengers, zones and obstacles do not exist yet at this point, so the
        // callback cannot look them up.
        configure?.Invoke(manager);

        Passenger("Passenger1", PassengerPosition, DestinationZone.DestinationName.Hotel);
        Zone("ZoneHotel", HotelZonePosition, DestinationZone.DestinationName.Hotel);
        Zone("ZoneHospital", HospitalZonePosition, DestinationZone.DestinationName.Hospital);

        var wall = new SceneObject("Wall");
        wall.Transform.Position = WallPosition;
        wall.AddComponent<BoxCollider>().Size = WallSize;

        var water = new SceneObject("Water") { Tag = ShareAuto.WaterTag };
        water.Transform.Position = WaterPosition;
        var waterBox = water.AddComponent<BoxCollider>();
        waterBox.Size = WaterSize;
        waterBox.IsTrigger = true;

        new SceneObject("MinimapCam").AddComponent<MinimapCam>().dstFromTarget = 30f;
        var arrow = new SceneObject("CarNaviArrowPointer");
        arrow.Transform.Position = ArrowPosition;
        arrow.AddComponent<CarNaviArrowPointer>();
    }

    public static AutoPassenger Passenger(string name, Vector3 position, DestinationZone.DestinationName destination)
    {
        var passenger = new SceneObject(name);
        passenger.Transform.Position = position;
        var reach = passenger.AddComponent<SphereCollider>();
        reach.Radius = PassengerReach;
        // A trigger rather than a solid body: the vehicle must be able to drive into the reach
        // instead of bumping against it.
        reach.IsTrigger = true;
        var glow = new SceneObject("myGlow", passenger);
        var component = passenger.AddComponent<AutoPassenger>();
        component.myDestination = destination;
        component.myGlow = glow;
        return component;
    }

    public static DestinationZone Zone(string name, Vector3 position, DestinationZone.DestinationName destination)
    {
        var zone = new SceneObject(name) { Tag = DestinationZone.ZoneTag };
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = ZoneSize;
        box.IsTrigger = true;
        var component = zone.AddComponent<DestinationZone>();
        component.destiName = destination;
        return component;
    }
}
