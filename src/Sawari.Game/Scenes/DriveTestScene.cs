/*
 * Assembles a walled physics track whose solid shapes each get a collider and a matching
 * flat-coloured mesh. Wall makes the boxes, and Build turns some into other things: a crate by
 * adding a RigidBody, the trigger by setting IsTrigger on its collider. The rickshaw has to be
 * created before the follow and minimap cameras, because both take its transform as their target.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Rendering;
using Sawari.Engine.Vehicles;
using Sawari.Game.Content;
using Sawari.Game.Showcase;

namespace Sawari.Game.Scenes;

/// <summary>
/// Development track for driving: flat ground inside four walls, loose crates, a ramp, a trigger box
/// straight ahead of the rickshaw, the rickshaw itself, the follow camera and a minimap camera.
/// Everything is drawn as flat-coloured boxes so the physics can be judged in the window.
/// </summary>
public static class DriveTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "DriveTest";

    private const float ArenaHalfSize = 100f;
    private const float WallHeight = 2f;
    private const float WallThickness = 1f;
    private const float GroundFriction = 0.8f;
    private const int CrateCount = 5;
    private const float CrateMass = 40f;
    private const float RampWidth = 6f;
    private const float RampLength = 14f;
    private const float RampHeight = 1.6f;
    /// <summary>
    /// Out of 255, so the box is about 39 per cent opaque and the rickshaw can be seen inside it.
    /// </summary>
    private const byte TriggerAlpha = 100;
    private static readonly Vector3 RampStart = new(15f, 0f, 20f);
    private static readonly Vector3 ZoneCentre = new(0f, 1f, 30f);
    private static readonly Vector3 ZoneSize = new(5f, 2f, 4f);
    private static readonly Vector3 RickshawStart = new(0f, 0.3f, 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 thick and centred on its object, so -0.5 puts its top at y = 0, the level
        // the walls and crates stand on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = ground.AddComponent<BoxCollider>();
        // The walls are centred 100 out and 1 thick, so their outer faces are at 100.5; the ground
        // is 202 wide and reaches 101, past them on each side.
        groundBox.Size = new Vector3(ArenaHalfSize * 2f + WallThickness * 2f, 1f, ArenaHalfSize * 2f + WallThickness * 2f);
        groundBox.Friction = GroundFriction;
        Show(ground, new MeshBuilder().Box(Vector3.Zero, groundBox.Size, Palette.Grass));

        Wall("WallNorth", new Vector3(0f, WallHeight / 2f, ArenaHalfSize), new Vector3(ArenaHalfSize * 2f, WallHeight, WallThickness));
        Wall("WallSouth", new Vector3(0f, WallHeight / 2f, -ArenaHalfSize), new Vector3(ArenaHalfSize * 2f, WallHeight, WallThickness));
        // With positive Z as north, X grows towards the west, so the east wall is at negative X.
        Wall("WallEast", new Vector3(-ArenaHalfSize, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, ArenaHalfSize * 2f));
        Wall("WallWest", new Vector3(ArenaHalfSize, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, ArenaHalfSize * 2f));
        Wall("Block", new Vector3(-20f, 1.5f, 45f), new Vector3(8f, 3f, 8f));

        for (var i = 0; i < CrateCount; i++)
        {
            // A unit cube centred at y = 0.5 rests on the ground. The crates run diagonally from x
            // = -12, z = 12 to x = -6, z = 20, and the step of 2 in Z leaves a gap of 1 between
            // neighbours.
            var crate = Wall($"Crate{i + 1}", new Vector3(-12f + i * 1.5f, 0.5f, 12f + i * 2f), Vector3.One, Palette.Bark);
            crate.AddComponent<RigidBody>().Mass = CrateMass;
        }

        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = RampStart;
        // The collider and the drawn mesh share these corners, so the visible slope is the one the
        // wheels meet. They are relative to the ramp's object, which already holds RampStart.
        var rampCorners = Wedge.Vertices(RampWidth, RampLength, RampHeight);
        ramp.AddComponent<MeshCollider>().SetTriangles(rampCorners, Wedge.Indices);
        var rampMesh = new MeshBuilder();
        // Three indices make one triangle, so their count must be a multiple of three or the last
        // read would run past the end.
        for (var i = 0; i < Wedge.Indices.Count; i += 3)
        {
            rampMesh.Triangle(rampCorners[Wedge.Indices[i]], rampCorners[Wedge.Indices[i + 1]], rampCorners[Wedge.Indices[i + 2]], Palette.Concrete);
        }

        Show(ramp, rampMesh);

        var zone = Wall("TriggerBox", ZoneCentre, ZoneSize, Palette.Hotel.WithAlpha(TriggerAlpha));
        // Wall has just added this collider, so the lookup finds it. As a trigger it lets the
        // rickshaw drive through, between z = 28 and z = 32, instead of stopping it.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<DriveTestZone>();

        var rickshaw = VehicleBuilder.Create("PlayerShareAuto", RickshawStart, Quaternion.Identity);
        rickshaw.Tag = "Player";
        ModelCatalog.Get("Rickshaw Classic").Instantiate(rickshaw);

        var follow = new SceneObject("followCamObject").AddComponent<FollowCamera>();
        follow.Target = rickshaw.Transform;
        follow.SceneObject.AddComponent<Camera>();
        new SceneObject("Sun").AddComponent<Light>();
        var minimap = new SceneObject("MinimapCamera").AddComponent<MinimapCamera>();
        minimap.Target = rickshaw.Transform;
    }

    /// <summary>
    /// The mesh is built round zero because the object's transform already holds the centre; adding
    /// it again would draw the box away from its collider.
    /// </summary>
    private static SceneObject Wall(string name, Vector3 centre, Vector3 size, Rgba32? colour = null)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        Show(wall, new MeshBuilder().Box(Vector3.Zero, size, colour ?? Palette.Plaster));
        return wall;
    }

    private static void Show(SceneObject obj, MeshBuilder mesh) =>
        obj.AddComponent<MeshRenderer>().Mesh = mesh.Build(obj.Name);
}
