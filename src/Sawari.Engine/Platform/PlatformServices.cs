using Sawari.Engine.Core;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;

namespace Sawari.Engine.Platform;

/// <summary>
/// The advertising, analytics and notification services of one game, and the wall clock they and the
/// game read dates from. The host installs the desktop set at start-up; a game that installed none
/// (headless runs, tests) gets <see cref="CreateHeadless"/> on first use.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    /// <summary>The preferences database file, in the data directory, whose "notifications" table holds the schedule.</summary>
    public const string PreferencesFileName = "prefs.db";

    private static readonly RuntimeStatic<PlatformServices?> s_current = new();

    /// <summary>Creates a set of services.</summary>
    public PlatformServices(IAdvertisingService ads, IAnalyticsService analytics, INotificationService notifications, TimeProvider clock)
    {
        Ads = ads ?? throw new ArgumentNullException(nameof(ads));
        Analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        Notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The services of the game current on this thread; a headless set unless one was installed.</summary>
    public static PlatformServices Current
    {
        get => s_current.Value ??= CreateHeadless(TimeProvider.System);
        set => s_current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The services installed in the game current on this thread, or null when none was (nothing is created).</summary>
    internal static PlatformServices? Installed => s_current.Value;

    /// <summary>The advertising service.</summary>
    public IAdvertisingService Ads { get; }

    /// <summary>The analytics service.</summary>
    public IAnalyticsService Analytics { get; }

    /// <summary>The local notification service.</summary>
    public INotificationService Notifications { get; }

    /// <summary>The wall clock (UTC and local time) of the services and of game rules that need a date.</summary>
    public TimeProvider Clock { get; }

    /// <summary>Which addresses <see cref="WebRequest"/> may reach: any unless set; loopback only in the headless set.</summary>
    public WebAccess Web { get; init; } = WebAccess.Any;

    /// <summary>
    /// Services that need no disk, window, process or network, for the current game: house adverts that load at
    /// the next frame and always fill, analytics kept in memory, notifications kept in memory and shown as toasts
    /// only, and web requests to loopback addresses only.
    /// </summary>
    public static PlatformServices CreateHeadless(TimeProvider clock)
    {
        var queue = MainThreadDispatcher.Current;
        var ads = new DesktopAdvertisingService(queue, new AdvertisingOptions { LoadLatencySeconds = 0.0, FillRate = 1.0 });
        var notifications = new DesktopNotificationService(new MemoryNotificationSchedule(), clock, queue, desktopNotifier: null);
        return new PlatformServices(ads, new RecordingAnalyticsService(), notifications, clock) { Web = WebAccess.LoopbackOnly };
    }

    /// <summary>
    /// The desktop set for the current game: house adverts as <paramref name="advertising"/> says (adverts off
    /// for --no-ads), analytics appended to "analytics.jsonl" and the notification schedule kept in
    /// "prefs.db", both in <paramref name="dataDirectory"/>. Open the preferences store first, so a damaged
    /// file has been moved aside before the schedule opens it.
    /// </summary>
    /// <param name="dataDirectory">The game's data directory.</param>
    /// <param name="advertising">How house adverts behave.</param>
    /// <param name="clock">The wall clock.</param>
    /// <param name="useDesktopNotifier">True to also show due notifications through "notify-send" when it is installed.</param>
    public static PlatformServices CreateDesktop(string dataDirectory, AdvertisingOptions advertising, TimeProvider clock, bool useDesktopNotifier)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var queue = MainThreadDispatcher.Current;
        var ads = new DesktopAdvertisingService(queue, advertising);
        var analytics = new JsonLinesAnalyticsService(dataDirectory, clock);
        var notifier = useDesktopNotifier ? NotifySendNotifier.TryCreate() : null;
        var notifications = DesktopNotificationService.Open(Path.Combine(dataDirectory, PreferencesFileName), clock, queue, notifier);
        return new PlatformServices(ads, analytics, notifications, clock);
    }

    /// <summary>Stops the services' background work, writing what is queued.</summary>
    public void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (Notifications as IDisposable)?.Dispose();
        (Ads as IDisposable)?.Dispose();
    }
}
