/*
 * Fills one 50 m chunk of city road into the mesh builders of the kit it is given, keeping no
 * state of its own. The shared road surface and barriers go down first, then pavement, buildings
 * and lamps on each side, and finally either a flyover or a hoarding, chosen by the variant.
 * Positions come from the kit's seeded random sequence, so adding, removing or reordering a draw
 * moves whatever is placed after it.
 */
using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Content.Highway;

/// <summary>The city highway: pastel towers behind the pavements, flyovers across the road, hoardings and street lamps.</summary>
internal static class CityChunks
{
    private const float PavementWidth = 4f;
    private static readonly Rgba32 s_deck = Rgba32.FromHex("#B5AFA5");
    private static readonly Rgba32 s_ground = Rgba32.FromHex("#9C958A");
    private static readonly Rgba32[] s_hoardings = [Palette.Saffron, Palette.Blue, Palette.Red, Palette.RickshawGreen];

    public static void Build(HighwayChunkKit kit, int variant, bool isTwoWay)
    {
        HighwayRoadSurface.Build(kit, isTwoWay);
        HighwayRoadSurface.ConcreteBarriers(kit);
        var verge = HighwayLanes.BarrierOffsetMetres;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // For the right side the x values run downwards; Strip picks the winding itself, so
            // both sides face up.
            kit.Strip(side * verge, 0.02f, side * (verge + PavementWidth), 0.02f, Palette.Pavement);
            kit.Strip(side * (verge + PavementWidth), 0f, side * 160f, 0f, s_ground);
            var z = kit.Between(2f, 6f);
            while (z < HighwayChunkKit.Length - 6f)
            {
                var style = kit.Random.Next(CityModels.Buildings.Count);
                var width = CityModels.Buildings[style].Width;
                var depth = CityModels.Buildings[style].Depth;
                // The kit turns each building a quarter turn, so its depth lies across the road
                // and its width along it. Half the depth plus 1 m keeps the front clear of the
                // pavement.
                var x = side * (verge + PavementWidth + 1f + (depth / 2f) + kit.Between(0f, 3f));
                kit.Building(style, x, z + (width / 2f), kit.Between(1.6f, 3.4f));
                z += width + kit.Between(1f, 4f);
            }

            // A second, taller row behind gives the skyline.
            for (var back = 0; back < 2; back++)
            {
                var style = kit.Random.Next(CityModels.Buildings.Count);
                kit.Building(style, side * kit.Between(45f, 70f), kit.Between(8f, 42f), kit.Between(4f, 7f));
            }

            // Lamps at 12.5 and 37.5 stay 25 m apart across the join, since the next chunk's first
            // lamp falls at 62.5.
            kit.Lamp(side * (verge + 0.5f), 12.5f);
            kit.Lamp(side * (verge + 0.5f), 37.5f);
        }

        if (variant % 2 == 1)
        {
            Flyover(kit);
        }
        else
        {
            Hoarding(kit, variant);
        }
    }

    private static void Flyover(HighwayChunkKit kit)
    {
        const float deckHeight = 7.5f;
        var b = kit.Solid;
        b.Box(new Vector3(0f, deckHeight, 25f), new Vector3(90f, 1.2f, 11f), s_deck);
        b.Box(new Vector3(0f, deckHeight + 0.9f, 19.7f), new Vector3(90f, 0.6f, 0.4f), Palette.Concrete);
        b.Box(new Vector3(0f, deckHeight + 0.9f, 30.3f), new Vector3(90f, 0.6f, 0.4f), Palette.Concrete);
        b.Box(new Vector3(0f, deckHeight - 0.7f, 19.6f), new Vector3(90f, 0.25f, 0.1f), Palette.TaxiYellow);
        // These positions are plain numbers, not derived from the verge, so check them if the road
        // width changes.
        foreach (var x in (ReadOnlySpan<float>)[-12f, 12f, -30f, 30f])
        {
            b.Box(new Vector3(x, deckHeight / 2f, 25f), new Vector3(1.6f, deckHeight, 6f), Palette.Concrete);
        }

        for (var x = -40f; x <= 40f; x += 8f)
        {
            kit.NightLight(new Vector3(x, deckHeight - 0.65f, 19.55f), new Vector3(1.2f, 0.12f, 0.05f), Palette.Headlight);
        }
    }

    private static void Hoarding(HighwayChunkKit kit, int variant)
    {
        var side = variant % 4 == 0 ? 1f : -1f;
        var x = side * (HighwayLanes.BarrierOffsetMetres + 3.5f);
        var b = kit.Solid;
        // The side uses variant % 4 and the colour variant / 2: variant 0 gives a saffron board on
        // the left, variant 2 a blue one on the right.
        var face = s_hoardings[(variant / 2) % s_hoardings.Length];
        foreach (var post in (ReadOnlySpan<float>)[-2.5f, 2.5f])
        {
            b.Box(new Vector3(x + post, 3f, 30f), new Vector3(0.3f, 6f, 0.3f), Palette.Hub.Scaled(0.6f));
        }

        // The board spans heights 5.5 to 9.5, overlapping the 6 m posts by half a metre so no gap
        // shows.
        b.Box(new Vector3(x, 7.5f, 30f), new Vector3(9f, 4f, 0.3f), face);
        b.Box(new Vector3(x, 8.3f, 29.83f), new Vector3(6.5f, 0.8f, 0.05f), Palette.SignBoard);
        b.Box(new Vector3(x - 1f, 6.7f, 29.83f), new Vector3(5f, 0.5f, 0.05f), Palette.SignText);
        kit.NightLight(new Vector3(x, 9.7f, 29.7f), new Vector3(8f, 0.2f, 0.2f), Palette.Headlight);
    }
}
