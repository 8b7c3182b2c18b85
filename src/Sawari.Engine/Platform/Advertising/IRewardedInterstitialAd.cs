namespace Sawari.Engine.Platform.Advertising;

/// <summary>A rewarded interstitial, handed over already loaded by <see cref="IAdvertisingService.LoadRewardedInterstitial"/>.</summary>
public interface IRewardedInterstitialAd : IFullScreenAd
{
    /// <summary>Puts it on screen; <paramref name="onRewardEarned"/> runs if the player watches long enough.</summary>
    void Show(Action<AdReward> onRewardEarned);
}
