using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>Pieces shared by every vehicle model: wheels and lamps.</summary>
internal static class VehicleParts
{
    private const int WheelSegments = 12;
    private const float HubFraction = 0.55f;
    private const float HubProtrusion = 0.02f;

    /// <summary>A wheel part whose pivot is its axle centre, axle along X.</summary>
    public static ModelPart Wheel(string name, Vector3 axle, float radius, float width)
    {
        var builder = new MeshBuilder()
            .Cylinder(radius, width, WheelSegments, Palette.Tyre, Place.AxisX(width))
            .Cylinder(radius * HubFraction, width + HubProtrusion, WheelSegments, Palette.Hub, Place.AxisX(width + HubProtrusion));
        return new ModelPart(name, builder.Build(name), axle);
    }

    /// <summary>Adds a pair of headlights at the front (+Z) and tail lights at the back of a body.</summary>
    public static void Lamps(MeshBuilder builder, float halfWidth, float frontZ, float rearZ, float height, float size)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder.Box(new Vector3(side * halfWidth, height, frontZ), new Vector3(size, size * 0.7f, 0.06f), Palette.Headlight);
            builder.Box(new Vector3(side * halfWidth, height, rearZ), new Vector3(size, size * 0.6f, 0.06f), Palette.TailLight);
        }
    }
}
