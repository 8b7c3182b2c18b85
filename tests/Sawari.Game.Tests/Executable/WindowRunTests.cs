/*
 * Runs the game with a real window on a virtual X server and checks what it leaves behind:
 * screenshots, log entries, stored values and its exit code. Most tests let the run end by itself,
 * through --seconds or a quit command, and then look at files in the temporary data directory. One
 * starts the window with no end condition and has to kill it. The PNG signature is shared by the
 * tests that check a written picture.
 */
using System.Buffers.Binary;

namespace Sawari.Game.Tests.Executable;

/// <summary>The window host, started under a virtual X server as a child process.</summary>
public sealed class WindowRunTests
{
    /// <summary>
    /// These eight bytes open every PNG file, so comparing them tells a real image from an empty
    /// file or another format.
    /// </summary>
    private static readonly byte[] s_pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void Screenshot_WritesThePngAtTheRequestedSize_AndExits0()
    {
        using var data = new TempDirectory();
        var shot = data.File("splash.png");

        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--size", "800x600", "--seconds", "0.5", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var png = File.ReadAllBytes(shot);
        Assert.Equal(s_pngSignature, png[..s_pngSignature.Length]);
        // The IHDR chunk follows the signature: length, type, then width and height.
        Assert.Equal(800, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // Eight signature bytes, four of length and four of type put the width at offset 16 and
        // the height at 20.
        Assert.Equal(600, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public void ScreenshotOfALevelHeldByItsOpeningPanel_IsStillWritten_AfterUnscaledSeconds()
    {
        using var data = new TempDirectory();
        var shot = data.File("level.png");

        // Scaled time is stopped behind the panel, so the picture is taken only if the one second
        // is counted in unscaled time.
        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--scene", "PEL_SceneLevel1", "--seconds", "1", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(s_pngSignature, File.ReadAllBytes(shot)[..s_pngSignature.Length]);
    }

    [Fact]
    public void Window_KeepsRunningUntilEnded()
    {
        using var data = new TempDirectory();
        using var game = SawariExecutable.Start(["--data-dir", data.Path], underXvfb: true);
        try
        {
            // WaitForExit returns false when the time runs out, so false means the game was still
            // running after three seconds.
            Assert.False(game.WaitForExit(TimeSpan.FromSeconds(3)), "The window closed on its own.");
        }
        finally
        {
            // The started process is xvfb-run, with the game below it; Kill takes down the whole
            // process tree.
            SawariExecutable.Kill(game);
        }
    }

    [Fact]
    public void ConsoleInTheWindow_TakesScreenshots_AndQuitEndsTheRunWithItsCode()
    {
        using var data = new TempDirectory();
        var shot = data.File("console.png");

        var result = SawariExecutable.RunUnderXvfb(
            ["--data-dir", data.Path, "--exec", $"key R; frames 3; screenshot \"{shot}\"; scene; quit 5"]);

        Assert.True(result.ExitCode == 5, result.ToString());
        // The replies come in script order, and the screenshot is confirmed before the scene name
        // is printed, so later commands can rely on the file.
        Assert.Equal(["key R", "ran 3 frames", $"wrote {shot}", GameContent.FirstScene, "quitting with code 5"], result.Output);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void F12_WritesADatedPngToTheScreenshotsFolder_EachPressItsOwnFile()
    {
        using var data = new TempDirectory();

        // The frames after each key press let the game handle it, and the second press must not
        // overwrite the first picture.
        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--scene", "SceneHome", "--exec", "frames 5; key F12; frames 3; key F12; frames 3; quit"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var files = Directory.GetFiles(data.File("screenshots")).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(2, files.Count);
        // Names are only exact to the second. Two presses within the same second need the -2
        // ending, while presses in different seconds get none, so the ending is optional here.
        Assert.All(files, name => Assert.Matches(@"^sawari-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(-2)?\.png$", name!));
        Assert.All(files, name => Assert.Equal(s_pngSignature, File.ReadAllBytes(data.File(Path.Combine("screenshots", name!)))[..s_pngSignature.Length]));
        var log = File.ReadAllText(data.File("sawari.log"));
        // The log has to give the full path of each picture, not just its name.
        Assert.All(files, name => Assert.Contains($"Screenshot written to {data.File(Path.Combine("screenshots", name!))}", log, StringComparison.Ordinal));
    }

    [Fact]
    public void QuitFromTheWindow_CommitsTheStore()
    {
        using var data = new TempDirectory();

        // No frames command stands between set and quit, so the value depends on the commit made
        // while the window closes.
        var window = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--exec", "set PREFS_TOT_CASH int 75; quit"]);
        // A separate headless process reads the value back, so it must come from the disk.
        var reader = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "get PREFS_TOT_CASH"]);

        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.Equal(["75"], reader.Output);
    }
}
