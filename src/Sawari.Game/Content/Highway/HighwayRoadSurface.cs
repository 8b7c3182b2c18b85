/*
 * Lays the road that the city, coast and hill chunks share, and offers two kinds of verge barrier
 * for them to add. Build stacks thin layers at slightly different heights: shoulders, asphalt,
 * puddles, then markings. Everything spans the kit's chunk length and is placed from the lane
 * measurements in HighwayLanes. Only the puddles use random draws.
 */
using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Content.Highway;

/// <summary>
/// The carriageway of a chunk: asphalt, shoulders and markings (dashed white between lanes; a double yellow
/// centre line on a two-way road), darker with shining puddles when wet.
/// </summary>
internal static class HighwayRoadSurface
{
    private const float DashMetres = 3f;
    private const float DashGapMetres = 6f;
    private const float LineWidth = 0.15f;
    /// <summary>
    /// Must stay above the asphalt at 0.01 and below the lamp pools at 0.035, or the surfaces would
    /// fight for the same depth.
    /// </summary>
    private const float MarkingLift = 0.025f;
    private static readonly Rgba32 s_wetAsphalt = Rgba32.FromHex("#2E2F36");
    private static readonly Rgba32 s_puddle = Rgba32.FromHex("#8A93A6");
    private static readonly Rgba32 s_shoulder = Rgba32.FromHex("#6B6A6E");

    public static void Build(HighwayChunkKit kit, bool isTwoWay)
    {
        var half = HighwayLanes.HalfRoadMetres;
        var verge = HighwayLanes.BarrierOffsetMetres;
        var length = HighwayChunkKit.Length;
        kit.Strip(-half, 0.01f, half, 0.01f, kit.IsWet ? s_wetAsphalt : Palette.Asphalt);
        kit.Strip(half, 0.005f, verge, 0.005f, s_shoulder);
        kit.Strip(-verge, 0.005f, -half, 0.005f, s_shoulder);
        var b = kit.Solid;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Quad(LineWidth, length, Palette.LaneWhite, Place.At(side * (half - 0.25f), MarkingLift, length / 2f));
        }

        for (var lane = 1; lane < HighwayLanes.Count; lane++)
        {
            // Lane boundaries are counted from the left edge, +X, towards the right; the outer
            // edges have their own solid lines.
            var x = half - (lane * HighwayLanes.WidthMetres);
            if (isTwoWay && lane == HighwayLanes.Count / 2)
            {
                b.Quad(LineWidth, length, Palette.LaneYellow, Place.At(x + 0.15f, MarkingLift, length / 2f));
                b.Quad(LineWidth, length, Palette.LaneYellow, Place.At(x - 0.15f, MarkingLift, length / 2f));
                continue;
            }

            // Dashes start at 0, 9, 18, 27, 36 and 45; the last ends at 48, inside the chunk.
            for (var z = 0f; z < length; z += DashMetres + DashGapMetres)
            {
                b.Quad(LineWidth, DashMetres, Palette.LaneWhite, Place.At(x, MarkingLift, z + (DashMetres / 2f)));
            }
        }

        // Puddles take 24 draws before any scenery is placed, so a wet chunk's scenery differs
        // from the dry one's despite the same seed.
        if (kit.IsWet)
        {
            for (var i = 0; i < 6; i++)
            {
                var x = kit.Between(-half + 1f, half - 1f);
                // The 3 m margin is half the longest puddle, so none crosses the chunk's ends.
                var z = kit.Between(3f, length - 3f);
                // Lies at 0.02, over the asphalt but under the paint, so markings stay visible
                // across puddles.
                b.Quad(kit.Between(0.8f, 2.2f), kit.Between(2f, 6f), s_puddle, Place.At(x, MarkingLift - 0.005f, z));
            }
        }
    }

    /// <summary>Concrete crash barriers on both verges.</summary>
    public static void ConcreteBarriers(HighwayChunkKit kit)
    {
        var verge = HighwayLanes.BarrierOffsetMetres;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Solid.Box(new Vector3(side * verge, 0.4f, HighwayChunkKit.Length / 2f), new Vector3(0.5f, 0.8f, HighwayChunkKit.Length), Palette.Concrete);
            kit.Solid.Box(new Vector3(side * (verge - 0.26f), 0.25f, HighwayChunkKit.Length / 2f), new Vector3(0.02f, 0.12f, HighwayChunkKit.Length), Palette.TaxiYellow);
        }
    }

    /// <summary>Steel guard rails on posts, with amber reflectors that catch the headlights at night.</summary>
    public static void GuardRails(HighwayChunkKit kit)
    {
        var verge = HighwayLanes.BarrierOffsetMetres;
        var steel = Palette.Chrome.Scaled(0.85f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Solid.Box(new Vector3(side * verge, 0.65f, HighwayChunkKit.Length / 2f), new Vector3(0.08f, 0.3f, HighwayChunkKit.Length), steel);
            for (var z = 2f; z < HighwayChunkKit.Length; z += 4f)
            {
                // Posts are shifted outwards to stand behind the rail, leaving its road side clear
                // for the reflectors.
                kit.Solid.Box(new Vector3((side * verge) + (side * 0.1f), 0.4f, z), new Vector3(0.12f, 0.8f, 0.12f), Palette.Hub.Scaled(0.6f));
            }

            for (var z = 6f; z < HighwayChunkKit.Length; z += 12f)
            {
                // These give every hill chunk something that glows at night, even those without a
                // lamp. HighwayChunks returns no glow meshes at all unless each variant has one.
                kit.NightLight(new Vector3((side * verge) - (side * 0.06f), 0.7f, z), new Vector3(0.03f, 0.12f, 0.2f), Palette.Saffron);
            }
        }
    }
}
