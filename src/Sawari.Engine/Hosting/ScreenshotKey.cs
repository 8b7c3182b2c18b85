using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.UI;

namespace Sawari.Engine.Hosting;

/// <summary>
/// The screenshot key: the next frame goes to <c>sawari-yyyy-MM-dd_HH-mm-ss.png</c> (local time, a number
/// added when a file of that name exists) in the screenshots folder, and a toast names the file.
/// </summary>
internal static class ScreenshotKey
{
    private const string NamePrefix = "sawari-";
    private const string TimeFormat = "yyyy-MM-dd_HH-mm-ss";
    private const string Extension = ".png";
    private const string SavedTitle = "Screenshot saved";
    private const string FailedTitle = "Screenshot failed";

    /// <summary>Asks <paramref name="taker"/> for the next frame as a new file in <paramref name="folder"/>.</summary>
    public static void Take(IScreenshotTaker taker, Runtime runtime, string folder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreePath(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(runtime, FailedTitle, $"Could not make the screenshots folder {folder}: {e.Message}");
            return;
        }

        taker.RequestScreenshot(path, error =>
        {
            if (error is null)
            {
                runtime.Log.Debug($"Screenshot written to {path}");
                PlatformOverlay.For(runtime).ShowMessage(SavedTitle, Path.GetFileName(path));
            }
            else
            {
                Report(runtime, FailedTitle, error);
            }
        });
    }

    /// <summary>The file for a screenshot taken at <paramref name="localTime"/> that does not exist yet.</summary>
    internal static string FreePath(string folder, DateTime localTime)
    {
        var stem = NamePrefix + localTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}{Extension}");
        }

        return path;
    }

    private static void Report(Runtime runtime, string title, string message)
    {
        runtime.Log.Error(message);
        PlatformOverlay.For(runtime).ShowMessage(title, message);
    }
}
