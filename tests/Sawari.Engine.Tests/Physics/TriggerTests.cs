/*
 * Checks the enter, stay and exit calls of trigger colliders for moving, removed, static and
 * sleeping objects. Recorders on the trigger, and in one test on the other object too, collect the
 * calls while the host is stepped. Counts and order are both asserted, since one overlap should
 * give one enter, a run of stays and one exit.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Which object carries the rigid body, and whether that body is dynamic or kinematic; the
    /// other object stays still without a body.
    /// </summary>
    public enum Mover
    {
        DynamicBodyIntoStaticTrigger,
        KinematicBodyIntoStaticTrigger,
        KinematicTriggerOverStaticBody,
    }

    [Theory]
    [InlineData(Mover.DynamicBodyIntoStaticTrigger)]
    [InlineData(Mover.KinematicBodyIntoStaticTrigger)]
    [InlineData(Mover.KinematicTriggerOverStaticBody)]
    public void PassingThrough_EntersOnce_StaysEveryStep_LeavesOnce(Mover mover)
    {
        const float Speed = 3f;
        CallbackRecorder triggerSide = null!;
        CallbackRecorder otherSide = null!;
        RigidBody moving = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            var movesTrigger = mover == Mover.KinematicTriggerOverStaticBody;
            // Whichever object moves starts at x = -5 and the other waits at x = 0, so the three
            // cases share the same path and the same overlap length.
            var trigger = PhysicsScene.Box("Zone", movesTrigger ? new Vector3(-5f, 5f, 0f) : new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), isTrigger: true);
            var other = PhysicsScene.Box("Car", movesTrigger ? new Vector3(0f, 5f, 0f) : new Vector3(-5f, 5f, 0f), Vector3.One);
            triggerSide = trigger.AddComponent<CallbackRecorder>();
            otherSide = other.AddComponent<CallbackRecorder>();
            moving = PhysicsScene.Body(movesTrigger ? trigger : other, isKinematic: mover != Mover.DynamicBodyIntoStaticTrigger);
            moving.UseGravity = false;
        });

        if (mover == Mover.DynamicBodyIntoStaticTrigger)
        {
            // The dynamic body is pushed once and left to coast; with drag and gravity off it
            // keeps 3 m/s, matching the kinematic cases.
            moving.Velocity = new Vector3(Speed, 0f, 0f);
            moving.LinearDrag = 0f;
        }

        // 240 steps of 0.05 m carry the mover 12 m, from x = -5 to about 7. The overlap lies
        // between -1.5 and 1.5, so it is entered and fully left.
        for (var frame = 0; frame < 240; frame++)
        {
            if (mover != Mover.DynamicBodyIntoStaticTrigger)
            {
                // A kinematic body gets a new target before each step, 3 / 60 = 0.05 m further on.
                moving.MovePosition(moving.Position + new Vector3(Speed / 60f, 0f, 0f));
            }

            scene.Host.Step();
        }

        Assert.Equal(1, triggerSide.Count("enter:Car"));
        Assert.Equal(1, triggerSide.Count("exit:Car"));
        // Overlap spans 3 m (2 m zone + 1 m box) at 3 m/s: about 60 steps, minus the enter step itself.
        Assert.InRange(triggerSide.Count("stay:Car"), 55, 62);
        Assert.Equal(triggerSide.Calls.Count, otherSide.Calls.Count);
        Assert.Equal("enter:Zone", otherSide.Calls[0]);
        Assert.Equal("exit:Zone", otherSide.Calls[^1]);
        var enterIndex = triggerSide.Calls.IndexOf("enter:Car");
        // Leaves out everything up to the enter and the final exit, so a stray call in the middle
        // of the overlap fails the test.
        Assert.All(triggerSide.Calls.Skip(enterIndex + 1).SkipLast(1), call => Assert.Equal("stay:Car", call));
    }

    /// <summary>
    /// The ways an object can vanish from a trigger without moving out of it.
    /// </summary>
    public enum Removal
    {
        Deactivate,
        Destroy,
        DisableCollider,
    }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DisableCollider)]
    public void RemovingAnObjectInsideATrigger_ReportsItLeft(Removal removal)
    {
        CallbackRecorder zone = null!;
        SceneObject car = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), isTrigger: true).AddComponent<CallbackRecorder>();
            car = PhysicsScene.Box("Car", Vector3.Zero, Vector3.One);
            PhysicsScene.Body(car).UseGravity = false;
        });

        scene.Host.StepFrames(3);
        // The overlap exists from the start: the first step reports the enter and each of the next
        // two a stay.
        Assert.Equal(["enter:Car", "stay:Car", "stay:Car"], zone.Calls);

        switch (removal)
        {
            case Removal.Deactivate:
                car.SetActive(false);
                break;
            case Removal.Destroy:
                SceneObject.Destroy(car);
                // Destroy is given a step of its own before the shared wait below.
                scene.Host.Step();
                break;
            default:
                car.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }

        scene.Host.StepFrames(3);
        Assert.Equal(1, zone.Count("exit:Car"));
        // After three more frames the exit must still be the last entry, so a removed car may not
        // go on producing stays.
        Assert.Equal("exit:Car", zone.Calls[^1]);

        // The deactivated object can be brought back as it was, and its return has to count as a
        // new enter.
        if (removal == Removal.Deactivate)
        {
            car.SetActive(true);
            scene.Host.Step();
            Assert.Equal(2, zone.Count("enter:Car"));
        }
    }

    [Fact]
    public void StaticGeometryUnderAStaticTrigger_IsNotReported()
    {
        CallbackRecorder zone = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), isTrigger: true).AddComponent<CallbackRecorder>();
        });

        // The zone reaches down to y = -2 and so overlaps the ground, but neither object has a
        // rigid body.
        scene.Host.StepFrames(5);
        Assert.Empty(zone.Calls);
    }

    [Fact]
    public void SleepingBodyInsideATrigger_KeepsStaying()
    {
        CallbackRecorder zone = null!;
        RigidBody crate = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), isTrigger: true).AddComponent<CallbackRecorder>();
            crate = PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        });

        // Long enough for the crate, which starts level with the ground, to fall asleep; the
        // IsSleeping check makes sure the stays below really are tested on a sleeping body.
        scene.Host.RunSeconds(4f);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, zone.Count("enter:Crate"));
        Assert.Equal(0, zone.Count("exit:Crate"));
        Assert.Equal("stay:Crate", zone.Calls[^1]);
    }
}
