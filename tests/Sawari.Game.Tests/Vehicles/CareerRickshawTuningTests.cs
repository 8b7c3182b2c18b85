/*
 * Checks that the five career rickshaws improve step by step, both in measured driving and in
 * their tuning values. Measure drives a vehicle on FlatTrack twice, once flat out in a straight
 * line and once in a steady slow circle. The test then compares each vehicle with the one before
 * it, and the first with the classic tuning.
 */
using System.Numerics;
using Sawari.Engine.Vehicles;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>The five career rickshaws drive as their garage bars rank them: each dearer one quicker, sharper and grippier.</summary>
public sealed class CareerRickshawTuningTests
{
    /// <summary>
    /// 50 km/h in metres per second, about 13.9.
    /// </summary>
    private const float QuickSpeed = 50f / 3.6f;
    private const float CircleSpeed = 4f;

    [Fact]
    public void EachDearerRickshaw_IsFaster_PullsHarder_SteersQuicker_AndGripsBetter_TheFirstAsTheClassic()
    {
        // Vehicle numbers start at 1 and the list at 0, so the messages below name vehicle i + 1.
        var figures = Enumerable.Range(1, 5).Select(Measure).ToList();

        Assert.Equal(VehicleTuning.Rickshaw, figures[0].Tuning);
        for (var i = 1; i < figures.Count; i++)
        {
            var (before, after) = (figures[i - 1], figures[i]);
            Assert.True(after.TopSpeed > before.TopSpeed + 0.5f, $"top speed of vehicle {i + 1}");
            Assert.True(after.SecondsTo50 < before.SecondsTo50, $"pull of vehicle {i + 1}");
            Assert.True(after.TurningCircle < before.TurningCircle, $"turning circle of vehicle {i + 1}");
            Assert.True(after.Tuning.KeySteerRisePerSecond > before.Tuning.KeySteerRisePerSecond, $"steering of vehicle {i + 1}");
            Assert.True(after.Tuning.Grip > before.Tuning.Grip && after.Tuning.LateralStiffness > before.Tuning.LateralStiffness, $"grip of vehicle {i + 1}");
        }
    }

    private static (VehicleTuning Tuning, float TopSpeed, float SecondsTo50, float TurningCircle) Measure(int vehicle)
    {
        using var host = FlatTrack.Load(vehicle, out var car);
        car.InputOverride = new DriverInput(1f, 0f, 0f, false);
        var seconds = 0f;
        var top = 0f;
        // 25 seconds at 60 frames each. Frames below 50 km/h are added up as the time to reach it;
        // a vehicle that never got there would score the full 25 seconds.
        for (var frame = 0; frame < 25 * 60; frame++)
        {
            host.Step();
            top = MathF.Max(top, car.ForwardSpeed);
            if (car.ForwardSpeed < QuickSpeed)
            {
                seconds += 1f / 60f;
            }
        }

        using var circleHost = FlatTrack.Load(vehicle, out var circling);
        // The bounds start inverted, so the first sample replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            // Throttle falls as the target nears: 3.4 m/s gives 0.6, and 4 m/s or more gives none.
            // That holds the speed alike for each vehicle, so the circles can be compared.
            circling.InputOverride = new DriverInput(Math.Clamp(CircleSpeed - circling.ForwardSpeed, 0f, 1f), 0f, -1f, false);
            circleHost.Step();
            // The first 15 seconds are left out, since the run-up to a steady circle would widen
            // the bounds.
            if (frame > 15 * 60)
            {
                var p = new Vector2(circling.Transform.Position.X, circling.Transform.Position.Z);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        var extent = max - min;
        // The circle's width along X and along Z are both its diameter; their mean evens out
        // sampling error.
        return (car.Tuning, top, seconds, (extent.X + extent.Y) / 2f);
    }
}
