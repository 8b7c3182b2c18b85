using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;

namespace Sawari.Game.Tests.Stages;

/// <summary>A shift drawn in the window while the autopilot drives, checked for content: a day stage under a blue sky, the night city under a dark one.</summary>
public sealed class StageScreenshotTests
{
    private const int MinColours = 300;
    private const int DarkBelow = 38;
    private const double DayDarkAtMost = 0.02;
    private const double NightDarkAtLeast = 0.06;

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Shift_IsDrawnWhileDriving_InItsDistrictsLight(int stage, bool isNight)
    {
        using var data = new TempDirectory();
        var path = Path.Combine(data.Path, "shift.png");
        var result = SawariExecutable.RunUnderXvfb(["--scene", "SceneInfStage" + stage, "--autopilot", "--screenshot", path, "--seconds", "5", "--mute", "--data-dir", data.Path]);
        Assert.True(result.ExitCode == 0 && File.Exists(path), $"Rendering stage {stage} failed: {result}");

        var image = PngPixels.Read(path);
        var colours = new HashSet<(int, int, int)>();
        var (samples, dark) = (0, 0);
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                colours.Add((r >> 2, g >> 2, b >> 2));
                samples++;
                dark += (r + g + b) / 3 < DarkBelow ? 1 : 0;
            }
        }

        Assert.True(colours.Count >= MinColours, $"stage {stage} shows only {colours.Count} colours");

        // Wherever the camera happens to look, a night district leaves much of the frame dark (sky, asphalt,
        // unlit walls) and a day district almost none; lit windows and the display do not change that.
        var darkShare = (double)dark / samples;
        if (isNight)
        {
            Assert.True(darkShare >= NightDarkAtLeast, $"only {darkShare:P0} of the night frame is dark");
        }
        else
        {
            Assert.True(darkShare <= DayDarkAtMost, $"{darkShare:P0} of the day frame is dark");
        }
    }
}
