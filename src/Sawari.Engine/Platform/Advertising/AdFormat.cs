namespace Sawari.Engine.Platform.Advertising;

/// <summary>The kinds of advert the service serves.</summary>
public enum AdFormat
{
    /// <summary>A strip that stays on screen while the game runs.</summary>
    Banner,

    /// <summary>A full-screen advert with a close button.</summary>
    Interstitial,

    /// <summary>A full-screen advert that pays a reward once watched to the end.</summary>
    Rewarded,

    /// <summary>An interstitial that also pays a reward.</summary>
    RewardedInterstitial,

    /// <summary>A full-screen advert shown when the player returns to the game.</summary>
    AppOpen,

    /// <summary>Advert assets that the game lays out itself.</summary>
    Native,
}
