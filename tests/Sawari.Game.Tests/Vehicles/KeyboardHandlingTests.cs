/*
 * Drives each career rickshaw with key presses alone and checks how far a short steering tap moves
 * it and how far it rolls after the throttle is let go. Both tests get a settled vehicle from
 * FlatTrack. The tap test keeps its speed through HoldSpeed, which has to be called again before
 * each frame, and Drive does that while it steps the host.
 */
using System.Numerics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Vehicles;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>The career rickshaws driven by keys alone on flat ground, as a new player drives them.</summary>
public sealed class KeyboardHandlingTests
{
    /// <summary>
    /// 30 km/h in metres per second, about 8.33.
    /// </summary>
    private const float TapSpeed = 30f / 3.6f;
    private const float LaneWidthMetres = 3f;
    private const float StoppedSpeed = 0.3f;

    public static TheoryData<int> Vehicles() => [.. Enumerable.Range(1, PlayerShareAutoTemplates.TotalVehicles)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void ATapOfSteerLeftAt30_MovesTheRickshawLessThanALane(int vehicle)
    {
        using var host = FlatTrack.Load(vehicle, out var car);
        var input = host.Runtime.Input;
        // The condition also does the driving: each check presses or releases W, then reports
        // whether the target speed is reached.
        Assert.True(host.RunUntil(() => HoldSpeed(input, car), 20 * 60));
        var start = car.Transform.Position;
        // Flattened so that body pitch doesn't count, then normalised so that the cross product
        // below comes out in metres.
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        input.Press(Key.A);
        Drive(host, input, car, 0.35f);
        input.Release(Key.A);
        Drive(host, input, car, 2.5f);

        // With a unit heading, the Y part of the cross product is the distance off the original
        // line. Heading (0, 0, 1) and a move of (2, 0, 50) give 2.
        var sideways = MathF.Abs(Vector3.Cross(heading, car.Transform.Position - start).Y);
        // The lower bound matters too: a tap that did nothing would otherwise pass.
        Assert.InRange(sideways, 0.2f, LaneWidthMetres);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void LettingGoAtTopSpeed_TheEngineBrakesTheRickshawToAStopWithinEightyMetres(int vehicle)
    {
        using var host = FlatTrack.Load(vehicle, out var car);
        var input = host.Runtime.Input;
        input.Press(Key.W);
        host.RunSeconds(20f);
        input.Release(Key.W);
        var start = car.Transform.Position;
        Assert.True(host.RunUntil(() => car.ForwardSpeed < StoppedSpeed, 60 * 60));
        // At least 10 m, so that a vehicle which never got going or stopped dead fails as well.
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 10f, 80f);
    }

    private static void Drive(HeadlessHost host, InputState input, CarController car, float seconds)
    {
        // Rounding keeps a product just under a whole number from losing a frame; 0.35 seconds
        // gives 21 frames.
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
}
