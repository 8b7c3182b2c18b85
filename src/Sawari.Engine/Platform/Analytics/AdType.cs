namespace Sawari.Engine.Platform.Analytics;

/// <summary>The kind of advert in an advert event.</summary>
public enum AdType
{
    /// <summary>A video advert.</summary>
    Video = 1,

    /// <summary>A rewarded video advert.</summary>
    RewardedVideo = 2,

    /// <summary>A full-screen interstitial.</summary>
    Interstitial = 3,

    /// <summary>A banner.</summary>
    Banner = 4,
}
