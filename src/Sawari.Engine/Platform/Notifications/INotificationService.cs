namespace Sawari.Engine.Platform.Notifications;

/// <summary>
/// A local notification service: channels, notifications scheduled for a time, cancellation. A
/// notification is delivered once, when it comes due, on the main thread between frames.
/// </summary>
public interface INotificationService
{
    /// <summary>A notification was delivered.</summary>
    event Action<NotificationToast>? Delivered;

    /// <summary>Channels registered in this run.</summary>
    IReadOnlyCollection<NotificationChannel> Channels { get; }

    /// <summary>Notifications scheduled and not yet delivered, by fire time.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Notifications delivered and not cancelled, oldest first.</summary>
    IReadOnlyList<NotificationToast> Toasts { get; }

    /// <summary>Registers a channel, or updates the one with its identifier.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on <paramref name="channelId"/>.</summary>
    /// <returns>The identifier the service gave it.</returns>
    int Schedule(LocalNotification notification, string channelId);

    /// <summary>Schedules <paramref name="notification"/> under identifier <paramref name="id"/>, replacing any notification of that identifier.</summary>
    void Schedule(LocalNotification notification, string channelId, int id);

    /// <summary>Cancels the notification <paramref name="id"/>, scheduled or shown; unknown identifiers are ignored.</summary>
    void Cancel(int id);

    /// <summary>Cancels every notification of the game, scheduled or shown.</summary>
    void CancelAll();
}
