using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Career;

/// <summary>
/// Keeps reminder toasts off the driving display: while it shows with no panel over it, toasts wait, and
/// they appear once a pause, message or result panel opens (or the level is left).
/// </summary>
public sealed class DrivingToastHold : Component
{
    public SceneObject? drivingDisplay;

    /// <summary>The panels over the driving display during which toasts may show.</summary>
    public List<SceneObject> panels = [];

    /// <summary>Holds or releases the toasts for this frame.</summary>
    protected override void OnUpdate() =>
        PlatformOverlay.Current.HoldsToasts = drivingDisplay is { ActiveInHierarchy: true } && !panels.Exists(panel => panel.ActiveInHierarchy);

    /// <summary>Releases the toasts.</summary>
    protected override void OnDisable() => PlatformOverlay.Current.HoldsToasts = false;
}
