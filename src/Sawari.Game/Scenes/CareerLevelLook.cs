using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Scenes;

/// <summary>
/// What a career level looks like: the sun, the grass, road pieces with their markings, water, tunnels and
/// ramps, the built city (blocks, shops, roofs and street furniture), trees, the glowing zones and
/// the models of the people, cars and elephants that the builder's objects carry. Everything fixed is
/// marked static so the renderer merges it.
/// </summary>
internal static class CareerLevelLook
{
    private const float GrassDrop = 0.02f;
    private const float FieldDrop = 0.3f;
    private const float GroundMarginMetres = 60f;
    private const float FollowFieldOfView = 55f;

    public static void BuildWorld(LevelLayout layout)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var root = new SceneObject("LevelLook");
        if (layout.Definition.Look == LevelLook.Night)
        {
            LevelNightLook.Light(sun);
            LevelNightLook.Build(layout, root);
        }

        var bounds = layout.Bounds;
        // The field round the map lies below the water's surface and the map's own grass covers its open
        // ground, parks and zones, so the rivers sunk into their basins show instead of lying under the grass.
        var grass = new MeshBuilder()
            .Quad(bounds.SizeX + (2f * GroundMarginMetres), bounds.SizeZ + (2f * GroundMarginMetres), Palette.Grass, Matrix4x4.CreateTranslation(bounds.Centre.X, -FieldDrop, bounds.Centre.Z));
        foreach (var rect in layout.GrassSurfaces.Concat(layout.ParkSurfaces).Concat(layout.Zones.Select(z => z.Area)))
        {
            grass.Quad(rect.SizeX, rect.SizeZ, Palette.Grass, Matrix4x4.CreateTranslation(rect.Centre.X, -GrassDrop, rect.Centre.Z));
        }

        var ground = new SceneObject("Grass", root).AddComponent<MeshRenderer>();
        ground.Mesh = grass.Build("level ground");
        ground.IsStatic = true;

        var straight = RoadModels.Straight();
        var junction = RoadModels.Junction();
        var tunnel = RoadModels.Tunnel();
        var ramp = RoadModels.Ramp();
        foreach (var piece in layout.RoadPieces)
        {
            var centre = LevelLayout.TileCentre(piece.Tile);
            var alongX = piece.Connections.All(c => c is TileDirection.East or TileDirection.West) && piece.Connections.Count > 0;
            var model = piece.Kind switch
            {
                LevelTile.Tunnel => tunnel,
                LevelTile.Jump => ramp,
                _ when piece.Shape == RoadPieceShape.Straight || piece.Shape == RoadPieceShape.DeadEnd => straight,
                _ => junction,
            };
            if (!piece.Kind.IsZone())
            {
                Place(model, root, centre, alongX ? 90f : 0f, isStatic: true);
            }
        }

        var water = RoadModels.Water();
        foreach (var tile in layout.Definition.Map.Coordinates().Where(t => layout.Definition.Map[t] == LevelTile.Water))
        {
            Place(water, root, LevelLayout.TileCentre(tile), 0f, isStatic: true);
        }

        CareerLevelStreets.Build(layout, root);
        var treeNumber = 0;
        foreach (var tree in layout.Trees)
        {
            Place(ModelCatalog.Get(treeNumber++ % 3 == 0 ? "Tree Ashoka" : "Tree Neem"), root, tree, treeNumber * 37f, isStatic: true);
        }
    }

    public static void DressZone(SceneObject zone, LevelDestination destination) =>
        Place(DropOffZoneModels.Build((int)destination), zone, -Vector3.UnitY * (LevelLayout.ZoneTriggerHeightMetres / 2f), 0f, isStatic: false, local: true);

    /// <summary>The follow camera and the jump cameras draw the screen; the minimap is a painted map, so it needs no camera.</summary>
    public static void AddCameras(SceneObject followCam, IEnumerable<SceneObject> jumpCams)
    {
        followCam.AddComponent<Camera>().FieldOfViewDegrees = FollowFieldOfView;
        foreach (var jumpCam in jumpCams)
        {
            jumpCam.AddComponent<Camera>().FieldOfViewDegrees = FollowFieldOfView;
        }
    }

    private static SceneObject Place(ModelPart model, SceneObject parent, Vector3 position, float yawDegrees, bool isStatic, bool local = false)
    {
        var placed = model.Instantiate(parent, isStatic);
        if (local)
        {
            placed.Transform.LocalPosition = position;
            placed.Transform.LocalRotation = CareerLevelStatics.Yaw(yawDegrees);
        }
        else
        {
            placed.Transform.Position = position;
            placed.Transform.Rotation = CareerLevelStatics.Yaw(yawDegrees);
        }

        return placed;
    }
}
