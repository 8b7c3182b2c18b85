/*
 * Checks the visible vehicle body that trails its invisible guide, the traffic agent: when physics
 * takes over, how the body turns, how its wheels spin and how it rights itself. The private
 * Started method builds a fixture with one vehicle, sets its speed and starts it at point 2; each
 * test then runs time forward and compares body and agent. Time since placement matters
 * throughout: the body is frozen for the first second, snaps to face the agent until the second
 * one ends, and turns gradually afterwards.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

public sealed class TrafficVehicleBodyTests
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// High enough to bring the agent to full speed almost at once, so the wheel test can rely on
    /// the set speed.
    /// </summary>
    private const float QuickAcceleration = 1000f;

    [Fact]
    public void ForTheFirstSecond_TheBodyIsFrozen_ThenPhysicsHasIt()
    {
        using var game = Started(out var agent, out var body);
        var rigidBody = body.vehicle!.GetComponent<RigidBody>()!;
        var placedAt = body.Transform.Position;

        // Stops just short of one second; the later 0.1 seconds reach 1.05 and cross the limit.
        // Meanwhile the agent drives on alone.
        game.Host.RunSeconds(0.95f);

        Assert.True(body.stopped);
        Assert.True(rigidBody.IsKinematic);
        Assert.False(rigidBody.UseGravity);
        Assert.Equal(placedAt, body.Transform.Position);
        Assert.Equal(0f, body.wheelRotation.X);
        Assert.True(agent.Transform.Position.X > placedAt.X + 2f);

        game.Host.RunSeconds(0.1f);

        Assert.False(body.stopped);
        Assert.False(rigidBody.IsKinematic);
        Assert.True(rigidBody.UseGravity);
        Assert.NotEqual(placedAt, body.Transform.Position);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void UntilTwoSecondsAfterPlacement_TheBodySnapsToFaceItsAgent_LaterItTurnsGradually(float at, bool snaps)
    {
        using var game = Started(out var agent, out var body);
        game.Host.RunSeconds(at);
        Assert.True(HeadingError(body, agent) < 0.5f);

        // Put the agent suddenly to the body's side: a quarter turn away.
        agent.GetComponent<NavAgent>()!.Warp(body.Transform.Position + new Vector3(0f, 0f, 4f));
        game.Host.Step();

        var error = HeadingError(body, agent);
        if (snaps)
        {
            Assert.True(error < 0.5f, $"heading is {error}° off");
        }
        else
        {
            Assert.True(error > 45f, $"heading is only {error}° off");
        }
    }

    /// <summary>
    /// The spin is 100 times the squared speed in degrees per second: 5 * 5 * 100 = 2500 and 2 * 2
    /// * 100 = 400. One frame at speed 5 therefore turns the wheel by about 41.67 degrees.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 2500f)]
    [InlineData(2f, false, 400f)]
    [InlineData(5f, true, 0f)]
    public void Wheels_SpinByTheAgentsSquaredSpeed(float speed, bool halted, float degreesPerSecond)
    {
        using var game = Started(out var agent, out var body, speed);
        game.Host.RunSeconds(3f);
        agent.GetComponent<NavAgent>()!.IsStopped = halted;
        var before = body.wheelRotation.X;

        game.Host.Step();

        // Brings the difference into 0 to 360, so the result holds even if the stored angle wraps
        // during the frame.
        var turned = ((body.wheelRotation.X - before) % 360f + 360f) % 360f;
        Assert.Equal(degreesPerSecond * FrameSeconds, turned, 2);
        Assert.Equal(EulerMath.FromEuler(body.wheelRotation), body.wheels[0].Transform.LocalRotation);
        Assert.True(Quaternion.Dot(agent.Transform.Rotation, body.frontLeftWheel!.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void WithinTheFollowDistance_TheBodyNeitherMovesNorTurns_ButItsWheelsSpin()
    {
        // The distance is squared, so 1e6 means 1000 units, far more than the agent covers in
        // three seconds.
        using var game = Started(out _, out var body, tweak: b => b.agentVehicleSqrDistance = 1e6f);
        var pose = (body.Transform.Position, body.Transform.Rotation);

        game.Host.RunSeconds(3f);

        Assert.Equal(pose, (body.Transform.Position, body.Transform.Rotation));
        Assert.NotEqual(0f, body.wheelRotation.X);
    }

    [Fact]
    public void AMissingFrontWheel_IsSkipped()
    {
        using var game = Started(out var agent, out var body, tweak: b => b.frontLeftWheel = null);

        game.Host.RunSeconds(2f);

        // The right wheel still steers, so the missing left one did not cut the update short.
        Assert.True(Quaternion.Dot(agent.Transform.Rotation, body.frontRightWheel!.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void EveryPhysicsStep_EasesTheBodyBackUpright_FrozenOrNot()
    {
        using var game = Started(out _, out var body);
        // Still within the frozen second, so the first check covers the frozen body and the later
        // run covers the body under physics.
        game.Host.RunSeconds(0.2f);
        var tilted = EulerMath.FromEuler(new Vector3(0f, 0f, 30f));
        body.vehicle!.Transform.LocalRotation = tilted;

        game.Host.Step();

        // Each step moves the rotation towards upright by the step's length in seconds, here 1/60
        // of the way. Over four seconds this easing alone brings 30 degrees down to about half a
        // degree.
        var expected = Quaternion.Lerp(tilted, Quaternion.Identity, FrameSeconds);
        Assert.True(Quaternion.Dot(expected, body.vehicle.Transform.LocalRotation) > 0.99999f);
        game.Host.RunSeconds(4f);
        Assert.True(Vector3.Dot(body.vehicle.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void ABodyPlacedElsewhere_KeepsItsOldHeading_UntilItsFirstFollowingFrame()
    {
        using var game = Started(out var agent, out var body);
        game.Host.RunSeconds(3f);
        var oldHeading = EulerMath.FromEuler(new Vector3(0f, 200f, 0f));
        // Set right before the body is put away, so that following the agent does not turn it back
        // first.
        body.Transform.Rotation = oldHeading;
        game.MoveAndStep(game.Player, new Vector3(0f, 0f, 1000f));
        game.MoveAndStep(game.Player, TrafficFixture.Parked);

        game.Start(agent, 6);
        game.Host.RunSeconds(0.95f);
        // Placement moves the body but leaves its rotation alone; the freeze then preserves it
        // until the snap just after one second.
        Assert.True(Quaternion.Dot(oldHeading, body.Transform.Rotation) > 0.9999f);

        game.Host.RunSeconds(0.1f);
        Assert.True(HeadingError(body, agent) < 0.5f);
    }

    private static TrafficFixture Started(
        out TrafficVehicleAgent agent, out TrafficVehicle body, float speed = 5f, Action<TrafficVehicle>? tweak = null)
    {
        // Speed and tweak are applied while the scene loads, before the vehicle starts. The caller
        // owns the returned fixture and must dispose it.
        var game = TrafficFixture.Create(poolSize: 1, tweak: f =>
        {
            var navAgent = f.Pool[0].GetComponent<NavAgent>()!;
            navAgent.Speed = speed;
            navAgent.Acceleration = QuickAcceleration;
            tweak?.Invoke(f.Pool[0].vehicle!);
        });
        agent = game.Pool[0];
        body = agent.vehicle!;
        game.Start(agent, 2);
        return game;
    }

    /// <summary>Degrees between the body's heading and the horizontal direction to its agent.</summary>
    private static float HeadingError(TrafficVehicle body, TrafficVehicleAgent agent)
    {
        // Height is dropped from both directions so that slopes and tilt do not count. The two
        // must be apart horizontally, since normalizing a zero vector gives NaN and the
        // comparisons would then fail.
        var toAgent = agent.Transform.Position - body.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(toAgent.X, 0f, toAgent.Z));
        var forward = body.Transform.Forward;
        var heading = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, heading), -1f, 1f)) * 180f / MathF.PI;
    }
}
