namespace Sawari.Game.Frontend;

/// <summary>
/// Preference keys of the desktop settings the settings panel adds, with their read defaults. They sit in
/// the same store as the game's own keys, under names of the same form.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Integer flag: 1 borderless full screen, 0 (the default) a window.</summary>
    public const string PREFS_DISPLAY_FULLSCREEN = "PREFS_DISPLAY_FULLSCREEN";

    /// <summary>Integer: window width in pixels; default 1280.</summary>
    public const string PREFS_DISPLAY_WIDTH = "PREFS_DISPLAY_WIDTH";

    /// <summary>Integer: window height in pixels; default 720.</summary>
    public const string PREFS_DISPLAY_HEIGHT = "PREFS_DISPLAY_HEIGHT";

    /// <summary>Integer: frames per second at most, 0 (the default) for the monitor's rate.</summary>
    public const string PREFS_DISPLAY_FPS_CAP = "PREFS_DISPLAY_FPS_CAP";

    /// <summary>Integer flag: 1 (the default) waits for vertical sync.</summary>
    public const string PREFS_DISPLAY_VSYNC = "PREFS_DISPLAY_VSYNC";

    /// <summary>Integer flag: 1 shows the frames per second in the window's corner, 0 (the default) does not.</summary>
    public const string PREFS_DISPLAY_SHOW_FPS = "PREFS_DISPLAY_SHOW_FPS";

    /// <summary>Float: gamepad steering dead zone, 0 to 0.5 of the stick's travel; default 0.15.</summary>
    public const string PREFS_PAD_DEADZONE = "PREFS_PAD_DEADZONE";

    /// <summary>Float: gamepad steering sensitivity, 0.5 to 2; default 1.</summary>
    public const string PREFS_PAD_SENSITIVITY = "PREFS_PAD_SENSITIVITY";

    /// <summary>Prefix of the key binding keys: "PREFS_KEY_" followed by the action's name (for example PREFS_KEY_Accelerate), an integer <see cref="Sawari.Engine.Input.Key"/> value.</summary>
    public const string PREFS_KEY_PREFIX = "PREFS_KEY_";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameRateCap = 0;
    public const float DefaultDeadZone = 0.15f;
    public const float MinDeadZone = 0f;
    public const float MaxDeadZone = 0.5f;
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;
}
