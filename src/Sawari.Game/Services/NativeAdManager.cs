using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;

namespace Sawari.Game.Services;

/// <summary>
/// The native advert panel of a career level: loads one native advert, fills the panel's views with its
/// assets, registers them with the advert and switches the panel on. The views are the panel's objects;
/// the texts and images they show are kept here for the UI to draw.
/// </summary>
public sealed class NativeAdManager : Component
{
    /// <summary>The advertising service's public test unit for native adverts.</summary>
    public const string TestNativeUnit = "ca-app-pub-3940256099942544/2247696110";

    public INativeAd? adNative;
    public string idNative = string.Empty;
    public bool nativeLoaded;
    public ICareerLevelAdHooks? gamemanager;
    public SceneObject? _adnativepanel;
    public SceneObject? _adicon;
    public SceneObject? _adchoices;
    public SceneObject? _adHeadline;
    public SceneObject? _adCalltoAction;
    public SceneObject? _adAdvertiser;
    public SceneObject? InstallBtn;
    public AdmobIDsSoData? admobIDsSoData;

    /// <summary>The icon image put into <see cref="_adicon"/>.</summary>
    public AdImage? IconImage { get; private set; }

    /// <summary>The choices logo put into <see cref="_adchoices"/>.</summary>
    public AdImage? ChoicesImage { get; private set; }

    /// <summary>The text written into <see cref="_adHeadline"/>.</summary>
    public string HeadlineText { get; private set; } = string.Empty;

    /// <summary>The text written into <see cref="_adCalltoAction"/>.</summary>
    public string CallToActionText { get; private set; } = string.Empty;

    /// <summary>The text written into <see cref="_adAdvertiser"/>.</summary>
    public string AdvertiserText { get; private set; } = string.Empty;

    public void InstallAction() => _ = adNative?.Store;

    protected override void OnStart()
    {
        idNative = TestNativeUnit;
        RequestNativeAd();
    }

    protected override void OnUpdate()
    {
        if (!nativeLoaded || adNative is null)
        {
            return;
        }

        nativeLoaded = false;
        IconImage = adNative.Icon;
        ChoicesImage = adNative.AdChoicesLogo;
        HeadlineText = adNative.Headline;
        CallToActionText = adNative.CallToAction;
        AdvertiserText = adNative.Advertiser;
        Register(NativeAdAsset.Icon, _adicon);
        Register(NativeAdAsset.AdChoicesLogo, _adchoices);
        Register(NativeAdAsset.Headline, _adHeadline);
        Register(NativeAdAsset.CallToAction, _adCalltoAction);
        Register(NativeAdAsset.Advertiser, _adAdvertiser);
        _adnativepanel?.SetActive(true);
    }

    private void RequestNativeAd()
    {
        var ads = PlatformServices.Current.Ads;
        gamemanager?.delayAd();
        ads.LoadNative(idNative, OnNativeAdLoaded, _ => Log.Debug("Native ad failed to load: "));
    }

    private void OnNativeAdLoaded(INativeAd ad)
    {
        adNative = ad;
        nativeLoaded = true;
    }

    private void Register(NativeAdAsset asset, SceneObject? view)
    {
        if (view is not null)
        {
            adNative!.RegisterView(asset, view);
        }
    }
}
