namespace Sawari.Engine.Platform.Notifications;

/// <summary>The desktop's own notification service.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a notification; returns false when the desktop refused it.</summary>
    bool Show(string title, string text, NotificationImportance importance);
}
