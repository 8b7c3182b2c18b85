using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Cameras;

/// <summary>Where a camera rig's target is drawn this frame: the interpolated pose of its rigid body, else its transform.</summary>
internal static class RigTarget
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static (Vector3 Position, Quaternion Rotation) Pose(Transform target)
    {
        var body = target.SceneObject.GetComponent<RigidBody>();
        return body is { IsActiveAndEnabled: true }
            ? (body.InterpolatedPosition, body.InterpolatedRotation)
            : (target.Position, target.Rotation);
    }

    /// <summary>Heading about world up, degrees, positive to the left of +Z.</summary>
    public static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * RadiansToDegrees;
    }

    /// <summary>Share of the remaining gap a rate closes in <paramref name="deltaSeconds"/>, the same at any frame rate.</summary>
    public static float Ease(float ratePerSecond, float deltaSeconds) =>
        ratePerSecond <= 0f ? 1f : 1f - MathF.Exp(-ratePerSecond * deltaSeconds);

    /// <summary>Angle <paramref name="from"/> moved toward <paramref name="to"/> the short way round by <paramref name="share"/>.</summary>
    public static float LerpAngle(float from, float to, float share)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * share;
    }
}
