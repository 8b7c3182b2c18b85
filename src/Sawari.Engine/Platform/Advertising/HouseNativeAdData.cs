using Sawari.Engine.Core;

namespace Sawari.Engine.Platform.Advertising;

/// <summary>A native or custom native advert given as plain values, for tests.</summary>
public sealed class HouseNativeAdData : INativeAd, ICustomNativeAd
{
    private readonly Dictionary<NativeAdAsset, SceneObject> _views = [];

    /// <inheritdoc/>
    public string Headline { get; init; } = string.Empty;

    /// <inheritdoc/>
    public string CallToAction { get; init; } = string.Empty;

    /// <inheritdoc/>
    public string Advertiser { get; init; } = string.Empty;

    /// <inheritdoc/>
    public string Store { get; init; } = string.Empty;

    /// <inheritdoc/>
    public AdImage Icon { get; init; } = new("icon", 1, 1);

    /// <inheritdoc/>
    public AdImage AdChoicesLogo { get; init; } = new("choices", 1, 1);

    /// <inheritdoc/>
    public string TemplateId { get; init; } = string.Empty;

    /// <summary>The custom image assets by name.</summary>
    public Dictionary<string, AdImage> Images { get; init; } = [];

    /// <summary>The custom text assets by name.</summary>
    public Dictionary<string, string> Texts { get; init; } = [];

    /// <summary>Assets clicked, in order.</summary>
    public List<string> Clicks { get; } = [];

    /// <inheritdoc/>
    public IReadOnlyDictionary<NativeAdAsset, SceneObject> RegisteredViews => _views;

    /// <inheritdoc/>
    public void RegisterView(NativeAdAsset asset, SceneObject view) => _views[asset] = view;

    /// <inheritdoc/>
    public AdImage? GetImage(string assetName) => Images.GetValueOrDefault(assetName);

    /// <inheritdoc/>
    public string? GetText(string assetName) => Texts.GetValueOrDefault(assetName);

    /// <inheritdoc/>
    public void PerformClick(string assetName) => Clicks.Add(assetName);
}
