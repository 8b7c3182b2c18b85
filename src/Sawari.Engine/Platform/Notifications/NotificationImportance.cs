namespace Sawari.Engine.Platform.Notifications;

/// <summary>How insistently a channel's notifications are shown; the levels of mobile notification services.</summary>
public enum NotificationImportance
{
    /// <summary>Not shown.</summary>
    None = 0,

    /// <summary>Shown without sound, out of sight.</summary>
    Min = 1,

    /// <summary>Shown without sound.</summary>
    Low = 2,

    /// <summary>Shown with sound.</summary>
    Default = 3,

    /// <summary>Shown with sound and on top.</summary>
    High = 4,
}
