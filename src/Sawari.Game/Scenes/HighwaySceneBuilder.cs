/*
 * Assembles the objects of one highway run and wires them to a HighwayRunManager, which ends up
 * holding the road, traffic, horde, camera, lamps and driver. Build reads the stored choices once
 * and passes them down; the private helpers each create one part and return it for the manager's
 * fields. The order matters where one part uses another: the manager exists before the traffic and
 * horde that point back to it, and the traffic exists before the driver that shares it. The
 * interface comes last and receives the filled manager. Parts that the choices don't call for,
 * such as horde, lamps or rain, are not created and their fields are left unset.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Content.Highway;
using Sawari.Game.Data;
using Sawari.Game.Highway;
using Sawari.Game.Layout;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds a highway run for the stored choices: the sky of the weather, the ring of road chunks of the
/// environment with the road bed under them, the traffic pool, the zombie horde for that challenge, the
/// vehicle's lamps, rain, the follow camera, the run manager "HighwayRunManager" with its interface and the
/// highway driver.
/// </summary>
public static class HighwaySceneBuilder
{
    /// <summary>Name of the run manager's object.</summary>
    public const string ManagerName = "HighwayRunManager";

    private const int ChunkCount = 9;
    private const int OneWayCars = 14;
    private const int TwoWayCars = 16;
    private const int ZombieCount = 8;
    /// <summary>
    /// Shared by the road bed and both barriers, so they end together: centred on z = 0, they run
    /// from -600 to 600 in the bed's own space.
    /// </summary>
    private const float BedLengthMetres = 1200f;
    private const float GroundFriction = 0.8f;
    private const float BarrierFriction = 0.1f;
    private const float BarrierHeight = 1.4f;
    private const float FollowCameraHeight = 2.8f;
    private const float FollowCameraDistance = 6.5f;
    private const float FieldOfView = 60f;
    private const int RainStreaks = 700;
    private const float RainHalfWidth = 18f;
    private const byte BeamAlpha = 200;
    private const float ZombieReach = 0.7f;

    /// <summary>Builds the run's objects; <paramref name="isTwoWay"/> comes from the scene's name.</summary>
    public static void Build(bool isTwoWay)
    {
        // The choices are read once here, so the sky, road, traffic and run name all work from the
        // same values.
        var choices = HighwayChoices.Read(logFallbacks: false);
        var isNight = choices.Weather == HighwayWeather.Night;
        // Fog needs lamps as well as night. This flag decides both the vehicle's lamps and the
        // traffic's, so the two can't disagree.
        var needsLamps = isNight || choices.Weather == HighwayWeather.Fog;
        HighwayLook.BuildSky(choices.Weather, choices.Challenge, choices.Environment);

        var managerObject = new SceneObject(ManagerName);
        var manager = managerObject.AddComponent<HighwayRunManager>();
        manager.challenge = choices.Challenge;
        manager.environment = choices.Environment;
        manager.weather = choices.Weather;
        manager.isTwoWay = isTwoWay;
        manager.vehicleId = choices.VehicleId;
        // The manager's choice fields are filled before this point, and the parts built from here
        // on are stored on it as they are made.
        manager.road = BuildRoad(choices, isTwoWay);
        manager.traffic = BuildTraffic(manager, isTwoWay, needsLamps);
        if (choices.Challenge == HighwayChallenge.ZombieAttack)
        {
            // In other challenges horde keeps its initial value, so code that uses it must allow
            // for there being none.
            manager.horde = BuildHorde(manager);
        }

        var follow = new SceneObject("followCamObject");
        var followCam = follow.AddComponent<FollowCamera>();
        followCam.Height = FollowCameraHeight;
        followCam.Distance = FollowCameraDistance;
        follow.AddComponent<Camera>().FieldOfViewDegrees = FieldOfView;
        // Places the camera behind the start lane at once, 6.5 back and 2.8 up, matching the
        // distance and height given to the follow camera, so the view begins where following would
        // put it behind a vehicle at z = 0.
        follow.Transform.Position = new Vector3(HighwayLanes.CentreX(HighwayLanes.StartLane), FollowCameraHeight, -FollowCameraDistance);
        manager.followCam = followCam;
        if (needsLamps)
        {
            // Headlight beams reach 34 at night but 16 in fog. Both lamp sets are built in either
            // case, so the manager can rely on having the pair or neither.
            manager.headlights = Lamps("Headlights", reach: isNight ? 34f : 16f, width: 7f, isFogLamp: false);
            manager.fogLamps = Lamps("FogLamps", reach: 50f, width: 11f, isFogLamp: true);
        }

        if (choices.Weather == HighwayWeather.Rain)
        {
            BuildRain(follow.Transform);
        }

        var driverObject = new SceneObject("HighwayDriver");
        var driver = driverObject.AddComponent<HighwayDriver>();
        // Copies the reference held by the manager, so BuildTraffic must have run first; otherwise
        // the driver would get no traffic.
        driver.traffic = manager.traffic;
        driver.isTwoWay = isTwoWay;
        // The driver starts switched off and has to be enabled by other code before it runs.
        driver.Enabled = false;
        manager.driver = driver;
        // The direction given by the scene replaces the stored one, so the name in the pause panel
        // matches the road that was really built.
        HighwayUiBuilder.Build(manager, HighwayNames.Describe(choices with { IsTwoWay = isTwoWay }));
    }

    private static HighwayRoad BuildRoad(HighwayChoices choices, bool isTwoWay)
    {
        // Each array holds mesh variants for one layer of a chunk. Glow and pools may be empty,
        // which the loop below tests before it adds renderers for them.
        var (solid, glow, pools) = HighwayChunks.Build(choices.Environment, choices.Weather, isTwoWay);
        var road = new SceneObject("HighwayRoad").AddComponent<HighwayRoad>();
        road.sceneryVariants = solid;
        road.glowVariants = glow;
        road.poolVariants = pools;
        for (var i = 0; i < ChunkCount; i++)
        {
            var chunk = new SceneObject("Chunk" + (i + 1), road.SceneObject);
            // The lists run in parallel: entry i of the scenery renderers belongs to chunk i. Glow
            // and pool renderers follow the same order, with either nine entries or none. Add to
            // them together to keep the indices matched.
            road.chunks.Add(chunk);
            road.sceneryRenderers.Add(new SceneObject("Scenery", chunk).AddComponent<MeshRenderer>());
            if (glow.Length > 0)
            {
                road.glowRenderers.Add(Glowing(new SceneObject("Glow", chunk).AddComponent<MeshRenderer>()));
            }

            if (pools.Length > 0)
            {
                var pool = new SceneObject("LightPools", chunk).AddComponent<MeshRenderer>();
                // Set directly instead of through Glowing, because light pools must also be
                // see-through to leave the road visible beneath them.
                pool.Material = MaterialOptions.Emissive | MaterialOptions.Transparent;
                road.poolRenderers.Add(pool);
            }
        }

        var bed = new SceneObject("RoadBed");
        var ground = bed.AddComponent<BoxCollider>();
        // Twice the barrier offset plus 4 makes the ground reach 2 beyond the centre line of each
        // barrier, so there is no gap at the road's edge.
        ground.Size = new Vector3((HighwayLanes.BarrierOffsetMetres * 2f) + 4f, 1f, BedLengthMetres);
        // The box is 1 high, so a centre at -0.5 puts its top face exactly at y = 0, the height
        // the road is driven on.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        ground.Friction = GroundFriction;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var barrier = bed.AddComponent<BoxCollider>();
            barrier.Size = new Vector3(0.5f, BarrierHeight, BedLengthMetres);
            // Raised by half its height, 0.7, so the barrier stands on the ground and spans y = 0
            // to 1.4. Its low friction lets a vehicle slide along it where the ground would grip.
            barrier.Center = new Vector3(side * HighwayLanes.BarrierOffsetMetres, BarrierHeight / 2f, 0f);
            barrier.Friction = BarrierFriction;
        }

        road.roadBed = bed;
        return road;
    }

    private static HighwayTraffic BuildTraffic(HighwayRunManager manager, bool isTwoWay, bool withLamps)
    {
        var traffic = new SceneObject("HighwayTraffic").AddComponent<HighwayTraffic>();
        traffic.manager = manager;
        traffic.isTwoWay = isTwoWay;
        var count = isTwoWay ? TwoWayCars : OneWayCars;
        for (var i = 0; i < count; i++)
        {
            // The remainder wraps round the model list, so a pool larger than the list repeats
            // models from the start: with 5 models, car index 7 takes model 2.
            var (name, _) = RoadVehicleModels.Traffic[i % RoadVehicleModels.Traffic.Count];
            var model = ModelCatalog.Get(name);
            var carObject = new SceneObject("TrafficCar" + (i + 1));
            // Cars wait far behind the start, 20 apart so that they don't overlap: the first at z
            // = -1000, the fourteenth at -1260.
            carObject.Transform.Position = new Vector3(0f, 0f, -1000f - (i * 20f));
            // A model without a mesh gets a stand-by box 1.8 wide, 1.5 high and 4 long, so it
            // still has a usable collider and sizes.
            var bounds = model.Mesh is { } mesh ? (Min: mesh.BoundsMin, Max: mesh.BoundsMax) : (Min: new Vector3(-0.9f, 0f, -2f), Max: new Vector3(0.9f, 1.5f, 2f));
            var size = bounds.Max - bounds.Min;
            var box = carObject.AddComponent<BoxCollider>();
            box.Size = size;
            // The midpoint of the bounds, not the origin, since a model's origin may lie at its
            // wheels; this keeps the collider around the visible body.
            box.Center = (bounds.Max + bounds.Min) / 2f;
            var body = carObject.AddComponent<RigidBody>();
            // Kinematic and without gravity: the car goes where code puts it and isn't pushed by
            // collisions or pulled down.
            body.IsKinematic = true;
            body.UseGravity = false;
            model.Instantiate(carObject);
            if (withLamps)
            {
                Glowing(new SceneObject("Lamps", carObject).AddComponent<MeshRenderer>()).Mesh = HighwayPropModels.CarLamps(size.Z, size.X);
            }

            var car = carObject.AddComponent<HighwayCar>();
            // Half sizes come from the same bounds as the collider, so distance checks between
            // cars agree with the physics box.
            car.halfLength = size.Z / 2f;
            car.halfWidth = size.X / 2f;
            traffic.cars.Add(car);
        }

        return traffic;
    }

    private static HighwayHorde BuildHorde(HighwayRunManager manager)
    {
        var horde = new SceneObject("HighwayHorde").AddComponent<HighwayHorde>();
        // Both meshes are made once outside the loop and shared by the eight zombies, so changing
        // one in place would change them all.
        var zombieMesh = HighwayPropModels.Zombie();
        var puffMesh = HighwayPropModels.Puff();
        for (var i = 0; i < ZombieCount; i++)
        {
            var zombieObject = new SceneObject("Zombie" + (i + 1));
            // Zombies all wait at this one spot behind the start, overlapping each other, until
            // they are moved.
            zombieObject.Transform.Position = new Vector3(0f, 0f, -500f);
            var reach = zombieObject.AddComponent<SphereCollider>();
            reach.Radius = ZombieReach;
            reach.Center = new Vector3(0f, 1f, 0f);
            // A trigger reports contact without blocking, so a zombie doesn't stop the vehicle.
            // With radius 0.7 around a centre 1 up, it covers y = 0.3 to 1.7.
            reach.IsTrigger = true;
            var body = new SceneObject("Body", zombieObject);
            var bodyRenderer = body.AddComponent<MeshRenderer>();
            bodyRenderer.Mesh = zombieMesh;
            bodyRenderer.CastsBlobShadow = true;
            var puff = new SceneObject("Puff", zombieObject);
            var puffRenderer = puff.AddComponent<MeshRenderer>();
            puffRenderer.Mesh = puffMesh;
            puffRenderer.Material = MaterialOptions.Unlit;
            var zombie = zombieObject.AddComponent<HighwayZombie>();
            zombie.body = body;
            zombie.puff = puff;
            zombie.manager = manager;
            horde.zombies.Add(zombie);
        }

        return horde;
    }

    /// <summary>
    /// Lamp faces and beam are separate renderers under one parent, because the faces are solid and
    /// the beam is see-through; moving or hiding the returned object handles both.
    /// </summary>
    private static SceneObject Lamps(string name, float reach, float width, bool isFogLamp)
    {
        var lamps = new SceneObject(name);
        var (faces, beam) = HighwayPropModels.Headlights(reach, width, isFogLamp);
        Glowing(new SceneObject(name + "Faces", lamps).AddComponent<MeshRenderer>()).Mesh = faces;
        var beamRenderer = new SceneObject(name + "Beam", lamps).AddComponent<MeshRenderer>();
        beamRenderer.Mesh = beam;
        beamRenderer.Material = MaterialOptions.Emissive | MaterialOptions.Transparent;
        // Alpha 200 of 255 draws the beam at about 78 percent strength.
        beamRenderer.Tint = Rgba32.White.WithAlpha(BeamAlpha);
        return lamps;
    }

    private static void BuildRain(Transform camera)
    {
        var streaks = HighwayPropModels.RainStreaks(RainStreaks, RainHalfWidth, seed: 11);
        var rain = new SceneObject("Rain").AddComponent<HighwayRain>();
        // Rain follows the camera's transform, so the streaks need to fill only a box around the
        // view and not the length of the road.
        rain.follow = camera;
        rain.boxHeight = HighwayPropModels.RainHeight;
        // Two boxes share one streak mesh. Both start at their parent's origin; HighwayRain
        // receives their transforms and the box height, which it needs to place them.
        rain.upper = RainBox("RainUpper", rain.SceneObject, streaks);
        rain.lower = RainBox("RainLower", rain.SceneObject, streaks);
    }

    private static Transform RainBox(string name, SceneObject parent, MeshData streaks)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = streaks;
        renderer.Material = MaterialOptions.Unlit | MaterialOptions.Transparent;
        renderer.Tint = Rgba32.White.WithAlpha(150);
        return renderer.Transform;
    }

    /// <summary>
    /// Replaces the whole material with Emissive and returns the same renderer, so calls can be
    /// chained. Flags set earlier are lost; add others afterwards.
    /// </summary>
    private static MeshRenderer Glowing(MeshRenderer renderer)
    {
        renderer.Material = MaterialOptions.Emissive;
        return renderer;
    }
}
