/*
 * Builds the road, junction, water, tunnel and ramp pieces, each as one ModelPart holding a single
 * mesh. Each public method fills its own MeshBuilder with coloured shapes measured from the centre
 * of the tile, then wraps the result under the same name. Tunnel starts from the mesh of Straight,
 * so a change to the straight road shows there too. Transforms multiply from left to right, so the
 * left factor acts on a piece first. No state is kept between calls.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// Road pieces on a 12 m tile: a straight road (running along Z) with lane markings, kerbs and
/// pavements, a four-way junction with zebra crossings, water, a tunnel and a jump ramp.
/// </summary>
internal static class RoadModels
{
    /// <summary>Edge of a road tile in metres.</summary>
    public const float Tile = 12f;

    /// <summary>Width of the carriageway in metres.</summary>
    public const float RoadWidth = 8f;

    /// <summary>
    /// Paint lies 1.5 cm above the asphalt at y 0; in the same plane the two surfaces would flicker
    /// through each other.
    /// </summary>
    private const float MarkingLift = 0.015f;
    private const float KerbHeight = 0.18f;
    private const float DashLength = 2f;

    /// <summary>
    /// The strip left on each side of the carriageway: (12 - 8) / 2 = 2 m.
    /// </summary>
    private static float Pavement => (Tile - RoadWidth) / 2f;

    /// <summary>A straight road along Z.</summary>
    public static ModelPart Straight()
    {
        const string name = "Road Straight";
        var b = new MeshBuilder();
        b.Quad(RoadWidth, Tile, Palette.Asphalt, Matrix4x4.Identity);
        // Dash centres fall at z -5, -1 and 3. The 4 m period fits the 12 m tile three times, so
        // the pattern runs on evenly into the next tile along Z.
        for (var z = (-Tile / 2f) + (DashLength / 2f); z < Tile / 2f; z += DashLength * 2f)
        {
            b.Quad(0.18f, DashLength, Palette.LaneWhite, Place.At(0, MarkingLift, z));
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Quad(0.14f, Tile, Palette.LaneYellow, Place.At(side * ((RoadWidth / 2f) - 0.35f), MarkingLift, 0));
            Kerb(b, side * (RoadWidth / 2f), Tile, alongZ: true);
            // Spans 4.2 to 6 m from the centre line, so the outer face ends flush with the tile
            // edge.
            b.Box(new Vector3(side * ((RoadWidth / 2f) + (Pavement / 2f) + 0.1f), KerbHeight / 2f, 0), new Vector3(Pavement - 0.2f, KerbHeight, Tile), Palette.Pavement);
        }

        return new ModelPart(name, b.Build(name));
    }

    /// <summary>A four-way junction with stop lines and zebra crossings on every side.</summary>
    public static ModelPart Junction()
    {
        const string name = "Road Junction";
        var b = new MeshBuilder();
        b.Quad(Tile, Tile, Palette.Asphalt, Matrix4x4.Identity);
        // Each arm is laid out on the +Z side and then turned about the tile centre. The turn must
        // stay the right-hand factor: placed first, it would spin pieces on the spot and leave
        // them all on the +Z side.
        for (var arm = 0; arm < 4; arm++)
        {
            var turn = Place.Yaw(arm * 90f);
            // Gives eight stripes, centred from x -3.4 to 3.6.
            for (var x = (-RoadWidth / 2f) + 0.6f; x < RoadWidth / 2f; x += 1f)
            {
                b.Quad(0.5f, 1.6f, Palette.LaneWhite, Place.At(x, MarkingLift, (Tile / 2f) - 1.0f) * turn);
            }

            b.Quad(RoadWidth / 2f, 0.3f, Palette.LaneWhite, Place.At(-RoadWidth / 4f, MarkingLift, (Tile / 2f) - 2.1f) * turn);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var corner = (RoadWidth / 2f) + (Pavement / 2f);
                b.Box(new Vector3(Pavement, KerbHeight, Pavement), Palette.Pavement, Place.At(side * corner, KerbHeight / 2f, corner) * turn);
            }
        }

        return new ModelPart(name, b.Build(name));
    }

    /// <summary>A tile of water with lighter ripples and stone banks along X.</summary>
    public static ModelPart Water()
    {
        const string name = "Water";
        var b = new MeshBuilder();
        // The surface lies 25 cm below road level, with the ripples 1 cm above it for the same
        // reason as MarkingLift.
        b.Quad(Tile, Tile, Palette.Water, Place.At(0, -0.25f, 0));
        var ripples = new (float X, float Z, float Length)[] { (-3f, -3f, 2.5f), (2f, -1f, 3f), (-1f, 2.5f, 2f), (3.5f, 3.5f, 1.5f), (-4f, 1f, 1.8f), (0.5f, -4.5f, 2.2f) };
        foreach (var (x, z, length) in ripples)
        {
            b.Quad(length, 0.16f, Palette.Ripple, Place.At(x, -0.24f, z));
            b.Quad(length * 0.6f, 0.12f, Palette.Ripple, Place.At(x + 0.3f, -0.24f, z + 0.35f));
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each bank reaches from y -0.3 to 0.2, starting below the water surface so that no
            // gap shows under it.
            b.Box(new Vector3(Tile, 0.5f, 0.6f), Palette.Concrete, Place.At(0, -0.05f, side * ((Tile / 2f) - 0.3f)));
        }

        return new ModelPart(name, b.Build(name), material: MaterialOptions.None);
    }

    /// <summary>A road tile under a concrete tunnel with striped portals.</summary>
    public static ModelPart Tunnel()
    {
        const string name = "Tunnel";
        const int arcSegments = 9;
        const float radius = 5.4f;
        var b = new MeshBuilder();
        b.Append(Straight().Mesh!, Matrix4x4.Identity, Rgba32.White);
        for (var i = 0; i < arcSegments; i++)
        {
            // Nine segments of 20 degrees, centred at 10, 30 and so on up to 170 degrees; the
            // middle one (i = 4) is the crown at 90.
            var angle = MathF.PI * (i + 0.5f) / arcSegments;
            var (sin, cos) = MathF.SinCos(angle);
            // The chord of a 20 degree arc at the inner radius, about 1.88 m, plus 5 cm so that
            // neighbouring boxes overlap.
            var segment = (2f * radius * MathF.Sin(MathF.PI / (2f * arcSegments))) + 0.05f;
            // The box is 0.8 m thick, so its centre sits 0.4 m outside the radius. Taking 90 from
            // the angle leaves the crown flat and stands the side segments nearly upright.
            var placement = Place.Roll((angle * 180f / MathF.PI) - 90f) * Place.At(cos * (radius + 0.4f), sin * (radius + 0.4f) * 0.95f, 0);
            b.Box(new Vector3(segment, 0.8f, Tile), Palette.Concrete, placement);
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Reuses the segment's placement and then slides it along Z to a tile end; 0.9 m
                // against 0.8 m leaves the portal 5 cm proud inside and out.
                b.Box(new Vector3(segment, 0.9f, 0.3f), i % 2 == 0 ? Palette.TaxiYellow : Palette.Black, placement * Place.At(0, 0, end * Tile / 2f));
            }
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(0.8f, 1.2f, Tile), Palette.Concrete.Scaled(0.9f), Place.At(side * (radius + 0.4f), 0.6f, 0));
            b.Box(new Vector3(0.1f, 0.25f, Tile), Palette.LitWindow, Place.At(side * (radius - 0.05f), 3.2f, 0));
        }

        return new ModelPart(name, b.Build(name));
    }

    /// <summary>A jump ramp rising towards +Z, with chevrons on its slope.</summary>
    public static ModelPart Ramp()
    {
        const string name = "Ramp";
        const float length = 6f, height = 1.3f, width = 4f;
        var b = new MeshBuilder();
        b.Wedge(new Vector3(width, height, length), Palette.Concrete, Matrix4x4.Identity);
        var slope = MathF.Atan2(height, length) * 180f / MathF.PI;
        for (var i = 0; i < 4; i++)
        {
            var t = (i + 0.5f) / 4f;
            var z = (-length / 2f) + (t * length);
            // The negative pitch lifts the +Z end to match the slope of about 12 degrees. Height
            // and z both follow t: at t = 0.125 the stripe sits at z -2.25 and 2 cm above a
            // surface height of 0.1625.
            var chevron = Place.Pitch(-slope) * Place.At(0, (t * height) + 0.02f, z);
            b.Quad(width * 0.9f, 0.5f, i % 2 == 0 ? Palette.TaxiYellow : Palette.Black, chevron);
        }

        return new ModelPart(name, b.Build(name));
    }

    /// <summary>
    /// Lays alternating blocks centred on the origin along one axis; x is the offset across the
    /// run, so it becomes a Z coordinate when alongZ is false.
    /// </summary>
    private static void Kerb(MeshBuilder b, float x, float length, bool alongZ)
    {
        const float stripe = 1f;
        // The cast drops a part block, so length should be a whole number of stripes. An even
        // count, such as 12 here, also keeps the colours alternating from tile to tile.
        var count = (int)(length / stripe);
        for (var i = 0; i < count; i++)
        {
            var along = (-length / 2f) + ((i + 0.5f) * stripe);
            var centre = alongZ ? new Vector3(x, KerbHeight / 2f, along) : new Vector3(along, KerbHeight / 2f, x);
            var size = alongZ ? new Vector3(0.22f, KerbHeight + 0.02f, stripe) : new Vector3(stripe, KerbHeight + 0.02f, 0.22f);
            b.Box(centre, size, i % 2 == 0 ? Palette.Kerb : Palette.KerbStripe);
        }
    }
}
