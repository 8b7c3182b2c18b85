using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// The driver's guidance, one per destination in its colour and shape: the bold arrow that floats above
/// the rickshaw (pointing along +Z, its destination's sign standing on the shaft) and the marker that
/// bobs over a waiting passenger (the sign above a downward point). Both glow, so they read from afar.
/// </summary>
internal static class GuidanceModels
{
    private const float ShaftWidth = 0.36f;
    private const float ShaftLength = 0.9f;
    private const float ArrowThickness = 0.2f;
    private const float HeadRadius = 0.6f;
    private const float HeadForward = 0.2f;
    private const float ArrowSignSize = 0.55f;
    private const float SignDepth = 0.1f;
    private const float MarkerSignSize = 1.6f;
    private const float MarkerPointRadius = 0.32f;
    private const float MarkerPointLength = 0.6f;
    private const float RimShade = 0.6f;

    /// <summary>The guidance arrow of destination <paramref name="destination"/> (0 to 3), centred on its origin.</summary>
    public static ModelPart Arrow(int destination)
    {
        var (name, colour) = DropOffZoneModels.Destinations[destination];
        var rim = colour.Scaled(RimShade);
        var body = new MeshBuilder()
            .Box(new Vector3(ShaftWidth, ArrowThickness, ShaftLength), colour, Place.At(0, 0, -ShaftLength / 2f))
            .Cylinder(HeadRadius, ArrowThickness, 3, colour, Place.At(0, -ArrowThickness / 2f, 0) * Place.Yaw(-90f) * Place.At(0, 0, HeadForward))
            .Box(new Vector3(ShaftWidth + 0.1f, ArrowThickness * 0.5f, ShaftLength * 0.9f), rim, Place.At(0, -ArrowThickness * 0.4f, -ShaftLength / 2f));
        var sign = new MeshBuilder();
        DropOffZoneModels.AddSign(sign, destination, colour, ArrowSignSize, SignDepth, Place.At(0, (ArrowThickness / 2f) + (ArrowSignSize * 0.6f), -ShaftLength * 0.55f));
        return new ModelPart(name + " arrow", body.Build(name + " arrow"), material: MaterialOptions.Emissive)
            .With(new ModelPart("Sign", sign.Build(name + " arrow sign"), material: MaterialOptions.Emissive));
    }

    /// <summary>The waiting passenger's marker of destination <paramref name="destination"/> (0 to 3); its point is at the origin.</summary>
    public static ModelPart Marker(int destination)
    {
        var (name, colour) = DropOffZoneModels.Destinations[destination];
        var sign = new MeshBuilder()
            .Cone(MarkerPointRadius, MarkerPointLength, 4, colour.Scaled(RimShade), Place.Pitch(180f) * Place.At(0, MarkerPointLength, 0));
        DropOffZoneModels.AddSign(sign, destination, colour, MarkerSignSize, SignDepth, Place.At(0, MarkerPointLength + (MarkerSignSize * 0.6f), 0));
        return new ModelPart(name + " marker", sign.Build(name + " marker"), material: MaterialOptions.Emissive);
    }
}
