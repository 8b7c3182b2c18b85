using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>A position at ground height and a heading: the yaw in degrees that turns +Z onto the facing direction.</summary>
public readonly record struct LevelPose(Vector3 Position, float YawDegrees)
{
    /// <summary>The unit facing direction on the ground.</summary>
    public Vector3 Forward
    {
        get
        {
            var radians = YawDegrees * MathF.PI / 180f;
            return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        }
    }
}
