using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.Scenes;

/// <summary>
/// Renders development scenes in a child process under Xvfb (Raylib holds one window per process) and
/// checks that the pictures have real content: many colours, and few flat patches where the models stand.
/// </summary>
public sealed class ScreenshotTests(ITestOutputHelper output)
{
    private const int CellSize = 40;
    private const int EdgeStep = 12;

    [Theory]
    [InlineData("Gallery", 40, 150, 0.3)]
    [InlineData("DriveLook", 30, 600, 0.6)]
    public void Scene_RendersRealContent(string scene, int frames, int minColours, double minDetailedShare)
    {
        var path = Path.Combine(Path.GetTempPath(), $"sawari-{scene}-{Guid.NewGuid():N}.png");
        try
        {
            Render(scene, path, frames);
            var image = PngPixels.Read(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var colours = DistinctColours(image);
            var detailed = DetailedShareOfMiddle(image);
            output.WriteLine($"{scene}: {colours} distinct colours, {detailed:P0} of the middle cells show edges");
            Assert.True(colours >= minColours, $"{scene} shows only {colours} distinct colours");
            Assert.True(detailed >= minDetailedShare, $"{scene}: only {detailed:P0} of the middle of the picture shows any edge; the rest is flat or a smooth gradient");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void Render(string scene, string path, int frames)
    {
        using var data = new TempDirectory();
        var seconds = (frames / 60.0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var result = SawariExecutable.RunUnderXvfb(["--scene", scene, "--screenshot", path, "--seconds", seconds, "--mute", "--data-dir", data.Path]);
        Assert.True(result.ExitCode == 0 && File.Exists(path), $"Rendering {scene} failed: {result}");
    }

    private static int DistinctColours(PngPixels image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.At(x, y);
                seen.Add((r >> 2 << 12) | (g >> 2 << 6) | (b >> 2));
            }
        }

        return seen.Count;
    }

    /// <summary>
    /// Share of the cells in the middle of the picture (where the models stand) that hold an edge:
    /// flat ground and smooth sky have none, models have many.
    /// </summary>
    private static double DetailedShareOfMiddle(PngPixels image)
    {
        int cells = 0, detailed = 0;
        for (var top = image.Height / 4; top + CellSize <= image.Height * 3 / 4; top += CellSize)
        {
            for (var left = image.Width / 8; left + CellSize <= image.Width * 7 / 8; left += CellSize)
            {
                cells++;
                detailed += HasEdge(image, left, top) ? 1 : 0;
            }
        }

        return (double)detailed / cells;
    }

    /// <summary>True when two neighbouring pixels in the cell differ by more than a smooth gradient ever does.</summary>
    private static bool HasEdge(PngPixels image, int left, int top)
    {
        for (var y = top; y < top + CellSize - 1; y++)
        {
            for (var x = left; x < left + CellSize - 1; x++)
            {
                var here = Luma(image.At(x, y));
                if (Math.Abs(here - Luma(image.At(x + 1, y))) > EdgeStep || Math.Abs(here - Luma(image.At(x, y + 1))) > EdgeStep)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int Luma((byte R, byte G, byte B) pixel) => ((pixel.R * 3) + (pixel.G * 6) + pixel.B) / 10;
}
