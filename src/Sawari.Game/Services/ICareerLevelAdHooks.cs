namespace Sawari.Game.Services;

/// <summary>What the advert components call on a running career level (its level play manager).</summary>
public interface ICareerLevelAdHooks
{
    /// <summary>Replays the result stars; called when an interstitial closes during the level.</summary>
    void star_Gold();

    /// <summary>Switches the native advert panel on 0.5 s of real time later.</summary>
    void delayAd();
}
