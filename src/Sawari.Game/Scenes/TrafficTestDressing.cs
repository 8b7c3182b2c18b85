/*
 * Gives the traffic test scene its visible side, adding meshes, a light, a camera and people to
 * objects that the scene has already built. Build is the entry point and must run after the
 * scene's buildings exist, since it finds them by name and reads their colliders. Roads and Build
 * gather geometry in mesh builders, and Static turns each into a scene object. Road measurements
 * come from TrafficTestScene, so the asphalt follows the same layout as the navigation ground.
 */
using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Content.Animations;
using Sawari.Game.Showcase;

namespace Sawari.Game.Scenes;

/// <summary>
/// What "TrafficTest" shows: sun, grass, asphalt over its roads, pastel blocks over its building
/// colliders, the rickshaw's model, a camera on the chase rig and a few people by the road, so the
/// traffic and the elephant can be judged in the window. Nothing here takes part in the rules.
/// </summary>
internal static class TrafficTestDressing
{
    private const float GroundSize = 600f;
    /// <summary>
    /// Raises the asphalt just above the grass at height 0; in one plane the two would flicker.
    /// </summary>
    private const float RoadLift = 0.01f;
    private const float FieldOfViewDegrees = 55f;
    /// <summary>
    /// Distance from a road's centre line: 5 + 1.2 = 6.2, so people stand 1.2 outside the asphalt.
    /// </summary>
    private const float KerbPeople = TrafficTestScene.HalfRoad + 1.2f;
    private static readonly Rgba32[] s_blockColours = [Palette.Peach, Palette.Mint, Palette.Lilac];

    public static void Build(SceneObject followCamera, SceneObject rickshaw)
    {
        new SceneObject("Sun").AddComponent<Light>();
        var centre = TrafficTestScene.RingSize / 2f;
        Static("Grass", new MeshBuilder().Quad(GroundSize, GroundSize, Palette.Grass, Matrix4x4.CreateTranslation(centre, 0f, centre)));
        Static("Roads", Roads());
        var blocks = new MeshBuilder();
        var index = 0;
        foreach (var name in (ReadOnlySpan<string>)["BuildingSouthWest", "BuildingSouthEast", "BuildingNorthEast"])
        {
            // A building that is missing or has no box collider is skipped without an error and
            // uses up no colour.
            if (SceneObject.Find(name) is { } building && building.GetComponent<Engine.Physics.BoxCollider>() is { } box)
            {
                // The object's position serves as the box's middle, as these colliders have no
                // offset: the south-west one is 40 by 12 by 30 around (35, 6, 30).
                blocks.Box(building.Transform.Position, box.Size, s_blockColours[index++ % s_blockColours.Length]);
            }
        }

        Static("Blocks", blocks);
        ModelCatalog.Get("Rickshaw Classic").Instantiate(rickshaw);
        followCamera.AddComponent<Camera>().FieldOfViewDegrees = FieldOfViewDegrees;

        // A waiting group at the kerb of the south road and a couple seated on the meadow's edge.
        (Vector3 Position, float Heading, string Clip)[] people =
        [
            (new(34f, 0f, -KerbPeople), 0f, PersonClips.Idle),
            (new(35.2f, 0f, -KerbPeople - 0.6f), -30f, PersonClips.Idle),
            (new(48f, 0f, -KerbPeople), 90f, PersonClips.Walk),
            (new(62f, 0f, -KerbPeople), -90f, PersonClips.Walk),
            (new(30f, CreatureModels.SeatHeight, TrafficTestScene.RingSize / 2f + KerbPeople), 180f, PersonClips.SitIdle),
        ];
        for (var i = 0; i < people.Length; i++)
        {
            var spot = new SceneObject($"Person{i + 1}");
            spot.Transform.Position = people[i].Position;
            spot.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, people[i].Heading, 0f));
            // CreatePerson has to supply an AnimationPlayer; without one this line throws.
            PeopleFactory.CreatePerson(spot, i + 1).GetComponent<AnimationPlayer>()!.DefaultClipName = people[i].Clip;
            // Only the walkers, persons 3 and 4, get a Stroller; the others keep their place.
            if (people[i].Clip == PersonClips.Walk)
            {
                spot.AddComponent<Stroller>();
            }
        }
    }

    /// <summary>
    /// Two strips run the full length along x, and the side and cross roads fit between them, so
    /// strips meet at their edges and never overlap in the shared plane.
    /// </summary>
    private static MeshBuilder Roads()
    {
        const float size = TrafficTestScene.RingSize;
        const float half = TrafficTestScene.HalfRoad;
        var roads = new MeshBuilder();
        // Turns bounds into a size and a centre: the first strip, -5 to 125 by -5 to 5, becomes
        // 130 by 10 around (60, 0).
        void Strip(float minX, float minZ, float maxX, float maxZ) =>
            roads.Quad(maxX - minX, maxZ - minZ, Palette.Asphalt, Matrix4x4.CreateTranslation((minX + maxX) / 2f, RoadLift, (minZ + maxZ) / 2f));
        Strip(-half, -half, size + half, half);
        Strip(-half, size - half, size + half, size + half);
        Strip(-half, half, half, size - half);
        Strip(size - half, half, size + half, size - half);
        Strip(half, (size / 2f) - half, size - half, (size / 2f) + half);
        return roads;
    }

    /// <summary>
    /// The object keeps its default pose, so the mesh must already be in world coordinates.
    /// </summary>
    private static void Static(string name, MeshBuilder mesh)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.IsStatic = true;
    }
}
