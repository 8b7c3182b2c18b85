using System.Numerics;
using Sawari.Engine.Vehicles;

namespace Sawari.Game.Piloting;

/// <summary>
/// The autopilot's hands and feet: pure-pursuit steering toward a point ahead on the path and pedals that
/// hold a target speed, all expressed as the car controller's own driver input.
/// </summary>
internal static class AutopilotSteering
{
    public const float CruiseSpeed = 11f;
    public const float MinCornerSpeed = 3.5f;
    public const float ArrivalSpeedPerMetre = 0.6f;
    public const float ArrivalMinSpeed = 2.5f;

    private const float MaxSteerDegrees = 35f;
    private const float CornerSlowDegrees = 50f;
    private const float ThrottleGain = 0.6f;
    private const float MinThrottle = 0.15f;
    private const float BrakeGain = 0.35f;
    private const float BrakeDeadBand = 0.8f;
    private const float CrawlSpeed = 0.8f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Signed angle in degrees, positive to the vehicle's left, from its heading to <paramref name="point"/>.</summary>
    public static float AngleTo(Vector3 position, Vector3 forward, Vector3 left, Vector3 point)
    {
        var to = point - position;
        return MathF.Atan2(Vector3.Dot(to, left), Vector3.Dot(to, forward)) * RadiansToDegrees;
    }

    /// <summary>Cruise speed eased for a bend of <paramref name="bendDegrees"/> ahead and for the distance left to the goal.</summary>
    public static float TargetSpeed(float bendDegrees, float metresToGoal)
    {
        var corner = CruiseSpeed * Math.Clamp(1f - (MathF.Abs(bendDegrees) / CornerSlowDegrees), 0f, 1f);
        var speed = MathF.Max(MinCornerSpeed, corner);
        return MathF.Min(speed, ArrivalMinSpeed + (metresToGoal * ArrivalSpeedPerMetre));
    }

    /// <summary>Forward driving toward a point at <paramref name="angleDegrees"/> holding <paramref name="targetSpeed"/>.</summary>
    public static DriverInput Drive(float angleDegrees, float forwardSpeed, float targetSpeed)
    {
        var steer = Math.Clamp(-angleDegrees / MaxSteerDegrees, -1f, 1f);
        if (targetSpeed <= 0f)
        {
            return Stop(forwardSpeed, steer);
        }

        var error = targetSpeed - forwardSpeed;
        if (error >= 0f)
        {
            return new DriverInput(Math.Clamp(error * ThrottleGain, MinThrottle, 1f), 0f, steer, false);
        }

        // Braking at a crawl would engage reverse, so near standstill the feet come off.
        return error < -BrakeDeadBand && forwardSpeed > CrawlSpeed
            ? new DriverInput(0f, Math.Clamp(-error * BrakeGain, 0f, 1f), steer, false)
            : new DriverInput(0f, 0f, steer, false);
    }

    /// <summary>Brakes to a standstill, then lets the controller park.</summary>
    public static DriverInput Stop(float forwardSpeed, float steer = 0f) =>
        forwardSpeed > CrawlSpeed ? new DriverInput(0f, 1f, steer, false) : new DriverInput(0f, 0f, steer, true);

    /// <summary>Backs up with the wheel turned away from where the vehicle was heading.</summary>
    public static DriverInput Reverse(float angleDegrees) =>
        new(0f, 1f, Math.Clamp(angleDegrees / MaxSteerDegrees, -1f, 1f), false);
}
