namespace Sawari.Game.Stages;

/// <summary>
/// The numbers of a stage shift: the clock it starts with, the time each drop-off buys (shrinking as the
/// shift goes on), the cash it pays, and how traffic and the elephants grow with the minutes driven.
/// </summary>
public static class ShiftRules
{
    /// <summary>Seconds on the clock when a shift starts.</summary>
    public const float StartSeconds = 120f;

    /// <summary>Career cash paid at once for each drop-off.</summary>
    public const int CashPerDropOff = 100;

    /// <summary>Seconds the first drop-off adds.</summary>
    public const float FirstBonusSeconds = 30f;

    /// <summary>Seconds each further drop-off adds less than the one before.</summary>
    public const float BonusShrinkSeconds = 2f;

    /// <summary>The least a drop-off ever adds.</summary>
    public const float MinBonusSeconds = 8f;

    /// <summary>Seconds of driving after which one more traffic vehicle joins the roads.</summary>
    public const float TrafficGrowthSeconds = 25f;

    /// <summary>Share of a stage's traffic pool on the roads when the shift starts (at least one vehicle).</summary>
    public const float StartingTrafficShare = 0.4f;

    /// <summary>Elephant speed gained per minute driven, as a share of its own speed.</summary>
    public const float ElephantGrowthPerMinute = 0.15f;

    /// <summary>The most an elephant's speed grows to, as a multiple of its own.</summary>
    public const float MaxElephantSpeedFactor = 1.75f;

    private const float SecondsPerMinute = 60f;

    /// <summary>Seconds the <paramref name="dropOffNumber"/>-th drop-off (from 1) adds to the clock.</summary>
    public static float TimeBonusSeconds(int dropOffNumber) =>
        Math.Max(MinBonusSeconds, FirstBonusSeconds - (BonusShrinkSeconds * (Math.Max(1, dropOffNumber) - 1)));

    /// <summary>The cash total after one drop-off's pay; it stops at the largest integer rather than wrapping.</summary>
    public static int AddCash(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>Traffic vehicles of a pool of <paramref name="poolSize"/> on the roads after <paramref name="drivenSeconds"/>.</summary>
    public static int ActiveTraffic(int poolSize, float drivenSeconds)
    {
        if (poolSize <= 0)
        {
            return 0;
        }

        var starting = Math.Max(1, (int)MathF.Ceiling(poolSize * StartingTrafficShare));
        var grown = (int)(Math.Max(0f, drivenSeconds) / TrafficGrowthSeconds);
        return Math.Min(poolSize, starting + grown);
    }

    /// <summary>Multiple of its own speed an elephant walks at after <paramref name="drivenSeconds"/>.</summary>
    public static float ElephantSpeedFactor(float drivenSeconds) =>
        Math.Min(MaxElephantSpeedFactor, 1f + (ElephantGrowthPerMinute * Math.Max(0f, drivenSeconds) / SecondsPerMinute));
}
