using System.Numerics;

namespace Sawari.Game.Content;

/// <summary>Short matrix helpers for placing primitives in model code (angles in degrees).</summary>
internal static class Place
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Yaw(float degrees) => Matrix4x4.CreateRotationY(degrees * DegreesToRadians);

    public static Matrix4x4 Pitch(float degrees) => Matrix4x4.CreateRotationX(degrees * DegreesToRadians);

    public static Matrix4x4 Roll(float degrees) => Matrix4x4.CreateRotationZ(degrees * DegreesToRadians);

    public static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    /// <summary>Lays a +Y-standing primitive (cylinder) on its side so its axis runs along X, centred on the origin.</summary>
    public static Matrix4x4 AxisX(float length) => At(0, -length / 2f, 0) * Roll(90f);

    /// <summary>Lays a +Y-standing primitive so its axis runs along Z, centred on the origin.</summary>
    public static Matrix4x4 AxisZ(float length) => At(0, -length / 2f, 0) * Pitch(90f);
}
