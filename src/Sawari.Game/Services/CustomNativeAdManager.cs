/*
 * Asks for the advert once, at start, and passes the result from the load callback to the update
 * loop through two shared fields. The callback stores the advert and raises adLoaded; the next
 * update copies the assets into the public fields and lowers the flag, so a load is read only
 * once. Failures and clicks are only logged.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;

namespace Sawari.Game.Services;

/// <summary>Loads one custom native advert and reads its main image and headline; nothing displays them.</summary>
public sealed class CustomNativeAdManager : Component
{
    private const string AdUnit = "/6499/example/native";
    private const string TemplateId = "10063170";
    private const string MainImageAsset = "MainImage";
    private const string HeadlineAsset = "Headline";

    public bool adLoaded;
    public ICustomNativeAd? customNativeAd;
    public AdImage? mainImageTexture;
    public string headline = string.Empty;

    protected override void OnStart() =>
        PlatformServices.Current.Ads.LoadCustomNative(
            AdUnit,
            TemplateId,
            OnCustomNativeAdLoaded,
            error => Log.Debug($"Custom native ad failed to load: {error.Message}"),
            (_, asset) => Log.Debug($"Custom native ad clicked: {asset}"));

    protected override void OnUpdate()
    {
        if (!adLoaded || customNativeAd is null)
        {
            return;
        }

        mainImageTexture = customNativeAd.GetImage(MainImageAsset);
        // An advert without this text gives an empty string, so headline is not set to null here.
        headline = customNativeAd.GetText(HeadlineAsset) ?? string.Empty;
        adLoaded = false;
        Log.Debug("Custom native ad assets read");
    }

    private void OnCustomNativeAdLoaded(ICustomNativeAd ad)
    {
        customNativeAd = ad;
        Log.Debug("Custom native ad loaded");
        // Raised after the advert is stored, since OnUpdate needs both.
        adLoaded = true;
    }
}
