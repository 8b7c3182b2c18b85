/*
 * Pixel buffers are filled on the CPU, four bytes per pixel (red, green, blue, alpha) with the top
 * row first, and handed to UiTextures under fixed names. The two Create methods call Register
 * themselves before they build images that refer to those names, so callers need no set-up call.
 * Painting rests on Put, which overwrites a pixel without blending, so the order of the shapes
 * decides what shows. The rickshaw buffer is used twice: as its own texture, and as the foreground
 * of the advert shared by the house promotions.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Services;

namespace Sawari.Game.Content;

/// <summary>
/// The front end's flat pictures, painted in code: a sky gradient, a pastel city skyline, the classic
/// green and yellow rickshaw seen from the side, and the city backdrop that every front-end screen sits on.
/// </summary>
public static class FrontendArt
{
    /// <summary>Texture name of the sky gradient.</summary>
    public const string SkyTexture = "ui_front_sky";

    /// <summary>Texture name of the skyline strip.</summary>
    public const string SkylineTexture = "ui_front_skyline";

    /// <summary>Texture name of the rickshaw picture.</summary>
    public const string RickshawTexture = "ui_front_rickshaw";

    /// <summary>Width over height of the rickshaw picture.</summary>
    public const float RickshawAspect = (float)RickshawWidth / RickshawHeight;

    private const int SkyHeight = 256;
    private const int SkylineWidth = 1024;
    private const int SkylineHeight = 256;
    private const int RickshawWidth = 512;
    private const int RickshawHeight = 352;
    private const int AdvertHeight = 600;
    /// <summary>
    /// The picture's wheels end at its row 346, which lands on advert row 496, inside the road's
    /// rows 450 to 539. Move this together with the road values, and keep top plus RickshawHeight
    /// (150 + 352 = 502) within AdvertHeight, or the copy in PaintAdvert runs past the buffer.
    /// </summary>
    private const int AdvertRickshawTop = 150;
    private const int AdvertGrassTop = 410;
    private const int AdvertRoadTop = 450;
    private const int AdvertRoadHeight = 90;
    private const float SkylineShare = 0.34f;
    private const float RoadHeight = 150f;
    private const int ClearBottomRows = 3;
    /// <summary>
    /// Lowers the strip's foot 8 units into the road's band, so the clear bottom rows don't leave a
    /// gap above the kerb. Under a parent 1080 units tall the strip is about 367 units high, and
    /// its 3 clear rows take about 4.3 of them.
    /// </summary>
    private const float SkylineUnderKerb = 8f;
    private const float LaneMarkHeight = 10f;
    /// <summary>
    /// A fixed seed repeats the same sequence of buildings. Adding, removing or reordering the
    /// random calls in PaintSkyline changes the whole skyline.
    /// </summary>
    private const int Seed = 7;

    private static readonly Rgb s_skyTop = Rgb.Hex("#5FA8E8");
    private static readonly Rgb s_skyBottom = Rgb.Hex("#CFE9F7");
    private static readonly Rgb[] s_plaster = [Rgb.Hex("#F6C7A8"), Rgb.Hex("#BFE8D2"), Rgb.Hex("#B9DDF2"), Rgb.Hex("#D9C8EE"), Rgb.Hex("#F5EBC8")];
    private static readonly Rgb s_body = Rgb.Hex("#2E9E4F");
    private static readonly Rgb s_canopy = Rgb.Hex("#F4C430");
    private static readonly Rgb s_tyre = Rgb.Hex("#1B1B1F");
    private static readonly Rgb s_hub = Rgb.Hex("#C8C8C8");
    private static readonly Rgb s_glass = Rgb.Hex("#2A3F4A");
    private static readonly Rgb s_lamp = Rgb.Hex("#F7F3E8");
    private static readonly Rgb s_grass = Rgb.Hex("#5FAF3F");
    private static readonly Rgb s_road = Rgb.Hex("#4A4A52");

    /// <summary>Paints the textures once per game.</summary>
    public static void Register()
    {
        // The sky stands for the whole set: once it is found, nothing else is painted or
        // registered, so a new texture belongs below this check with the others.
        if (UiTextures.Find(Runtime.Current, SkyTexture) is not null)
        {
            return;
        }

        // One column is enough, because the gradient only changes downwards and the backdrop
        // stretches the image sideways.
        UiTextures.Register(SkyTexture, 1, SkyHeight, PaintSky());
        UiTextures.Register(SkylineTexture, SkylineWidth, SkylineHeight, PaintSkyline());
        var rickshaw = PaintRickshaw();
        UiTextures.Register(RickshawTexture, RickshawWidth, RickshawHeight, rickshaw);
        var advert = PaintAdvert(rickshaw);
        // The advert is painted once, and the same buffer is registered under each promotion's
        // image name.
        foreach (var promotion in HousePromotions.All)
        {
            UiTextures.Register(promotion.ImageName, RickshawWidth, AdvertHeight, advert);
        }
    }

    /// <summary>The city backdrop under <paramref name="parent"/>: sky, skyline, road with lane marks. Nothing in it catches the pointer.</summary>
    public static SceneObject CreateBackdrop(SceneObject parent)
    {
        Register();
        var root = UiFactory.CreateRect(parent, "Backdrop");
        root.Stretch();
        var sky = UiFactory.CreateImage(root.SceneObject, "Sky", UiColor.White);
        sky.TextureName = SkyTexture;
        sky.RaycastTarget = false;
        sky.Stretched();

        var skyline = UiFactory.CreateImage(root.SceneObject, "Skyline", UiColor.White);
        skyline.TextureName = SkylineTexture;
        skyline.RaycastTarget = false;
        var skylineRect = skyline.GetComponent<RectTransform>()!;
        // Anchors run from 0 at the top to 1 at the bottom, so the strip starts as the lowest 34
        // percent of the parent (0.66 to 1). With a zero SizeDelta it keeps exactly that size, and
        // the offset of -142 then lifts it to stand at the road's top edge.
        skylineRect.AnchorMin = new Vector2(0f, 1f - SkylineShare);
        skylineRect.AnchorMax = UiAnchor.BottomRight;
        skylineRect.Pivot = UiAnchor.Bottom;
        skylineRect.AnchoredPosition = new Vector2(0f, -RoadHeight + SkylineUnderKerb);
        skylineRect.SizeDelta = Vector2.Zero;

        var road = UiFactory.CreateImage(root.SceneObject, "Road", UiColor.FromHex("#4A4A52"));
        road.RaycastTarget = false;
        var roadRect = road.GetComponent<RectTransform>()!;
        roadRect.Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(0f, RoadHeight));
        // The width of 0 given to Place is relative to the anchors. Moving the right anchor to the
        // far corner makes it mean the parent's full width; the kerb below uses the same step.
        roadRect.AnchorMax = UiAnchor.BottomRight;
        var kerb = UiFactory.CreateImage(road.SceneObject, "Kerb", UiColor.FromHex("#5FAF3F"));
        kerb.RaycastTarget = false;
        kerb.PlacedAt(UiAnchor.TopLeft, Vector2.Zero, new Vector2(0f, LaneMarkHeight * 2f));
        kerb.GetComponent<RectTransform>()!.AnchorMax = UiAnchor.TopRight;
        for (var i = 0; i < 8; i++)
        {
            var mark = UiFactory.CreateImage(road.SceneObject, "LaneMark", UiColor.FromHex("#F7F3E8"));
            mark.RaycastTarget = false;
            mark.CornerRadius = LaneMarkHeight / 2f;
            var markRect = mark.GetComponent<RectTransform>()!;
            // The road is divided into eight equal slots, and each mark fills 0.2 to 0.7 of its
            // slot, leaving gaps as long as the marks. Mark 0 spans 0.025 to 0.0875 of the width
            // and mark 7 spans 0.9 to 0.9625, so the row scales with the screen.
            markRect.AnchorMin = new Vector2((i + 0.2f) / 8f, 0.6f);
            markRect.AnchorMax = new Vector2((i + 0.7f) / 8f, 0.6f);
            markRect.Pivot = UiAnchor.Center;
            markRect.SizeDelta = new Vector2(0f, LaneMarkHeight);
        }

        return root.SceneObject;
    }

    /// <summary>The rickshaw picture standing with its wheels on <paramref name="position"/> (bottom centre), <paramref name="height"/> units tall.</summary>
    public static Image CreateRickshaw(SceneObject parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        Register();
        var image = UiFactory.CreateImage(parent, name, UiColor.White);
        image.TextureName = RickshawTexture;
        image.RaycastTarget = false;
        var rect = image.GetComponent<RectTransform>()!;
        rect.Place(anchor, position, new Vector2(height * RickshawAspect, height));
        // Set after Place, so that the position means the picture's bottom centre whichever anchor
        // the caller passes.
        rect.Pivot = UiAnchor.Bottom;
        return image;
    }

    private static byte[] PaintSky()
    {
        var pixels = new byte[SkyHeight * 4];
        for (var y = 0; y < SkyHeight; y++)
        {
            // Dividing by the last row's index rather than the row count makes row 0 exactly the
            // top colour and row 255 exactly the bottom one.
            Put(pixels, 1, 0, y, Rgb.Lerp(s_skyTop, s_skyBottom, y / (SkyHeight - 1f)), byte.MaxValue);
        }

        return pixels;
    }

    private static byte[] PaintSkyline()
    {
        var pixels = new byte[SkylineWidth * SkylineHeight * 4];

        // Clear pixels carry the sky's colour, so filtering at the strip's edge blends into the sky, not into black.
        for (var i = 0; i < SkylineWidth * SkylineHeight; i++)
        {
            Put(pixels, SkylineWidth, i % SkylineWidth, i / SkylineWidth, s_skyBottom, 0);
        }

        var random = new Random(Seed);
        for (var x = 0; x < SkylineWidth;)
        {
            // Each turn takes a plot 70 to 149 pixels wide, of which the last 6 stay clear as a
            // gap between buildings. Heights run from 90 to 245, so at least 11 rows stay clear
            // above the tallest roof. The last building is cut off at the strip's right edge.
            var width = random.Next(70, 150);
            var height = random.Next(90, SkylineHeight - 10);
            var colour = s_plaster[random.Next(s_plaster.Length)];
            var band = Rgb.Lerp(colour, s_glass, 0.45f);
            for (var px = x; px < Math.Min(SkylineWidth, x + width - 6); px++)
            {
                // The last rows stay clear: the texture repeats, so its top edge is filtered with them.
                for (var py = SkylineHeight - height; py < SkylineHeight - ClearBottomRows; py++)
                {
                    var local = py - (SkylineHeight - height);
                    // Windows repeat every 34 rows and 26 columns. The test against 14 shortens
                    // the top row to leave a plain parapet: its windows cover rows 15 to 23 below
                    // the roof, while the next ones cover 45 to 57. Columns 7 to 17 of each 26 are
                    // glass.
                    var isWindowRow = local > 14 && local % 34 is > 10 and < 24;
                    var isWindowColumn = (px - x) % 26 is > 6 and < 18;
                    Put(pixels, SkylineWidth, px, py, isWindowRow && isWindowColumn ? band : colour, byte.MaxValue);
                }
            }

            x += width;
        }

        return pixels;
    }

    // A house advert has no artwork of its own: the classic rickshaw on a sunny street stands in.
    private static byte[] PaintAdvert(byte[] rickshaw)
    {
        var pixels = new byte[RickshawWidth * AdvertHeight * 4];
        for (var y = 0; y < AdvertHeight; y++)
        {
            // The tests run from the top down: sky to row 409, grass to 449, road to 539, then
            // grass again to the last row.
            var colour = y < AdvertGrassTop ? Rgb.Lerp(s_skyTop, s_skyBottom, y / (float)AdvertGrassTop)
                : y is >= AdvertRoadTop and < AdvertRoadTop + AdvertRoadHeight ? s_road
                : s_grass;
            for (var x = 0; x < RickshawWidth; x++)
            {
                Put(pixels, RickshawWidth, x, y, colour, byte.MaxValue);
            }
        }

        // Both buffers are RickshawWidth pixels wide, so skipping 150 whole rows of bytes is all
        // it takes to move a pixel down. With different widths the copied rows would shear.
        var offset = AdvertRickshawTop * RickshawWidth * 4;
        for (var i = 0; i < rickshaw.Length; i += 4)
        {
            // The rickshaw's pixels are either fully opaque or fully clear, so a plain copy of the
            // opaque ones does the work of blending.
            if (rickshaw[i + 3] > 0)
            {
                rickshaw.AsSpan(i, 4).CopyTo(pixels.AsSpan(offset + i, 4));
            }
        }

        return pixels;
    }

    private static byte[] PaintRickshaw()
    {
        // Side view, nose to the right: the yellow hood dropping over the back, the green passenger tub,
        // the driver's cab tapering to the single front wheel.
        var pixels = new byte[RickshawWidth * RickshawHeight * 4];
        // Later shapes cover earlier ones: body, canopy, windows, lamp, trim, then the wheels,
        // each tyre before its hub.
        FillRounded(pixels, 30, 170, 320, 120, 40, s_body);
        FillRounded(pixels, 300, 84, 150, 206, 60, s_body);
        FillRounded(pixels, 390, 150, 104, 140, 50, s_body);
        FillRounded(pixels, 44, 24, 370, 80, 40, s_canopy);
        FillRounded(pixels, 30, 24, 110, 196, 44, s_canopy);
        FillRounded(pixels, 150, 104, 150, 84, 20, s_glass);
        FillRounded(pixels, 330, 104, 96, 76, 24, s_glass);
        FillCircle(pixels, 480, 196, 14, s_lamp);
        FillRounded(pixels, 30, 246, 470, 14, 7, s_canopy);
        // Both wheels must end on the same row to stand level: 292 + 54 and 300 + 46 are both 346.
        FillCircle(pixels, 124, 292, 54, s_tyre);
        FillCircle(pixels, 124, 292, 22, s_hub);
        FillCircle(pixels, 430, 300, 46, s_tyre);
        FillCircle(pixels, 430, 300, 18, s_hub);
        return pixels;
    }

    private static void FillRounded(byte[] pixels, int left, int top, int width, int height, int radius, Rgb colour)
    {
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                // Capping the radius at half the shorter side keeps each lower clamp bound at or
                // below its upper one; Math.Clamp throws otherwise.
                var r = Math.Min(radius, Math.Min(width, height) / 2f);
                var point = new Vector2(x + 0.5f, y + 0.5f);
                // The nearest point lies in the rectangle shrunk by r on each side, and a pixel is
                // filled when its centre is within r of it. For a 10 by 10 box at the origin with
                // r = 5, pixel (0, 0) has squared distance 40.5, above 25, and stays clear, while
                // pixel (0, 4) has 20.5 and is filled.
                var nearest = new Vector2(Math.Clamp(point.X, left + r, left + width - r), Math.Clamp(point.Y, top + r, top + height - r));
                if (Vector2.DistanceSquared(point, nearest) <= r * r)
                {
                    Put(pixels, RickshawWidth, x, y, colour, byte.MaxValue);
                }
            }
        }
    }

    /// <summary>
    /// A square whose radius is half its side shrinks to a single nearest point, the centre, which
    /// leaves a disc.
    /// </summary>
    private static void FillCircle(byte[] pixels, int centreX, int centreY, int radius, Rgb colour) =>
        FillRounded(pixels, centreX - radius, centreY - radius, radius * 2, radius * 2, radius, colour);

    private static void Put(byte[] pixels, int width, int x, int y, Rgb colour, byte alpha)
    {
        // Pixels outside the picture are dropped. The check on x matters even inside the buffer,
        // since x equal to width would land on the first pixel of the next row. The height is not
        // passed; the buffer's length bounds y.
        if (x < 0 || y < 0 || x >= width || ((y * width) + x) * 4 >= pixels.Length)
        {
            return;
        }

        var i = ((y * width) + x) * 4;
        pixels[i] = colour.R;
        pixels[i + 1] = colour.G;
        pixels[i + 2] = colour.B;
        pixels[i + 3] = alpha;
    }

    private readonly record struct Rgb(byte R, byte G, byte B)
    {
        public static Rgb Hex(string hex)
        {
            var c = UiColor.FromHex(hex);
            // The cast drops the fraction instead of rounding, so a channel can come out one step
            // low.
            return new Rgb((byte)(c.R * byte.MaxValue), (byte)(c.G * byte.MaxValue), (byte)(c.B * byte.MaxValue));
        }

        /// <summary>
        /// Expects t from 0 to 1. The byte differences are computed as int, so falling channels
        /// work too: 200 to 100 at 0.25 gives 175.
        /// </summary>
        public static Rgb Lerp(Rgb a, Rgb b, float t) =>
            new((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)));
    }
}
