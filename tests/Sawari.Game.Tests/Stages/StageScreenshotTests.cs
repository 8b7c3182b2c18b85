using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;

namespace Sawari.Game.Tests.Stages;

/// <summary>A shift drawn in the window while the autopilot drives, checked for content: a day stage under a blue sky, the night city under a dark one.</summary>
public sealed class StageScreenshotTests
{
    private const int MinColours = 300;
    private const int SkyBandRows = 20;
    private const int DayAtLeast = 120;
    private const int NightAtMost = 80;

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
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                colours.Add((r >> 2, g >> 2, b >> 2));
            }
        }

        Assert.True(colours.Count >= MinColours, $"stage {stage} shows only {colours.Count} colours");

        // The band above the display's top margin: sky and the tops of buildings, lit by the district's light.
        Assert.InRange(MeanBrightness(image, SkyBandRows), isNight ? 0 : DayAtLeast, isNight ? NightAtMost : byte.MaxValue);
    }

    private static int MeanBrightness(PngPixels image, int rows)
    {
        long sum = 0;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.At(x, y);
                sum += (r + g + b) / 3;
            }
        }

        return (int)(sum / (rows * image.Width));
    }
}
