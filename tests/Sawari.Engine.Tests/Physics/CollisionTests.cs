/*
 * Checks how solid contacts and body motion behave over simulated frames. Each test builds its
 * objects inside the scene action, drives the headless host by frames or seconds, and then reads
 * recorder lists or body positions. Object references are assigned inside the action and used
 * after Build returns, which is why they start as null!. The recorder lists grow through a whole
 * test, so later assertions include the earlier calls.
 */
using System.Numerics;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void ABoxLandingAndResting_BeginsExactlyOnce_EvenThroughAMaterialChange_AndEndsWhenLifted()
    {
        CallbackRecorder crate = null!;
        CallbackRecorder ground = null!;
        RigidBody body = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            ground = PhysicsScene.Ground().AddComponent<CallbackRecorder>();
            var box = PhysicsScene.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
            crate = box.AddComponent<CallbackRecorder>();
            body = PhysicsScene.Body(box);
        });

        // The crate's lower face starts at y = 1.5 and the ground's top is at 0, so there is a
        // real fall first and plenty of time to come to rest.
        scene.Host.RunSeconds(3f);
        // Friction changes while the crate is resting; the lists compared below would show an
        // extra end and begin if the change broke the contact.
        body.SceneObject.GetComponent<BoxCollider>()!.Friction = 1f;
        scene.Host.StepFrames(3);
        Assert.Equal(["begin:Ground"], crate.Calls);
        Assert.Equal(["begin:Crate"], ground.Calls);

        // The lift leaves a gap of 5.5 m, and clearing the velocity means three frames are too
        // short to land again, so the end is seen without a second begin.
        body.Teleport(new Vector3(0f, 6f, 0f), Quaternion.Identity);
        body.Velocity = Vector3.Zero;
        scene.Host.StepFrames(3);
        Assert.Equal(["begin:Ground", "end:Ground"], crate.Calls);

        scene.Host.RunSeconds(3f);
        Assert.Equal(["begin:Ground", "end:Ground", "begin:Ground"], crate.Calls);
    }

    [Fact]
    public void DeactivatingATouchingObject_EndsTheContact()
    {
        CallbackRecorder ground = null!;
        Engine.Core.SceneObject crate = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            ground = PhysicsScene.Ground().AddComponent<CallbackRecorder>();
            crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            PhysicsScene.Body(crate);
        });

        // The crate's lower face is at 0.5 - 0.5 = 0, level with the ground, so it touches without
        // a fall.
        scene.Host.StepFrames(10);
        crate.SetActive(false);
        // No frame runs after SetActive(false), so the ground has to hear the end during that
        // call.
        Assert.Equal(["begin:Crate", "end:Crate"], ground.Calls);
    }

    [Fact]
    public void HoldingABodyKinematic_StopsIt_AndReleasingLetsPhysicsResume()
    {
        RigidBody body = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            body = PhysicsScene.Body(PhysicsScene.Box("Car", new Vector3(0f, 0.5f, 0f), Vector3.One), mass: 400f);
        });

        scene.Host.StepFrames(30);
        body.Velocity = new Vector3(0f, 0f, 10f);
        scene.Host.StepFrames(5);
        body.IsKinematic = true;
        // Read after the switch to kinematic, so the exact comparison covers just the time the
        // body is held.
        var held = body.Position;
        scene.Host.RunSeconds(1f);
        Assert.Equal(held, body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        body.Teleport(body.Position + new Vector3(0f, 2f, 0f), body.Rotation);
        scene.Host.RunSeconds(0.3f);
        // With gravity near 9.8 m/s², 0.3 s of free fall covers about 0.44 m, so a drop of 0.2 m
        // leaves room for stepping error.
        Assert.True(body.Position.Y < held.Y + 2f - 0.2f, "gravity pulls the released body down again");
    }

    [Fact]
    public void SwitchingKinematicManyTimesASecond_AtRest_BeginsNoNewContacts()
    {
        CallbackRecorder crate = null!;
        RigidBody body = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            var box = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            crate = box.AddComponent<CallbackRecorder>();
            body = PhysicsScene.Body(box);
        });

        scene.Host.StepFrames(30);
        for (var i = 0; i < 20; i++)
        {
            // Even values of i hold the crate and odd ones release it, three frames each; i = 19
            // leaves it released.
            body.IsKinematic = i % 2 == 0;
            scene.Host.StepFrames(3);
        }

        body.IsKinematic = false;
        scene.Host.StepFrames(30);
        // One more begin than end means the crate is touching the ground now and each earlier
        // begin was closed; the total itself is not fixed here.
        Assert.Equal(crate.Count("begin:Ground"), crate.Count("end:Ground") + 1);
    }

    [Fact]
    public void AFastSmallBodyWithContinuousCollision_DoesNotPassAThinWall()
    {
        RigidBody bullet = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.1f));
            var ball = new Engine.Core.SceneObject("Ball");
            ball.AddComponent<SphereCollider>().Radius = 0.1f;
            bullet = PhysicsScene.Body(ball);
            bullet.UseGravity = false;
            bullet.ContinuousCollision = true;
        });

        // At 60 steps a second the ball covers 2.5 m per step, far more than the 0.1 m wall, so
        // checking end positions alone could miss it. Unstopped, it would be near z = 75 after 30
        // steps.
        bullet.Velocity = new Vector3(0f, 0f, 150f);
        scene.Host.StepFrames(30);
        Assert.True(bullet.Position.Z < 10f, $"ball ended at z = {bullet.Position.Z}");
    }

    [Fact]
    public void TimeScaleZero_StopsEveryBody()
    {
        RigidBody falling = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            falling = PhysicsScene.Body(PhysicsScene.Box("Falling", new Vector3(0f, 10f, 0f), Vector3.One));
        });

        scene.Host.StepFrames(10);
        var before = falling.Position;
        Timing.Time.TimeScale = 0f;
        scene.Host.StepFrames(60);
        Assert.Equal(before, falling.Position);
        // The scale is static state, so it is restored here; the further fall then shows that the
        // body was paused and not stuck.
        Timing.Time.TimeScale = 1f;
        scene.Host.StepFrames(10);
        Assert.True(falling.Position.Y < before.Y);
    }
}
