/*
 * Paints five side-panel patterns in code and registers them as UI textures under names made from
 * a vehicle kind and a decal number. For is the entry point: for a name the current runtime lacks,
 * it calls Draw, which averages several samples per pixel. Colour picks the pattern function for
 * each sample from the decal index. The patterns work on x from 0 to 4 and y from 0 to 1 in equal
 * units, so shapes are not stretched. Count, Names and the cases in Colour must keep the same
 * order and number.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>
/// The five paint decals of the garage's rickshaws, drawn per body colour: pinstripes, a chequered
/// band, florals, flames and a festival pattern of bunting and rangoli diamonds. Each is a generated
/// texture laid along the body's side panels (u from tail to nose, v from the sill up).
/// </summary>
internal static class DecalTextures
{
    /// <summary>Number of decals.</summary>
    public const int Count = 5;

    private const int Width = 256;
    private const int Height = 64;
    private const int Samples = 2;
    private const float Aspect = (float)Width / Height;

    private static readonly Rgba32 s_outline = Rgba32.FromHex("#26262B");
    private static readonly Rgba32 s_flameYellow = Rgba32.FromHex("#FFD23F");
    private static readonly Rgba32 s_flameOrange = Rgba32.FromHex("#FF8C1A");
    private static readonly Rgba32 s_flameRed = Rgba32.FromHex("#D6281E");
    private static readonly Rgba32 s_petal = Rgba32.FromHex("#F25C9A");
    private static readonly Rgba32 s_petalCentre = Rgba32.FromHex("#FFD23F");
    private static readonly Rgba32 s_leaf = Rgba32.FromHex("#2F7D32");
    private static readonly Rgba32[] s_festival = [Rgba32.FromHex("#FF9933"), Rgba32.FromHex("#E0218A"), Rgba32.FromHex("#3DDC84"), Rgba32.FromHex("#FFD23F")];

    /// <summary>The decals' names as the screen shows them, in decal order.</summary>
    public static readonly string[] Names = ["PINSTRIPE", "CHEQUERS", "FLORAL", "FLAMES", "FESTIVAL"];

    /// <summary>The texture names of kind <paramref name="kind"/>'s five decals, registering them in the current runtime first if needed.</summary>
    public static string[] For(string kind, Rgba32 body, Rgba32 accent)
    {
        var names = new string[Count];
        for (var decal = 0; decal < Count; decal++)
        {
            names[decal] = $"decal_{kind}_{decal + 1}";
            // The name holds the kind but not the colours, so a kind has to stand for one body and
            // accent pair: once registered, later calls reuse the texture whatever colours they
            // pass.
            if (UiTextures.Find(Runtime.Current, names[decal]) is null)
            {
                UiTextures.Register(names[decal], Width, Height, Draw(decal, body, accent));
            }
        }

        return names;
    }

    private static byte[] Draw(int decal, Rgba32 body, Rgba32 accent)
    {
        var pixels = new byte[Width * Height * 4];
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // x runs 0 to the aspect along the side, y 0 at the sill to 1 at the top edge.
                        var x = (px + ((sx + 0.5f) / Samples)) / Height;
                        // Row 0 is the top of the image, so y is turned over: its first sample
                        // gives 1 - 0.25 / 64, about 0.996.
                        var y = 1f - ((py + ((sy + 0.5f) / Samples)) / Height);
                        var c = Colour(decal, x, y, body, accent);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }

                var at = ((py * Width) + px) * 4;
                // Dividing by the four samples softens edges, and the mean cannot pass 255, so the
                // byte casts do not overflow.
                const float n = Samples * Samples;
                pixels[at] = (byte)(r / n);
                pixels[at + 1] = (byte)(g / n);
                pixels[at + 2] = (byte)(b / n);
                pixels[at + 3] = byte.MaxValue;
            }
        }

        return pixels;
    }

    private static Rgba32 Colour(int decal, float x, float y, Rgba32 body, Rgba32 accent) => decal switch
    {
        0 => Pinstripes(y, body, accent),
        1 => Chequers(x, y, body, accent),
        2 => Florals(x, y, body),
        3 => Flames(x, y, body),
        _ => Festival(x, y, body, accent),
    };

    private static Rgba32 Pinstripes(float y, Rgba32 body, Rgba32 accent)
    {
        if (y is > 0.7f and < 0.8f)
        {
            return accent;
        }

        // In patterns "and" binds before "or", so this tests two thin stripes, one on either side
        // of the broad one.
        return y is > 0.6f and < 0.64f or > 0.86f and < 0.89f ? accent : body;
    }

    private static Rgba32 Chequers(float x, float y, Rgba32 body, Rgba32 accent)
    {
        const float square = 0.2f;
        if (y is < 0.3f or > 0.7f)
        {
            return y is > 0.26f and < 0.3f or > 0.7f and < 0.74f ? s_outline : body;
        }

        // The band from 0.3 to 0.7 holds two rows of squares. At x = 0.5, y = 0.55 the column is 2
        // and the row 1; the sum 3 is odd, so the square is white.
        var cell = (int)MathF.Floor(x / square) + (int)MathF.Floor((y - 0.3f) / square);
        return cell % 2 == 0 ? accent : Palette.White;
    }

    private static Rgba32 Florals(float x, float y, Rgba32 body)
    {
        const float spacing = 0.62f;
        var column = MathF.Floor(x / spacing);
        var centre = new System.Numerics.Vector2((column + 0.5f) * spacing, column % 2 == 0 ? 0.36f : 0.66f);
        var offset = new System.Numerics.Vector2(x, y) - centre;
        var distance = offset.Length();
        var angle = MathF.Atan2(offset.Y, offset.X);
        if (distance < 0.05f)
        {
            return s_petalCentre;
        }

        // The edge swings between 0.11 and 0.2 from the centre. The absolute cosine of 2.5 times
        // the angle repeats every 72 degrees, which makes five petals.
        if (distance < 0.2f * (0.55f + (0.45f * MathF.Abs(MathF.Cos(2.5f * angle)))))
        {
            return s_petal;
        }

        // A vine runs between the flowers.
        var vine = 0.51f + (0.15f * MathF.Sin(x / spacing * MathF.PI));
        // The vine's curve is at 0.66 where an even column's flower sits at 0.36, and at 0.36
        // where an odd one sits at 0.66, so it passes the flowers on the opposite side.
        return MathF.Abs(y - vine) < 0.03f ? s_leaf : body;
    }

    private static Rgba32 Flames(float x, float y, Rgba32 body)
    {
        // Tongues lick back from the nose (high x) along the side.
        const int tongues = 3;
        var t = (y * tongues) - MathF.Floor(y * tongues);
        // A tongue reaches furthest back in its middle: t = 0.5 gives x = 1.2, while its edges at
        // t = 0 or 1 give 2.8.
        var tip = Aspect - 1.2f - (1.6f * (1f - MathF.Abs((2f * t) - 1f)));
        var depth = x - tip;
        if (depth < 0f)
        {
            return body;
        }

        // Depth is the distance from the tip towards the nose, and the first match wins, so the
        // layers run outline, yellow, orange, red.
        return depth switch
        {
            < 0.06f => s_outline,
            < 0.3f => s_flameYellow,
            < 0.7f => s_flameOrange,
            _ => s_flameRed,
        };
    }

    private static Rgba32 Festival(float x, float y, Rgba32 body, Rgba32 accent)
    {
        const float pennant = 0.3f;
        var slot = MathF.Floor(x / pennant);
        var across = (x / pennant) - slot;
        // The pennant narrows downwards: a quarter of the way across it hangs 0.16 from the top
        // edge. In the middle the formula would give 0.3, but the y test cuts it at 0.28.
        if (y > 0.72f && 1f - y < 0.28f * (1f - MathF.Abs((2f * across) - 1f)) + 0.02f)
        {
            return s_festival[(int)slot % s_festival.Length];
        }

        // Tested after the pennants, so the accent cord shows only in the gaps between them.
        if (y is > 0.94f)
        {
            return accent;
        }

        const float diamond = 0.42f;
        var cell = MathF.Floor(x / diamond);
        var dx = MathF.Abs((x / diamond) - cell - 0.5f);
        var dy = MathF.Abs(y - 0.36f) / 0.5f;
        var d = dx + dy;
        // Nested diamonds around y = 0.36. The outermost limit, 0.36, is below the 0.5 at a cell's
        // edge, so neighbours do not touch. The core takes the next festival colour after the
        // rim's, so the two differ.
        return d switch
        {
            < 0.18f => s_festival[((int)cell + 1) % s_festival.Length],
            < 0.3f => accent,
            < 0.36f => s_festival[(int)cell % s_festival.Length],
            _ => body,
        };
    }
}
