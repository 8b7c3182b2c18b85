using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Cameras;

/// <summary>
/// A fixed view beside a vehicle, switched on while passengers climb in or out: it sits at
/// <see cref="Offset"/> in the target's local space and looks at <see cref="LookOffset"/>.
/// </summary>
public sealed class PassengerCamera : Component
{
    /// <summary>The vehicle watched; null leaves the camera where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Camera position in the target's local space, metres (default: beside the left door, a little ahead).</summary>
    public Vector3 Offset { get; set; } = new(3.5f, 2f, 2.5f);

    /// <summary>Point looked at, in the target's local space.</summary>
    public Vector3 LookOffset { get; set; } = new(0f, 0.9f, 0f);

    /// <summary>Places the camera from the target's interpolated pose.</summary>
    protected override void OnLateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var (position, rotation) = RigTarget.Pose(Target);
        Transform.Position = position + Vector3.Transform(Offset, rotation);
        Transform.LookAt(position + Vector3.Transform(LookOffset, rotation));
    }
}
