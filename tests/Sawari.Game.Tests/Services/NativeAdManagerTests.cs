/*
 * Checks how the two native advert managers take a loaded advert into the game. Each test creates
 * a manager in a started game, completes or fails its pending load by hand, and steps a frame. A
 * completed load only raises a flag; the content is read on the next frame, which clears the flag
 * again.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Platform.Advertising;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

public sealed class NativeAdManagerTests
{
    /// <summary>
    /// Shared by the tests in this class, and it also collects the views registered on it. The
    /// ordinary headline and the one under Texts differ on purpose, to show which of them a manager
    /// reads.
    /// </summary>
    private static readonly HouseNativeAdData Advert = new()
    {
        Headline = "Rickshaw rally",
        CallToAction = "Install",
        Advertiser = "Sawari",
        TemplateId = "10063170",
        Images = { ["MainImage"] = new AdImage("main", 1200, 628) },
        Texts = { ["Headline"] = "Custom headline" },
    };

    [Fact]
    public void ALoadedNativeAdvert_FillsThePanel_RegistersItsViews_AndSwitchesThePanelOn()
    {
        NativeAdManager? manager = null;
        StandInCareerLevel? level = null;
        using var game = ServicesGame.Start(() =>
        {
            level = new SceneObject("GameSimulationManager").AddComponent<StandInCareerLevel>();
            manager = new SceneObject("NativeAdManager").AddComponent<NativeAdManager>();
            manager.gamemanager = level;
            manager._adnativepanel = new SceneObject("_adnativepanel");
            // Starts switched off, so finding it active at the end proves that the manager turned
            // it on.
            manager._adnativepanel.SetActive(false);
            manager._adHeadline = new SceneObject("_adHeadline", manager._adnativepanel);
            manager._adicon = new SceneObject("_adicon", manager._adnativepanel);
        });
        var load = Assert.Single(game.FakeAds.NativeLoads, l => l.TemplateId.Length == 0);

        load.Complete(Advert);
        game.Host.Step();

        Assert.Equal((NativeAdManager.TestNativeUnit, 1), (load.AdUnitId, level!.DelayAdCalls));
        Assert.Equal(("Rickshaw rally", "Install", "Sawari"), (manager!.HeadlineText, manager.CallToActionText, manager.AdvertiserText));
        // Only the headline and icon objects were assigned, so only those two are registered,
        // although the other texts are filled in as well. The keys are sorted because their order
        // is not part of the check.
        Assert.Equal([NativeAdAsset.Headline, NativeAdAsset.Icon], Advert.RegisteredViews.Keys.Order());
        Assert.True(manager._adnativepanel!.ActiveSelf);
        Assert.False(manager.nativeLoaded);
    }

    /// <summary>
    /// One load before and after: a failure is logged, leaves adNative null and does not start
    /// another request.
    /// </summary>
    [Fact]
    public void AFailedNativeLoad_IsOnlyLogged()
    {
        NativeAdManager? manager = null;
        using var game = ServicesGame.Start(() => manager = new SceneObject("NativeAdManager").AddComponent<NativeAdManager>());

        game.FakeAds.NativeLoads.Single().Fail(AdError.NoFill);
        game.Host.Step();

        Assert.Equal(1, game.LogLinesContaining("Native ad failed to load: "));
        Assert.Single(game.FakeAds.NativeLoads);
        Assert.Null(manager!.adNative);
    }

    [Fact]
    public void ACustomNativeAdvert_IsReadOnceAtTheNextFrame()
    {
        CustomNativeAdManager? manager = null;
        using var game = ServicesGame.Start(() => manager = new SceneObject("CustomNativeAdManager").AddComponent<CustomNativeAdManager>());
        var load = Assert.Single(game.FakeAds.NativeLoads);

        load.Complete(Advert);
        // Before the frame runs the advert is only marked as loaded; the step below reads it and
        // resets the mark, so it is not read again.
        Assert.True(manager!.adLoaded);
        game.Host.Step();

        Assert.Equal(("/6499/example/native", "10063170"), (load.AdUnitId, load.TemplateId));
        // The headline comes from the custom Texts entry and not from the Headline property, and
        // the texture is the one stored under MainImage.
        Assert.Equal(("Custom headline", "main"), (manager.headline, manager.mainImageTexture?.Name));
        Assert.False(manager.adLoaded);
    }
}
