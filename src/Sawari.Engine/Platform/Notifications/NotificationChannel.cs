namespace Sawari.Engine.Platform.Notifications;

/// <summary>A channel notifications are sent on.</summary>
/// <param name="Id">Identifier; registering it again updates the channel.</param>
/// <param name="Name">Name the player sees in the settings.</param>
/// <param name="Description">Description the player sees in the settings.</param>
/// <param name="Importance">How its notifications are shown.</param>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
