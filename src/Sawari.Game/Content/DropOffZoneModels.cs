using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// The four drop-off zones: a glowing ring on the ground with a translucent wall, and above it a
/// sign in the destination's own shape and colour carrying its icon, so the zones differ by shape
/// and icon as well as colour (hotel: orange square, bed; hospital: sky-blue circle, cross; high
/// school: bluish-green triangle, book; bus stop: vermillion diamond, bus).
/// </summary>
internal static class DropOffZoneModels
{
    private const float RingRadius = 3f;
    private const float RingWidth = 0.35f;
    private const float WallHeight = 0.7f;
    private const byte WallAlpha = 80;
    private const float SignHeight = 3.2f;
    private const float SignSize = 1.3f;
    private const float PlateDepth = 0.12f;
    private const int RingSegments = 32;
    private const float IconScale = 1.25f;

    /// <summary>The destinations in the game's order (Hotel = 0 … BusStop = 3).</summary>
    public static readonly IReadOnlyList<(string Name, Rgba32 Colour)> Destinations =
    [
        ("Zone Hotel", Palette.Hotel),
        ("Zone Hospital", Palette.Hospital),
        ("Zone High School", Palette.HighSchool),
        ("Zone Bus Stop", Palette.BusStop),
    ];

    /// <summary>The zone of destination <paramref name="destination"/> (0 to 3).</summary>
    public static ModelPart Build(int destination)
    {
        var (name, colour) = Destinations[destination];
        var ring = new MeshBuilder()
            .Ring(RingRadius - RingWidth, RingRadius, RingSegments, colour, Place.At(0, 0.03f, 0))
            .Build(name + " ring");
        var wall = new MeshBuilder()
            .Band(RingRadius, WallHeight, RingSegments, colour.WithAlpha(WallAlpha), Matrix4x4.Identity)
            .Build(name + " wall");
        var post = new MeshBuilder().Cylinder(0.06f, SignHeight - (SignSize / 2f), 6, Palette.Concrete, Matrix4x4.Identity).Build(name + " post");
        var sign = new MeshBuilder();
        AddSign(sign, destination, colour, SignSize, PlateDepth, Place.At(0, SignHeight, 0));

        return new ModelPart(name, ring, material: MaterialOptions.Emissive)
            .With(new ModelPart("Wall", wall, material: MaterialOptions.Emissive | MaterialOptions.Transparent))
            .With(new ModelPart("Post", post))
            .With(new ModelPart("Sign", sign.Build(name + " sign"), material: MaterialOptions.Emissive));
    }

    /// <summary>
    /// Adds a destination's sign: a plate of <paramref name="size"/> in its shape and colour, facing ±Z, with
    /// its white icon on both faces, centred by <paramref name="centre"/>. The zones, the passenger markers
    /// and the guidance arrow all carry it.
    /// </summary>
    public static void AddSign(MeshBuilder b, int destination, Rgba32 colour, float size, float depth, Matrix4x4 centre)
    {
        AddPlate(b, destination, colour, size, depth, centre);
        var iconScale = IconScale * size / SignSize;
        foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
        {
            AddIcon(b, destination, Place.Scale(face * iconScale, iconScale, face) * Place.At(0, 0, face * ((depth / 2f) + 0.03f)) * centre);
        }
    }

    private static void AddPlate(MeshBuilder b, int destination, Rgba32 colour, float size, float depth, Matrix4x4 centre)
    {
        var scale = size / SignSize;
        switch (destination)
        {
            case 0:
                b.Box(new Vector3(size, size, depth), colour, centre);
                break;
            case 1:
                b.Cylinder(size * 0.58f, depth, 20, colour, Place.AxisZ(depth) * centre);
                break;
            case 2:
                b.Cylinder(size * 0.72f, depth, 3, colour, Place.AxisZ(depth) * Place.Roll(90f) * Place.At(0, -0.12f * scale, 0) * centre);
                break;
            default:
                b.Box(new Vector3(size * 0.82f, size * 0.82f, depth), colour, Place.Roll(45f) * centre);
                break;
        }
    }

    /// <summary>Adds the white icon on the face of the plate (the transform puts it on the right side).</summary>
    private static void AddIcon(MeshBuilder b, int destination, Matrix4x4 face)
    {
        var ink = Palette.White;
        const float t = 0.04f;
        void Block(float x, float y, float w, float h) => b.Box(new Vector3(w, h, t), ink, Place.At(x, y, 0) * face);
        switch (destination)
        {
            case 0: // bed: frame, headboard, pillow
                Block(0, -0.1f, 0.9f, 0.14f);
                Block(0.4f, 0.05f, 0.12f, 0.45f);
                Block(-0.42f, -0.28f, 0.08f, 0.22f);
                Block(0.42f, -0.28f, 0.08f, 0.22f);
                Block(0.18f, 0.05f, 0.26f, 0.14f);
                break;
            case 1: // cross
                Block(0, 0, 0.22f, 0.72f);
                Block(0, 0, 0.72f, 0.22f);
                break;
            case 2: // open book
                b.Box(new Vector3(0.32f, 0.4f, t), ink, Place.Roll(-12f) * Place.At(0.19f, -0.14f, 0) * face);
                b.Box(new Vector3(0.32f, 0.4f, t), ink, Place.Roll(12f) * Place.At(-0.19f, -0.14f, 0) * face);
                break;
            default: // bus: body, windows cut as dark blocks, wheels
                Block(0, 0.02f, 0.62f, 0.36f);
                b.Box(new Vector3(0.44f, 0.12f, t + 0.01f), Palette.BusStop.Scaled(0.7f), Place.At(0, 0.08f, 0) * face);
                Block(0.2f, -0.2f, 0.1f, 0.1f);
                Block(-0.2f, -0.2f, 0.1f, 0.1f);
                break;
        }
    }
}
