namespace Sawari.Engine.Platform.Advertising;

/// <summary>The parts of a native advert the game can register a view for, so taps on it reach the advert.</summary>
public enum NativeAdAsset
{
    /// <summary>The headline text.</summary>
    Headline,

    /// <summary>The call-to-action text.</summary>
    CallToAction,

    /// <summary>The advertiser's name.</summary>
    Advertiser,

    /// <summary>The icon image.</summary>
    Icon,

    /// <summary>The advert-choices logo.</summary>
    AdChoicesLogo,
}
