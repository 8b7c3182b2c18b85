/*
 * Builds the solid and trigger colliders of a level's fixed world from a finished layout. Build
 * makes one root object and hangs a group under it for each kind of thing, turning layout boxes
 * into objects through Solid, Trigger and Slab, which all take their pose from Place. Trigger and
 * Yaw also serve the code that builds the level's traffic, tunnel and jump triggers. Only
 * colliders are added here; nothing in this class draws.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Layout;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>
/// The fixed world of a career level: ground slabs under every tile but water, a basin floor under the
/// water with its "Water" triggers, buildings, tree trunks, tunnel shells, jump humps and the walls round
/// the map. Kerbs are drawn, not solid: every solid touch costs the driver a life.
/// </summary>
internal static class CareerLevelStatics
{
    /// <summary>Name of the root object of the fixed world.</summary>
    public const string RootName = "LevelStatics";

    private const float GroundThickness = 4f;
    private const float GroundFriction = 0.8f;
    private const float BasinDepth = 1.6f;
    private const float TrunkSide = 0.8f;
    private const float TrunkHeight = 4f;
    private const float Half = 0.5f;

    public static void Build(LevelLayout layout)
    {
        // Turns off contacts between the Player and Ramp layers in the current physics world.
        // BuildHumps puts its humps on Ramp, so moving them to another layer would take them out
        // of this rule.
        PhysicsWorld.Current.IgnoreLayerCollision(WorldLayers.Player, WorldLayers.Ramp);
        var root = new SceneObject(RootName);
        var ground = new SceneObject("Ground", root);
        // Water is left out because its floor lies lower; BuildWater lays those slabs.
        var slabs = layout.RoadSurfaces
            .Concat(layout.GrassSurfaces)
            .Concat(layout.ParkSurfaces)
            .Concat(layout.Zones.Select(z => z.Area));
        foreach (var rect in slabs)
        {
            Slab(ground, rect, 0f);
        }

        BuildWater(root, layout);
        var buildings = new SceneObject("Buildings", root);
        var number = 0;
        foreach (var building in layout.Buildings)
        {
            Solid(buildings, "Building" + (++number), building.Box);
        }

        var trees = new SceneObject("Trees", root);
        number = 0;
        foreach (var tree in layout.Trees)
        {
            // A tree's position is the foot of its trunk, so the box centre is raised by half the
            // height: 4 × 0.5 = 2 m, and the trunk stands from the foot to 4 m above it.
            Solid(trees, "Tree" + (++number), new LevelBox(tree + (Vector3.UnitY * (TrunkHeight * Half)), new Vector3(TrunkSide, TrunkHeight, TrunkSide)));
        }

        var walls = new SceneObject("BoundaryWalls", root);
        number = 0;
        foreach (var wall in layout.BoundaryWalls)
        {
            Solid(walls, "Wall" + (++number), wall);
        }

        BuildTunnelShells(root, layout);
        BuildHumps(root, layout);
    }

    public static SceneObject Solid(SceneObject parent, string name, LevelBox box)
    {
        var solid = new SceneObject(name, parent);
        Place(solid, box);
        solid.AddComponent<BoxCollider>().Size = box.Size;
        return solid;
    }

    /// <summary>
    /// Returns the collider, not the object; callers go through it to set a tag, a layer or a
    /// further component.
    /// </summary>
    public static BoxCollider Trigger(SceneObject parent, string name, LevelBox box)
    {
        var volume = new SceneObject(name, parent);
        Place(volume, box);
        var collider = volume.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>
    /// Sets the pose alone; the box's size belongs to the collider, which each caller sets itself.
    /// </summary>
    public static void Place(SceneObject target, LevelBox box)
    {
        target.Transform.Position = box.Centre;
        target.Transform.Rotation = Yaw(box.YawDegrees);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The slab hangs down from its upper face: with top 0 it fills −4 to 0. It sets a friction,
    /// which Solid does not.
    /// </summary>
    private static void Slab(SceneObject parent, GroundRect rect, float top)
    {
        var slab = new SceneObject("Slab", parent);
        var box = rect.ToBox(top - GroundThickness, top);
        Place(slab, box);
        var collider = slab.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Friction = GroundFriction;
    }

    private static void BuildWater(SceneObject root, LevelLayout layout)
    {
        var water = new SceneObject("Water", root);
        foreach (var rect in layout.WaterSurfaces)
        {
            // The floor's upper face lies 1.6 m below the water level.
            Slab(water, rect, LevelLayout.WaterLevelMetres - BasinDepth);
        }

        var number = 0;
        foreach (var box in layout.WaterTriggers)
        {
            var trigger = Trigger(water, "WaterTrigger" + (++number), box);
            trigger.SceneObject.Tag = ShareAuto.WaterTag;
        }
    }

    private static void BuildTunnelShells(SceneObject root, LevelLayout layout)
    {
        var number = 0;
        foreach (var tunnel in layout.Tunnels)
        {
            var shell = new SceneObject("Tunnel" + (++number), root);
            Solid(shell, "Roof", tunnel.Roof);
            // Counts afresh in each tunnel, since the shell above already carries the tunnel's
            // number.
            var side = 0;
            foreach (var wall in tunnel.Walls)
            {
                Solid(shell, "Wall" + (++side), wall);
            }
        }
    }

    // One convex solid per hump (ramp up, flat crest, ramp down), so no inner face or sharp crest catches the chassis.
    private static void BuildHumps(SceneObject root, LevelLayout layout)
    {
        var number = 0;
        foreach (var jump in layout.Jumps)
        {
            var hump = new SceneObject("Hump" + (++number), root) { Layer = WorldLayers.Ramp };
            // The base stays at height 0 because the crest's height goes into the mesh; using
            // Crest.Y here too would count it twice.
            hump.Transform.Position = new Vector3(jump.Crest.X, 0f, jump.Crest.Z);
            hump.Transform.Rotation = Yaw(jump.YawDegrees);
            var (vertices, indices) = HumpMesh.Build(jump.WidthMetres, jump.LengthMetres, jump.Crest.Y);
            hump.AddComponent<MeshCollider>().SetTriangles(vertices, indices);
        }
    }
}
