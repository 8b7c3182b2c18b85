using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Cameras;

/// <summary>
/// Hovers straight above a followed transform, looking down, for the minimap; its image is drawn by the
/// renderer through the camera on the same object.
/// </summary>
public sealed class MinimapCamera : Component
{
    /// <summary>The object followed; null leaves the camera where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Height above the followed object, metres.</summary>
    public float Height { get; set; } = 40f;

    /// <summary>True: the map turns with the object's heading; false: north stays up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>Hovers above the target's interpolated position.</summary>
    protected override void OnLateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var (position, rotation) = RigTarget.Pose(Target);
        Transform.Position = position + Vector3.UnitY * Height;
        Transform.EulerAngles = new Vector3(90f, RotateWithTarget ? RigTarget.Yaw(rotation) : 0f, 0f);
    }
}
