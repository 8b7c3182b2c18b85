using System.ComponentModel;
using System.Diagnostics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Platform;

/// <summary>Quitting, opening web addresses and the application's own settings, as game code asks for them.</summary>
public static class Application
{
    private static readonly RuntimeStatic<bool> s_hasWindow = new(false);

    /// <summary>
    /// True when the game runs in a window. Only then may it start other programs (a browser);
    /// a headless run never does.
    /// </summary>
    public static bool HasWindow
    {
        get => s_hasWindow.Value;
        internal set => s_hasWindow.Value = value;
    }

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
