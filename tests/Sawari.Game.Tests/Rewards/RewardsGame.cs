using System.Diagnostics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Rewards;

/// <summary>
/// The game's real scenes, headless, behind a boot scene that creates the persistent advert manager,
/// facade and analytics manager over fake adverts that the test loads, shows, pays and closes.
/// </summary>
internal sealed class RewardsGame : IDisposable
{
    public const string BootScene = "RewardsBoot";

    private static readonly AdReward Coins = new("coins", 1);

    // A bound on waiting for web requests, well past any time-out used here.
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(20);

    private RewardsGame(HeadlessHost host, PlatformServices services)
    {
        Host = host;
        Services = services;
    }

    public HeadlessHost Host { get; }

    public PlatformServices Services { get; }

    public IPreferencesStore Prefs => Host.Runtime.Preferences;

    public FakeAdvertisingService FakeAds => (FakeAdvertisingService)Services.Ads;

    public RecordingAnalyticsService Analytics => (RecordingAnalyticsService)Services.Analytics;

    /// <summary>
    /// Boots the game and loads <paramref name="scene"/> without running a frame, so a test can set fields
    /// before the scene's objects start. The privacy question is taken as answered.
    /// </summary>
    public static RewardsGame Load(string scene, IPreferencesStore? store = null)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        scenes.Register(BootScene, () =>
        {
            new SceneObject("AdmobManager").AddComponent<AdmobManager>();
            new SceneObject("MyPluginManager") { Tag = "plug" }.AddComponent<MyPluginManager>();
            new SceneObject("GA_Manager").AddComponent<GA_Manager>();
        });
        store ??= new MemoryPreferencesStore();
        if (!store.HasKey(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted))
        {
            store.SetInt(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted, 1);
        }

        var host = HeadlessHost.ForTests(scenes, templates, store);
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));
        var services = new PlatformServices(new FakeAdvertisingService(), new RecordingAnalyticsService(clock), new FakeNotificationService(), clock)
        {
            Web = WebAccess.LoopbackOnly,
        };
        PlatformServices.Current = services;
        host.LoadScene(BootScene);
        host.Step();
        var game = new RewardsGame(host, services);
        game.FakeAds.CompleteInitialization();
        game.LoadScene(scene);
        return game;
    }

    /// <summary>Loads <paramref name="scene"/> at once, keeping the persistent managers; its objects start at the next frame.</summary>
    public void LoadScene(string scene)
    {
        Host.Runtime.MakeCurrent();
        Host.LoadScene(scene);
    }

    public T Find<T>()
        where T : class
    {
        Host.Runtime.MakeCurrent();
        return Component.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}");
    }

    public SceneObject Object(string name)
    {
        Host.Runtime.MakeCurrent();
        return SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'");
    }

    /// <summary>Clicks <paramref name="target"/> through the event system, as the pointer would; false when nothing usable was hit.</summary>
    public bool Click(SceneObject target)
    {
        Host.Runtime.MakeCurrent();
        return EventSystem.For(Host.Runtime).Click(target);
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public bool LogContains(string text) => Host.Runtime.Log.Contains(text);

    /// <summary>
    /// Runs <paramref name="startAdvert"/> with a loaded rewarded advert ready, then plays that advert: it
    /// opens, pays when <paramref name="watchedToTheEnd"/>, and closes; frames then run the closed routine.
    /// </summary>
    public void WatchAdvert(Action startAdvert, bool watchedToTheEnd)
    {
        Host.Runtime.MakeCurrent();
        var ad = FakeAds.AdsOf(AdFormat.Rewarded)[^1];
        if (!ad.IsLoaded)
        {
            ad.CompleteLoad();
        }

        var shows = ad.ShowCalls;
        startAdvert();
        Assert.Equal(shows + 1, ad.ShowCalls);
        ad.Open();
        if (watchedToTheEnd)
        {
            ad.EarnReward(Coins);
        }

        ad.Close();
        Step(2);
    }

    /// <summary>Steps frames, letting real time pass for the network, until <paramref name="condition"/> holds or the bound runs out.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < GiveUpAfter)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    public void Dispose() => Host.Dispose();
}
