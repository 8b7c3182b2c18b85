/*
 * Measures every career vehicle on a flat test scene and reports five figures for each. Every
 * measurement gets a new host and car from Track, so no speed, position or held key carries over
 * to the next, and disposes that host when done. Acceleration and TurningCircle drive through
 * InputOverride, while TapOffset and CoastDown press keys on the runtime's input. All distances
 * come from the car's transform, in steps of a sixtieth of a second.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Scenes;

namespace Sawari.Bench;

/// <summary>
/// How each career rickshaw drives on flat ground, from its real template, headless: top speed, 0-to-top
/// time, turning circle at full lock, and the keyboard path (held keys, as a player drives): the sideways
/// offset after a 0.35 s tap of steer-left at 30 km/h, and the coast-down distance from top speed.
/// </summary>
internal static class HandlingBench
{
    public const string Name = "handling";

    private const float StepSeconds = 1f / 60f;
    private const float ShareOfTopSpeed = 0.99f;
    private const float CircleSpeed = 4f;
    /// <summary>
    /// 30 km/h in metres per second, about 8.33.
    /// </summary>
    private const float TapSpeed = 30f / 3.6f;
    private const float TapSeconds = 0.35f;
    private const float AfterTapSeconds = 2.5f;
    private const float StoppedSpeed = 0.3f;

    public static void Run()
    {
        for (var id = 1; id <= PlayerShareAutoTemplates.TotalVehicles; id++)
        {
            var prefix = string.Create(CultureInfo.InvariantCulture, $"{Name}.vehicle{id}.");
            var (top, secondsToTop) = Acceleration(id);
            Report.Figure(prefix + "top_speed_kmh", top * 3.6f, "km/h");
            Report.Figure(prefix + "zero_to_top", secondsToTop, "s");
            Report.Figure(prefix + "turning_circle_at_4ms", TurningCircle(id, CircleSpeed), "m");
            Report.Figure(prefix + "tap_offset_at_30kmh", TapOffset(id), "m");
            Report.Figure(prefix + "coast_down_from_top", CoastDown(id), "m");
        }
    }

    /// <summary>
    /// Holds full throttle for 1800 steps (30 s) and takes the highest speed seen as the top speed.
    /// </summary>
    private static (float TopSpeed, float SecondsToTop) Acceleration(int id)
    {
        using var host = Track(id, out var car);
        var speeds = new List<float>();
        car.InputOverride = new DriverInput(1f, 0f, 0f, false);
        for (var i = 0; i < 30 * 60; i++)
        {
            host.Step();
            speeds.Add(car.ForwardSpeed);
        }

        var top = speeds.Max();
        // Times the first step at 99% of the top, because the last bit of speed is gained very
        // slowly. Index 299 is the 300th step, so it gives 5 s. The maximum itself meets the test,
        // so a positive top speed is always found.
        return (top, (speeds.FindIndex(s => s >= ShareOfTopSpeed * top) + 1) * StepSeconds);
    }

    private static float TurningCircle(int id, float speed)
    {
        using var host = Track(id, out var car);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 40 * 60; i++)
        {
            // Throttle falls with the remaining speed gap and is zero at or above the target: at
            // 3.5 m/s it is 0.5, at 4 m/s it is 0. Steering stays at full lock.
            car.InputOverride = new DriverInput(Math.Clamp(speed - car.ForwardSpeed, 0f, 1f), 0f, -1f, false);
            host.Step();
            // The first 20 s only bring the car onto a steady circle. The 20 s after that cover
            // about 80 m at 4 m/s, a full lap for circles up to about 25 m across.
            if (i > 20 * 60)
            {
                var p = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        var extent = max - min;
        // The box around a full circle is as wide as its diameter on both axes; averaging the two
        // evens out small errors.
        return (extent.X + extent.Y) / 2f;
    }

    // Keys only: W is pressed and released to hold 30 km/h, as a player would, before and after the tap.
    private static float TapOffset(int id)
    {
        using var host = Track(id, out var car);
        var input = host.Runtime.Input;
        host.RunUntil(() => HoldSpeed(input, car), 20 * 60);
        var start = car.Transform.Position;
        // Flattened and normalised before the tap, as the straight line the car would have
        // followed.
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        input.Press(Key.A);
        // 0.35 s is about 21 steps. The speed key is set before each step so that the step sees
        // it.
        for (var t = 0f; t < TapSeconds; t += StepSeconds)
        {
            HoldSpeed(input, car);
            host.Step();
        }

        input.Release(Key.A);
        for (var t = 0f; t < AfterTapSeconds; t += StepSeconds)
        {
            HoldSpeed(input, car);
            host.Step();
        }

        var moved = car.Transform.Position - start;
        // With a unit heading, the Y part of the cross product is the sideways distance: heading
        // (0, 0, 1) and a move of (1.5, 0, 20) give 1.5. The sign, which tells left from right, is
        // dropped.
        return MathF.Abs(Vector3.Cross(heading, moved).Y);
    }

    /// <summary>
    /// Works the key and also tells whether the speed is reached, so it can serve as the stop
    /// condition of the run-up as well as the speed control during the tap.
    /// </summary>
    private static bool HoldSpeed(InputState input, CarController car)
    {
        if (car.ForwardSpeed < TapSpeed)
        {
            input.Press(Key.W);
        }
        else
        {
            input.Release(Key.W);
        }

        return car.ForwardSpeed >= TapSpeed;
    }

    /// <summary>
    /// Starts from the speed reached after 20 s on the W key, not from the figure Acceleration
    /// found, and measures the straight line to where the car drops below 0.3 m/s.
    /// </summary>
    private static float CoastDown(int id)
    {
        using var host = Track(id, out var car);
        var input = host.Runtime.Input;
        input.Press(Key.W);
        host.RunSeconds(20f);
        input.Release(Key.W);
        var start = car.Transform.Position;
        host.RunUntil(() => car.ForwardSpeed < StoppedSpeed, 120 * 60);
        return Vector3.Distance(start, car.Transform.Position);
    }

    private static HeadlessHost Track(int id, out CarController car)
    {
        // A lambda cannot capture an out parameter, so the scene builder stores the car here and
        // it is copied out after loading.
        CarController found = null!;
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        PlayerShareAutoTemplates.Register(templates);
        scenes.Register("Flat", () =>
        {
            var ground = new SceneObject("Ground");
            // With a height of 1, this puts the driving surface at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(4000f, 1f, 4000f);
            box.Friction = 0.8f;
            var vehicle = Resources.Load(GameSimulationManager.VehicleTemplatePrefix + id.ToString(CultureInfo.InvariantCulture))!
                .Instantiate(new Vector3(0f, PlayerShareAutoTemplates.RideHeight + 0.05f, 0f), Quaternion.Identity);
            found = vehicle.GetComponent<CarController>()!;
            found.ControlEnabled = true;
        });

        var host = new HeadlessHost(new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, templates), StepSeconds);
        host.LoadScene("Flat");
        // Valid only after LoadScene, which runs the builder above.
        car = found;
        // Lets the car, placed slightly above its ride height, settle on its suspension before
        // anything is measured. The caller owns the returned host.
        host.RunSeconds(1f);
        return host;
    }
}
