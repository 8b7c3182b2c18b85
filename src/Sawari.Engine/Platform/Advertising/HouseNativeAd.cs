using Sawari.Engine.Core;

namespace Sawari.Engine.Platform.Advertising;

/// <summary>
/// A native or custom native advert made from a house promotion. Custom templates carry the image assets
/// "MainImage" and "Icon" and the text assets "Headline", "Body", "CallToAction" and "Advertiser".
/// </summary>
public sealed class HouseNativeAd : INativeAd, ICustomNativeAd
{
    /// <summary>Name every house advert gives as its advertiser.</summary>
    public const string HouseAdvertiser = "Sawari";

    /// <summary>Name every house advert gives as its store.</summary>
    public const string HouseStore = "Sawari garage";

    private const int IconSizePixels = 128;
    private const int ChoicesSizePixels = 32;
    private const int MainImageWidthPixels = 1200;
    private const int MainImageHeightPixels = 628;

    private readonly MainThreadDispatcher _queue;
    private readonly HousePromotion _promotion;
    private readonly Action<ICustomNativeAd, string>? _onClick;
    private readonly Dictionary<NativeAdAsset, SceneObject> _views = [];

    internal HouseNativeAd(MainThreadDispatcher queue, HousePromotion promotion, string templateId, Action<ICustomNativeAd, string>? onClick)
    {
        _queue = queue;
        _promotion = promotion;
        _onClick = onClick;
        TemplateId = templateId;
        Icon = new AdImage(promotion.ImageName, IconSizePixels, IconSizePixels);
        AdChoicesLogo = new AdImage("house_choices", ChoicesSizePixels, ChoicesSizePixels);
    }

    /// <inheritdoc/>
    public string Headline => _promotion.Headline;

    /// <inheritdoc/>
    public string CallToAction => _promotion.CallToAction;

    /// <inheritdoc/>
    public string Advertiser => HouseAdvertiser;

    /// <inheritdoc/>
    public string Store => HouseStore;

    /// <inheritdoc/>
    public AdImage Icon { get; }

    /// <inheritdoc/>
    public AdImage AdChoicesLogo { get; }

    /// <inheritdoc/>
    public IReadOnlyDictionary<NativeAdAsset, SceneObject> RegisteredViews => _views;

    /// <inheritdoc/>
    public string TemplateId { get; }

    /// <inheritdoc/>
    public void RegisterView(NativeAdAsset asset, SceneObject view) => _views[asset] = view ?? throw new ArgumentNullException(nameof(view));

    /// <inheritdoc/>
    public AdImage? GetImage(string assetName) => assetName switch
    {
        "MainImage" => new AdImage(_promotion.ImageName, MainImageWidthPixels, MainImageHeightPixels),
        "Icon" => Icon,
        _ => null,
    };

    /// <inheritdoc/>
    public string? GetText(string assetName) => assetName switch
    {
        "Headline" => _promotion.Headline,
        "Body" => _promotion.Body,
        "CallToAction" => _promotion.CallToAction,
        "Advertiser" => HouseAdvertiser,
        _ => null,
    };

    /// <inheritdoc/>
    public void PerformClick(string assetName)
    {
        if (_onClick is not null)
        {
            _queue.Post(() => _onClick(this, assetName));
        }
    }
}
