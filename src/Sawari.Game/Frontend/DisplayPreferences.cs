using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Frontend;

/// <summary>The window settings the player chose: read from the store, stepped through by the settings panel and handed to the window host.</summary>
public static class DisplayPreferences
{
    /// <summary>Window sizes the panel steps through, in pixels.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame-rate caps the panel steps through; 0 follows the monitor.</summary>
    public static IReadOnlyList<int> FrameRateCaps { get; } = [0, 30, 60, 120, 144];

    /// <summary>True when any display setting was ever stored; only then does the game override the command line's window.</summary>
    public static bool IsStored =>
        Prefs.HasKey(SettingsKeys.PREFS_DISPLAY_FULLSCREEN) || Prefs.HasKey(SettingsKeys.PREFS_DISPLAY_WIDTH)
        || Prefs.HasKey(SettingsKeys.PREFS_DISPLAY_FPS_CAP) || Prefs.HasKey(SettingsKeys.PREFS_DISPLAY_VSYNC);

    /// <summary>The stored display mode, with the defaults for what was never stored.</summary>
    public static DisplayMode Read() => new(
        Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_FULLSCREEN) == 1,
        Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_WIDTH, SettingsKeys.DefaultWidth),
        Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_HEIGHT, SettingsKeys.DefaultHeight),
        Math.Max(0, Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_FPS_CAP, SettingsKeys.DefaultFrameRateCap)),
        Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_VSYNC, 1) == 1);

    /// <summary>Stores <paramref name="mode"/> and asks the window host to apply it.</summary>
    public static void Apply(DisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_FULLSCREEN, mode.IsFullscreen ? 1 : 0);
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_WIDTH, mode.Width);
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_HEIGHT, mode.Height);
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_FPS_CAP, mode.FrameRateCap);
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_VSYNC, mode.IsVSync ? 1 : 0);
        Application.RequestDisplayMode(mode);
    }

    /// <summary>True when the player chose to see the frames per second; false by default.</summary>
    public static bool IsFrameRateShown => Prefs.GetInt(SettingsKeys.PREFS_DISPLAY_SHOW_FPS) == 1;

    /// <summary>Stores whether the frames per second are shown and shows or hides them at once.</summary>
    public static void ApplyFrameRateShown(bool isShown)
    {
        Prefs.SetInt(SettingsKeys.PREFS_DISPLAY_SHOW_FPS, isShown ? 1 : 0);
        Application.IsFrameRateShown = isShown;
    }

    /// <summary>The window size after the stored one in <see cref="WindowSizes"/>, wrapping; an unlisted size steps to the first.</summary>
    public static (int Width, int Height) NextWindowSize(DisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var index = WindowSizes.ToList().IndexOf((mode.Width, mode.Height));
        return WindowSizes[(index + 1) % WindowSizes.Count];
    }

    /// <summary>The cap after the stored one in <see cref="FrameRateCaps"/>, wrapping; an unlisted cap steps to the first.</summary>
    public static int NextFrameRateCap(DisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var index = FrameRateCaps.ToList().IndexOf(mode.FrameRateCap);
        return FrameRateCaps[(index + 1) % FrameRateCaps.Count];
    }
}
