using System.ComponentModel;
using System.Diagnostics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Platform;

/// <summary>Quitting, opening web addresses and the application's own settings, as game code asks for them.</summary>
public static class Application
{
    private static readonly RuntimeStatic<bool> s_hasWindow = new(false);
    private static readonly RuntimeStatic<DisplayMode?> s_requestedDisplayMode = new();
    private static readonly RuntimeStatic<bool> s_isScreenSleepDisabled = new(false);
    private static readonly RuntimeStatic<bool> s_isFocused = new(true);
    private static readonly RuntimeStatic<(int Width, int Height)?> s_windowSize = new();

    /// <summary>
    /// True when the game runs in a window. Only then may it start other programs (a browser);
    /// a headless run never does.
    /// </summary>
    public static bool HasWindow
    {
        get => s_hasWindow.Value;
        internal set => s_hasWindow.Value = value;
    }

    /// <summary>
    /// The display mode the game asked for and the window host has not applied yet, or null. The window
    /// host applies it before the next frame and clears it; a headless run keeps it unread.
    /// </summary>
    public static DisplayMode? RequestedDisplayMode
    {
        get => s_requestedDisplayMode.Value;
        internal set => s_requestedDisplayMode.Value = value;
    }

    /// <summary>
    /// True while the game's window has the keyboard focus (always true headless). The window host updates it
    /// before each frame, so a level can pause itself on the frame the player switches away.
    /// </summary>
    public static bool IsFocused
    {
        get => s_isFocused.Value;
        internal set => s_isFocused.Value = value;
    }

    /// <summary>
    /// The window's size in pixels as it is now (full screen included), updated by the window host before
    /// each frame; null headless.
    /// </summary>
    public static (int Width, int Height)? WindowSize
    {
        get => s_windowSize.Value;
        internal set => s_windowSize.Value = value;
    }

    /// <summary>True once the game asked that the screen never dims or sleeps while it runs.</summary>
    public static bool IsScreenSleepDisabled => s_isScreenSleepDisabled.Value;

    /// <summary>Asks the window host to switch to <paramref name="mode"/> before the next frame; a later request replaces an unapplied one.</summary>
    public static void RequestDisplayMode(DisplayMode mode) => RequestedDisplayMode = mode ?? throw new ArgumentNullException(nameof(mode));

    /// <summary>Keeps the screen from dimming or sleeping for the rest of the run.</summary>
    public static void DisableScreenSleep() => s_isScreenSleepDisabled.Value = true;

    /// <summary>Asks the host to end the game after this frame, committing the store; exit code 0 by default.</summary>
    public static void Quit(int exitCode = 0) => Runtime.Current.QuitRequestedCode ??= exitCode;

    /// <summary>
    /// Opens <paramref name="url"/> with the desktop's opener (the browser, or the mail program for a
    /// mailto address). Only absolute http and https addresses without spaces, quotes or user names, and
    /// mailto addresses of one mailbox, are opened, as the opener's single argument and never through a
    /// shell; anything else, or any address in a headless run, is refused with one log line.
    /// </summary>
    /// <returns>True when the browser was started.</returns>
    public static bool OpenUrl(string url)
    {
        var log = Runtime.Current.Log;
        if (!UrlPolicy.TryAccept(url, out var uri))
        {
            log.Warning($"Refused to open '{url}': only absolute http, https or mailto addresses are opened.");
            return false;
        }

        if (!HasWindow)
        {
            log.Debug($"Not opening '{uri.AbsoluteUri}': the game runs headless.");
            return false;
        }

        try
        {
            using var process = Process.Start(CreateOpenUrlStartInfo(uri));
            log.Debug($"Opened '{uri.AbsoluteUri}'.");
            return process is not null;
        }
        catch (Win32Exception error)
        {
            log.Warning($"Could not open '{uri.AbsoluteUri}': {error.Message}");
            return false;
        }
    }

    /// <summary>The desktop's opener with the address as its only argument; no shell sees it.</summary>
    internal static ProcessStartInfo CreateOpenUrlStartInfo(Uri uri)
    {
        var startInfo = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }
}
