namespace Sawari.Engine.Platform.Notifications;

/// <summary>A notification to show at a time.</summary>
/// <param name="Title">Title line.</param>
/// <param name="Text">Body text.</param>
/// <param name="FireTime">When it comes due.</param>
/// <param name="SmallIcon">Name of the small icon packaged with the game.</param>
/// <param name="LargeIcon">Name of the large icon packaged with the game.</param>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime, string SmallIcon, string LargeIcon);
