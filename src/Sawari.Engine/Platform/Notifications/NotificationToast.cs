namespace Sawari.Engine.Platform.Notifications;

/// <summary>A delivered notification as the game shows it in its own toast.</summary>
/// <param name="Id">Identifier of the notification.</param>
/// <param name="Title">Title line.</param>
/// <param name="Text">Body text.</param>
/// <param name="SmallIcon">Small icon name.</param>
/// <param name="LargeIcon">Large icon name.</param>
/// <param name="DeliveredAt">When it was delivered.</param>
public sealed record NotificationToast(int Id, string Title, string Text, string SmallIcon, string LargeIcon, DateTimeOffset DeliveredAt);
