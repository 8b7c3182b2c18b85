using Microsoft.Data.Sqlite;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Platform.Notifications;

/// <summary>
/// The desktop's notification service. The schedule lives in an <see cref="INotificationSchedule"/> (the
/// "notifications" table of the preferences file on a desktop), so notifications outlive the process.
/// Due notifications, including those that came due while the game was closed, are delivered once at
/// the first frame after they come due and then every <see cref="PollIntervalSeconds"/>: marked
/// delivered, kept as an in-game toast, and shown through the desktop notifier when there is one.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    /// <summary>Real seconds between checks for due notifications.</summary>
    public const double PollIntervalSeconds = 1.0;

    private const int UnscheduledId = -1;

    private static readonly NotificationImportance FallbackImportance = NotificationImportance.Default;

    private readonly INotificationSchedule _schedule;
    private readonly TimeProvider _clock;
    private readonly MainThreadDispatcher _queue;
    private readonly IDesktopNotifier? _desktopNotifier;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<NotificationToast> _toasts = [];
    private bool _isDisposed;

    /// <summary>Creates the service and starts checking for due notifications at the next frame.</summary>
    /// <param name="schedule">Where notifications are kept.</param>
    /// <param name="clock">Wall clock the fire times are compared with.</param>
    /// <param name="queue">The game's main-thread queue.</param>
    /// <param name="desktopNotifier">The desktop's notifier, or null to show toasts only (headless).</param>
    public DesktopNotificationService(INotificationSchedule schedule, TimeProvider clock, MainThreadDispatcher queue, IDesktopNotifier? desktopNotifier)
    {
        _schedule = schedule ?? throw new ArgumentNullException(nameof(schedule));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
        _desktopNotifier = desktopNotifier;
        _queue.Post(Poll);
    }

    /// <inheritdoc/>
    public event Action<NotificationToast>? Delivered;

    /// <inheritdoc/>
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Scheduled => _schedule.Pending();

    /// <inheritdoc/>
    public IReadOnlyList<NotificationToast> Toasts => _toasts;

    /// <summary>
    /// The desktop set for a data directory: the schedule in <paramref name="preferencesDatabasePath"/>, or in
    /// memory with one log line when that file cannot take the table (it is left untouched).
    /// </summary>
    public static DesktopNotificationService Open(string preferencesDatabasePath, TimeProvider clock, MainThreadDispatcher queue, IDesktopNotifier? desktopNotifier)
    {
        INotificationSchedule schedule;
        try
        {
            schedule = new SqliteNotificationSchedule(preferencesDatabasePath);
        }
        catch (SqliteException exception)
        {
            Log.Warning($"Notifications are kept in memory for this run: '{preferencesDatabasePath}' cannot hold them ({exception.Message}).");
            schedule = new MemoryNotificationSchedule();
        }

        return new DesktopNotificationService(schedule, clock, queue, desktopNotifier);
    }

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <inheritdoc/>
    /// <remarks>When the schedule cannot be written (another program holds the file's lock) the notification is dropped with a log line and −1 is returned.</remarks>
    public int Schedule(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        return Guarded(() => _schedule.Add(channelId, ImportanceOf(channelId), notification), "schedule a notification", UnscheduledId);
    }

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification, string channelId, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _toasts.RemoveAll(t => t.Id == id);
        Guarded(() => _schedule.Put(id, channelId, ImportanceOf(channelId), notification), "schedule a notification");
    }

    /// <inheritdoc/>
    public void Cancel(int id)
    {
        Guarded(() => _schedule.Remove(id), "cancel a notification");
        _toasts.RemoveAll(t => t.Id == id);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Notifications that came due while the game was closed are delivered first, so the player sees each
    /// once (the toasts delivered by this call stay up); then every scheduled notification and every toast
    /// shown before is removed.
    /// </remarks>
    public void CancelAll()
    {
        var cameDue = Deliver();
        Guarded(_schedule.Clear, "cancel the notifications");
        _toasts.RemoveAll(toast => !cameDue.Contains(toast));
    }

    /// <summary>Delivers every notification due by now; the frame does this on its own.</summary>
    /// <returns>How many were delivered.</returns>
    public int DeliverDue() => Deliver().Count;

    /// <summary>Stops checking and closes the schedule.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        (_schedule as IDisposable)?.Dispose();
    }

    private List<NotificationToast> Deliver()
    {
        var now = _clock.GetUtcNow();
        var delivered = new List<NotificationToast>();
        foreach (var row in _schedule.Due(now))
        {
            // Not marked (the file is locked): it stays due and is delivered at a later poll, still once.
            if (!Guarded(() => _schedule.MarkDelivered(row.Id), "mark a notification delivered", false))
            {
                continue;
            }

            var n = row.Notification;
            var toast = new NotificationToast(row.Id, n.Title, n.Text, n.SmallIcon, n.LargeIcon, now);
            _toasts.Add(toast);
            delivered.Add(toast);
            Delivered?.Invoke(toast);
            _desktopNotifier?.Show(n.Title, n.Text, row.Importance);
        }

        return delivered;
    }

    private static void Guarded(Action change, string what) => Guarded(() =>
    {
        change();
        return true;
    }, what, false);

    // The schedule shares the preferences file; a write that cannot take its lock is skipped, never waited for.
    private static T Guarded<T>(Func<T> change, string what, T fallback)
    {
        try
        {
            return change();
        }
        catch (SqliteException exception)
        {
            Log.Warning($"Could not {what}: {exception.Message}");
            return fallback;
        }
    }

    private NotificationImportance ImportanceOf(string channelId) =>
        _channels.TryGetValue(channelId, out var channel) ? channel.Importance : FallbackImportance;

    private void Poll()
    {
        if (_isDisposed)
        {
            return;
        }

        DeliverDue();
        _queue.PostAfter(PollIntervalSeconds, Poll);
    }
}
