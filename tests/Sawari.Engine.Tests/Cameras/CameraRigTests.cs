/*
 * Checks the camera components by moving or turning a target, stepping a headless host and
 * comparing the camera's position and direction. Scene supplies a host and a plain target named
 * Car for most tests; the frame-rate test registers a scene with a physics body and wraps the
 * runtime in a host with its own frame length. Cameras are given their target first and take up
 * their pose during a step, so assertions follow at least one step. Distances, heights and speeds
 * are read from the cameras where possible, so the tests hold if those defaults change.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Cameras;

public sealed class CameraRigTests
{
    private const float Speed = 15f;

    /// <summary>
    /// The rates lie below and above one another without sharing a common step, 1/97 being
    /// deliberately uneven, so a mismatch between physics steps and frames would show as jitter.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 97f)]
    public void TheFollowCamera_TrailsAMovingBody_WithoutJitter_AtAnyFrameRate(float frameSeconds)
    {
        var scenes = new SceneRegistry();
        // Both variables are filled by the scene builder, which runs during LoadScene; they must
        // not be used before that.
        FollowCamera camera = null!;
        RigidBody car = null!;
        scenes.Register("Test", () =>
        {
            var target = new SceneObject("Car");
            target.AddComponent<BoxCollider>();
            car = target.AddComponent<RigidBody>();
            // With neither gravity nor drag the body keeps a constant speed, so the ideal camera
            // movement per frame is known.
            car.UseGravity = false;
            car.LinearDrag = 0f;
            camera = new SceneObject("Camera").AddComponent<FollowCamera>();
            camera.Target = target.Transform;
        });

        using var host = new HeadlessHost(HeadlessHost.ForTests(scenes).Runtime, frameSeconds);
        host.LoadScene("Test");
        car.Velocity = new Vector3(0f, 0f, Speed);
        // Lets the camera catch up first, so that the measured steps contain steady following and
        // not the initial easing.
        host.RunSeconds(1f);
        var steps = new List<float>();
        var last = camera.Transform.Position.Z;
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            steps.Add(camera.Transform.Position.Z - last);
            last = camera.Transform.Position.Z;
        }

        // At 60 frames a second this is 15 / 60 = 0.25 units, and every single step must lie
        // between 0.225 and 0.275.
        var expected = Speed * frameSeconds;
        Assert.All(steps, step => Assert.InRange(step, expected * 0.9f, expected * 1.1f));
        Assert.Equal(car.Transform.Position.Z - camera.Distance, camera.Transform.Position.Z, 0.5f);
        Assert.Equal(camera.Height, camera.Transform.Position.Y - car.Transform.Position.Y, 2);
    }

    [Fact]
    public void TheFollowCamera_SwingsRoundBehindATurnedTarget_AndEasesToANewHeight()
    {
        var (host, target) = Scene();
        using var _ = host;
        var camera = new SceneObject("Camera").AddComponent<FollowCamera>();
        camera.Target = target.Transform;
        host.Step();
        // The first step places the camera straight behind the target, without easing in from the
        // origin.
        Assert.Equal(new Vector3(0f, camera.Height, -camera.Distance), camera.Transform.Position);

        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        camera.Height = 4f;
        host.Step();
        // After a 90 degree turn the place behind the target lies towards negative X, at
        // -Distance. One frame may cover just a little of that way.
        Assert.True(camera.Transform.Position.X > -1f, "eases, does not snap");
        host.RunSeconds(3f);
        Assert.Equal(-camera.Distance, camera.Transform.Position.X, 1);
        Assert.Equal(4f, camera.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);
    }

    [Fact]
    public void TheMinimapCamera_HoversAboveAndTurnsWithItsTarget_AndWaitsForOne()
    {
        var (host, target) = Scene();
        using var _ = host;
        var minimap = new SceneObject("Minimap").AddComponent<MinimapCamera>();
        minimap.Transform.Position = new Vector3(1f, 2f, 3f);
        host.Step();
        // Without a target the camera must leave its own position alone.
        Assert.Equal(new Vector3(1f, 2f, 3f), minimap.Transform.Position);

        minimap.Target = target.Transform;
        target.Transform.Position = new Vector3(10f, 0f, 5f);
        target.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        host.Step();
        Assert.Equal(new Vector3(10f, minimap.Height, 5f), minimap.Transform.Position);
        // Forward points almost straight down, yet the yaw must still match the target's 45
        // degrees so that the map turns with it.
        Assert.True(minimap.Transform.Forward.Y < -0.999f);
        Assert.Equal(45f, minimap.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheOrbitCamera_TurnsByItself_AndFollowsADrag()
    {
        var (host, target) = Scene();
        using var _ = host;
        var orbit = new SceneObject("Orbit").AddComponent<OrbitCamera>();
        orbit.Target = target.Transform;
        var startYaw = orbit.Yaw;
        host.RunRealSeconds(1f);
        Assert.Equal(startYaw + orbit.AutoRotateDegreesPerSecond, orbit.Yaw, 1);
        var centre = new Vector3(0f, orbit.TargetHeight, 0f);
        // Turning must keep the camera on a circle around a centre raised by TargetHeight above
        // the target's origin.
        Assert.Equal(orbit.Distance, Vector3.Distance(orbit.Transform.Position, centre), 3);

        var mouse = host.Runtime.Input.Mouse;
        mouse.IsPrimaryHeld = true;
        // This step registers the press at the current pointer position, so the later movement is
        // measured from here.
        host.Step();
        var beforeDrag = orbit.Yaw;
        mouse.Position += new Vector2(100f, 0f);
        host.Step();
        // Dragging right lowers the yaw. Wrap brings the expected angle into the same range as the
        // camera's yaw.
        Assert.Equal(EulerMath.Wrap(beforeDrag - 100f * orbit.DragDegreesPerPixel), orbit.Yaw, 1);
        mouse.IsPrimaryHeld = false;
        host.RunRealSeconds(1f);
        // The yaw is unchanged a second after release, so a drag also ends the automatic turning
        // for at least that long.
        Assert.Equal(EulerMath.Wrap(beforeDrag - 100f * orbit.DragDegreesPerPixel), orbit.Yaw, 1);
    }

    [Fact]
    public void ThePassengerAndJumpCameras_KeepTheVehicleInView()
    {
        var (host, target) = Scene();
        using var _ = host;
        var passenger = new SceneObject("PassengerCam").AddComponent<PassengerCamera>();
        passenger.Target = target.Transform;
        var jump = new SceneObject("JumpCam").AddComponent<JumpCamera>();
        jump.Transform.Position = new Vector3(20f, 5f, 0f);
        jump.Target = target.Transform;
        target.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.Step();

        // The jump camera stays where it was put and merely turns towards the target.
        Assert.Equal(new Vector3(20f, 5f, 0f), jump.Transform.Position);
        foreach (var camera in new Component[] { passenger, jump })
        {
            // The expected aim is one unit above the target's origin; a dot product over 0.95
            // allows about 18 degrees of deviation.
            var toTarget = Vector3.Normalize(target.Transform.Position + Vector3.UnitY - camera.Transform.Position);
            Assert.True(Vector3.Dot(camera.Transform.Forward, toTarget) > 0.95f, camera.SceneObject.Name);
        }

        // A half turn about Y negates X and Z, so this corresponds to an offset of (3.5, 2, 2.5)
        // in the target's own frame.
        Assert.True(Vector3.Distance(new Vector3(-3.5f, 2f, -2.5f), passenger.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Makes the runtime current before creating the target, because new objects join the current
    /// runtime. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Target) Scene()
    {
        var host = HeadlessHost.ForTests();
        host.Runtime.MakeCurrent();
        return (host, new SceneObject("Car"));
    }
}
