/*
 * Runs a headless game on platform services a test can replace, so that advert code can be
 * exercised without a device. Start registers a single scene, installs the chosen services, loads
 * the scene and steps one frame before it hands the game over. The accessors then make this game's
 * runtime current before each lookup, because the managers are reached through statics and scene
 * searches.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

/// <summary>
/// A headless game whose scene "Services" holds the persistent advert manager and facade and whatever
/// stand-ins a test adds, over the platform services the test chooses.
/// </summary>
internal sealed class ServicesGame : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);

    private ServicesGame(HeadlessHost host, PlatformServices services, ManualClock clock)
    {
        Host = host;
        Services = services;
        Clock = clock;
    }

    public HeadlessHost Host { get; }

    public PlatformServices Services { get; }

    public ManualClock Clock { get; }

    /// <summary>
    /// Holds only while the adverts are the fake ones: when the test passed an ads factory that
    /// builds another type, the cast throws.
    /// </summary>
    public FakeAdvertisingService FakeAds => (FakeAdvertisingService)Services.Ads;

    public AdmobManager Admob => Current(() => AdmobManager.Instance!);

    public MyPluginManager Plugin => Current(() => MyPluginManager.instance!);

    public static ServicesGame Start(Action? addToScene = null, Func<ManualClock, IAdvertisingService>? ads = null, INotificationService? notifications = null)
    {
        var scenes = new SceneRegistry();
        scenes.Register("Services", () =>
        {
            new SceneObject("AdmobManager").AddComponent<AdmobManager>();
            new SceneObject("MyPluginManager") { Tag = "plug" }.AddComponent<MyPluginManager>();
            addToScene?.Invoke();
        });
        var host = HeadlessHost.ForTests(scenes);
        var clock = new ManualClock(Noon);
        // One manual clock serves the adverts, the analytics and the services themselves, so
        // moving it moves time for them together.
        var services = new PlatformServices(
            ads?.Invoke(clock) ?? new FakeAdvertisingService(),
            new RecordingAnalyticsService(clock),
            notifications ?? new FakeNotificationService(),
            clock);
        // Installed before the scene loads, so that a component reading Current while the scene is
        // built finds this test's services.
        PlatformServices.Current = services;
        host.LoadScene("Services");
        host.Step();
        return new ServicesGame(host, services, clock);
    }

    public static StandInScreen AddScreen(params RewardedAdRoute[] routes)
    {
        var screen = new SceneObject("Screen " + string.Join('+', routes)).AddComponent<StandInScreen>();
        // Assigned after AddComponent, so the routes are still empty while the component is being
        // added.
        screen.routes = routes;
        return screen;
    }

    public T Find<T>()
        where T : class => Current(() => Component.FindObjectOfType<T>()!);

    /// <summary>
    /// Takes the last advert in the list for the format, so at least one must exist already.
    /// </summary>
    public FakeFullScreenAd Latest(AdFormat format) => FakeAds.AdsOf(format)[^1];

    public int LogLinesContaining(string text) => Host.Runtime.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private T Current<T>(Func<T> read)
    {
        Host.Runtime.MakeCurrent();
        return read();
    }
}
