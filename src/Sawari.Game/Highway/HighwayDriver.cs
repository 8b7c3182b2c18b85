using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Layout;

namespace Sawari.Game.Highway;

/// <summary>
/// A small driver for highway runs (demos, tests, benches): keeps the centre of its lane, and when a slower
/// car blocks the lane ahead it moves to a neighbouring lane with room (an oncoming lane only when it is
/// clear far ahead), or slows behind the car when none has. It drives through the vehicle's own controls.
/// </summary>
public sealed class HighwayDriver : Component
{
    private const float LaneGain = 0.32f;
    private const float DriftGain = 0.45f;
    private const float HeadingGain = 1.6f;
    private const float LookAheadSeconds = 2.6f;
    private const float LookAheadMinMetres = 14f;
    private const float RearClearMetres = 7f;
    private const float OncomingClearSeconds = 5f;
    private const float FollowGapMetres = 10f;
    private const float LaneChangeHoldSeconds = 1.2f;
    private const float FollowGain = 0.45f;
    private const float BrakeGain = 0.35f;
    private const float SpeedSlack = 0.5f;
    private const float CruiseThrottle = 0.3f;
    private const float BehindWarningSeconds = 3f;

    public CarController? controller;
    public HighwayTraffic? traffic;
    public bool isTwoWay;

    private RigidBody? _body;
    private int _lane = HighwayLanes.StartLane;
    private float _holdSeconds;

    /// <summary>The lane the driver is keeping or heading for.</summary>
    public int TargetLane => _lane;

    /// <summary>Lane changes made since the run began.</summary>
    public int LaneChanges { get; private set; }

    /// <summary>Takes the wheel: the controller reads this driver from now on.</summary>
    protected override void OnStart()
    {
        _body = controller?.GetComponent<RigidBody>();
        if (controller is not null)
        {
            _lane = HighwayLanes.Nearest(controller.Transform.Position.X);
            controller.InputOverride = DriverInput.None;
        }
    }

    /// <summary>Hands the wheel back.</summary>
    protected override void OnDisable()
    {
        if (controller is not null)
        {
            controller.InputOverride = null;
        }
    }

    /// <summary>Chooses the lane, then steers and works the pedals.</summary>
    protected override void OnFixedUpdate()
    {
        if (controller is null || _body is null)
        {
            return;
        }

        var position = _body.Position;
        var velocity = _body.Velocity;
        var speed = MathF.Max(0f, velocity.Z);
        _holdSeconds -= Engine.Timing.Time.DeltaTime;
        if (_holdSeconds <= 0f && HighwayLanes.IsOncoming(_lane, isTwoWay) && IsLaneFree(_lane - 1, position.Z, speed))
        {
            ChangeTo(_lane - 1);
        }

        var blockerGap = GapAhead(_lane, position.Z, speed, out var blockerSpeed);
        var throttle = 1f;
        var brake = 0f;
        if (blockerGap < float.MaxValue)
        {
            // Settle at the blocker's speed a follow gap behind it: faster the further it is, braking harder the faster it closes.
            var wanted = blockerSpeed + ((blockerGap - FollowGapMetres) * FollowGain);
            if (_holdSeconds <= 0f && TryPickLane(position.Z, speed, out var lane))
            {
                ChangeTo(lane);
            }
            else if (speed > wanted + SpeedSlack)
            {
                throttle = 0f;
                brake = Math.Clamp((speed - wanted) * BrakeGain, 0f, 1f);
            }
            else if (speed > wanted - SpeedSlack)
            {
                throttle = CruiseThrottle;
            }
        }

        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, _body.Rotation);
        var offset = HighwayLanes.CentreX(_lane) - position.X;
        // +X is the driver's left and a positive steer turns right, so a lane to the left wants a negative steer.
        var steer = -((offset * LaneGain) - (velocity.X * DriftGain) - (forward.X * HeadingGain * 2f));
        controller.InputOverride = new DriverInput(throttle, brake, Math.Clamp(steer, -1f, 1f), false);
    }

    // Metres to the nearest car ahead in the lane that the driver would reach within its look-ahead, or MaxValue.
    private float GapAhead(int lane, float z, float speed, out float carSpeed)
    {
        carSpeed = 0f;
        var nearest = float.MaxValue;
        if (traffic is null)
        {
            return nearest;
        }

        var reach = LookAheadMinMetres + (speed * LookAheadSeconds);
        foreach (var car in traffic.cars)
        {
            var gap = car.Transform.Position.Z - car.halfLength - z;
            var closing = car.isOncoming ? speed + car.speed : speed - car.speed;
            var lookAhead = car.isOncoming ? reach + (closing * OncomingClearSeconds) : reach;
            if (car.lane == lane && gap > -RearClearMetres && gap < lookAhead && gap < nearest)
            {
                nearest = gap;
                carSpeed = car.isOncoming ? -car.speed : car.speed;
            }
        }

        return nearest;
    }

    private void ChangeTo(int lane)
    {
        _lane = lane;
        _holdSeconds = LaneChangeHoldSeconds;
        LaneChanges++;
    }

    // A lane is free when nothing blocks it ahead and nothing faster comes up behind within a few seconds.
    private bool IsLaneFree(int lane, float z, float speed)
    {
        if (lane < 0 || lane >= HighwayLanes.Count || traffic is null || GapAhead(lane, z, speed, out _) < float.MaxValue)
        {
            return false;
        }

        foreach (var car in traffic.cars)
        {
            var behind = z - (car.Transform.Position.Z + car.halfLength);
            if (car.lane == lane && !car.isOncoming && behind > 0f && behind < RearClearMetres + (MathF.Max(0f, car.speed - speed) * BehindWarningSeconds))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryPickLane(float z, float speed, out int lane)
    {
        lane = _lane;
        foreach (var step in (ReadOnlySpan<int>)[1, -1])
        {
            var candidate = _lane + step;
            if (candidate < 0 || candidate >= HighwayLanes.Count)
            {
                continue;
            }

            if (IsLaneFree(candidate, z, speed))
            {
                lane = candidate;
                return true;
            }
        }

        return false;
    }
}
