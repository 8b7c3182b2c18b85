using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>What the settings panel builder made: the panel object to show and hide, and the widgets the screen keeps in its fields.</summary>
/// <param name="Root">The panel object (starts inactive).</param>
/// <param name="ControlButtons">Element 0 the tilt button, element 1 the touch button.</param>
/// <param name="SfxVolumeSlider">The effects volume slider, 0 to 1.</param>
/// <param name="BgmVolumeSlider">The music volume slider, 0 to 1.</param>
/// <param name="CloseButton">The button bound to the screen's close operation.</param>
/// <param name="Desktop">The desktop settings on the panel: window, frame rate, keys and gamepad.</param>
public sealed record SettingsPanel(SceneObject Root, Button[] ControlButtons, Slider SfxVolumeSlider, Slider BgmVolumeSlider, Button CloseButton, DesktopSettings Desktop);
