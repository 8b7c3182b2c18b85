namespace Sawari.Engine.Platform.Advertising;

/// <summary>How the desktop advertising service behaves.</summary>
public sealed record AdvertisingOptions
{
    /// <summary>Default <see cref="LoadLatencySeconds"/>.</summary>
    public const double DefaultLoadLatencySeconds = 1.5;

    /// <summary>Default <see cref="FillRate"/>.</summary>
    public const double DefaultFillRate = 0.9;

    /// <summary>Default <see cref="InterstitialCloseDelaySeconds"/>.</summary>
    public const double DefaultInterstitialCloseDelaySeconds = 2.0;

    /// <summary>Default <see cref="RewardedCountdownSeconds"/>.</summary>
    public const double DefaultRewardedCountdownSeconds = 5.0;

    /// <summary>False switches adverts off: every load then fails with "no fill".</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Real seconds from a load request to its outcome, 0 or more.</summary>
    public double LoadLatencySeconds { get; init; } = DefaultLoadLatencySeconds;

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double FillRate { get; init; } = DefaultFillRate;

    /// <summary>Seed of the fill draws; the same seed gives the same fills.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Real seconds before a full-screen advert without reward can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = DefaultInterstitialCloseDelaySeconds;

    /// <summary>Real seconds a rewarded advert must stay on screen to pay; then it can be closed.</summary>
    public double RewardedCountdownSeconds { get; init; } = DefaultRewardedCountdownSeconds;

    /// <summary>The reward every rewarded advert pays.</summary>
    public AdReward Reward { get; init; } = new("coins", 1);

    /// <summary>The promotions served, in turn; empty serves a generic one.</summary>
    public IReadOnlyList<HousePromotion> Promotions { get; init; } = [];

    /// <summary>Checks the ranges.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value is outside its range.</exception>
    public void Validate()
    {
        Check(LoadLatencySeconds >= 0.0 && !double.IsInfinity(LoadLatencySeconds), nameof(LoadLatencySeconds), LoadLatencySeconds);
        Check(FillRate is >= 0.0 and <= 1.0, nameof(FillRate), FillRate);
        Check(InterstitialCloseDelaySeconds >= 0.0 && !double.IsInfinity(InterstitialCloseDelaySeconds), nameof(InterstitialCloseDelaySeconds), InterstitialCloseDelaySeconds);
        Check(RewardedCountdownSeconds >= 0.0 && !double.IsInfinity(RewardedCountdownSeconds), nameof(RewardedCountdownSeconds), RewardedCountdownSeconds);
    }

    private static void Check(bool valid, string name, double value)
    {
        if (!valid)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Advertising option {name} is out of range.");
        }
    }
}
