using System.Diagnostics;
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
    private const int ChildTimeoutMilliseconds = 120_000;

    [Theory]
    [InlineData("Gallery", 40, 150, 0.3)]
    [InlineData("DriveLook", 30, 600, 0.6)]
    public void Scene_RendersRealContent(string scene, int frames, int minColours, double minDetailedShare)
    {
        var path = Path.Combine(Path.GetTempPath(), $"sawari-{scene}-{Guid.NewGuid():N}.png");
        try
        {
            Render(scene, path, frames);
            var image = PngImage.Load(path);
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
        var game = Path.Combine(AppContext.BaseDirectory, "Sawari.dll");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dataDirectory = Path.Combine(Path.GetTempPath(), $"sawari-shot-{Guid.NewGuid():N}");
        var seconds = (frames / 60.0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", scene, "--screenshot", path, "--seconds", seconds, "--mute", "--data-dir", dataDirectory })
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(ChildTimeoutMilliseconds))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"Rendering {scene} took longer than {ChildTimeoutMilliseconds / 1000} s");
        }

        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }

        Assert.True(child.ExitCode == 0 && File.Exists(path), $"Rendering {scene} failed ({child.ExitCode}): {stdout.Result}{stderr.Result}");
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Rgb.Length; i += 3)
        {
            seen.Add((image.Rgb[i] >> 2 << 12) | (image.Rgb[i + 1] >> 2 << 6) | (image.Rgb[i + 2] >> 2));
        }

        return seen.Count;
    }

    /// <summary>
    /// Share of the cells in the middle of the picture (where the models stand) that hold an edge:
    /// flat ground and smooth sky have none, models have many.
    /// </summary>
    private static double DetailedShareOfMiddle(PngImage image)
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
    private static bool HasEdge(PngImage image, int left, int top)
    {
        for (var y = top; y < top + CellSize - 1; y++)
        {
            for (var x = left; x < left + CellSize - 1; x++)
            {
                var here = Luma(image[x, y]);
                if (Math.Abs(here - Luma(image[x + 1, y])) > EdgeStep || Math.Abs(here - Luma(image[x, y + 1])) > EdgeStep)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int Luma((byte R, byte G, byte B) pixel) => ((pixel.R * 3) + (pixel.G * 6) + pixel.B) / 10;
}
