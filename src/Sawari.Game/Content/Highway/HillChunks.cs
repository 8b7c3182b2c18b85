/*
 * Builds one 50 m chunk of hill road into the kit's meshes as a cross-section of joined ground
 * strips, climbing on the -X side and dropping into a valley on the +X side. Build lays the road
 * and guard rails first, then each slope followed by the pines on it, then a distant ridge. Even
 * variants also get a lamp and a warning sign. Each strip's end point is the next one's start, so
 * a changed height must be changed in both.
 */
using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Content.Highway;

/// <summary>
/// The hill road, cut into a slope: a pine-covered hillside rising on the right with rock bands, guard rails on
/// both verges, and on the left the valley falling away to pines and far blue ridges.
/// </summary>
internal static class HillChunks
{
    private const float HillTopX = -46f;
    private const float HillTopY = 24f;
    private const float ValleyX = 48f;
    private const float ValleyY = -30f;
    private static readonly Rgba32 s_grass = Rgba32.FromHex("#6DA544");
    private static readonly Rgba32 s_darkGrass = Rgba32.FromHex("#4E8A3A");
    private static readonly Rgba32 s_rock = Rgba32.FromHex("#8E877D");
    private static readonly Rgba32 s_pine = Rgba32.FromHex("#1F5E33");
    private static readonly Rgba32 s_pineLight = Rgba32.FromHex("#2F7D45");
    private static readonly Rgba32 s_ridge = Rgba32.FromHex("#6F8FA8");

    public static void Build(HighwayChunkKit kit, int variant, bool isTwoWay)
    {
        HighwayRoadSurface.Build(kit, isTwoWay);
        HighwayRoadSurface.GuardRails(kit);
        var verge = HighwayLanes.BarrierOffsetMetres;

        // Right: the cutting, then the hillside.
        kit.Strip(-verge - 1.5f, 0f, -verge, 0f, s_darkGrass);
        kit.Strip(-verge - 4f, 4f, -verge - 1.5f, 0f, s_rock);
        kit.Strip(HillTopX, HillTopY, -verge - 4f, 4f, s_grass);
        kit.Strip(-200f, HillTopY + 6f, HillTopX, HillTopY, s_darkGrass);
        // The cutting is about 2.1 m high at this x, so the rock sits roughly half buried in its
        // face.
        kit.Solid.Box(new Vector3(-verge - 2.8f, 2f + kit.Between(-0.5f, 0.5f), kit.Between(10f, 40f)), new Vector3(1.5f, 1.6f, 3f), s_rock.Scaled(0.9f));
        for (var i = 0; i < 9; i++)
        {
            var x = kit.Between(HillTopX + 4f, -verge - 6f);
            // HeightOn needs the same end points as the hillside strip, or the pines leave the
            // ground. Sinking them 0.2 m hides the trunk's downhill edge.
            Pine(kit, new Vector3(x, HighwayChunkKit.HeightOn(-verge - 4f, 4f, HillTopX, HillTopY, x) - 0.2f, kit.Between(1f, 49f)), kit.Between(5f, 9f));
        }

        // Left: the valley.
        kit.Strip(verge, 0f, verge + 2f, -0.3f, s_darkGrass);
        kit.Strip(verge + 2f, -0.3f, ValleyX, ValleyY, s_grass);
        kit.Strip(ValleyX, ValleyY, 400f, ValleyY, s_darkGrass);
        for (var i = 0; i < 6; i++)
        {
            var x = kit.Between(verge + 6f, ValleyX + 40f);
            // Pines may stand beyond the foot of the slope: at x = 60 HeightOn clamps to the
            // valley floor, -30, and the foot goes to -30.2.
            Pine(kit, new Vector3(x, HighwayChunkKit.HeightOn(verge + 2f, -0.3f, ValleyX, ValleyY, x) - 0.2f, kit.Between(1f, 49f)), kit.Between(6f, 10f));
        }

        var ridgeHeight = kit.Between(40f, 70f);
        // The added 30 cancels the valley's depth, so ridgeHeight is the peak's height above the
        // road. It must follow ValleyY if that changes.
        kit.Solid.Cone(kit.Between(50f, 80f), ridgeHeight + 30f, 7, s_ridge, Place.At(kit.Between(160f, 260f), ValleyY, kit.Between(0f, 50f)));
        if (variant % 2 == 0)
        {
            kit.Lamp(verge + 0.3f, 25f, 7f);
            Sign(kit, variant);
        }
    }

    private static void Pine(HighwayChunkKit kit, Vector3 foot, float height)
    {
        var b = kit.Solid;
        b.Cylinder(0.22f, height * 0.3f, 5, Palette.Bark, Place.At(foot));
        for (var tier = 0; tier < 3; tier++)
        {
            var radius = height * (0.32f - (tier * 0.08f));
            // For a height of 10 the cones have radii 3.2, 2.4 and 1.6 and start at 2.5, 4.7 and
            // 6.9. The tip reaches 11.4, so a pine ends up taller than its height argument.
            b.Cone(radius, height * 0.45f, 7, tier % 2 == 0 ? s_pine : s_pineLight, Place.At(foot + new Vector3(0f, height * (0.25f + (tier * 0.22f)), 0f)));
        }
    }

    // A curve warning board on the valley side: yellow with black chevrons.
    private static void Sign(HighwayChunkKit kit, int variant)
    {
        var b = kit.Solid;
        var x = HighwayLanes.BarrierOffsetMetres + 0.8f;
        var z = 10f + (variant * 3f);
        b.Box(new Vector3(x, 1.2f, z), new Vector3(0.1f, 2.4f, 0.1f), Palette.Hub.Scaled(0.6f));
        b.Box(new Vector3(x, 2.5f, z), new Vector3(1.8f, 0.9f, 0.08f), Palette.TaxiYellow);
        for (var i = 0; i < 3; i++)
        {
            // Rolled before being moved, so each bar tilts about its own centre; the 0.06 offset
            // puts it just in front of the board.
            b.Box(new Vector3(0.22f, 0.6f, 0.02f), Palette.SignText, Place.Roll(35f) * Place.At(x - 0.5f + (i * 0.5f), 2.5f, z - 0.06f));
        }
    }
}
