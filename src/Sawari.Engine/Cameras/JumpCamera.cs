using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Cameras;

/// <summary>
/// A camera standing at a ramp that keeps its target in view: the jump view that the jump triggers
/// switch on and off. It only turns; it never moves.
/// </summary>
public sealed class JumpCamera : Component
{
    /// <summary>The object watched; null keeps the rotation the scene gave it.</summary>
    public Transform? Target { get; set; }

    /// <summary>Height above the target's origin looked at, metres.</summary>
    public float LookHeight { get; set; } = 0.8f;

    /// <summary>Turns toward the target's interpolated position.</summary>
    protected override void OnLateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var (position, _) = RigTarget.Pose(Target);
        Transform.LookAt(position + Vector3.UnitY * LookHeight);
    }
}
