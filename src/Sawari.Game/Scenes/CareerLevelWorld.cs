/*
 * Creates the parts of a level that move or react to the player, each method turning one part of
 * the layout into scene objects. BuildNavigation comes before BuildTraffic, which needs the
 * traffic surface it returns. BuildElephants and BuildJumps return what they made so that the
 * caller can finish the wiring, while BuildTunnelTriggers leaves nothing to connect. Trigger
 * volumes are made through CareerLevelStatics, and jump triggers also get a layer of their own
 * that meets only the player.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Layout;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// The living parts of a career level: the navigation mesh, the traffic pool and its spawn chains, the
/// elephants with their zones and markers, the tunnel camera triggers and the jump triggers with their cameras.
/// </summary>
internal static class CareerLevelWorld
{
    private const float ElephantZoneHeight = 4f;
    /// <summary>
    /// Local offset of a spawn trigger: the point itself sits at the spawn pose, so the box is
    /// lifted by half the trigger height to stand on it instead of being centred on it.
    /// </summary>
    private static readonly Vector3 SpawnTriggerCentre = new(0f, LevelLayout.SpawnTriggerHeightMetres / 2f, 0f);

    /// <summary>Creates the scene's surface (the first, which elephants walk) and the traffic's own; returns the traffic's.</summary>
    public static NavMeshSurface BuildNavigation(LevelLayout layout)
    {
        // Must stay ahead of the traffic surface: elephants are given no surface of their own,
        // while the traffic vehicles are told theirs in BuildTraffic.
        new SceneObject("NavMesh").AddComponent<NavMeshSurface>().Mesh = LevelNavMeshes.Walkable(layout);
        var traffic = new SceneObject("TrafficNavMesh").AddComponent<NavMeshSurface>();
        traffic.Mesh = LevelNavMeshes.Traffic(layout);
        return traffic;
    }

    /// <summary>
    /// Works in three steps: it creates the spawn points, links them to their neighbours, then
    /// fills the vehicle pool. The surface passed in is the one BuildNavigation returns.
    /// </summary>
    public static TrafficVehicleController BuildTraffic(LevelLayout layout, NavMeshSurface roads)
    {
        var controller = new SceneObject("TrafficVehicleController").AddComponent<TrafficVehicleController>();
        var circulation = TrafficCirculation.Of(layout);
        // Kept in the order of layout.SpawnPoints, because the neighbour indices below are
        // positions in this list.
        var points = new List<TrafficVehicleSpawnController>(layout.SpawnPoints.Count);
        var chains = new SceneObject("SpawnPoints");
        foreach (var spawn in layout.SpawnPoints)
        {
            var point = new SceneObject("SP" + spawn.Index.ToString(CultureInfo.InvariantCulture), chains);
            point.Transform.Position = spawn.Pose.Position;
            point.Transform.Rotation = CareerLevelStatics.Yaw(spawn.Pose.YawDegrees);
            var trigger = point.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = spawn.Trigger.Size;
            trigger.Center = SpawnTriggerCentre;
            var controllerOfPoint = point.AddComponent<TrafficVehicleSpawnController>();
            controllerOfPoint.trafficVehicleController = controller;
            controllerOfPoint.playerTag = ShareAuto.PlayerTag;
            controllerOfPoint.obstacleLayers = WorldLayers.TrafficObstacles;
            controllerOfPoint.routeToRight = [.. spawn.Route];
            points.Add(controllerOfPoint);
        }

        // A second pass is needed because a point may name a neighbour that comes later in the
        // list and did not exist during the first.
        for (var i = 0; i < layout.SpawnPoints.Count; i++)
        {
            var spawn = layout.SpawnPoints[i];
            // A negative index means no neighbour on that side. Any other must be a valid
            // position, or the lookup throws.
            points[i].leftSpawnController = spawn.LeftIndex >= 0 ? points[spawn.LeftIndex] : null;
            points[i].rightSpawnController = spawn.RightIndex >= 0 ? points[spawn.RightIndex] : null;
        }

        for (var i = 1; i <= layout.Definition.TrafficPoolSize; i++)
        {
            var trafficAgent = TrafficSceneParts.CreateTrafficVehicle(controller, i);
            // The value handed over is the squared one, although the field's name speaks of a
            // plain distance. A limit of 100 m would be 10000 here.
            trafficAgent.MAX_DISTANCE_FROM_PLAYER = circulation.PutAwaySquared;

            var agent = trafficAgent.SceneObject.GetComponent<NavAgent>();
            if (agent is not null)
            {
                // Keeps the vehicle on the traffic surface; a vehicle without a NavAgent still
                // joins the pool and is left as it is.
                agent.PreferredSurface = roads;
            }
        }

        return controller;
    }

    public static List<Elephant> BuildElephants(LevelLayout layout)
    {
        var elephants = new List<Elephant>();
        var number = 0;
        foreach (var placed in layout.Elephants)
        {
            var name = "Elephant" + (++number).ToString(CultureInfo.InvariantCulture);
            // The zone is a square box as wide as the circle's diameter: a radius of 6 m gives 12
            // × 4 × 12 m.
            var side = placed.ZoneRadiusMetres * 2f;
            var elephant = TrafficSceneParts.CreateElephant(name, placed.Position, new Vector3(side, ElephantZoneHeight, side));
            // Restarts for each elephant, giving names such as "Elephant2WayPoint1".
            var marker = 0;
            foreach (var waypoint in placed.Markers)
            {
                TrafficSceneParts.CreateWaypoint(elephant, name + "WayPoint" + (++marker).ToString(CultureInfo.InvariantCulture), waypoint.Position, waypoint.ReachMetres, waypoint.ReleaseMetres);
            }

            elephants.Add(elephant);
        }

        return elephants;
    }

    public static void BuildTunnelTriggers(LevelLayout layout)
    {
        var root = new SceneObject("TunnelTriggers");
        var number = 0;
        foreach (var tunnel in layout.Tunnels)
        {
            number++;
            // One pass for the entrances and one for the exits. The mouth count restarts in each,
            // so tunnel 1 has both "Tunnel1Enter1" and "Tunnel1Exit1".
            foreach (var (boxes, isEnter) in new[] { (tunnel.EnterTriggers, true), (tunnel.ExitTriggers, false) })
            {
                var mouth = 0;
                foreach (var box in boxes)
                {
                    var name = string.Create(CultureInfo.InvariantCulture, $"Tunnel{number}{(isEnter ? "Enter" : "Exit")}{++mouth}");
                    CareerLevelStatics.Trigger(root, name, box).SceneObject.AddComponent<TunnelTrigger>().isEntrance = isEnter;
                }
            }
        }
    }

    /// <summary>Builds each jump's triggers and camera; returns the cameras, which watch the player once it exists.</summary>
    public static List<JumpCamera> BuildJumps(LevelLayout layout, SceneObject playerCam)
    {
        // The camera switch answers whatever enters it, so traffic must never meet these volumes.
        for (var layer = 0; layer < SceneObject.LayerCount; layer++)
        {
            if (layer != WorldLayers.Player)
            {
                // Applies to the whole physics world and is set even when the level has no jumps.
                // The PlayerTrigger layer is also cut off from itself, so neighbouring jump
                // volumes do not react to each other.
                PhysicsWorld.Current.IgnoreLayerCollision(WorldLayers.PlayerTrigger, layer);
            }
        }

        var cameras = new List<JumpCamera>();
        var number = 0;
        foreach (var jump in layout.Jumps)
        {
            var root = new SceneObject("Jump" + (++number).ToString(CultureInfo.InvariantCulture));
            var cameraObject = new SceneObject("JumpCam", root);
            cameraObject.Transform.Position = JumpCameraSpot.Find(layout, jump);
            cameras.Add(cameraObject.AddComponent<JumpCamera>());
            // The camera waits switched off; the triggers below hold its object rather than the
            // component, so that they can reach it while it is inactive.
            cameraObject.SetActive(false);

            var enter = PlayerTrigger(root, "JumpTriggerEnter", jump.EnterTrigger).AddComponent<JumpTriggerEnter>();
            enter.JumpCam = cameraObject;
            enter.PlayerCam = playerCam;
            var landing = 0;
            // A jump may have several landing volumes; they share the one camera.
            foreach (var box in jump.ExitTriggers)
            {
                var exit = PlayerTrigger(root, "JumpTriggerExit" + (++landing).ToString(CultureInfo.InvariantCulture), box).AddComponent<JumpTriggerExit>();
                exit.JumpCam = cameraObject;
                exit.PlayerCam = playerCam;
            }
        }

        return cameras;
    }

    /// <summary>
    /// The layer is what ties a volume to the collision rule set in BuildJumps; without it traffic
    /// could enter the trigger too.
    /// </summary>
    private static SceneObject PlayerTrigger(SceneObject root, string name, LevelBox box)
    {
        var volume = CareerLevelStatics.Trigger(root, name, box).SceneObject;
        volume.Layer = WorldLayers.PlayerTrigger;
        return volume;
    }
}
