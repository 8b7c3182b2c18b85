using Sawari.Engine.Core;

namespace Sawari.Engine.Platform.Advertising;

/// <summary>A native advert: assets the game lays out itself, and the views it registers for taps.</summary>
public interface INativeAd
{
    /// <summary>The headline.</summary>
    string Headline { get; }

    /// <summary>The call-to-action text.</summary>
    string CallToAction { get; }

    /// <summary>The advertiser's name.</summary>
    string Advertiser { get; }

    /// <summary>The store that sells the promoted product.</summary>
    string Store { get; }

    /// <summary>The icon.</summary>
    AdImage Icon { get; }

    /// <summary>The advert-choices logo.</summary>
    AdImage AdChoicesLogo { get; }

    /// <summary>The views registered so far.</summary>
    IReadOnlyDictionary<NativeAdAsset, SceneObject> RegisteredViews { get; }

    /// <summary>Registers <paramref name="view"/> as the view showing <paramref name="asset"/>; a second registration replaces the first.</summary>
    void RegisterView(NativeAdAsset asset, SceneObject view);
}
