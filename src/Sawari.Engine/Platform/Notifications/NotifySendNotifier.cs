using System.ComponentModel;
using System.Diagnostics;

namespace Sawari.Engine.Platform.Notifications;

/// <summary>
/// Shows notifications through "notify-send". The program is started with an argument list, never
/// through a shell, and the texts follow "--" so a title that starts with "-" stays a title.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    /// <summary>The program looked for on the PATH.</summary>
    public const string ProgramName = "notify-send";

    private const string AppName = "Sawari";

    private readonly string _programPath;

    private NotifySendNotifier(string programPath) => _programPath = programPath;

    /// <summary>A notifier when "notify-send" is on the PATH, otherwise null.</summary>
    public static NotifySendNotifier? TryCreate()
    {
        var searchPath = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var directory in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(directory, ProgramName);
            if (File.Exists(candidate))
            {
                return new NotifySendNotifier(candidate);
            }
        }

        return null;
    }

    /// <summary>The argument list for one notification.</summary>
    public static IReadOnlyList<string> Arguments(string title, string text, NotificationImportance importance) =>
    [
        $"--app-name={AppName}",
        $"--urgency={(importance >= NotificationImportance.High ? "critical" : importance <= NotificationImportance.Low ? "low" : "normal")}",
        "--",
        title,
        text,
    ];

    /// <inheritdoc/>
    public bool Show(string title, string text, NotificationImportance importance)
    {
        var start = new ProcessStartInfo(_programPath) { UseShellExecute = false };
        foreach (var argument in Arguments(title, text, importance))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
