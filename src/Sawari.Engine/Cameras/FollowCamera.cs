using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Cameras;

/// <summary>
/// Trails a target, by default from behind and above. It places only its own transform, in the late
/// frame step, from the target's interpolated pose, so it stays smooth at any frame rate. Heading and
/// height ease toward their goals (a tunnel lowering <see cref="Height"/> glides there); the distance is
/// held exactly, so the target never drifts in the picture at speed.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>A target farther than this from where the camera expects it has jumped (a reset); the camera snaps.</summary>
    public const float SnapDistance = 25f;

    private Transform? _target;
    private float _yaw;
    private float _height;
    private bool _isPlaced;

    /// <summary>The object followed; null leaves the camera where it is.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            _isPlaced = false;
        }
    }

    /// <summary>Height above the target in metres (third person).</summary>
    public float Height { get; set; } = 2.6f;

    /// <summary>Horizontal distance behind the target in metres (third person).</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Height above the target's origin the camera looks at, metres.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the camera swings round after the target's heading, per second (0 snaps).</summary>
    public float RotationSmoothing { get; set; } = 4f;

    /// <summary>How quickly the camera's height eases to <see cref="Height"/>, per second (0 snaps).</summary>
    public float HeightSmoothing { get; set; } = 3f;

    /// <summary>The camera's placement.</summary>
    public FollowCameraMode Mode { get; set; } = FollowCameraMode.ThirdPerson;

    /// <summary>Seat position in the target's local space for <see cref="FollowCameraMode.FirstPerson"/>.</summary>
    public Vector3 FirstPersonOffset { get; set; } = new(0f, 1.3f, 0.2f);

    /// <summary>Height above the target for <see cref="FollowCameraMode.TopDown"/>, metres.</summary>
    public float TopDownHeight { get; set; } = 30f;

    /// <summary>Puts the camera at its goal at once, without easing.</summary>
    public void SnapToTarget() => _isPlaced = false;

    /// <summary>Places the camera after everything else moved this frame.</summary>
    protected override void OnLateUpdate()
    {
        if (_target is null || _target.SceneObject.IsDestroyed)
        {
            return;
        }

        var (position, rotation) = RigTarget.Pose(_target);
        var targetYaw = RigTarget.Yaw(rotation);
        switch (Mode)
        {
            case FollowCameraMode.FirstPerson:
                Transform.Position = position + Vector3.Transform(FirstPersonOffset, rotation);
                Transform.Rotation = rotation;
                _isPlaced = false;
                return;
            case FollowCameraMode.TopDown:
                Transform.Position = position + Vector3.UnitY * TopDownHeight;
                Transform.EulerAngles = new Vector3(90f, targetYaw, 0f);
                _isPlaced = false;
                return;
        }

        var dt = Time.DeltaTime;
        if (!_isPlaced || Vector3.Distance(Transform.Position, Goal(position, _yaw, _height)) > SnapDistance)
        {
            _yaw = targetYaw;
            _height = Height;
            _isPlaced = true;
        }
        else
        {
            _yaw = RigTarget.LerpAngle(_yaw, targetYaw, RigTarget.Ease(RotationSmoothing, dt));
            _height += (Height - _height) * RigTarget.Ease(HeightSmoothing, dt);
        }

        Transform.Position = Goal(position, _yaw, _height);
        Transform.LookAt(position + Vector3.UnitY * LookHeight);
    }

    private Vector3 Goal(Vector3 targetPosition, float yawDegrees, float height)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var behind = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        return targetPosition + behind * Distance + Vector3.UnitY * height;
    }
}
