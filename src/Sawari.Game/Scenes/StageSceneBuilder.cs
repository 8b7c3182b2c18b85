using Sawari.Engine.Core;
using Sawari.Game.Career;
using Sawari.Game.Layout;
using Sawari.Game.Piloting;
using Sawari.Game.Stages;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds one stage shift from a district's layout: the career level's world (statics, look, zones, cameras,
/// traffic, elephants, triggers, arrow and autopilot), the shift's own manager "StageShiftManager" (tagged
/// "SimulM", so the career's passengers and vehicle handler report to it) and its user interface.
/// </summary>
public static class StageSceneBuilder
{
    private const string DefaultMessage = "Carry as many passengers as you can before the clock runs out.\nEvery drop-off pays 100 and buys you time.";

    private static readonly string[] s_districtNames =
        ["the market quarter", "the river town", "the elephant reserve", "the tunnel district", "the night city", "rush hour"];

    /// <summary>Display name of district <paramref name="stage"/> (1 to 6).</summary>
    public static string DistrictName(int stage) => s_districtNames[Math.Clamp(stage, 1, s_districtNames.Length) - 1];

    /// <summary>Builds the shift of stage <paramref name="stage"/> on <paramref name="layout"/>, its passengers drawn from <paramref name="seed"/>.</summary>
    public static void Build(LevelLayout layout, int stage, int seed, string? message)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var world = CareerLevelSceneBuilder.BuildWorld(layout);
        var manager = new SceneObject(StageShiftManager.ObjectName) { Tag = GameSimulationManager.ManagerTag }.AddComponent<StageShiftManager>();
        manager.stageNumber = stage;
        manager.shiftSeed = seed;
        manager.message = message ?? DefaultMessage;
        manager.initPosRef = world.Start;
        manager.followCam = world.FollowCam;
        manager.followCamObject = world.FollowCam.SceneObject;
        manager.trafficController = world.Traffic;
        manager.elephants = [.. world.Elephants];
        manager.spots = [.. layout.Passengers.Select((placed, index) => new PassengerSpot(index, placed.Pose.Position))];
        manager.destinations = [.. layout.Zones.Select(z => (DestinationZone.DestinationName)z.Destination).Distinct().Order()];
        var number = 0;
        manager.spawnPassenger = (spot, destination, dress) =>
            CareerLevelSceneBuilder.CreatePassenger(layout.Passengers[spot], ++number, destination, dress, world.Routes);
        StageUiBuilder.Build(manager).UseMinimap(world.MinimapOrigin);
        Autopilot.AttachIfEngaged(world.Routes);
    }
}
