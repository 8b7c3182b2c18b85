/*
 * Covers bodies whose shape or mass is not centred on their own object: a collider on a child
 * object, and a shifted centre of mass. Both tests build a scene, run frames and compare the
 * body's reported position with the expected place of the object.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

public sealed class CompoundBodyTests
{
    [Fact]
    public void AColliderOnAChild_MovesWithTheParentsBody_AndBothObjectsHearItsCallbacks()
    {
        CallbackRecorder parent = null!;
        CallbackRecorder child = null!;
        RigidBody body = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f), isTrigger: true);
            var root = new SceneObject("Root");
            root.Transform.Position = new Vector3(0f, 3f, 0f);
            parent = root.AddComponent<CallbackRecorder>();
            body = PhysicsScene.Body(root);
            var part = PhysicsScene.Box("Part", Vector3.Zero, Vector3.One);
            // The part takes its place from the parent, so its centre sits 0.5 above the root and
            // its lower face level with the root's origin. That is why the root comes to rest at y
            // = 0.
            part.Transform.SetParent(root.Transform, keepWorldPose: false);
            part.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            child = part.AddComponent<CallbackRecorder>();
        });

        scene.Host.RunSeconds(3f);
        Assert.Equal(0f, body.Position.Y, 1);
        Assert.Equal(body, SceneObject.Find("Part")!.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(1, child.Count("begin:Ground"));
        Assert.Equal(1, child.Count("enter:Zone"));
        // Whole lists are compared, so parent and child must hear the same calls in the same
        // order.
        Assert.Equal(child.Calls, parent.Calls);
    }

    [Fact]
    public void MovingACentreOfMass_KeepsTheObjectWhereItIs()
    {
        RigidBody body = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            body = PhysicsScene.Body(PhysicsScene.Box("Box", new Vector3(1f, 5f, 2f), Vector3.One));
            body.UseGravity = false;
        });

        scene.Host.Step();
        // Gravity is off, so a shift in the reported position could come just from this change.
        body.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        scene.Host.StepFrames(5);
        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 2f), body.Position) < 1e-3f);
    }
}
