/*
 * Checks that traffic vehicles get a fitting model and that the model's own wheels are the ones
 * that move. The first test compares each pooled vehicle with the catalog entry chosen by its
 * number; the second drives one vehicle and inspects its wheel objects.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Content;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.World;

public sealed class TrafficVehicleModelTests
{
    private const int PoolSize = 8;

    [Fact]
    public void EachVehicle_WearsAModelPickedByItsNumber_InAColliderThatFitsIt()
    {
        using var game = TrafficFixture.Create(poolSize: PoolSize);
        var picks = new List<string>();

        foreach (var agent in game.Pool)
        {
            var body = agent.vehicle!;
            // The fixture numbers vehicles from 1, and the number is read back from the end of the
            // agent's name.
            var number = int.Parse(agent.SceneObject.Name["TrafficVehicleAgent".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var name = TrafficSceneParts.TrafficModelName(number);
            // Asking twice must give the same name, so the pick depends on the number and not on a
            // fresh draw.
            Assert.Equal(name, TrafficSceneParts.TrafficModelName(number));
            picks.Add(name);
            var model = ModelCatalog.Get(name);
            Assert.NotNull(body.vehicle!.Transform.Find(name));

            var collider = body.vehicle.GetComponent<BoxCollider>()!;
            // Height is measured from the model's origin up to its highest point, but length from
            // the mesh bounds.
            Assert.Equal(model.HighestPoint(), collider.Size.Y, 3);
            Assert.Equal(model.Mesh!.BoundsMax.Z - model.Mesh.BoundsMin.Z, collider.Size.Z, 3);
            var sensor = agent.GetComponent<BoxCollider>()!;
            // The sensor's rear edge may reach at most one unit behind the front of the collider,
            // so that it looks ahead of longer models too.
            Assert.True(sensor.Center.Z - (sensor.Size.Z / 2f) > collider.Center.Z + (collider.Size.Z / 2f) - 1f, name);
        }

        Assert.True(picks.Distinct().Count() >= 3, string.Join(", ", picks));
        Assert.Contains(picks, p => p.Contains("Car", StringComparison.Ordinal) || p.Contains("Taxi", StringComparison.Ordinal));
        Assert.Contains(picks, p => p.Contains("Bus", StringComparison.Ordinal) || p.Contains("Truck", StringComparison.Ordinal));
    }

    [Fact]
    public void TheModelsWheels_AllSpin_AndTheFrontOnesSteerWithTheAgent()
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var agent = game.Pool[0];
        var body = agent.vehicle!;
        game.Start(agent, 2);

        // Runs past the first second, during which the body is frozen and its wheels stand still.
        game.Host.RunSeconds(3f);

        var spin = EulerMath.FromEuler(body.wheelRotation);
        Assert.NotEqual(0f, body.wheelRotation.X);
        Assert.Equal(["WheelRL", "WheelRR", "WheelFL", "WheelFR"], body.wheels.Select(w => w.Name));
        Assert.All(body.wheels, wheel => Assert.Equal(spin, wheel.Transform.LocalRotation));
        foreach (var (pivot, wheel) in new[] { (body.frontLeftWheel!, "WheelFL"), (body.frontRightWheel!, "WheelFR") })
        {
            // Front wheels hang under pivots: the pivot takes the agent's rotation and the wheel
            // spins below it. That is why all four wheels can share one local rotation while the
            // front pair steers.
            Assert.Same(pivot.Transform, body.wheels.Single(w => w.Name == wheel).Transform.Parent);
            Assert.True(Quaternion.Dot(agent.Transform.Rotation, pivot.Transform.Rotation) > 0.9999f);
        }
    }
}
