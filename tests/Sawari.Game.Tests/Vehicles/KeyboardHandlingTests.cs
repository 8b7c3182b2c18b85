using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>The career rickshaws driven by keys alone on flat ground, as a new player drives them.</summary>
public sealed class KeyboardHandlingTests
{
    private const string FlatScene = "KeyboardFlat";
    private const float TapSpeed = 30f / 3.6f;
    private const float LaneWidthMetres = 3f;
    private const float StoppedSpeed = 0.3f;

    public static TheoryData<int> Vehicles() => [.. Enumerable.Range(1, PlayerShareAutoTemplates.TotalVehicles)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void ATapOfSteerLeftAt30_MovesTheRickshawLessThanALane(int vehicle)
    {
        using var host = Flat(vehicle, out var car);
        var input = host.Runtime.Input;
        Assert.True(host.RunUntil(() => HoldSpeed(input, car), 20 * 60));
        var start = car.Transform.Position;
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        input.Press(Key.A);
        Drive(host, input, car, 0.35f);
        input.Release(Key.A);
        Drive(host, input, car, 2.5f);

        var sideways = MathF.Abs(Vector3.Cross(heading, car.Transform.Position - start).Y);
        Assert.InRange(sideways, 0.2f, LaneWidthMetres);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void LettingGoAtTopSpeed_TheEngineBrakesTheRickshawToAStopWithinEightyMetres(int vehicle)
    {
        using var host = Flat(vehicle, out var car);
        var input = host.Runtime.Input;
        input.Press(Key.W);
        host.RunSeconds(20f);
        input.Release(Key.W);
        var start = car.Transform.Position;
        Assert.True(host.RunUntil(() => car.ForwardSpeed < StoppedSpeed, 60 * 60));
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 10f, 80f);
    }

    private static void Drive(HeadlessHost host, InputState input, CarController car, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds * 60f); frames > 0; frames--)
        {
            HoldSpeed(input, car);
            host.Step();
        }
    }

    // W pressed below 30 km/h and released above it, as a player holds a speed with keys.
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

    private static HeadlessHost Flat(int vehicle, out CarController car)
    {
        CarController found = null!;
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        scenes.Register(FlatScene, () =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(2000f, 1f, 2000f);
            box.Friction = 0.8f;
            var name = GameSimulationManager.VehicleTemplatePrefix + vehicle.ToString(CultureInfo.InvariantCulture);
            found = Resources.Load(name)!.Instantiate(new Vector3(0f, PlayerShareAutoTemplates.RideHeight + 0.05f, 0f), Quaternion.Identity).GetComponent<CarController>()!;
            found.ControlEnabled = true;
        });
        var host = HeadlessHost.ForTests(scenes, templates);
        host.LoadScene(FlatScene);
        host.RunSeconds(1f);
        car = found;
        return host;
    }
}
