using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Timing;

namespace Sawari.Game.Scenes;

/// <summary>
/// Drives a stand-in rickshaw in development scenes with the arrow keys or W/A/S/D, by setting its
/// rigid body's velocity each physics step, until the real vehicle physics is in the scene.
/// </summary>
public sealed class DevRickshawDriver : Component
{
    public float topSpeed = 14f;
    public float acceleration = 8f;
    public float turnDegreesPerSecond = 70f;

    private RigidBody? _body;
    private float _speed;

    protected override void OnStart() => _body = GetComponent<RigidBody>();

    protected override void OnFixedUpdate()
    {
        if (_body is null || _body.IsKinematic)
        {
            return;
        }

        var throttle = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        var steer = Axis(Key.A, Key.Left) - Axis(Key.D, Key.Right);
        var deltaTime = Time.DeltaTime;
        var target = throttle * topSpeed;
        var change = acceleration * deltaTime;
        _speed = MathF.Abs(target - _speed) <= change ? target : _speed + MathF.Sign(target - _speed) * change;

        var forward = Transform.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        _body.Velocity = forward * _speed + new Vector3(0f, _body.Velocity.Y, 0f);
        // A positive yaw turns left, so the left key turns by a positive rate, more so at speed.
        var turnRate = steer * turnDegreesPerSecond * MathF.Min(1f, MathF.Abs(_speed) / topSpeed) * MathF.Sign(_speed == 0f ? 1f : _speed);
        _body.AngularVelocity = new Vector3(0f, turnRate * MathF.PI / 180f, 0f);
    }

    private static float Axis(Key first, Key second) => Keyboard.GetKey(first) || Keyboard.GetKey(second) ? 1f : 0f;
}
