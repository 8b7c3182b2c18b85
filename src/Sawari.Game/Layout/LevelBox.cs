using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>
/// A box in world metres: <paramref name="Size"/> is measured along the box's own axes, which are the world
/// axes turned by <paramref name="YawDegrees"/> about +Y (so a yaw of 90 lays the box's Z size along world X).
/// </summary>
/// <param name="Centre">Centre of the box.</param>
/// <param name="Size">Full extents along the box's own X, Y and Z.</param>
/// <param name="YawDegrees">Turn about +Y, in degrees; 0 keeps the world axes.</param>
public readonly record struct LevelBox(Vector3 Centre, Vector3 Size, float YawDegrees = 0f)
{
    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -YawDegrees * MathF.PI / 180f));
        var half = Size / 2f;
        const float Tolerance = 1e-4f;
        return MathF.Abs(local.X) <= half.X + Tolerance && MathF.Abs(local.Y) <= half.Y + Tolerance && MathF.Abs(local.Z) <= half.Z + Tolerance;
    }
}
