/*
 * Looks up one sans font path per call and keeps no state between calls. Find asks the fc-match
 * program first, through AskFontConfig, and any answer that is not an existing .ttf or .otf file
 * comes back as null. Null sends Find on to a fixed candidate list for the requested weight, where
 * the first existing file wins.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>Finds a sans font file on this machine: fontconfig first, then the usual places.</summary>
public static class SystemFontFinder
{
    private const int FontConfigTimeoutMilliseconds = 2000;

    /// <summary>
    /// Order is priority: the first path that exists is used, so paths of other platforms are
    /// simply passed over.
    /// </summary>
    private static readonly string[] s_regularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static readonly string[] s_boldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>Path of a regular or bold sans TrueType/OpenType font, or null when none is found.</summary>
    public static string? Find(bool isBold)
    {
        // The pattern carries the weight, so a bold request can return a different file from a
        // regular one.
        var fromFontConfig = AskFontConfig(isBold ? "sans-serif:bold" : "sans-serif");
        if (fromFontConfig is not null)
        {
            return fromFontConfig;
        }

        // FirstOrDefault yields null when no candidate exists, which is the "none found" result
        // callers must handle.
        return (isBold ? s_boldCandidates : s_regularCandidates).FirstOrDefault(File.Exists);
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints the matched file's path alone, instead of fc-match's usual descriptive line,
            // so the output needs only trimming.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(FontConfigTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }

            // fc-match answers with its closest match, which may be another format such as a .ttc
            // collection; that is rejected here and the candidate list is tried instead.
            var isFontFile = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return isFontFile && File.Exists(path) ? path : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this system (Windows, minimal images): fall back to known paths.
            return null;
        }
    }
}
