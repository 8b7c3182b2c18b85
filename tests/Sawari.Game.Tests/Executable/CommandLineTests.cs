/*
 * Pins down how the executable answers its command line: exit code, stream and wording. Bad
 * arguments must give code 2 and a single line on standard error, while help and version print to
 * standard output and give 0. Each case starts a real child process, and those that could touch a
 * store get a temporary data directory.
 */
namespace Sawari.Game.Tests.Executable;

public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover an unknown option, values out of range or malformed, options that exclude
    /// each other, and a bare --headless, which has nothing to say when the run ends. The unclosed
    /// quote shows that a script is parsed before it runs: it gives 2, not the 4 of a command that
    /// fails while running.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--size", "12")]
    [InlineData("--size", "1280x0")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "1", "--seconds", "1")]
    [InlineData("--headless", "--frames", "1", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--frames", "1", "--scene", "SceneNowhere")]
    [InlineData("--headless", "--exec", "log \"unclosed")]
    public void UnknownOptionsAndBadValues_PrintOneLine_AndExit2(params string[] arguments)
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run([.. arguments, "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Empty(result.Output);
        Assert.StartsWith("sawari: ", Assert.Single(result.Errors), StringComparison.Ordinal);
        // An empty folder shows the refusal came before any lock file, log or database was
        // created.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void WithoutADisplay_TheWindowRun_SaysHowToRun_AndExits2()
    {
        using var data = new TempDirectory();

        // Both DISPLAY and WAYLAND_DISPLAY are removed from the child, so the result is the same
        // on a desktop and on a build server.
        var result = SawariExecutable.Run(["--data-dir", data.Path], withoutDisplay: true);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Errors);
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a dotnet run --project src/Sawari", line, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpAndVersion_PrintAndExit0()
    {
        var help = SawariExecutable.Run(["--help"]);
        var version = SawariExecutable.Run(["--version"]);

        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--data-dir", "--scene", "--headless", "--frames", "--seconds", "--exec", "--verbose", "--screenshot" })
        {
            Assert.Contains(help.Output, line => line.Contains(option, StringComparison.Ordinal));
        }

        Assert.Equal(0, version.ExitCode);
        // Only the start is anchored, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", Assert.Single(version.Output));
    }
}
