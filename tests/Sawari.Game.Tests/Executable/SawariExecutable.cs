using System.Diagnostics;

namespace Sawari.Game.Tests.Executable;

/// <summary>
/// Runs the game's executable as a child process. It is built once with the tests (they reference its
/// project), so its Sawari.dll lies beside the test assembly and runs with <c>dotnet Sawari.dll</c>.
/// </summary>
internal static class SawariExecutable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private const string XvfbRun = "xvfb-run";
    private const string XvfbScreen = "-screen 0 1280x720x24";

    public static string DllPath { get; } = Locate();

    /// <summary>Runs headless-capable options to the end.</summary>
    public static ProcessResult Run(IEnumerable<string> arguments, bool withoutDisplay = false) =>
        Wait(Start(arguments, withoutDisplay, underXvfb: false));

    /// <summary>Runs the window under a virtual X server to the end.</summary>
    public static ProcessResult RunUnderXvfb(IEnumerable<string> arguments) => Wait(Start(arguments, withoutDisplay: false, underXvfb: true));

    /// <summary>Runs the game under a virtual X server whose screen is <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static ProcessResult RunUnderXvfb(IEnumerable<string> arguments, int width, int height) =>
        Wait(Start(arguments, withoutDisplay: false, underXvfb: true, $"-screen 0 {width}x{height}x24"));

    /// <summary>Starts a run that the test reads and ends itself.</summary>
    public static Process Start(IEnumerable<string> arguments, bool withoutDisplay = false, bool underXvfb = false, string xvfbScreen = XvfbScreen)
    {
        var startInfo = new ProcessStartInfo(underXvfb ? XvfbRun : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (underXvfb)
        {
            foreach (var argument in new[] { "-a", "-s", xvfbScreen, "dotnet" })
            {
                startInfo.ArgumentList.Add(argument);
            }
        }

        startInfo.ArgumentList.Add(DllPath);
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        // Every test names its data directory; nothing may fall back to the user's own.
        startInfo.Environment.Remove("SAWARI_DATA_DIR");
        startInfo.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "sawari-test-xdg");
        startInfo.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (withoutDisplay)
        {
            startInfo.Environment.Remove("DISPLAY");
            startInfo.Environment.Remove("WAYLAND_DISPLAY");
        }

        return Process.Start(startInfo) ?? throw new InvalidOperationException($"Could not start {startInfo.FileName}.");
    }

    /// <summary>Reads standard output until a line equal to <paramref name="expected"/> arrives.</summary>
    public static void WaitForLine(Process process, string expected)
    {
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == expected)
                {
                    return true;
                }
            }

            return false;
        });
        Assert.True(reading.Wait(DefaultTimeout) && reading.Result, $"The game never printed '{expected}'.");
    }

    public static void Kill(Process process)
    {
        // On Linux this is SIGKILL: the game gets no chance to commit or close anything.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static ProcessResult Wait(Process process)
    {
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(DefaultTimeout))
            {
                Kill(process);
                Assert.Fail($"The game did not end within {DefaultTimeout.TotalSeconds} s.");
            }

            process.WaitForExit();
            return new ProcessResult(process.ExitCode, Lines(output.Result), Lines(errors.Result));
        }
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string Locate()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Sawari.dll");
        return File.Exists(path) && File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json"))
            ? path
            : throw new FileNotFoundException($"The game's Sawari.dll is not beside the tests in {AppContext.BaseDirectory}; build the solution first.");
    }
}
