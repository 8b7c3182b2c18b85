/*
 * Builds the BenchCity layout in a bare Jitter2 world, runs it step by step and returns the
 * milliseconds taken by each step after the warm-up. A timed step pushes the cars when due,
 * applies the BareVehicle impulses, advances the world and then refreshes which bodies are inside
 * each trigger. CreateBody also serves BareVehicle, so the chassis gets the same friction as the
 * other bodies.
 */
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sawari.Bench;

/// <summary>The bench city built and stepped with Jitter2 alone: the baseline of the physics measurement.</summary>
internal static class BareWorld
{
    public static List<double> Measure()
    {
        using var world = new World();
        var ground = CreateBody(world);
        ground.AddShape(new BoxShape(BenchCity.GroundSize, 1f, BenchCity.GroundSize));
        // The box is 1 high, so a centre at -0.5 puts the ground surface at y = 0.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (var (centre, size) in BenchCity.Buildings())
        {
            var block = CreateBody(world);
            block.AddShape(new BoxShape(size.X, size.Y, size.Z));
            block.Position = centre;
            block.MotionType = MotionType.Static;
        }

        var cars = new List<RigidBody>();
        for (var i = 0; i < BenchCity.DynamicBodies; i++)
        {
            var car = CreateBody(world);
            car.AddShape(new BoxShape(BenchCity.CarSize.X, BenchCity.CarSize.Y, BenchCity.CarSize.Z));
            car.SetMassInertia(800f);
            car.Position = BenchCity.DynamicStart(i);
            cars.Add(car);
        }

        // Triggers are not added to the world: they are shapes tested by hand after each step, so
        // nothing collides with them.
        var triggers = new List<(JVector Centre, BoxShape Shape, HashSet<RigidBody> Inside)>();
        for (var i = 0; i < BenchCity.Triggers; i++)
        {
            triggers.Add((BenchCity.TriggerCentre(i), new BoxShape(BenchCity.TriggerSize.X, BenchCity.TriggerSize.Y, BenchCity.TriggerSize.Z), []));
        }

        var vehicle = new BareVehicle(world, BenchCity.CarStart);
        // The fixed seed repeats the same pushes in every run; each push takes two numbers from
        // it, so the order of the cars matters.
        var random = new Random(1);
        var candidates = new List<IDynamicTreeProxy>();
        var now = new HashSet<RigidBody>();
        var samples = new List<double>(BenchCity.MeasuredSteps);
        var watch = new Stopwatch();
        for (var step = 1; step <= BenchCity.WarmUpSteps + BenchCity.MeasuredSteps; step++)
        {
            watch.Restart();
            if (step % BenchCity.PushEverySteps == 0)
            {
                foreach (var car in cars)
                {
                    car.ApplyImpulse(BenchCity.Push(random), true);
                }
            }

            // The impulses must come before the step, which turns them into motion.
            vehicle.Apply(BenchCity.StepSeconds);
            world.Step(BenchCity.StepSeconds, false);
            foreach (var (centre, shape, inside) in triggers)
            {
                var orientation = JQuaternion.Identity;
                shape.CalculateBoundingBox(orientation, centre, out JBoundingBox bounds);
                candidates.Clear();
                now.Clear();
                // The tree query only compares bounding boxes; the exact overlap test below then
                // settles each non-static candidate, the vehicle included.
                world.DynamicTree.Query(candidates, bounds);
                foreach (var proxy in candidates)
                {
                    if (proxy is RigidBodyShape { RigidBody: { MotionType: not MotionType.Static } body } other
                        && NarrowPhase.Overlap(shape, other, orientation, body.Orientation, centre, body.Position))
                    {
                        now.Add(body);
                    }
                }

                // The set is updated in place: bodies that left are removed first, then the
                // current ones are merged in, so a body that stays is kept throughout.
                inside.RemoveWhere(b => !now.Contains(b));
                inside.UnionWith(now);
            }

            // Steps 1 to 600 are run but not recorded, so the first sample is step 601 and the
            // list ends with 5400.
            if (step > BenchCity.WarmUpSteps)
            {
                samples.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        return samples;
    }

    /// <summary>A body with the surface the engine gives every collider by default, so both worlds solve the same contacts.</summary>
    public static RigidBody CreateBody(World world)
    {
        var body = world.CreateRigidBody();
        body.Friction = Sawari.Engine.Physics.Collider.DefaultFriction;
        return body;
    }
}
