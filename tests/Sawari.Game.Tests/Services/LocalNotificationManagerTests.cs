/*
 * Checks the series of reminders that LocalNotificationManager schedules when it is created.
 * Splash builds a host, installs the given notification service and clock, then loads a scene
 * holding one manager and steps a frame. Some tests use a fake service that records calls; those
 * about due reminders use the desktop service, with a schedule kept in memory and a clock moved by
 * hand. Each new manager cancels what is pending and schedules the series again from the current
 * time.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

public sealed class LocalNotificationManagerTests
{
    /// <summary>
    /// Minutes from the manager's creation to each reminder, in ascending order: 1440 is one day
    /// and 43200 is thirty.
    /// </summary>
    private static readonly int[] SeriesMinutes = [1, 1440, 4320, 5200, 10080, 21600, 30240, 43200];

    private static HeadlessHost Splash(INotificationService notifications, ManualClock clock, Action<LocalNotificationManager>? configure = null) =>
        Splash(() => notifications, clock, configure);

    /// <summary>
    /// Takes a factory because the service must be made after the host: the desktop service is
    /// handed MainThreadDispatcher.Current, which is read when the factory runs.
    /// </summary>
    private static HeadlessHost Splash(Func<INotificationService> notifications, ManualClock clock, Action<LocalNotificationManager>? configure = null)
    {
        var scenes = new SceneRegistry();
        scenes.Register("SceneSplash", () =>
        {
            var manager = new SceneObject("LocalNotificationManager").AddComponent<LocalNotificationManager>();
            // A fixed seed makes the choice of texts repeatable. Both this and configure are
            // applied while the scene is being built, ahead of the first frame.
            manager.Draws = new Random(5);
            configure?.Invoke(manager);
        });
        var host = HeadlessHost.ForTests(scenes);
        PlatformServices.Current = new PlatformServices(new FakeAdvertisingService(), new RecordingAnalyticsService(), notifications(), clock);
        host.LoadScene("SceneSplash");
        host.Step();
        return host;
    }

    [Fact]
    public void FirstCreation_SchedulesEightRemindersOnChannelsOneToEight()
    {
        var notifications = new FakeNotificationService();
        var clock = new ManualClock(ServicesGame.Noon);
        using var host = Splash(notifications, clock);
        // Made only to read the default texts. Zipping the two arrays gives the allowed pairs, so
        // a title joined to another reminder's text fails below.
        var defaults = new LocalNotificationManager();
        var pairs = defaults.LOCAL_NOTIFICATION_HEADERS.Zip(defaults.LOCAL_NOTIFICATIONS).ToHashSet();

        Assert.Equal(1, notifications.CancelAllCalls);
        Assert.Equal(SeriesMinutes, notifications.Scheduled.Select(s => (int)(s.Notification.FireTime - clock.GetUtcNow()).TotalMinutes));
        Assert.Equal(Enumerable.Range(1, 8).Select(n => $"krv5_localnotification_{n}"), notifications.Scheduled.Select(s => s.ChannelId));
        Assert.All(notifications.ChannelRegistrations, c => Assert.Equal(("Default Channel", "Generic notifications", NotificationImportance.High), (c.Name, c.Description, c.Importance)));
        Assert.All(notifications.Scheduled, s =>
        {
            Assert.Contains((s.Notification.Title, s.Notification.Text), pairs);
            Assert.Equal(("small", "large"), (s.Notification.SmallIcon, s.Notification.LargeIcon));
        });
    }

    [Fact]
    public void ASecondCreation_CancelsTheSeries_AndRebuildsItFromThen()
    {
        var clock = new ManualClock(ServicesGame.Noon);
        using var host = Splash(() => new DesktopNotificationService(new MemoryNotificationSchedule(), clock, MainThreadDispatcher.Current, null), clock);
        var notifications = PlatformServices.Current.Notifications;

        // After two hours only the one-minute reminder is due, which leaves seven of the eight
        // pending.
        clock.Advance(TimeSpan.FromHours(2));
        // The service sees the moved clock only while the host runs, so some real time has to pass
        // before the toast appears.
        host.RunRealSeconds(1.5f);
        Assert.Single(notifications.Toasts);
        Assert.Equal(7, notifications.Scheduled.Count);

        host.LoadScene("SceneSplash");
        host.Step();

        Assert.Empty(notifications.Toasts);
        // The same offsets, now measured from the moved clock, show that the series was rebuilt
        // and not merely topped up.
        Assert.Equal(SeriesMinutes, notifications.Scheduled.Select(s => (int)(s.Notification.FireTime - clock.GetUtcNow()).TotalMinutes));
        // Still eight and not sixteen, because the second series uses the same channel ids again.
        Assert.Equal(8, notifications.Channels.Count);
    }

    [Fact]
    public void RemindersThatCameDueWhileTheGameWasClosed_AreShownOnce_ThenTheSeriesIsRebuilt()
    {
        var clock = new ManualClock(ServicesGame.Noon);
        var schedule = new MemoryNotificationSchedule();
        var notifier = new CountingNotifier();
        // Last run's series; the game stayed closed for two days, so the 1-minute and 1-day reminders came due.
        Splash(() => new DesktopNotificationService(schedule, clock, MainThreadDispatcher.Current, null), clock).Dispose();

        // Two days are 2880 minutes: past the reminders at 1 and 1440, short of the one at 4320.
        // The schedule object is shared with the first host, which is how the series outlives it.
        clock.Advance(TimeSpan.FromDays(2));
        using var host = Splash(() => new DesktopNotificationService(schedule, clock, MainThreadDispatcher.Current, notifier), clock);
        var notifications = PlatformServices.Current.Notifications;
        host.RunRealSeconds(3f);

        Assert.Equal(2, notifications.Toasts.Count);
        // The first run had no notifier, so both calls come from this run, one for each overdue
        // reminder.
        Assert.Equal(2, notifier.Shown);
        Assert.Equal(SeriesMinutes, notifications.Scheduled.Select(s => (int)(s.Notification.FireTime - clock.GetUtcNow()).TotalMinutes));
    }

    /// <summary>
    /// Each row gives the number of headers and of messages. With 2 and 4 only indexes 0 and 1 may
    /// be drawn, with 4 and 1 only index 0, and with no headers nothing is scheduled.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(4, 1)]
    [InlineData(0, 4)]
    public void UnequalTextArrays_DrawOnlyFromTheShorterLength(int headers, int messages)
    {
        var notifications = new FakeNotificationService();
        using var host = Splash(notifications, new ManualClock(ServicesGame.Noon), m =>
        {
            m.LOCAL_NOTIFICATION_HEADERS = [.. Enumerable.Range(0, headers).Select(i => $"h{i}")];
            m.LOCAL_NOTIFICATIONS = [.. Enumerable.Range(0, messages).Select(i => $"m{i}")];
        });

        var pairs = Math.Min(headers, messages);
        Assert.Equal(pairs == 0 ? 0 : 8, notifications.Scheduled.Count);
        // Dropping the leading letter leaves the index, so h1 must come with m1. With nothing
        // scheduled, this check and the next pass trivially.
        Assert.All(notifications.Scheduled, s => Assert.Equal(s.Notification.Title[1..], s.Notification.Text[1..]));
        Assert.All(notifications.Scheduled, s => Assert.InRange(int.Parse(s.Notification.Title[1..], System.Globalization.CultureInfo.InvariantCulture), 0, pairs - 1));
    }

    [Fact]
    public void AnExplicitIdentifier_NamesTheChannel_UsesTheNumberedIcons_AndCanBeCancelled()
    {
        var notifications = new FakeNotificationService();
        using var host = Splash(notifications, new ManualClock(ServicesGame.Noon));
        var manager = Component.FindObjectOfType<LocalNotificationManager>()!;

        manager.SendNotification("t", "x", 60, 42);
        var sent = notifications.Scheduled.Single(s => s.Id == 42);
        manager.CancelNotification(42);

        Assert.Equal(("krv5_localnotification_42", "icon_0", "icon_1"), (sent.ChannelId, sent.Notification.SmallIcon, sent.Notification.LargeIcon));
        // The series used 1 to 8, so the counter stands at 9, and a reminder sent with its own
        // identifier must not move it.
        Assert.Equal(9, manager.channelID);
        Assert.DoesNotContain(notifications.Scheduled, s => s.Id == 42);
    }

    /// <summary>
    /// Counts the desktop pop-ups and reports each as shown.
    /// </summary>
    private sealed class CountingNotifier : IDesktopNotifier
    {
        public int Shown { get; private set; }

        public bool Show(string title, string text, NotificationImportance importance)
        {
            Shown++;
            return true;
        }
    }
}
