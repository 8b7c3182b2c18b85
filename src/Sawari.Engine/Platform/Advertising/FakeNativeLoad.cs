namespace Sawari.Engine.Platform.Advertising;

/// <summary>A native advert load asked of <see cref="FakeAdvertisingService"/>, waiting for the test to end it.</summary>
public sealed class FakeNativeLoad
{
    private readonly Action<HouseNativeAdData> _onLoaded;
    private readonly Action<AdError> _onFailed;

    internal FakeNativeLoad(string adUnitId, string templateId, Action<HouseNativeAdData> onLoaded, Action<AdError> onFailed)
    {
        AdUnitId = adUnitId;
        TemplateId = templateId;
        _onLoaded = onLoaded;
        _onFailed = onFailed;
    }

    /// <summary>The unit asked for.</summary>
    public string AdUnitId { get; }

    /// <summary>The custom template asked for; empty for a plain native advert.</summary>
    public string TemplateId { get; }

    /// <summary>The click callback given with a custom native load.</summary>
    public Action<ICustomNativeAd, string>? OnClick { get; init; }

    /// <summary>Ends the load with an advert made of <paramref name="ad"/>.</summary>
    public void Complete(HouseNativeAdData ad) => _onLoaded(ad);

    /// <summary>Ends the load with <paramref name="error"/>.</summary>
    public void Fail(AdError error) => _onFailed(error);
}
