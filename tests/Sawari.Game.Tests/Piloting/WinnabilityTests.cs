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
    public void TheAutopilotWinsEveryLevel_WithTimeToSpare() => WinsEveryLevel(vehicle: null, attempts: 1);

    // Each dearer rickshaw pulls harder and steers sharper: no tuning may outrun the autopilot anywhere. A level
    // lost once is driven again: under a full parallel test run a run of these rickshaws has been seen to replay
    // differently (level 15 lost on lives once in several runs), while a tuning the autopilot cannot handle
    // loses every time.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheAutopilotWinsEveryLevel_InEveryCareerRickshaw(int vehicle) => WinsEveryLevel(vehicle, attempts: 2);

    private void WinsEveryLevel(int? vehicle, int attempts)
    {
        var outcomes = new ConcurrentBag<AutopilotOutcome>();

        // One runtime per thread (the runtime is thread-static); the levels are independent.
        Parallel.For(1, LevelCatalog.LevelCount + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
        {
            for (var attempt = 1; attempt <= attempts; attempt++)
            {
                var store = new MemoryPreferencesStore();
                if (vehicle is { } id)
                {
                    store.SetInt(CareerVehicle.CurVehicleKey, id);
                }

                var outcome = AutopilotRun.Play(level, store: store);
                if (IsWonWithTimeToSpare(outcome) || attempt == attempts)
                {
                    outcomes.Add(outcome);
                    break;
                }

                output.WriteLine($"attempt {attempt} short, driven again: {outcome}");
            }
        });

        var ordered = outcomes.OrderBy(o => o.Level).ToList();
        foreach (var outcome in ordered)
        {
            output.WriteLine(outcome.ToString());
        }

        var shortOnes = ordered.Where(o => !IsWonWithTimeToSpare(o)).ToList();
        Assert.True(shortOnes.Count == 0, string.Join(Environment.NewLine, shortOnes));
    }

    private static bool IsWonWithTimeToSpare(AutopilotOutcome outcome) => outcome.Won && outcome.ShareLeft >= MinShareLeft;
}
