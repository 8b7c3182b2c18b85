using System.Collections.Concurrent;
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>Pieces shared by every vehicle model: wheels and lamps.</summary>
internal static class VehicleParts
{
    private const int WheelSegments = 12;
    private const float HubFraction = 0.55f;
    private const float HubProtrusion = 0.02f;

    // Wheels of one size share one immutable mesh, so every wheel of every vehicle of that size
    // is drawn in a single instanced call.
    private static readonly ConcurrentDictionary<(float Radius, float Width), MeshData> s_wheels = new();

    /// <summary>A wheel part whose pivot is its axle centre, axle along X.</summary>
    public static ModelPart Wheel(string name, Vector3 axle, float radius, float width) =>
        new(name, s_wheels.GetOrAdd((radius, width), static size => new MeshBuilder()
            .Cylinder(size.Radius, size.Width, WheelSegments, Palette.Tyre, Place.AxisX(size.Width))
            .Cylinder(size.Radius * HubFraction, size.Width + HubProtrusion, WheelSegments, Palette.Hub, Place.AxisX(size.Width + HubProtrusion))
            .Build($"wheel {size.Radius}x{size.Width}")), axle);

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
