/*
 * Copies components one to one between System.Numerics and Jitter2 types, without swapping axes or
 * scaling, so a position or rotation reads the same on both sides; ToJitterMatrix goes through the
 * quaternion conversion first.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Sawari.Engine.Physics;

/// <summary>The one place where engine vectors and rotations meet Jitter2's.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 value) => new(value.X, value.Y, value.Z);

    public static Vector3 ToNumerics(this JVector value) => new(value.X, value.Y, value.Z);

    public static JQuaternion ToJitter(this Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static Quaternion ToNumerics(this JQuaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static JMatrix ToJitterMatrix(this Quaternion value) => JMatrix.CreateFromQuaternion(value.ToJitter());
}
