/*
 * Draws a rickshaw from rounded rectangles into pixel buffers and stacks the results as images.
 * Create first has Register paint and register the five textures, unless they are already there,
 * then adds one stretched image per texture and hands the tintable ones to a GaragePortrait. Paint
 * and PaintInto do the drawing, with circles expressed as fully rounded squares. The textures are
 * shared by name between portraits, while the tint belongs to each portrait's own images.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Scenes;

/// <summary>
/// Paints the layers of the garage's rickshaw picture, in the same shapes as the home screen's picture:
/// white masks for the canopy, the body and the trim stripe (tinted per vehicle), and the glass and
/// wheels in their own colours.
/// </summary>
internal static class GaragePortraitArt
{
    private const int Width = 512;
    private const int Height = 352;
    /// <summary>
    /// These names are the keys by which the images find their textures, and the canopy's also
    /// tells Register whether the painting has been done.
    /// </summary>
    private const string CanopyTexture = "garage_rickshaw_canopy";
    private const string BodyTexture = "garage_rickshaw_body";
    private const string GlassTexture = "garage_rickshaw_glass";
    private const string StripeTexture = "garage_rickshaw_stripe";
    private const string WheelsTexture = "garage_rickshaw_wheels";

    /// <summary>
    /// Painted straight into the pixels, so the glass and wheel images are left white and keep
    /// these colours.
    /// </summary>
    private static readonly UiColor s_glass = UiColor.FromHex("#2A3F4A");
    private static readonly UiColor s_tyre = UiColor.FromHex("#1B1B1F");
    private static readonly UiColor s_hub = UiColor.FromHex("#C8C8C8");

    // Rounded rectangles (left, top, width, height, radius) on the 512 × 352 picture.
    private static readonly Shape[] s_canopy = [new(40, 30, 420, 70, 34), new(60, 90, 30, 130, 10), new(300, 90, 26, 130, 10)];
    /// <summary>
    /// A long low slab and a taller rounded block that overlap; painting overwrites, so the overlap
    /// leaves no seam.
    /// </summary>
    private static readonly Shape[] s_body = [new(30, 200, 430, 90, 40), new(330, 96, 150, 180, 60)];
    private static readonly Shape[] s_glassPanes = [new(350, 112, 96, 84, 30), new(100, 110, 190, 90, 20)];
    private static readonly Shape[] s_stripe = [new(20, 262, 470, 16, 8)];
    private static readonly (int X, int Y)[] s_wheelCentres = [(110, 292), (420, 292)];
    /// <summary>
    /// With centres at y 292, the tyres reach down to 348, just inside the picture's height of 352.
    /// A larger radius would soon be cut off at the bottom.
    /// </summary>
    private const int TyreRadius = 56;
    private const int HubRadius = 24;

    /// <summary>Width over height of the picture.</summary>
    public const float Aspect = (float)Width / Height;

    /// <summary>The picture standing with its wheels on <paramref name="position"/> (bottom centre), <paramref name="height"/> units tall.</summary>
    public static GaragePortrait Create(SceneObject parent, string name, Vector2 position, float height)
    {
        Register();
        var rect = UiFactory.CreateRect(parent, name);
        rect.Place(UiAnchor.Center, position, new Vector2(height * Aspect, height));
        // Set after Place so that the bottom-centre pivot is the one that stands; position then
        // marks the ground under the wheels, not the picture's middle.
        rect.Pivot = UiAnchor.Bottom;
        // The order of these calls matters where shapes overlap: the large pane lies within the
        // body's block, and the wheels cover the body's lower edge.
        var canopy = Layer(rect.SceneObject, "Canopy", CanopyTexture, UiColor.White);
        var body = Layer(rect.SceneObject, "Body", BodyTexture, UiColor.White);
        Layer(rect.SceneObject, "Glass", GlassTexture, UiColor.White);
        var stripe = Layer(rect.SceneObject, "Stripe", StripeTexture, UiColor.White);
        Layer(rect.SceneObject, "Wheels", WheelsTexture, UiColor.White);
        var portrait = rect.SceneObject.AddComponent<GaragePortrait>();
        portrait.BodyLayers = [body];
        // The stripe is listed with the canopy, so those two share a tint while the body has its
        // own.
        portrait.CanopyLayers = [canopy, stripe];
        // Called once the layers are assigned, so the portrait has a vehicle to show from the
        // start.
        portrait.Show(1);
        return portrait;
    }

    private static Image Layer(SceneObject parent, string name, string texture, UiColor color)
    {
        var image = UiFactory.CreateImage(parent, name, color);
        image.TextureName = texture;
        image.RaycastTarget = false;
        // Filling the parent keeps all layers on the same grid, so shapes painted in separate
        // textures line up.
        image.GetComponent<RectTransform>()!.Stretch();
        return image;
    }

    private static void Register()
    {
        // One texture stands for all five, so they must be registered together; repeated calls to
        // Create then skip the painting.
        if (UiTextures.Find(Runtime.Current, CanopyTexture) is not null)
        {
            return;
        }

        UiTextures.Register(CanopyTexture, Width, Height, Paint(s_canopy, UiColor.White));
        UiTextures.Register(BodyTexture, Width, Height, Paint(s_body, UiColor.White));
        UiTextures.Register(GlassTexture, Width, Height, Paint(s_glassPanes, s_glass));
        UiTextures.Register(StripeTexture, Width, Height, Paint(s_stripe, UiColor.White));
        var wheels = Paint([.. s_wheelCentres.Select(c => Circle(c, TyreRadius))], s_tyre);
        // Hubs go into the same buffer after the tyres; the other way round, the tyres would paint
        // over them.
        PaintInto(wheels, [.. s_wheelCentres.Select(c => Circle(c, HubRadius))], s_hub);
        UiTextures.Register(WheelsTexture, Width, Height, wheels);
    }

    /// <summary>
    /// A square whose radius is half its side: centre (110, 292) with radius 56 gives left 54, top
    /// 236 and a side of 112.
    /// </summary>
    private static Shape Circle((int X, int Y) centre, int radius) => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2, radius);

    /// <summary>
    /// A new array is all zeros, so whatever no shape covers stays fully transparent.
    /// </summary>
    private static byte[] Paint(Shape[] shapes, UiColor colour)
    {
        var pixels = new byte[Width * Height * 4];
        PaintInto(pixels, shapes, colour);
        return pixels;
    }

    private static void PaintInto(byte[] pixels, Shape[] shapes, UiColor colour)
    {
        foreach (var shape in shapes)
        {
            // Capped at half the shorter side, as otherwise the clamps below could get a minimum
            // above their maximum, and Math.Clamp throws on that.
            var radius = Math.Min(shape.Radius, Math.Min(shape.Width, shape.Height) / 2f);
            // Both loops are cut to the picture, so a shape may hang over an edge without writing
            // outside the buffer.
            for (var y = Math.Max(0, shape.Top); y < Math.Min(Height, shape.Top + shape.Height); y++)
            {
                for (var x = Math.Max(0, shape.Left); x < Math.Min(Width, shape.Left + shape.Width); x++)
                {
                    var point = new Vector2(x + 0.5f, y + 0.5f);
                    // Finds the closest point of the rectangle shrunk by the radius; the pixel is
                    // painted if it lies within the radius of it. For the canopy's roof (40, 30,
                    // 420, 70, 34), corner pixel (40, 30) is measured from (74, 64): 2244.5
                    // exceeds 1156, so it stays clear. Pixel (200, 30) gives 1122.25 and is
                    // painted.
                    var nearest = new Vector2(
                        Math.Clamp(point.X, shape.Left + radius, shape.Left + shape.Width - radius),
                        Math.Clamp(point.Y, shape.Top + radius, shape.Top + shape.Height - radius));
                    if (Vector2.DistanceSquared(point, nearest) <= radius * radius)
                    {
                        // Rows follow one another with four bytes a pixel: red, green, blue,
                        // alpha.
                        var i = ((y * Width) + x) * 4;
                        pixels[i] = (byte)(colour.R * byte.MaxValue);
                        pixels[i + 1] = (byte)(colour.G * byte.MaxValue);
                        pixels[i + 2] = (byte)(colour.B * byte.MaxValue);
                        // Coverage is all or nothing: painted pixels are fully opaque, with no
                        // softened edge.
                        pixels[i + 3] = byte.MaxValue;
                    }
                }
            }
        }
    }

    private readonly record struct Shape(int Left, int Top, int Width, int Height, int Radius);
}
