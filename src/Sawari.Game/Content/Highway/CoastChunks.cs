/*
 * Builds one 50 m chunk of coast road into the kit's meshes, working outwards from the verges.
 * Build lays the road and striped parapets, then the beach and sea on the +X side, then scrub,
 * huts and more palms on the other, calling the small helpers for each object. Even variants get
 * two boats and odd ones fishing nets. Helpers such as Palm draw from the same random sequence as
 * Build, so their call order is part of the layout.
 */
using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Content.Highway;

/// <summary>The coastal road: sand and palms down to the sea on the left, fishing villages and boats on the shore, huts on the right.</summary>
internal static class CoastChunks
{
    private const float SeaEdge = 34f;
    private static readonly Rgba32 s_sand = Rgba32.FromHex("#E8D49A");
    private static readonly Rgba32 s_wetSand = Rgba32.FromHex("#CDB77C");
    private static readonly Rgba32 s_scrub = Rgba32.FromHex("#8DB65A");
    private static readonly Rgba32 s_palmTrunk = Rgba32.FromHex("#8C6A45");
    private static readonly Rgba32 s_frond = Rgba32.FromHex("#3E9B3A");
    private static readonly Rgba32 s_thatch = Rgba32.FromHex("#B98A4E");
    private static readonly Rgba32[] s_hutWalls = [Palette.Sky, Palette.Peach, Palette.Mint, Palette.Lilac];
    private static readonly Rgba32[] s_hulls = [Palette.Blue, Palette.Red, Palette.RickshawGreen, Palette.TaxiYellow];

    public static void Build(HighwayChunkKit kit, int variant, bool isTwoWay)
    {
        HighwayRoadSurface.Build(kit, isTwoWay);
        var verge = HighwayLanes.BarrierOffsetMetres;
        var b = kit.Solid;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * verge, 0.35f, 25f), new Vector3(0.4f, 0.7f, 50f), Palette.White);
            for (var z = 1f; z < HighwayChunkKit.Length; z += 4f)
            {
                // The parapet's inner face is 0.2 m in from the verge line, so a 0.02 m patch
                // centred at 0.21 sits just proud of it and does not flicker against the white.
                b.Box(new Vector3(side * (verge - 0.21f), 0.35f, z), new Vector3(0.02f, 0.7f, 1.2f), Palette.Red);
            }
        }

        // Left: beach and the sea.
        kit.Strip(verge, 0.01f, SeaEdge - 4f, -0.1f, s_sand);
        // Starts at the x and height where the dry sand ends, so the beach has no crack. It
        // finishes at -0.35, just above the water at -0.4.
        kit.Strip(SeaEdge - 4f, -0.1f, SeaEdge, -0.35f, s_wetSand);
        kit.Strip(SeaEdge, -0.4f, 420f, -0.4f, Palette.Water);
        for (var i = 0; i < 5; i++)
        {
            b.Quad(kit.Between(4f, 14f), 0.5f, Palette.Ripple, Place.At(kit.Between(SeaEdge + 6f, 140f), -0.38f, kit.Between(2f, 48f)));
        }

        // The step is drawn afresh after each palm, which gives between three and six palms a
        // chunk.
        for (var z = kit.Between(2f, 8f); z < HighwayChunkKit.Length; z += kit.Between(9f, 15f))
        {
            Palm(kit, new Vector3(kit.Between(verge + 2f, SeaEdge - 7f), 0f, z));
        }

        if (variant % 2 == 0)
        {
            // The first boat lies halfway across the wet sand, the second floats offshore. Passing
            // variant + 1 gives the pair different hulls: blue and red for variant 0, green and
            // yellow for variant 2.
            Boat(kit, new Vector3(SeaEdge - 2f, -0.2f, kit.Between(8f, 20f)), variant);
            Boat(kit, new Vector3(kit.Between(SeaEdge + 15f, SeaEdge + 40f), -0.4f, kit.Between(30f, 45f)), variant + 1);
        }
        else
        {
            Nets(kit, new Vector3(verge + 9f, 0f, kit.Between(15f, 35f)));
        }

        // Right: a fishing village among the scrub.
        kit.Strip(-160f, 0f, -verge, 0.01f, s_scrub);
        var hutZ = kit.Between(3f, 9f);
        // Here hutZ is the hut's centre. The range 3 to 46 keeps the 5.4 m roof inside the chunk,
        // and steps of at least 9 m keep neighbours apart.
        while (hutZ < HighwayChunkKit.Length - 4f)
        {
            Hut(kit, new Vector3(-verge - kit.Between(5f, 12f), 0f, hutZ), kit.Random.Next(s_hutWalls.Length));
            hutZ += kit.Between(9f, 16f);
        }

        for (var i = 0; i < 3; i++)
        {
            Palm(kit, new Vector3(-verge - kit.Between(14f, 40f), 0f, kit.Between(2f, 48f)));
        }

        // Placed whatever the variant, because HighwayChunks returns the light pools only when
        // every variant has produced some.
        kit.Lamp(-(verge + 0.5f), 25f, 7f);
    }

    private static void Palm(HighwayChunkKit kit, Vector3 foot)
    {
        var b = kit.Solid;
        var height = kit.Between(5f, 8f);
        var lean = kit.Between(-12f, 12f);
        var segments = 4;
        var top = foot;
        for (var i = 0; i < segments; i++)
        {
            var piece = height / segments;
            // The lean grows with each piece: a lean of 12 degrees bends the four pieces by 3, 6,
            // 9 and 12, giving a curved trunk.
            var bend = Place.Roll(lean * (i + 1) / segments);
            b.Cylinder(0.2f - (i * 0.03f), piece + 0.1f, 6, s_palmTrunk, bend * Place.At(top));
            // Must turn by the same angle as bend, here in radians, or the next piece would not
            // start where this one ends. The extra 0.1 m on each cylinder covers the joint.
            top += Vector3.Transform(new Vector3(0f, piece, 0f), Matrix4x4.CreateRotationZ(lean * (i + 1) / segments * MathF.PI / 180f));
        }

        for (var f = 0; f < 6; f++)
        {
            // Order matters: the frond is first pushed out by half its length so that it hangs
            // from its inner end, then tilted, turned to its place in the ring and carried to the
            // treetop.
            var frond = Place.At(0f, 0f, 1.4f) * Place.Pitch(25f) * Place.Yaw(f * 60f) * Place.At(top);
            b.Box(new Vector3(0.7f, 0.08f, 2.8f), s_frond, frond);
        }

        b.Sphere(0.35f, 2, 6, s_palmTrunk.Scaled(0.7f), Place.At(top));
    }

    private static void Hut(HighwayChunkKit kit, Vector3 foot, int style)
    {
        var b = kit.Solid;
        var wall = s_hutWalls[style];
        b.Box(foot + new Vector3(0f, 1.3f, 0f), new Vector3(4f, 2.6f, 5f), wall);
        // The two roof halves are turned opposite ways and set 1.3 m either side of the middle, so
        // they meet over the centre line and overhang the walls.
        b.Wedge(new Vector3(5.4f, 1.4f, 2.6f), s_thatch, Place.At(0f, 0f, 0f) * Place.Yaw(90f) * Place.At(foot + new Vector3(1.3f, 2.6f, 0f)));
        b.Wedge(new Vector3(5.4f, 1.4f, 2.6f), s_thatch, Place.Yaw(-90f) * Place.At(foot + new Vector3(-1.3f, 2.6f, 0f)));
        // The door and window are on the +X wall because huts stand on the -X side and face the
        // road.
        b.Box(foot + new Vector3(2.01f, 0.9f, 0f), new Vector3(0.05f, 1.8f, 1f), Palette.Seat);
        kit.NightLight(foot + new Vector3(2.02f, 1.6f, 1.6f), new Vector3(0.05f, 0.6f, 0.6f), Palette.LitWindow);
    }

    private static void Boat(HighwayChunkKit kit, Vector3 at, int style)
    {
        var b = kit.Solid;
        var hull = s_hulls[style % s_hulls.Length];
        b.Box(at + new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 6f), hull);
        b.Wedge(new Vector3(1.6f, 0.7f, 1.5f), hull, Place.At(at + new Vector3(0f, 0f, 3.7f)));
        b.Box(at + new Vector3(0f, 0.72f, 0f), new Vector3(1.7f, 0.08f, 6.1f), Palette.White);
        b.Cylinder(0.06f, 4f, 5, Palette.Bark, Place.At(at + new Vector3(0f, 0.7f, -0.5f)));
        b.Box(new Vector3(0.05f, 2.4f, 1.8f), Palette.Cream, Place.At(at + new Vector3(0f, 2.6f, 0.5f)));
    }

    private static void Nets(HighwayChunkKit kit, Vector3 at)
    {
        var b = kit.Solid;
        foreach (var dz in (ReadOnlySpan<float>)[-3f, 3f])
        {
            b.Cylinder(0.06f, 2f, 5, Palette.Bark, Place.At(at + new Vector3(0f, 0f, dz)));
        }

        b.Box(at + new Vector3(0f, 1.3f, 0f), new Vector3(0.04f, 1.2f, 6f), Palette.Black.Scaled(1.6f));
    }
}
