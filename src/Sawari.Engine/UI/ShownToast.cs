using Sawari.Engine.Platform.Notifications;

namespace Sawari.Engine.UI;

/// <summary>A notification toast on screen this frame.</summary>
/// <param name="Toast">The delivered notification.</param>
/// <param name="Rect">Where it stands in window pixels, slide included.</param>
/// <param name="Visibility">0 just off screen to 1 fully in; it slides and fades with this.</param>
public readonly record struct ShownToast(NotificationToast Toast, UiRect Rect, float Visibility);
