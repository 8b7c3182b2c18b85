using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// The customisation garage's seven kinds of auto rickshaw, built from the rickshaw kit: each adds its own
/// pieces, a textured side-panel part "BodyPaint" that wears the paint decals, two horn parts ("Horn1", a
/// bulb horn by the driver; "Horn2", twin air horns on the roof) and the headlight beam part.
/// </summary>
internal static class GarageRickshawModels
{
    /// <summary>Name of the part that wears the paint texture.</summary>
    public const string PaintPart = "BodyPaint";

    /// <summary>Names of the two horn parts, in horn order.</summary>
    public static readonly string[] HornParts = ["Horn1", "Horn2"];

    /// <summary>Name of the headlight beam part.</summary>
    public const string HeadlightBeamPart = "HeadLightProjector";

    private const float PanelX = 0.633f;
    private const float PanelBottom = 0.37f;
    private const float PanelTop = 0.69f;
    private const float PanelRear = -1.15f;
    private const float PanelFront = 0.52f;
    private const float RoofY = 1.62f;
    private static readonly Rgba32 s_beam = Palette.Headlight.WithAlpha(46);
    private static readonly Rgba32 s_battery = Rgba32.FromHex("#56B4E9");
    private static readonly Rgba32 s_volt = Rgba32.FromHex("#3DDC84");
    private static readonly Rgba32 s_crate = Rgba32.FromHex("#B07A45");
    private static readonly Rgba32 s_maroon = Rgba32.FromHex("#7A1F2B");
    private static readonly Rgba32 s_bulb = Rgba32.FromHex("#C8322D");

    /// <summary>The seven kinds in vehicle order: model name, body, canopy and decal accent colours, and their own pieces.</summary>
    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new("Garage Auto Classic", "classic", Palette.RickshawGreen, Palette.CanopyYellow, Palette.CanopyYellow, Mirrors),
        new("Garage Auto Electric", "electric", Palette.White, Palette.Blue, Palette.Blue, Electric),
        new("Garage Auto Cargo", "cargo", Palette.Red, Palette.Cream, Palette.Cream, Cargo),
        new("Garage Auto Sports", "sports", Palette.Black, Palette.TaxiYellow, Palette.TaxiYellow, Sports),
        new("Garage Auto Festival", "festival", Palette.Purple, Palette.Gold, Palette.Gold, RickshawModels.Decorate),
        new("Garage Auto Tourist", "tourist", Palette.Mint, Palette.Cream, Palette.Blue, Tourist),
        new("Garage Auto Maharaja", "maharaja", s_maroon, Palette.Gold, Palette.Gold, Maharaja),
    ];

    private static readonly Lazy<ModelPart>[] s_built = [.. Kinds.Select(kind => new Lazy<ModelPart>(() => Build(kind)))];

    /// <summary>The shared model of kind <paramref name="index"/> (0 to 6); instantiate it as often as needed.</summary>
    public static ModelPart Get(int index) => s_built[index].Value;

    private static ModelPart Build(Kind kind)
    {
        var model = RickshawModels.Kit(kind.Model, kind.Body, kind.Canopy, kind.Dress);
        return model
            .With(new ModelPart(PaintPart, PaintPanels()))
            .With(new ModelPart(HornParts[0], BulbHorn()))
            .With(new ModelPart(HornParts[1], AirHorns()))
            .With(new ModelPart(HeadlightBeamPart, Beam(), material: MaterialOptions.Emissive | MaterialOptions.Transparent));
    }

    // Both sides of the tub, white so the decal texture shows its own colours, u from tail to nose.
    private static MeshData PaintPanels()
    {
        var b = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(side, 0f, 0f);
            var x = side * PanelX;
            var rearBottom = b.AddVertex(new Vector3(x, PanelBottom, PanelRear), normal, Rgba32.White, new Vector2(0f, 1f));
            var frontBottom = b.AddVertex(new Vector3(x, PanelBottom, PanelFront), normal, Rgba32.White, new Vector2(1f, 1f));
            var frontTop = b.AddVertex(new Vector3(x, PanelTop, PanelFront), normal, Rgba32.White, new Vector2(1f, 0f));
            var rearTop = b.AddVertex(new Vector3(x, PanelTop, PanelRear), normal, Rgba32.White, new Vector2(0f, 0f));
            if (side > 0f)
            {
                b.AddTriangleIndices(frontBottom, rearBottom, rearTop);
                b.AddTriangleIndices(frontBottom, rearTop, frontTop);
            }
            else
            {
                b.AddTriangleIndices(rearBottom, frontBottom, frontTop);
                b.AddTriangleIndices(rearBottom, frontTop, rearTop);
            }
        }

        return b.Build("garage auto paint panels");
    }

    // A red rubber bulb and a chrome trumpet on the driver's right, bell forward.
    private static MeshData BulbHorn() => new MeshBuilder()
        .Sphere(0.075f, 4, 8, s_bulb, Place.At(-0.36f, 1.02f, 0.86f))
        .Frustum(0.025f, 0.085f, 0.3f, 10, Palette.Chrome, Place.Pitch(90f) * Place.At(-0.36f, 1.02f, 0.9f))
        .Build("bulb horn");

    // Two chrome air horns on the roof's front edge, with their compressor.
    private static MeshData AirHorns()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, RoofY + 0.16f, 0.62f), new Vector3(0.34f, 0.1f, 0.2f), Palette.Black);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Frustum(0.03f, 0.1f, 0.5f, 10, Palette.Chrome, Place.Pitch(90f) * Place.At(side * 0.24f, RoofY + 0.18f, 0.5f));
        }

        return b.Build("air horns");
    }

    private static MeshData Beam() => new MeshBuilder()
        .Frustum(0.1f, 1.1f, 5f, 12, s_beam, Place.Pitch(90f) * Place.At(0f, 1.0f, 1.1f), capped: false)
        .Build("headlight beam");

    private static void Mirrors(MeshBuilder b)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Cylinder(0.012f, 0.22f, 4, Palette.Chrome, Place.At(side * 0.66f, 1.18f, 0.9f));
            b.Box(new Vector3(side * 0.7f, 1.42f, 0.9f), new Vector3(0.12f, 0.08f, 0.02f), Palette.Chrome);
        }
    }

    // A battery pack under the bench, a charging socket and green stripes.
    private static void Electric(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.3f, -0.45f), new Vector3(0.9f, 0.12f, 0.9f), s_battery);
        b.Box(new Vector3(0f, 0.37f, -0.45f), new Vector3(0.92f, 0.02f, 0.92f), s_volt);
        b.Cylinder(0.05f, 0.04f, 10, s_volt, Place.AxisX(0.04f) * Place.At(0.64f, 0.95f, -1.0f));
        b.Box(new Vector3(0f, RoofY + 0.14f, -0.15f), new Vector3(1.0f, 0.02f, 1.6f), Palette.Blue.Scaled(0.6f));
    }

    // The rear bench gives way to a loading tray with crates.
    private static void Cargo(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.76f, -0.55f), new Vector3(1.2f, 0.06f, 1.2f), Palette.Bark);
        b.Box(new Vector3(0.25f, 0.99f, -0.7f), new Vector3(0.5f, 0.4f, 0.5f), s_crate);
        b.Box(new Vector3(-0.25f, 0.94f, -0.75f), new Vector3(0.45f, 0.3f, 0.45f), s_crate.Scaled(0.85f));
        b.Box(new Vector3(0f, 0.92f, -0.22f), new Vector3(0.6f, 0.26f, 0.3f), s_crate.Scaled(1.1f));
        b.Box(new Vector3(0.62f, 0.9f, -0.55f), new Vector3(0.04f, 0.24f, 1.2f), Palette.Black);
        b.Box(new Vector3(-0.62f, 0.9f, -0.55f), new Vector3(0.04f, 0.24f, 1.2f), Palette.Black);
    }

    // A rear wing, side skirts and twin exhausts.
    private static void Sports(MeshBuilder b)
    {
        b.Box(new Vector3(0f, RoofY + 0.22f, -1.12f), new Vector3(1.36f, 0.05f, 0.3f), Palette.TaxiYellow);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 0.55f, RoofY + 0.12f, -1.12f), new Vector3(0.05f, 0.18f, 0.2f), Palette.Black);
            b.Box(new Vector3(side * 0.645f, 0.33f, -0.3f), new Vector3(0.04f, 0.06f, 1.6f), Palette.TaxiYellow);
            b.Cylinder(0.045f, 0.2f, 10, Palette.Chrome, Place.AxisZ(0.2f) * Place.At(side * 0.2f, 0.36f, -1.24f));
        }
    }

    // A roof rack with suitcases and a spare wheel at the back.
    private static void Tourist(MeshBuilder b)
    {
        b.Box(new Vector3(0f, RoofY + 0.16f, -0.15f), new Vector3(1.16f, 0.03f, 1.8f), Palette.Chrome);
        b.Box(new Vector3(0.25f, RoofY + 0.33f, -0.35f), new Vector3(0.5f, 0.3f, 0.7f), Palette.Bark);
        b.Box(new Vector3(-0.28f, RoofY + 0.28f, 0.1f), new Vector3(0.44f, 0.22f, 0.55f), Palette.Blue);
        b.Box(new Vector3(-0.2f, RoofY + 0.28f, -0.55f), new Vector3(0.4f, 0.2f, 0.45f), Palette.Red);
        b.Cylinder(0.24f, 0.12f, 12, Palette.Tyre, Place.AxisZ(0.12f) * Place.At(0f, 0.92f, -1.24f));
    }

    // Chrome bumpers, a gold roof crest and gold tub trim.
    private static void Maharaja(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.42f, -1.2f), new Vector3(1.3f, 0.08f, 0.06f), Palette.Chrome);
        b.Box(new Vector3(0f, 0.3f, 1.16f), new Vector3(0.5f, 0.06f, 0.06f), Palette.Chrome);
        b.Box(new Vector3(0f, RoofY + 0.18f, -0.15f), new Vector3(1.0f, 0.06f, 1.9f), Palette.Gold);
        b.Sphere(0.09f, 4, 8, Palette.Gold, Place.At(0f, RoofY + 0.3f, 0.65f));
        b.Box(new Vector3(0f, 0.33f, -0.3f), new Vector3(1.28f, 0.04f, 1.74f), Palette.Gold);
    }

    /// <summary>One kind of garage rickshaw.</summary>
    public sealed record Kind(string Model, string Key, Rgba32 Body, Rgba32 Canopy, Rgba32 Accent, Action<MeshBuilder> Dress);
}
