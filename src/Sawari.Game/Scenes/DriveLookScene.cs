/*
 * Lays out a fixed street along Z from ready-made models and points two cameras at it. Build sets
 * the ground and road tiles, calls AddBuildings and AddTrees, then adds vehicles, people and the
 * cameras; models become scene objects through Place. The road loop, the buildings and the trees
 * each work out the junction's centre as (JunctionTile - 2) tiles, so a change to that offset must
 * be made in all three.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// The "DriveLook" development scene: a street of shops and houses with trees, lane markings, a
/// junction, traffic, people and the classic rickshaw, seen from a chase camera, to judge the look.
/// </summary>
internal static class DriveLookScene
{
    public const string Name = "DriveLook";

    private const int StreetTiles = 12;
    private const int JunctionTile = 5;
    /// <summary>
    /// Heading towards positive Z, left is positive X, so traffic going that way uses 2 and
    /// oncoming traffic, turned by 180 degrees, uses -2.
    /// </summary>
    private const float LeftLaneX = 2f;
    private const float BuildingGap = 1.2f;
    private const float MinimapHalfSizeMetres = 40f;
    private const float MinimapHeightMetres = 120f;

    public static void Build()
    {
        new SceneObject("Sun").AddComponent<Light>();
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        // The grass lies slightly below the road tiles, which are placed at y = 0, so the two do
        // not share a plane and flicker.
        ground.Mesh = new MeshBuilder().Quad(600f, 600f, Palette.Grass, Matrix4x4.CreateTranslation(0, -0.02f, 60f)).Build("street ground");
        ground.IsStatic = true;

        var straight = RoadModels.Straight();
        var junction = RoadModels.Junction();
        for (var i = 0; i < StreetTiles; i++)
        {
            // Two tiles lie behind the origin, where the player stands: i runs from 0 to 11, so z
            // runs from -2 to 9 tiles and the junction (i = 5) is centred at 3 tiles.
            var z = (i - 2) * RoadModels.Tile;
            Place(i == JunctionTile ? junction : straight, new Vector3(0, 0, z), 0f, isStatic: true);
            if (i == JunctionTile)
            {
                // The side street is four tiles each way, turned to run along X; counting from 1
                // leaves the junction's own tile free.
                for (var arm = 1; arm <= 4; arm++)
                {
                    Place(straight, new Vector3(arm * RoadModels.Tile, 0, z), 90f, isStatic: true);
                    Place(straight, new Vector3(-arm * RoadModels.Tile, 0, z), 90f, isStatic: true);
                }
            }
        }

        AddBuildings();
        AddTrees();

        var player = Place(ModelCatalog.Get("Rickshaw Classic"), new Vector3(LeftLaneX, 0, 0), 0f, isStatic: false);
        player.Tag = "Player";
        Place(ModelCatalog.Get("Traffic Bus"), new Vector3(-LeftLaneX, 0, 30f), 180f, isStatic: false);
        Place(ModelCatalog.Get("Traffic Taxi"), new Vector3(LeftLaneX, 0, 14f), 0f, isStatic: false);
        Place(ModelCatalog.Get("Traffic Taxi"), new Vector3(-LeftLaneX, 0, 64f), 180f, isStatic: false);
        Place(ModelCatalog.Get("Traffic Truck"), new Vector3(-LeftLaneX, 0, 52f), 180f, isStatic: false);
        Place(ModelCatalog.Get("Traffic Car Red"), new Vector3(LeftLaneX + 0.4f, 0, 40f), 0f, isStatic: false);
        Place(ModelCatalog.Get("Rickshaw Neela"), new Vector3(-LeftLaneX, 0, 8f), 180f, isStatic: false);
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            // The modulo starts the list again when there are more people than dresses.
            var dress = CreatureModels.Dresses[i % CreatureModels.Dresses.Count].Name;
            Place(ModelCatalog.Get(dress), new Vector3(side * 5.1f, 0.18f, -6f + (i * 7.5f)), side > 0 ? -100f : 80f, isStatic: false);
        }

        Place(ModelCatalog.Get("Elephant"), new Vector3(9.5f, 0, 44f), -120f, isStatic: false);
        Place(ModelCatalog.Get("Zone Hotel"), new Vector3(LeftLaneX, 0, 84f), 0f, isStatic: false);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfViewDegrees = 55f;
        camera.Transform.Position = new Vector3(LeftLaneX, 3.4f, -7.5f);
        camera.Transform.LookAt(new Vector3(LeftLaneX - 0.3f, 1.4f, 6f));

        // A north-up minimap, as the driving display will show it.
        var minimap = new SceneObject("Minimap Camera");
        var top = minimap.AddComponent<Camera>();
        top.Projection = CameraProjection.Orthographic;
        top.OrthographicSize = MinimapHalfSizeMetres;
        top.TargetTexture = "Minimap";
        top.Clear = CameraClear.SolidColour;
        top.BackgroundColour = Palette.Pedestal;
        top.UsesFog = false;
        minimap.Transform.Position = new Vector3(LeftLaneX, MinimapHeightMetres, 20f);
        // The view is straight down, so an upright up vector would be parallel to it and give no
        // roll; positive Z fixes the top of the map.
        minimap.Transform.LookAt(new Vector3(LeftLaneX, 0, 20f), Vector3.UnitZ);
    }

    private static void AddBuildings()
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // z is the near edge of the next building, not its centre, hence the width / 2
            // wherever a centre is needed.
            var z = -28f;
            var style = side > 0 ? 0 : 2;
            while (z < 120f)
            {
                var (_, width, depth, _, _, _) = CityModels.Buildings[style % CityModels.Buildings.Count];
                var junctionZ = (JunctionTile - 2) * RoadModels.Tile;
                // Two spans overlap when their centres are closer than the sum of their half
                // widths. On overlap z jumps 0.5 past the junction and the same style is tried
                // again, because style has not advanced; the extra 0.5 makes the second test fail,
                // so the loop moves on.
                if (MathF.Abs(z + (width / 2f) - junctionZ) < (RoadModels.Tile / 2f) + (width / 2f))
                {
                    z = junctionZ + (RoadModels.Tile / 2f) + 0.5f;
                    continue;
                }

                // The quarter turn puts a building's depth along X, so this leaves its front 0.5
                // from the edge of the road tile on either side.
                var x = side * ((RoadModels.Tile / 2f) + (depth / 2f) + 0.5f);
                // Building fronts face −Z; turn them to face the street.
                Place(ModelCatalog.Get(CityModels.Buildings[style % CityModels.Buildings.Count].Name), new Vector3(x, 0, z + (width / 2f)), side > 0 ? 90f : -90f, isStatic: true);
                z += width + BuildingGap;
                style++;
            }
        }
    }

    private static void AddTrees()
    {
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = -20f + (i * 9.3f);
            // z comes from i, not from a running position, so a tree skipped near the junction
            // leaves a gap and the later ones keep their places.
            if (MathF.Abs(z - ((JunctionTile - 2) * RoadModels.Tile)) < RoadModels.Tile)
            {
                continue;
            }

            Place(ModelCatalog.Get(i % 3 == 0 ? "Tree Ashoka" : "Tree Neem"), new Vector3(side * 5.2f, 0.18f, z), i * 40f, isStatic: true);
        }
    }

    /// <summary>
    /// With no parent, the position and yaw are in world space. The root is returned so that Build
    /// can tag the player.
    /// </summary>
    private static SceneObject Place(ModelPart model, Vector3 position, float yawDegrees, bool isStatic)
    {
        var root = model.Instantiate(null, isStatic);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        return root;
    }
}
