using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Cameras;

/// <summary>
/// Circles a target object, as in the garages: dragging with the mouse (or a finger) turns it round
/// and tilts it, and when left alone it turns slowly by itself. It runs on real time, so it keeps
/// turning while a panel holds the game at time scale 0.
/// </summary>
public sealed class OrbitCamera : Component
{
    private float _idleSeconds = float.MaxValue;

    /// <summary>The object circled; null leaves the camera where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Distance from the point looked at, metres.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Height above the target's origin of the point looked at, metres.</summary>
    public float TargetHeight { get; set; } = 0.8f;

    /// <summary>Angle round the target, degrees; 0 looks at its back, positive goes round to its left.</summary>
    public float Yaw { get; set; } = 150f;

    /// <summary>Angle above the horizon, degrees, kept between <see cref="MinPitch"/> and <see cref="MaxPitch"/>.</summary>
    public float Pitch { get; set; } = 15f;

    /// <summary>Lowest tilt, degrees.</summary>
    public float MinPitch { get; set; } = 2f;

    /// <summary>Highest tilt, degrees.</summary>
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees turned per pixel dragged.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.3f;

    /// <summary>Slow turn when left alone, degrees per second (0 for none).</summary>
    public float AutoRotateDegreesPerSecond { get; set; } = 12f;

    /// <summary>Seconds after a drag before the slow turn resumes.</summary>
    public float AutoRotateDelaySeconds { get; set; } = 2f;

    /// <summary>Reads the drag, turns, then places the camera.</summary>
    protected override void OnLateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var mouse = SceneObject.Runtime.Input.Mouse;
        if (mouse.IsPrimaryHeld && mouse.Delta != Vector2.Zero)
        {
            Yaw -= mouse.Delta.X * DragDegreesPerPixel;
            Pitch += mouse.Delta.Y * DragDegreesPerPixel;
            _idleSeconds = 0f;
        }
        else
        {
            _idleSeconds += dt;
            if (_idleSeconds >= AutoRotateDelaySeconds)
            {
                Yaw += AutoRotateDegreesPerSecond * dt;
            }
        }

        Yaw = EulerMath.Wrap(Yaw);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        var (position, rotation) = RigTarget.Pose(Target);
        var centre = position + Vector3.UnitY * TargetHeight;
        var yaw = (RigTarget.Yaw(rotation) + Yaw) * MathF.PI / 180f;
        var pitch = Pitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = centre + back * Distance;
        Transform.LookAt(centre);
    }
}
