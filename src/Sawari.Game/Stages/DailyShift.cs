using Sawari.Engine.Platform;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Stages;

/// <summary>
/// The daily shift: its district, passenger places and destinations all follow from the local date, so every
/// player drives the same shift on the same day without any server. The date comes from the platform's clock,
/// which tests replace.
/// </summary>
public static class DailyShift
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    /// <summary>Today's date on the platform clock, in the player's time zone.</summary>
    public static DateOnly Today() => DateOnly.FromDateTime(PlatformServices.Current.Clock.GetLocalNow().DateTime);

    /// <summary>The shift seed of <paramref name="date"/>, the same on every machine and run.</summary>
    public static int SeedOf(DateOnly date)
    {
        // FNV-1a over the day number: string hashes are randomised per process, so they cannot serve.
        var hash = FnvOffset;
        foreach (var part in BitConverter.GetBytes(date.DayNumber))
        {
            hash = (hash ^ part) * FnvPrime;
        }

        return (int)(hash & int.MaxValue);
    }

    /// <summary>The stage district (1 to 6) the shift of <paramref name="date"/> is driven in.</summary>
    public static int DistrictOf(DateOnly date) => 1 + (new Random(SeedOf(date)).Next(StageCatalog.StageCount));
}
