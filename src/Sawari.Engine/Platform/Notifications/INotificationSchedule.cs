namespace Sawari.Engine.Platform.Notifications;

/// <summary>Where <see cref="DesktopNotificationService"/> keeps its notifications.</summary>
public interface INotificationSchedule
{
    /// <summary>Adds a notification under a new identifier, which it returns.</summary>
    int Add(string channelId, NotificationImportance importance, LocalNotification notification);

    /// <summary>Adds or replaces the notification <paramref name="id"/>, as not delivered.</summary>
    void Put(int id, string channelId, NotificationImportance importance, LocalNotification notification);

    /// <summary>Removes the notification <paramref name="id"/>; unknown identifiers are ignored.</summary>
    void Remove(int id);

    /// <summary>Removes every notification.</summary>
    void Clear();

    /// <summary>Notifications not yet delivered, by fire time.</summary>
    IReadOnlyList<ScheduledNotification> Pending();

    /// <summary>Notifications not yet delivered whose fire time is at or before <paramref name="now"/>, by fire time.</summary>
    IReadOnlyList<ScheduledNotification> Due(DateTimeOffset now);

    /// <summary>Marks <paramref name="id"/> delivered.</summary>
    /// <returns>True only for the call that changed it, so a notification is delivered once.</returns>
    bool MarkDelivered(int id);
}
