using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// The auto rickshaws: one three-wheeled body in five liveries (the player's vehicles 1 to 5) and a
/// dressed-up one for the home screen. Forward is +Z; the front wheel and both rear wheels are
/// separate parts ("WheelFront", "WheelRearL", "WheelRearR") so they can spin and steer.
/// </summary>
internal static class RickshawModels
{
    private const float WheelRadius = 0.27f;
    private const float WheelWidth = 0.16f;
    private const float RearTrack = 0.62f;
    private const float RearAxleZ = -0.72f;
    private const float FrontAxleZ = 0.98f;
    private const float RoofY = 1.62f;

    /// <summary>The five liveries in vehicle order.</summary>
    public static readonly IReadOnlyList<(string Name, Rgba32 Body, Rgba32 Canopy)> Liveries =
    [
        ("Rickshaw Classic", Palette.RickshawGreen, Palette.CanopyYellow),
        ("Rickshaw Kaali Peeli", Palette.TaxiYellow, Palette.Black),
        ("Rickshaw Neela", Palette.Blue, Palette.White),
        ("Rickshaw Laal", Palette.Red, Palette.Cream),
        ("Rickshaw Shahi", Palette.Purple, Palette.Gold),
    ];

    /// <summary>The rickshaw of vehicle <paramref name="index"/> (0 to 4).</summary>
    public static ModelPart Build(int index)
    {
        var (name, body, canopy) = Liveries[index];
        return Kit(name, body, canopy, dress: null);
    }

    /// <summary>The home screen's display rickshaw: the classic livery with chrome, a garland and luggage.</summary>
    public static ModelPart BuildDisplay() => Kit("Rickshaw Display", Palette.RickshawGreen, Palette.CanopyYellow, Decorate);

    /// <summary>
    /// The rickshaw kit: the one three-wheeled body in <paramref name="body"/> and <paramref name="canopy"/>
    /// colours, with <paramref name="dress"/> adding a kind's own pieces to the body mesh.
    /// </summary>
    public static ModelPart Kit(string name, Rgba32 body, Rgba32 canopy, Action<MeshBuilder>? dress)
    {
        var b = new MeshBuilder();
        var trim = canopy;
        // Tub and floor: the passenger bench sits over the rear axle.
        b.Box(new Vector3(0, 0.52f, -0.3f), new Vector3(1.24f, 0.36f, 1.7f), body);
        b.Box(new Vector3(0, 0.36f, -0.3f), new Vector3(1.1f, 0.06f, 1.66f), Palette.Black);
        b.Box(new Vector3(0.625f, 0.6f, -0.3f), new Vector3(0.02f, 0.07f, 1.6f), trim);
        b.Box(new Vector3(-0.625f, 0.6f, -0.3f), new Vector3(0.02f, 0.07f, 1.6f), trim);
        // Rear body wraps up to the canopy behind the bench.
        b.Box(new Vector3(0, 0.85f, -1.1f), new Vector3(1.24f, 0.7f, 0.12f), body);
        b.Box(new Vector3(0, 1.4f, -1.1f), new Vector3(1.24f, 0.4f, 0.12f), canopy);
        b.Box(new Vector3(0, 1.38f, -1.17f), new Vector3(0.7f, 0.22f, 0.02f), Palette.Glass.Scaled(0.7f));
        b.Box(new Vector3(0, 0.62f, -1.17f), new Vector3(0.36f, 0.16f, 0.02f), Palette.White);
        b.Box(new Vector3(0, 0.9f, -0.78f), new Vector3(1.1f, 0.5f, 0.16f), Palette.Seat);
        b.Box(new Vector3(0, 0.72f, -0.62f), new Vector3(1.1f, 0.14f, 0.5f), Palette.Seat);
        // Driver's nose: narrows over the single front wheel.
        b.Frustum(0.42f, 0.3f, 0.78f, 6, body, Place.Scale(1f, 1f, 0.9f) * Place.At(0, 0.4f, 0.72f));
        b.Box(new Vector3(0, 0.62f, FrontAxleZ), new Vector3(0.3f, 0.06f, 0.5f), body);
        b.Box(new Vector3(0, 1.18f, 0.72f), new Vector3(0.62f, 0.06f, 0.3f), Palette.Black);
        b.Box(new Vector3(0, 1.24f, 0.58f), new Vector3(0.7f, 0.04f, 0.04f), Palette.Chrome);
        b.Cylinder(0.09f, 0.08f, 10, Palette.Headlight, Place.AxisZ(0.08f) * Place.At(0, 1.0f, 1.04f));
        b.Box(new Vector3(0, 0.62f, 0.28f), new Vector3(0.5f, 0.14f, 0.4f), Palette.Seat);
        // Windscreen, pillars and canopy.
        b.Box(new Vector3(1.0f, 0.42f, 0.03f), Palette.Glass, Place.Pitch(-12f) * Place.At(0, 1.34f, 0.98f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(0.04f, RoofY - 0.55f, 0.04f), Palette.Black, Place.At(side * 0.6f, ((RoofY - 0.55f) / 2f) + 0.55f, 0.95f));
            b.Box(new Vector3(0.04f, RoofY - 0.75f, 0.04f), Palette.Black, Place.At(side * 0.6f, ((RoofY - 0.75f) / 2f) + 0.75f, -0.25f));
            b.Box(new Vector3(0.02f, 0.5f, 1.1f), canopy, Place.At(side * 0.63f, RoofY - 0.25f, -0.6f));
        }

        b.Box(new Vector3(0, RoofY, -0.1f), new Vector3(1.32f, 0.08f, 2.3f), canopy);
        b.Box(new Vector3(0, RoofY + 0.09f, -0.15f), new Vector3(1.18f, 0.1f, 2.0f), canopy.Scaled(0.93f));
        b.Box(new Vector3(0, RoofY - 0.06f, 1.03f), new Vector3(1.34f, 0.06f, 0.1f), Palette.Black);
        VehicleParts.Lamps(b, 0.45f, 1.13f, -1.17f, 0.5f, 0.12f);
        dress?.Invoke(b);

        var root = new ModelPart(name, b.Build(name)) { CastsBlobShadow = true, BlobShadowRadius = 1.5f };
        return root
            .With(VehicleParts.Wheel("WheelFront", new Vector3(0, WheelRadius, FrontAxleZ), WheelRadius, WheelWidth))
            .With(VehicleParts.Wheel("WheelRearL", new Vector3(RearTrack, WheelRadius, RearAxleZ), WheelRadius, WheelWidth))
            .With(VehicleParts.Wheel("WheelRearR", new Vector3(-RearTrack, WheelRadius, RearAxleZ), WheelRadius, WheelWidth));
    }

    /// <summary>Chrome bumpers, a marigold garland and a roped bundle on the roof.</summary>
    public static void Decorate(MeshBuilder b)
    {
        // Chrome bumper, a marigold garland across the windscreen and a roped bundle on the roof.
        b.Box(new Vector3(0, 0.42f, -1.2f), new Vector3(1.3f, 0.08f, 0.06f), Palette.Chrome);
        b.Box(new Vector3(0, 0.3f, 1.16f), new Vector3(0.5f, 0.06f, 0.06f), Palette.Chrome);
        for (var i = 0; i <= 8; i++)
        {
            var x = -0.48f + (i * 0.12f);
            var sag = 0.12f * (1f - MathF.Pow((i - 4) / 4f, 2f));
            b.Sphere(0.045f, 3, 6, i % 2 == 0 ? Palette.Saffron : Palette.CanopyYellow, Place.At(x, 1.56f - sag, 1.03f));
        }

        b.Box(new Vector3(0, RoofY + 0.3f, -0.4f), new Vector3(0.8f, 0.3f, 0.9f), Palette.Bark);
        b.Box(new Vector3(0, RoofY + 0.3f, -0.4f), new Vector3(0.84f, 0.04f, 0.94f), Palette.Cream);
        b.Cylinder(0.012f, 0.6f, 4, Palette.Chrome, Place.At(0.55f, RoofY + 0.12f, 0.9f));
        b.Triangle(new Vector3(0.55f, RoofY + 0.7f, 0.9f), new Vector3(0.55f, RoofY + 0.5f, 0.9f), new Vector3(0.55f, RoofY + 0.6f, 1.2f), Palette.Saffron);
        b.Triangle(new Vector3(0.55f, RoofY + 0.7f, 0.9f), new Vector3(0.55f, RoofY + 0.6f, 1.2f), new Vector3(0.55f, RoofY + 0.5f, 0.9f), Palette.Saffron);
    }
}
