using System.Collections.Concurrent;
using Sawari.Engine.Preferences;
using Sawari.Game.LevelFormat;
using Sawari.Game.Vehicles;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.Piloting;

/// <summary>Every career level can be won: the autopilot wins each with at least 15 % of its time left.</summary>
public sealed class WinnabilityTests(ITestOutputHelper output)
{
    private const float MinShareLeft = 0.15f;

    [Fact]
    public void TheAutopilotWinsEveryLevel_WithTimeToSpare() => WinsEveryLevel(vehicle: null);

    // Each dearer rickshaw pulls harder and steers sharper: no tuning may outrun the autopilot anywhere.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheAutopilotWinsEveryLevel_InEveryCareerRickshaw(int vehicle) => WinsEveryLevel(vehicle);

    private void WinsEveryLevel(int? vehicle)
    {
        var outcomes = new ConcurrentBag<AutopilotOutcome>();

        // One runtime per thread (the runtime is thread-static); the levels are independent.
        Parallel.For(1, LevelCatalog.LevelCount + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
        {
            var store = new MemoryPreferencesStore();
            if (vehicle is { } id)
            {
                store.SetInt(CareerVehicle.CurVehicleKey, id);
            }

            outcomes.Add(AutopilotRun.Play(level, store: store));
        });

        var ordered = outcomes.OrderBy(o => o.Level).ToList();
        foreach (var outcome in ordered)
        {
            output.WriteLine(outcome.ToString());
        }

        var shortOnes = ordered.Where(o => !o.Won || o.ShareLeft < MinShareLeft).ToList();
        Assert.True(shortOnes.Count == 0, string.Join(Environment.NewLine, shortOnes));
    }
}
