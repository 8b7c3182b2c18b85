/*
 * Provides the vehicle tests with a loaded scene, a settled rickshaw and helpers that run
 * simulated time under a chosen input. Build registers the scene, loads it so that the builder
 * creates the rickshaw, and only then wraps both in a track. Drive and DriveUntil set the
 * controller's InputOverride and advance the host. Disposing the track disposes the host.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;

namespace Sawari.Engine.Tests.Vehicles;

/// <summary>A flat 1 km square with a rickshaw at the origin facing +Z, and optional walls.</summary>
internal sealed class DrivingTrack : IDisposable
{
    private DrivingTrack(HeadlessHost host, SceneObject rickshaw)
    {
        Host = host;
        Rickshaw = rickshaw;
        Car = rickshaw.GetComponent<CarController>()!;
        Body = rickshaw.GetComponent<RigidBody>()!;
    }

    public HeadlessHost Host { get; }

    public SceneObject Rickshaw { get; }

    public CarController Car { get; }

    public RigidBody Body { get; }

    /// <summary>
    /// Degrees from -180 to 180: 0 faces +Z and 90 faces +X. The value jumps at the ends, so
    /// callers that add up turns must unwrap it.
    /// </summary>
    public float Heading => MathF.Atan2(Rickshaw.Transform.Forward.X, Rickshaw.Transform.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// 1 when upright, 0 when lying on a side and -1 when upside down.
    /// </summary>
    public float Uprightness => Rickshaw.Transform.Up.Y;

    public static DrivingTrack Build(Action? extra = null)
    {
        // Filled in by the scene builder, so it is not usable until LoadScene has run.
        SceneObject rickshaw = null!;
        var scenes = new SceneRegistry();
        scenes.Register("Track", () =>
        {
            var ground = new SceneObject("Ground");
            // Half of the 1 m thick slab lies below its centre and half above, so its top surface
            // is at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(1000f, 1f, 1000f);
            box.Friction = 0.8f;
            rickshaw = VehicleBuilder.Create("Rickshaw", new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
            extra?.Invoke();
        });

        var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("Track");
        var track = new DrivingTrack(host, rickshaw);
        // Lets the suspension settle for a second. This also leaves the override set to no input,
        // so a test that uses keys must clear it.
        track.Drive(DriverInput.None, 1f);
        return track;
    }

    public static SceneObject Wall(string name, Vector3 position, Vector3 size)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Drive(DriverInput input, float seconds)
    {
        // The override stays in place after the call returns.
        Car.InputOverride = input;
        Host.RunSeconds(seconds);
    }

    /// <summary>Drives with <paramref name="input"/> until <paramref name="done"/> holds or the time runs out; returns the seconds taken.</summary>
    public float DriveUntil(DriverInput input, Func<bool> done, float maxSeconds)
    {
        Car.InputOverride = input;
        var start = Host.Runtime.Clock.GameTime;
        // Converts the time limit to whole frames; at 60 frames per second, 30 seconds become
        // 1800.
        Host.RunUntil(done, (int)(maxSeconds / Host.FrameDeltaSeconds));
        return (float)(Host.Runtime.Clock.GameTime - start);
    }

    public void Dispose() => Host.Dispose();
}
