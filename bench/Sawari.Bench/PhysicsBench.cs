/*
 * Compares the engine's cost per physics step with that of BareWorld and prints medians, 99th
 * percentiles and their ratio. MeasureEngine loads the scene made by BuildCity, lets it settle,
 * then drives each fixed step by hand so that the watch covers only the hooks and the world step.
 * It ends with whole host frames and prints their figure itself, before Run prints the others.
 * Sizes, positions and step counts come from BenchCity.
 */
using System.Diagnostics;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Vehicles;

namespace Sawari.Bench;

/// <summary>
/// One level-sized world (static blocks, dynamic cars, the rickshaw, trigger zones) stepped for 90
/// simulated seconds through the engine, then the same world through bare Jitter2 calls in the same run.
/// </summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        var engineSteps = MeasureEngine();
        var bareSteps = BareWorld.Measure();
        var p50 = Report.Percentile(engineSteps, 0.5);
        var bareP50 = Report.Percentile(bareSteps, 0.5);
        Report.Figure("physics.step_p50", p50, "ms");
        Report.Figure("physics.step_p99", Report.Percentile(engineSteps, 0.99), "ms");
        Report.Figure("physics.bare_step_p50", bareP50, "ms");
        Report.Figure("physics.bare_step_p99", Report.Percentile(bareSteps, 0.99), "ms");
        // Above 1 the engine adds cost: 1.2 ms against 0.8 ms prints 1.5.
        Report.Figure("physics.ratio_to_bare", p50 / bareP50, "x");
    }

    private static List<double> MeasureEngine()
    {
        var scenes = new SceneRegistry();
        scenes.Register("BenchCity", BuildCity);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, new TemplateRegistry());
        using var host = new HeadlessHost(runtime, BenchCity.StepSeconds);
        host.LoadScene("BenchCity");
        host.StepFrames(BenchCity.WarmUpSteps);
        var samples = new List<double>(BenchCity.MeasuredSteps);
        var watch = new Stopwatch();
        var frames = new List<double>(BenchCity.MeasuredSteps);
        var fixedStepComponents = new List<Component>();
        for (var i = 0; i < BenchCity.MeasuredSteps; i++)
        {
            // The measured step is what the host does per physics step: fixed-step hooks, then the world step with its callbacks.
            fixedStepComponents.Clear();
            // The copy is made before the watch starts, and looping over it lets a hook add or
            // remove components without disturbing the loop.
            fixedStepComponents.AddRange(runtime.Scenes.CollectActiveComponents());
            // Set by hand because this loop bypasses host.Step, and lowered again after each step
            // so that the ordinary frames below start with it off.
            runtime.Clock.InFixedStep = true;
            watch.Restart();
            foreach (var component in fixedStepComponents)
            {
                component.RunFixedUpdate();
            }

            runtime.Physics.Step(BenchCity.StepSeconds);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            runtime.Clock.InFixedStep = false;
        }

        // These frames go through host.Step, so they take in the host's other work per frame as
        // well as the physics. WarmUpSteps serves here as a frame count.
        for (var i = 0; i < BenchCity.WarmUpSteps; i++)
        {
            watch.Restart();
            host.Step();
            frames.Add(watch.Elapsed.TotalMilliseconds);
        }

        Report.Figure("physics.frame_with_one_step_p50", Report.Percentile(frames, 0.5), "ms");

        return samples;
    }

    private static void BuildCity()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(BenchCity.GroundSize, 1f, BenchCity.GroundSize);
        var index = 0;
        foreach (var (centre, size) in BenchCity.Buildings())
        {
            var block = new SceneObject($"Block{index++}");
            block.Transform.Position = centre;
            block.AddComponent<BoxCollider>().Size = size;
        }

        // The pushers share this one seeded generator, so the shove a car gets depends on the
        // order in which they draw from it.
        var random = new Random(1);
        for (var i = 0; i < BenchCity.DynamicBodies; i++)
        {
            var car = new SceneObject($"Traffic{i}");
            car.Transform.Position = BenchCity.DynamicStart(i);
            car.AddComponent<BoxCollider>().Size = BenchCity.CarSize;
            car.AddComponent<RigidBody>().Mass = 800f;
            // RigidBody is added before Pusher, whose OnStart looks it up, and Random has to be
            // set before the first push.
            car.AddComponent<Pusher>().Random = random;
        }

        for (var i = 0; i < BenchCity.Triggers; i++)
        {
            var zone = new SceneObject($"Zone{i}");
            zone.Transform.Position = BenchCity.TriggerCentre(i);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = BenchCity.TriggerSize;
            box.IsTrigger = true;
        }

        var rickshaw = VehicleBuilder.Create("Rickshaw", BenchCity.CarStart, Quaternion.Identity);
        rickshaw.GetComponent<CarController>()!.InputOverride = BareVehicle.BenchInput;
    }

    /// <summary>Shoves its body sideways once a second, as the bare world does.</summary>
    private sealed class Pusher : Component
    {
        private RigidBody _body = null!;
        private int _steps;

        public Random Random { get; set; } = null!;

        protected override void OnStart() => _body = GetComponent<RigidBody>()!;

        protected override void OnFixedUpdate()
        {
            // The counter rises before the test, so the first push falls on step number
            // PushEverySteps and not on the very first step.
            if (++_steps % BenchCity.PushEverySteps == 0)
            {
                _body.AddImpulse(BenchCity.Push(Random));
            }
        }
    }
}
