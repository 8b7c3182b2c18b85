/*
 * Measures top speed, acceleration, braking distance and turning circle by scripting the driver's
 * input and stepping a headless host. Each measurement gets its own track from Track, with a
 * rickshaw that has already settled, so no run starts with speed left from another. The measuring
 * methods own the returned host and dispose it when they finish.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Vehicles;

namespace Sawari.Bench;

/// <summary>Driving figures of the default rickshaw on flat ground, measured headless.</summary>
internal static class VehicleBench
{
    private const float StepSeconds = 1f / 60f;
    /// <summary>
    /// The time counts to 99 % of the top, since tiny gains near the maximum would otherwise decide
    /// it.
    /// </summary>
    private const float ShareOfTopSpeed = 0.99f;
    private const float CircleSpeed = 4f;

    public static void Run()
    {
        var (topSpeed, secondsToTop) = Acceleration();
        Report.Figure("vehicle.top_speed", topSpeed, "m/s");
        Report.Figure("vehicle.top_speed_kmh", topSpeed * 3.6f, "km/h");
        Report.Figure("vehicle.zero_to_top", secondsToTop, "s");
        Report.Figure("vehicle.braking_distance_from_top", BrakingDistance(), "m");
        Report.Figure("vehicle.turning_circle_at_4ms", TurningCircle(throttle: null), "m");
        Report.Figure("vehicle.turning_circle_full_throttle", TurningCircle(throttle: 1f), "m");
    }

    /// <summary>
    /// Holds full throttle for 1800 steps, or 30 s, and takes the highest speed seen as the top.
    /// </summary>
    private static (float TopSpeed, float SecondsToTop) Acceleration()
    {
        using var host = Track(out var car);
        var speeds = new List<float>();
        car.InputOverride = new DriverInput(1f, 0f, 0f, false);
        for (var i = 0; i < 30 * 60; i++)
        {
            host.Step();
            speeds.Add(car.ForwardSpeed);
        }

        var top = speeds.Max();
        var reached = speeds.FindIndex(s => s >= ShareOfTopSpeed * top);
        // Index 0 is the speed after one step, hence the added one: index 299 means 300 steps, or
        // 5 s.
        return (top, (reached + 1) * StepSeconds);
    }

    private static float BrakingDistance()
    {
        using var host = Track(out var car);
        car.InputOverride = new DriverInput(1f, 0f, 0f, false);
        // The run-up to speed lasts 15 s; the distance is then measured in a straight line from
        // where braking starts.
        host.RunSeconds(15f);
        var start = car.Transform.Position;
        car.InputOverride = new DriverInput(0f, 1f, 0f, false);
        host.RunUntil(() => MathF.Abs(car.ForwardSpeed) < 0.05f, 20 * 60);
        return Vector3.Distance(start, car.Transform.Position);
    }

    /// <summary>
    /// Without a throttle the pedal holds the car near CircleSpeed: 3.5 m/s gives 0.5, and 4 m/s or
    /// more gives 0 without braking.
    /// </summary>
    private static float TurningCircle(float? throttle)
    {
        using var host = Track(out var car);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 40 * 60; i++)
        {
            var pedal = throttle ?? Math.Clamp(CircleSpeed - car.ForwardSpeed, 0f, 1f);
            car.InputOverride = new DriverInput(pedal, 0f, -1f, false);
            host.Step();
            // The first 20 s let the circle become steady. The remaining 20 s must hold a full lap
            // for the box to span it; at 4 m/s that is 80 m of path, a circle about 25 m across.
            if (i > 20 * 60)
            {
                var p = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        var extent = max - min;
        // Averages both sides of the bounding box: 10 m by 10.4 m gives 10.2 m.
        return (extent.X + extent.Y) / 2f;
    }

    private static HeadlessHost Track(out CarController car)
    {
        // A lambda cannot capture an out parameter, so the scene builder hands the car over
        // through this local, which is set once LoadScene has run it.
        CarController found = null!;
        var scenes = new SceneRegistry();
        scenes.Register("Flat", () =>
        {
            var ground = new SceneObject("Ground");
            // A box 1 m high centred at -0.5 puts the road surface at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(2000f, 1f, 2000f);
            box.Friction = 0.8f;
            found = VehicleBuilder.Create("Rickshaw", new Vector3(0f, 0.2f, 0f), Quaternion.Identity).GetComponent<CarController>()!;
        });

        var host = new HeadlessHost(new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, new TemplateRegistry()), StepSeconds);
        host.LoadScene("Flat");
        car = found;
        car.InputOverride = DriverInput.None;
        // The car is created 0.2 m up, so it gets one second without input to drop and settle.
        host.RunSeconds(1f);
        return host;
    }
}
