/*
 * Drives the rickshaw on a flat test track and checks how it settles, accelerates, steers, brakes,
 * reverses, collides and recovers. Each test builds its own DrivingTrack, which has already
 * simulated one settling second, then feeds it a fixed DriverInput through Drive or DriveUntil.
 * Assertions read the resulting position, signed speed, steering angle and uprightness. Speed and
 * steering limits come from VehicleTuning.Rickshaw, so they follow changes to the tuning.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Vehicles;

namespace Sawari.Engine.Tests.Vehicles;

public sealed class CarControllerTests
{
    /// <summary>
    /// Measured from x = 0, where the rickshaw starts, so it may drift up to 1.75 m to either side.
    /// </summary>
    private const float LaneHalfWidth = 1.75f;
    /// <summary>
    /// The arguments are throttle, brake, steer and handbrake, in that order; negative steer turns
    /// left.
    /// </summary>
    private static readonly DriverInput FullThrottle = new(1f, 0f, 0f, false);

    [Fact]
    public void AtRest_TheRickshawSettlesOnItsWheels_AndDoesNotCreep()
    {
        using var track = DrivingTrack.Build();
        // Build has already run a second without input, so movement after this point counts as
        // creep rather than settling.
        var settled = track.Rickshaw.Transform.Position;
        track.Drive(DriverInput.None, 3f);
        Assert.All(track.Car.Wheels, wheel => Assert.True(wheel.IsGrounded, wheel.Name));
        Assert.True(Vector3.Distance(settled, track.Rickshaw.Transform.Position) < 0.01f, $"crept to {track.Rickshaw.Transform.Position}");
        Assert.InRange(track.Rickshaw.Transform.Position.Y, 0.05f, 0.4f);
    }

    [Fact]
    public void FullThrottle_Drives100MetresStraight_WithinALane()
    {
        using var track = DrivingTrack.Build();
        var maxDrift = 0f;
        // The stop condition also samples the drift each time it is asked, so the largest sideways
        // error of the run is kept, not just the last one.
        track.DriveUntil(FullThrottle, () =>
        {
            maxDrift = MathF.Max(maxDrift, MathF.Abs(track.Rickshaw.Transform.Position.X));
            return track.Rickshaw.Transform.Position.Z >= 100f;
        }, 30f);

        // DriveUntil also returns when its 30 seconds run out, so the distance has to be checked
        // again here.
        Assert.True(track.Rickshaw.Transform.Position.Z >= 100f, $"only reached z = {track.Rickshaw.Transform.Position.Z}");
        Assert.True(maxDrift < LaneHalfWidth, $"drifted {maxDrift} m sideways");
        Assert.InRange(track.Car.ForwardSpeed, 0.9f * VehicleTuning.Rickshaw.TopSpeed, 1.02f * VehicleTuning.Rickshaw.TopSpeed);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void SteeringWithThrottle_TurnsAFullCircle_WithoutTipping(float throttle)
    {
        using var track = DrivingTrack.Build();
        var turned = 0f;
        var lastHeading = track.Heading;
        var lowestUp = 1f;
        track.DriveUntil(new DriverInput(throttle, 0f, -1f, false), () =>
        {
            var heading = track.Heading;
            var delta = heading - lastHeading;
            // Heading wraps at 180 degrees, so a jump across the seam is folded back: from 179 to
            // -179 the raw difference is -358, and adding 360 gives the true step of 2 degrees.
            // Without this the total would collapse on each lap.
            turned += delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
            lastHeading = heading;
            lowestUp = MathF.Min(lowestUp, track.Uprightness);
            return MathF.Abs(turned) >= 360f;
        }, 60f);

        // The loop ends on the absolute angle but this check is signed, so a full circle to the
        // right would stop the run and still fail.
        Assert.True(turned >= 360f, $"turned only {turned} degrees (a left turn is positive)");
        Assert.True(lowestUp > 0.9f, $"leaned to up.Y = {lowestUp}");
    }

    [Fact]
    public void BrakingFromTopSpeed_StopsAndStaysParked()
    {
        using var track = DrivingTrack.Build();
        track.Drive(FullThrottle, 10f);
        var seconds = track.DriveUntil(new DriverInput(0f, 1f, 0f, false), () => MathF.Abs(track.Car.ForwardSpeed) < 0.05f, 10f);
        Assert.True(seconds < 4f, $"took {seconds} s to stop");
        // The brake is released first because holding it at a standstill engages reverse. Two
        // seconds of rest pass before the reference position is taken, and two more before it is
        // compared.
        track.Drive(DriverInput.None, 2f);
        var parked = track.Rickshaw.Transform.Position;
        track.Drive(DriverInput.None, 2f);
        Assert.True(Vector3.Distance(parked, track.Rickshaw.Transform.Position) < 0.01f);
        Assert.True(track.Uprightness > 0.95f);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstill_Reverses()
    {
        using var track = DrivingTrack.Build();
        track.Drive(new DriverInput(0f, 1f, 0f, false), 3f);
        Assert.Equal(DrivingDirection.Reverse, track.Car.Direction);
        Assert.True(track.Rickshaw.Transform.Position.Z < -3f);
        // ForwardSpeed is negative in reverse, so the faster limit is the lower bound, with 2%
        // allowed for overshoot.
        Assert.InRange(track.Car.ForwardSpeed, -VehicleTuning.Rickshaw.ReverseTopSpeed * 1.02f, -1f);

        track.Drive(FullThrottle, 3f);
        Assert.Equal(DrivingDirection.Forward, track.Car.Direction);
        Assert.True(track.Car.ForwardSpeed > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTopSpeed_TheRickshawDoesNotPassThroughAThinWallOrAParkedCar(bool car)
    {
        using var track = DrivingTrack.Build(() =>
        {
            var obstacle = car
                ? DrivingTrack.Wall("Car", new Vector3(0f, 0.8f, 120f), new Vector3(3f, 1.4f, 1.6f))
                : DrivingTrack.Wall("Wall", new Vector3(0f, 1.5f, 120f), new Vector3(20f, 3f, 0.1f));
            // The car variant gets a rigid body, so the impact may push it; the wall variant has
            // just its collider.
            if (car)
            {
                obstacle.AddComponent<Sawari.Engine.Physics.RigidBody>().Mass = 1000f;
            }
        });

        track.Drive(FullThrottle, 12f);
        // One run creates one of the two names, so the fallback finds whichever exists. The
        // position is read after the drive so that a pushed car is compared where it ended up.
        var obstacleZ = (SceneObject.Find("Car") ?? SceneObject.Find("Wall"))!.Transform.Position.Z;
        Assert.True(track.Rickshaw.Transform.Position.Z < obstacleZ, $"ended at z = {track.Rickshaw.Transform.Position.Z}, obstacle at {obstacleZ}");
    }

    [Fact]
    public void HeldKinematic_TheMovingRickshawStops_AndDrivesOnWhenReleased()
    {
        using var track = DrivingTrack.Build();
        track.Drive(FullThrottle, 3f);
        track.Body.IsKinematic = true;
        var held = track.Rickshaw.Transform.Position;
        track.Drive(FullThrottle, 1f);
        // Exact equality is intended: a held body must not move at all, even under full throttle.
        Assert.Equal(held, track.Rickshaw.Transform.Position);

        track.Body.IsKinematic = false;
        track.Drive(FullThrottle, 2f);
        Assert.True(track.Rickshaw.Transform.Position.Z > held.Z + 5f);
        Assert.True(track.Uprightness > 0.95f);
    }

    [Fact]
    public void TheEngineToggle_StopsTheDrive_AndStartsItAgain()
    {
        using var track = DrivingTrack.Build();
        // The engine is running after Build, so the first toggle switches it off and the second
        // switches it back on.
        track.Car.ToggleEngine();
        Assert.False(track.Car.IsEngineRunning);
        track.Drive(FullThrottle, 2f);
        Assert.True(MathF.Abs(track.Car.ForwardSpeed) < 0.05f);

        track.Car.ToggleEngine();
        track.Drive(FullThrottle, 2f);
        Assert.True(track.Car.ForwardSpeed > 3f);
    }

    [Fact]
    public void ControlDisabled_IgnoresInput_ButKeepsTheRickshawOnItsWheels()
    {
        using var track = DrivingTrack.Build();
        track.Car.ControlEnabled = false;
        track.Drive(FullThrottle, 2f);
        Assert.True(MathF.Abs(track.Car.ForwardSpeed) < 0.05f);
        Assert.All(track.Car.Wheels, wheel => Assert.True(wheel.IsGrounded));
    }

    [Fact]
    public void SteeringFromAKey_IsRateLimited_AndEasedWithSpeed()
    {
        using var track = DrivingTrack.Build();
        // Build leaves the override set to no input; clearing it lets the controller read the
        // keyboard.
        track.Car.InputOverride = null;
        track.Host.Runtime.Input.Press(Key.A);
        track.Host.Step();
        // One frame of a sixtieth of a second may turn the wheels by at most SteerRate / 60
        // degrees, plus a small tolerance. The lower bound shows that steering has begun.
        Assert.InRange(track.Car.SteerDegrees, 0.1f, VehicleTuning.Rickshaw.SteerRate / 60f + 0.01f);
        track.Host.RunSeconds(1f);
        var lockAtRest = track.Car.SteerDegrees;
        Assert.Equal(VehicleTuning.Rickshaw.MaxSteerAngle, lockAtRest, 1);

        track.Host.Runtime.Input.Release(Key.A);
        // Drive sets the override again, so the rest of the test no longer depends on the key.
        // Eight seconds build up speed before full left is applied, and the angle reached must
        // stay under 60% of the one at rest.
        track.Drive(FullThrottle, 8f);
        track.Drive(new DriverInput(1f, 0f, -1f, false), 1f);
        Assert.True(track.Car.SteerDegrees < lockAtRest * 0.6f, $"lock at speed {track.Car.SteerDegrees}");
    }

    [Fact]
    public void ARickshawOnItsSide_RightsItself()
    {
        using var track = DrivingTrack.Build();
        // A quarter turn about Z lays the rickshaw on its side, where up.Y is about 0; with no
        // driver input it must climb back above 0.9.
        track.Body.Teleport(new Vector3(0f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        track.Drive(DriverInput.None, 8f);
        Assert.True(track.Uprightness > 0.9f, $"up.Y = {track.Uprightness}");
    }
}
