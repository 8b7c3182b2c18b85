namespace Sawari.Engine.Platform.Advertising;

/// <summary>A full-screen advert that pays <see cref="RewardEarned"/> once watched, created empty and then loaded.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>A load succeeded.</summary>
    event Action? Loaded;

    /// <summary>A load failed.</summary>
    event Action<AdError>? FailedToLoad;

    /// <summary>The player watched long enough; arrives before <see cref="IFullScreenAd.Closed"/>.</summary>
    event Action<AdReward>? RewardEarned;

    /// <summary>Requests an advert.</summary>
    void Load();

    /// <summary>Puts it on screen; when not loaded, <see cref="IFullScreenAd.FailedToShow"/> follows.</summary>
    void Show();
}
