using System.Globalization;
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Frontend;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds one career level scene from its layout: the fixed world, the passenger list ("AutoM"), the level
/// manager ("SimulM") with every value a scene author sets and the level's user interface, the waiting
/// passengers, the drop-off zones ("Destination"), the cameras, the world actors and the autopilot.
/// </summary>
public static class CareerLevelSceneBuilder
{
    /// <summary>Name of the start point object.</summary>
    public const string StartPointName = "initPosRef";

    /// <summary>Name of the autopilot's object.</summary>
    public const string AutopilotName = "Autopilot";

    private const float MinimapHeightMetres = 60f;
    private const float FollowCameraHeight = 2.6f;
    private const float MarkerHeightMetres = 2.6f;
    private const float StartLiftMetres = 0.4f;
    private const float ArrowTiltRadians = 0.6f;

    // The windscreen and canopy are solid, so the seat view sits just ahead of the glass, at the
    // driver's eye height over the road, where nothing of the rickshaw fills the picture.
    private const float SeatEyeOverGroundMetres = 1.25f;
    private const float SeatEyeAheadMetres = 1.15f;

    /// <summary>Builds the scene's objects for <paramref name="layout"/>.</summary>
    public static void Build(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var definition = layout.Definition;
        var world = BuildWorld(layout);
        var managerObject = new SceneObject("GameSimulationManager") { Tag = GameSimulationManager.ManagerTag };
        var manager = managerObject.AddComponent<GameSimulationManager>();
        manager.initPosRef = world.Start;
        manager.TargetPassengers = definition.TargetDropOffs;
        manager.levelTimeInSecs = definition.TimeAllowedSeconds;
        manager.msgs = [definition.OpeningMessage ?? GameSimulationManager.DefaultMessage];
        manager.followCam = world.FollowCam;
        manager.followCamObject = world.FollowCam.SceneObject;
        manager.ShowLifeBar = false;
        CareerUiBuilder.Build(manager).UseMinimap(world.MinimapOrigin);

        var recorder = new SceneObject("RouteRecorder").AddComponent<RouteRecorder>();
        recorder.manager = manager;
        manager.PanelRouteReview!.recorder = recorder;
        manager.PanelRouteReview.SetLevel(layout, () => world.Routes.DrivableMesh);
        var number = 0;
        foreach (var placed in layout.Passengers)
        {
            CreatePassenger(placed, ++number, (DestinationZone.DestinationName)placed.Passenger.Destination, placed.Passenger.DressId, world.Routes);
        }

        Autopilot.AttachIfEngaged(world.Routes);
    }

    /// <summary>
    /// Builds everything of a level but its manager, its user interface and its passengers: the fixed world,
    /// the passenger list ("AutoM"), the start point, the cameras, the drop-off zones, the guidance arrow, the
    /// traffic, the elephants, the tunnel and jump triggers and the autopilot's routes.
    /// </summary>
    internal static LevelWorldParts BuildWorld(LevelLayout layout)
    {
        Utility.Seed(layout.Definition.Seed);
        CareerLevelStatics.Build(layout);
        CareerLevelLook.BuildWorld(layout);

        var start = new SceneObject(StartPointName);
        start.Transform.Position = layout.Start.Position + (Vector3.UnitY * StartLiftMetres);
        start.Transform.Rotation = CareerLevelStatics.Yaw(layout.Start.YawDegrees);

        new SceneObject("AutoManager") { Tag = AutoManager.ManagerTag }.AddComponent<AutoManager>();
        new SceneObject("DrivingSettingsLoader").AddComponent<DrivingSettingsLoader>();

        var follow = new SceneObject("followCamObject");
        var followCam = follow.AddComponent<FollowCamera>();
        followCam.Height = FollowCameraHeight;
        followCam.FirstPersonOffset = new Vector3(0f, SeatEyeOverGroundMetres - PlayerShareAutoTemplates.RideHeight, SeatEyeAheadMetres);
        follow.Transform.Position = start.Transform.Position - (layout.Start.Forward * followCam.Distance) + (Vector3.UnitY * followCam.Height);
        follow.SetActive(false);

        // The autopilot and the route review share one drivable mesh, built when either first needs it.
        var drivable = new Lazy<NavMesh>(() => LevelNavMeshes.Drivable(layout));
        var routes = new SceneObject(AutopilotName).AddComponent<AutopilotRoutes>();
        routes.SetDrivableMesh(() => drivable.Value);
        routes.edgeClearance = LevelNavMeshes.ClearanceMetres;
        routes.slowPoints = [.. layout.Jumps.Select(j => j.Crest)];
        BuildZones(layout);

        var minimap = new SceneObject("MinimapCam");
        minimap.AddComponent<MinimapCam>().dstFromTarget = MinimapHeightMetres;
        var arrow = new SceneObject("CarNaviArrowPointer");
        arrow.Transform.Position = start.Transform.Position;
        var pointer = arrow.AddComponent<CarNaviArrowPointer>();
        foreach (var destination in Enum.GetValues<LevelDestination>())
        {
            var model = GuidanceModels.Arrow((int)destination).Instantiate(arrow);

            // Nose down, so the follow camera, a little higher, sees the arrow's face rather than its edge.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ArrowTiltRadians);
            model.SetActive(false);
            pointer.destinationArrows.Add(model);
        }

        var roads = CareerLevelWorld.BuildNavigation(layout);
        var traffic = CareerLevelWorld.BuildTraffic(layout, roads);
        var elephants = CareerLevelWorld.BuildElephants(layout);
        CareerLevelWorld.BuildTunnelTriggers(layout);
        var binder = new SceneObject("LevelPlayerBinder").AddComponent<LevelPlayerBinder>();
        binder.jumpCameras = CareerLevelWorld.BuildJumps(layout, follow);
        binder.arrow = arrow;
        CareerLevelLook.AddCameras(follow, binder.jumpCameras.Select(c => c.SceneObject));
        return new LevelWorldParts(start, followCam, routes, traffic, elephants, MinimapArt.Paint(layout));
    }

    /// <summary>Creates the waiting passenger "Passenger" + <paramref name="number"/> at its place and tells the autopilot's routes where to pick it up.</summary>
    internal static AutoPassenger CreatePassenger(PassengerLayout placed, int number, DestinationZone.DestinationName destination, int dressId, AutopilotRoutes routes)
    {
        var passengerObject = new SceneObject("Passenger" + number.ToString(CultureInfo.InvariantCulture));
        passengerObject.Transform.Position = placed.Pose.Position;
        passengerObject.Transform.Rotation = CareerLevelStatics.Yaw(placed.Pose.YawDegrees);
        var reach = passengerObject.AddComponent<SphereCollider>();
        reach.Radius = LevelLayout.PassengerReachMetres;
        reach.IsTrigger = true;
        var glow = new SceneObject("myGlow", passengerObject);
        glow.Transform.LocalPosition = Vector3.UnitY * MarkerHeightMetres;
        glow.AddComponent<Rotate>();
        GuidanceModels.Marker((int)destination).Instantiate(glow).AddComponent<Bob>();
        var passenger = passengerObject.AddComponent<AutoPassenger>();
        passenger.myDestination = destination;
        passenger.myGlow = glow;
        passenger.myBody = PeopleFactory.CreatePerson(passengerObject, dressId);
        passenger.myDresses = [.. PeopleFactory.DressNames];
        passenger.dressId = dressId;
        routes.AddPickup(passenger, placed.PickupPoint);
        return passenger;
    }

    private static void BuildZones(LevelLayout layout)
    {
        var number = 0;
        foreach (var placed in layout.Zones)
        {
            var zone = new SceneObject("Zone" + placed.Destination + (++number).ToString(CultureInfo.InvariantCulture)) { Tag = DestinationZone.ZoneTag };
            CareerLevelStatics.Place(zone, placed.Trigger);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = placed.Trigger.Size;
            box.IsTrigger = true;
            zone.AddComponent<DestinationZone>().destiName = (DestinationZone.DestinationName)placed.Destination;
            CareerLevelLook.DressZone(zone, placed.Destination);
        }
    }
}
