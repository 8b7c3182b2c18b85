/*
 * Each icon is a function from a point to a colour, built from simple distance tests, and Draw
 * turns it into a texture by sampling it over a square grid. Register pairs the names with their
 * functions and must run before an image can show one of them. Shapes are measured in a space from
 * -1 to 1 with y pointing down, so they don't depend on the pixel size. Averaging several samples
 * per pixel gives the hard-edged tests smooth outlines.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>
/// Icon textures of the customisation garage: the gold coin of its own balance (never the rupee sign),
/// the owned tick, and the paint, horn and performance tab icons. All but the coin are white, tinted
/// by each image's colour.
/// </summary>
public static class GarageIcons
{
    /// <summary>A gold coin with a darker rim and a raised star.</summary>
    public const string Coin = "garage_coin";

    /// <summary>A tick mark.</summary>
    public const string Tick = "garage_tick";

    /// <summary>A paint drop over a brush stroke.</summary>
    public const string Paint = "garage_paint";

    /// <summary>A horn trumpet with sound arcs.</summary>
    public const string Horn = "garage_horn";

    /// <summary>A speedometer.</summary>
    public const string Gauge = "garage_gauge";

    private const int Size = 128;
    /// <summary>
    /// Samples per axis, so each pixel averages 3 × 3 = 9 points; the cost grows with the square.
    /// </summary>
    private const int Samples = 3;
    private static readonly Rgba32 s_clear = new(0, 0, 0, 0);
    private static readonly Rgba32 s_coinFace = Rgba32.FromHex("#F4C430");
    private static readonly Rgba32 s_coinRim = Rgba32.FromHex("#B8860B");
    private static readonly Rgba32 s_coinShine = Rgba32.FromHex("#FFE58A");

    /// <summary>Registers every icon in the current runtime, once.</summary>
    public static void Register()
    {
        // The coin is drawn first and stands for the whole set, so further icons belong after this
        // check.
        if (UiTextures.Find(Runtime.Current, Coin) is not null)
        {
            return;
        }

        Draw(Coin, CoinColour);
        // Two strokes sharing the corner point. A distance limit of 0.14 makes each 0.28 wide,
        // about 18 pixels, with round ends.
        Draw(Tick, p => White(Segment(p, new(-0.55f, 0.05f), new(-0.15f, 0.45f)) < 0.14f || Segment(p, new(-0.15f, 0.45f), new(0.6f, -0.45f)) < 0.14f));
        Draw(Paint, p => White(IsDrop(p) || (Segment(p, new(-0.7f, 0.72f), new(0.7f, 0.72f)) < 0.1f)));
        Draw(Horn, p => White(IsHorn(p)));
        Draw(Gauge, p => White(IsGauge(p)));
    }

    private static Rgba32 White(bool isInside) => isInside ? Rgba32.White : s_clear;

    private static Rgba32 CoinColour(Vector2 p)
    {
        var r = p.Length();
        if (r > 0.95f)
        {
            return s_clear;
        }

        if (r > 0.78f)
        {
            return s_coinRim;
        }

        // Dividing the point by 0.55 shrinks the star to 0.55 of its size; its tips, 0.8 from the
        // centre in its own space, end 0.44 from the coin's centre, well inside the rim.
        return IsStar(p / 0.55f) ? s_coinShine : s_coinFace;
    }

    private static bool IsStar(Vector2 p)
    {
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.Tau / 5f;
        // The remainder keeps the sign of the angle, which is negative on the left half, so a
        // sector is added and the remainder taken again. An angle of -90 degrees becomes -18, then
        // 54, which is 18 degrees from the middle of its 72-degree sector. Reach is then 0.71,
        // halfway between 0.42 at a sector's edge and 1 at its middle.
        var local = MathF.Abs((((angle % sector) + sector) % sector) - (sector / 2f));
        var reach = 0.42f + (0.58f * (1f - (local / (sector / 2f))));
        return p.Length() < reach * 0.8f;
    }

    private static bool IsDrop(Vector2 p)
    {
        var body = new Vector2(p.X, p.Y - 0.12f).Length() < 0.36f;
        // The tip widens evenly from nothing at y = -0.7 to 0.36 at y = 0.12, the round body's
        // centre line and radius, so the two join without a step. The 0.82 is that height.
        var tip = p.Y < 0.12f && p.Y > -0.7f && MathF.Abs(p.X) < 0.36f * (p.Y + 0.7f) / 0.82f;
        return body || tip;
    }

    private static bool IsHorn(Vector2 p)
    {
        // The bell starts at the pipe's half height of 0.12 and flares to 0.525 at x = 0.35.
        var bell = p.X > -0.1f && p.X < 0.35f && MathF.Abs(p.Y) < 0.12f + ((p.X + 0.1f) * 0.9f);
        var pipe = p.X > -0.75f && p.X <= -0.1f && MathF.Abs(p.Y) < 0.12f;
        var bulb = new Vector2(p.X + 0.75f, p.Y).Length() < 0.2f;
        var arc = p.X > 0.45f && MathF.Abs(p.Length() - 0.62f) < 0.06f && MathF.Abs(p.Y) < 0.4f;
        return bell || pipe || bulb || arc;
    }

    private static bool IsGauge(Vector2 p)
    {
        var centre = new Vector2(0f, 0.3f);
        var r = (p - centre).Length();
        // The ring is cut at y = 0.4, just below its centre at 0.3, which leaves slightly more
        // than a half circle.
        var dial = p.Y < 0.4f && r < 0.85f && r > 0.68f;
        var needle = Segment(p, centre, new Vector2(0.45f, -0.3f)) < 0.08f;
        var hub = r < 0.14f;
        return dial || needle || hub;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping holds the nearest point between the two ends, which rounds the stroke's caps.
        // The ends must differ: equal ones give 0 / 0, and every comparison with the resulting NaN
        // is false.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + (t * ab))).Length();
    }

    // Points run from -1 to 1 on both axes, y down.
    private static void Draw(string name, Func<Vector2, Rgba32> colour)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 3 × 3 grid inside the pixel, so the
                        // outermost ones lie evenly at about -0.997 and 0.997.
                        var point = new Vector2(
                            ((x + ((sx + 0.5f) / Samples)) / Size * 2f) - 1f,
                            ((y + ((sy + 0.5f) / Samples)) / Size * 2f) - 1f);
                        var c = colour(point);
                        var alpha = c.A / 255f;
                        // Colours are weighted by alpha so clear samples don't darken the edges.
                        // With 4 white samples and 5 clear ones, red is 1020 / 4 = 255 and alpha
                        // is 4 / 9 of 255, stored as 113.
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                    }
                }

                var at = ((y * Size) + x) * 4;
                // A pixel with no coverage would divide by zero; it keeps the new array's zeros
                // instead.
                if (a > 0f)
                {
                    pixels[at] = (byte)(r / a);
                    pixels[at + 1] = (byte)(g / a);
                    pixels[at + 2] = (byte)(b / a);
                }

                pixels[at + 3] = (byte)(a / (Samples * Samples) * 255f);
            }
        }

        UiTextures.Register(name, Size, Size, pixels);
    }
}
