/*
 * Gives the physics tests a running world: Build registers the test's action as a scene, loads it
 * in a headless host and hands back a wrapper whose disposal ends that host. The static helpers
 * create the scene objects and are meant to be called from inside the action.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

/// <summary>A headless game with one scene built by the test, plus helpers to make bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private PhysicsScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static PhysicsScene Build(Action build)
    {
        var scenes = new SceneRegistry();
        scenes.Register("Test", build);
        var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("Test");
        return new PhysicsScene(host);
    }

    public static SceneObject Ground(float top = 0f)
    {
        var ground = new SceneObject("Ground");
        // The box is 1 thick and placed by its centre, so half of that is taken off: top = 0 gives
        // a centre at -0.5.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = isTrigger;
        return box;
    }

    /// <summary>
    /// Adds no collider, so the target needs its own, or one on a child, to touch anything.
    /// </summary>
    public static RigidBody Body(SceneObject target, float mass = 1f, bool isKinematic = false)
    {
        var body = target.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = isKinematic;
        return body;
    }

    public void Dispose() => Host.Dispose();
}
