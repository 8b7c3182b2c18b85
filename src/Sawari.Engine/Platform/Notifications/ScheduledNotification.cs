namespace Sawari.Engine.Platform.Notifications;

/// <summary>A notification as the schedule keeps it.</summary>
/// <param name="Id">Identifier at the service.</param>
/// <param name="ChannelId">Channel it is sent on.</param>
/// <param name="Importance">The channel's importance when it was scheduled.</param>
/// <param name="Notification">What it shows and when.</param>
/// <param name="IsDelivered">True once shown.</param>
public sealed record ScheduledNotification(int Id, string ChannelId, NotificationImportance Importance, LocalNotification Notification, bool IsDelivered);
