using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Career;

namespace Sawari.Game.Scenes;

/// <summary>
/// Development scene "CareerTest": a straight road with one passenger bound for the hotel and the hotel
/// zone further on, the level manager with its whole user interface, the passenger list, the follow and
/// minimap cameras. Drive up, pick up, drop off and see the result panels.
/// </summary>
public static class CareerTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "CareerTest";

    private const float GroundHalfSize = 80f;
    private const float GroundFriction = 0.8f;
    private const float PassengerReach = 2.5f;
    private const float LevelSeconds = 60f;
    private const float MinimapHeight = 30f;
    private static readonly Vector3 StartPosition = new(0f, 0.4f, 0f);
    private static readonly Vector3 PassengerPosition = new(2f, 0f, 20f);
    private static readonly Vector3 ZonePosition = new(0f, 1f, 60f);
    private static readonly Vector3 ZoneSize = new(8f, 2f, 5f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(GroundHalfSize * 2f, 1f, GroundHalfSize * 2f);
        groundBox.Friction = GroundFriction;

        var start = new SceneObject("initPosRef");
        start.Transform.Position = StartPosition;
        new SceneObject("AutoManager") { Tag = AutoManager.ManagerTag }.AddComponent<AutoManager>();

        var follow = new SceneObject("followCamObject");
        var followCam = follow.AddComponent<FollowCamera>();
        follow.SetActive(false);
        new SceneObject("MinimapCam").AddComponent<MinimapCam>().dstFromTarget = MinimapHeight;

        var manager = new SceneObject("GameSimulationManager") { Tag = GameSimulationManager.ManagerTag }.AddComponent<GameSimulationManager>();
        manager.initPosRef = start;
        manager.followCam = followCam;
        manager.followCamObject = follow;
        manager.levelTimeInSecs = LevelSeconds;
        manager.msgs = ["Drop 1 passenger at the Hotel within 1 min."];
        CareerUiBuilder.Build(manager);

        var passenger = new SceneObject("Passenger");
        passenger.Transform.Position = PassengerPosition;
        var reach = passenger.AddComponent<SphereCollider>();
        reach.Radius = PassengerReach;
        reach.IsTrigger = true;
        passenger.AddComponent<AutoPassenger>().myDestination = DestinationZone.DestinationName.Hotel;

        var zone = new SceneObject("ZoneHotel") { Tag = DestinationZone.ZoneTag };
        zone.Transform.Position = ZonePosition;
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = ZoneSize;
        zoneBox.IsTrigger = true;
        zone.AddComponent<DestinationZone>().destiName = DestinationZone.DestinationName.Hotel;
    }
}
