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

    /// <summary>Builds the scene's objects for <paramref name="layout"/>.</summary>
    public static void Build(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var definition = layout.Definition;
        Utility.Seed(definition.Seed);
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
        follow.Transform.Position = start.Transform.Position - (layout.Start.Forward * followCam.Distance) + (Vector3.UnitY * followCam.Height);
        follow.SetActive(false);

        var managerObject = new SceneObject("GameSimulationManager") { Tag = GameSimulationManager.ManagerTag };
        var manager = managerObject.AddComponent<GameSimulationManager>();
        manager.initPosRef = start;
        manager.TargetPassengers = definition.TargetDropOffs;
        manager.levelTimeInSecs = definition.TimeAllowedSeconds;
        manager.msgs = [definition.OpeningMessage ?? GameSimulationManager.DefaultMessage];
        manager.followCam = followCam;
        manager.followCamObject = follow;
        manager.ShowLifeBar = false;
        var canvas = CareerUiBuilder.Build(manager);
        if (canvas.SceneObject.GetComponentInChildren<MinimapView>(includeInactive: true) is { } minimapView)
        {
            minimapView.mapOrigin = MinimapArt.Paint(layout);
        }

        // The autopilot and the route review share one drivable mesh, built when either first needs it.
        var drivable = new Lazy<NavMesh>(() => LevelNavMeshes.Drivable(layout));
        var recorder = new SceneObject("RouteRecorder").AddComponent<RouteRecorder>();
        recorder.manager = manager;
        manager.PanelRouteReview!.recorder = recorder;
        manager.PanelRouteReview.SetLevel(layout, () => drivable.Value);
        var routes = new SceneObject(AutopilotName).AddComponent<AutopilotRoutes>();
        routes.SetDrivableMesh(() => drivable.Value);
        routes.edgeClearance = LevelNavMeshes.ClearanceMetres;
        routes.slowPoints = [.. layout.Jumps.Select(j => j.Crest)];
        BuildPassengers(layout, routes);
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
        CareerLevelWorld.BuildTraffic(layout, roads);
        CareerLevelWorld.BuildElephants(layout);
        CareerLevelWorld.BuildTunnelTriggers(layout);
        var binder = new SceneObject("LevelPlayerBinder").AddComponent<LevelPlayerBinder>();
        binder.jumpCameras = CareerLevelWorld.BuildJumps(layout, follow);
        binder.arrow = arrow;
        CareerLevelLook.AddCameras(follow, binder.jumpCameras.Select(c => c.SceneObject));
        Autopilot.AttachIfEngaged(routes);
    }

    private static void BuildPassengers(LevelLayout layout, AutopilotRoutes routes)
    {
        var number = 0;
        foreach (var placed in layout.Passengers)
        {
            var passengerObject = new SceneObject("Passenger" + (++number).ToString(CultureInfo.InvariantCulture));
            passengerObject.Transform.Position = placed.Pose.Position;
            passengerObject.Transform.Rotation = CareerLevelStatics.Yaw(placed.Pose.YawDegrees);
            var reach = passengerObject.AddComponent<SphereCollider>();
            reach.Radius = LevelLayout.PassengerReachMetres;
            reach.IsTrigger = true;
            var glow = new SceneObject("myGlow", passengerObject);
            glow.Transform.LocalPosition = Vector3.UnitY * MarkerHeightMetres;
            glow.AddComponent<Rotate>();
            GuidanceModels.Marker((int)placed.Passenger.Destination).Instantiate(glow).AddComponent<Bob>();
            var passenger = passengerObject.AddComponent<AutoPassenger>();
            passenger.myDestination = (DestinationZone.DestinationName)placed.Passenger.Destination;
            passenger.myGlow = glow;
            passenger.myBody = PeopleFactory.CreatePerson(passengerObject, placed.Passenger.DressId);
            passenger.myDresses = [.. PeopleFactory.DressNames];
            passenger.dressId = placed.Passenger.DressId;
            routes.AddPickup(passenger, placed.PickupPoint);
        }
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
