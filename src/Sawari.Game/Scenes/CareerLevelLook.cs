using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Scenes;

/// <summary>
/// What a career level looks like: the sun, the grass, road pieces with their markings, water, tunnels and
/// ramps, the buildings as one merged block of their footprints and heights, trees, the glowing zones and
/// the models of the people, cars and elephants that the builder's objects carry. Everything fixed is
/// marked static so the renderer merges it.
/// </summary>
internal static class CareerLevelLook
{
    private const float GrassDrop = 0.02f;
    private const float FieldDrop = 0.3f;
    private const float GroundMarginMetres = 60f;
    private const float FollowFieldOfView = 55f;
    private const float MinimapHalfSizeMetres = 45f;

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

        BuildBlocks(layout, root);
        var treeNumber = 0;
        foreach (var tree in layout.Trees)
        {
            Place(ModelCatalog.Get(treeNumber++ % 3 == 0 ? "Tree Ashoka" : "Tree Neem"), root, tree, treeNumber * 37f, isStatic: true);
        }
    }

    public static void DressZone(SceneObject zone, LevelDestination destination) =>
        Place(DropOffZoneModels.Build((int)destination), zone, -Vector3.UnitY * (LevelLayout.ZoneTriggerHeightMetres / 2f), 0f, isStatic: false, local: true);

    /// <summary>The follow camera draws the screen; the minimap camera draws into the minimap's texture, north up.</summary>
    public static void AddCameras(SceneObject followCam, SceneObject minimap, IEnumerable<SceneObject> jumpCams)
    {
        followCam.AddComponent<Camera>().FieldOfViewDegrees = FollowFieldOfView;
        foreach (var jumpCam in jumpCams)
        {
            jumpCam.AddComponent<Camera>().FieldOfViewDegrees = FollowFieldOfView;
        }

        var top = minimap.AddComponent<Camera>();
        top.Projection = CameraProjection.Orthographic;
        top.OrthographicSize = MinimapHalfSizeMetres;
        top.TargetTexture = CareerUiBuilder.MinimapTextureName;
        top.Clear = CameraClear.SolidColour;
        top.BackgroundColour = Palette.Pedestal;
        top.UsesFog = false;
    }

    // Buildings are boxes of their block's footprint and height, in the town's plaster colours, in one mesh.
    private static void BuildBlocks(LevelLayout layout, SceneObject root)
    {
        if (layout.Buildings.Count == 0)
        {
            return;
        }

        var blocks = new MeshBuilder();
        var number = 0;
        foreach (var building in layout.Buildings)
        {
            var colour = CityModels.Buildings[number++ % CityModels.Buildings.Count].Plaster;
            var box = building.Box;
            blocks.Box(box.Centre, box.Size, colour);
        }

        var renderer = new SceneObject("BuildingBlocks", root).AddComponent<MeshRenderer>();
        renderer.Mesh = blocks.Build("level buildings");
        renderer.IsStatic = true;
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
