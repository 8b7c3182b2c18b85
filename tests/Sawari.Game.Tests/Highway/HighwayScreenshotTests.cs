/*
 * Seeds a temporary preferences store with one environment and weather, has the game executable
 * render the scene to a PNG in a child process, and reduces the picture to mean colours over a 4
 * by 4 grid. The theory does this twice per case and compares the two sets of 48 means. The store
 * has to be committed and closed before the child starts, because the choice reaches the child
 * through the shared data directory.
 */
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Highway;
using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.Highway;

/// <summary>
/// Renders highway runs in a child process under Xvfb and checks that each look shows real content and
/// that the environments and weathers differ at a glance: the mean colours of the pictures' regions lie apart.
/// </summary>
public sealed class HighwayScreenshotTests(ITestOutputHelper output)
{
    private const int MinColours = 300;
    private const double MinColourDistance = 25;
    private const int GridCells = 4;

    /// <summary>
    /// Two pairs change the weather alone, one changes the environment alone, and Coast/Clear
    /// against Hills/Fog changes both.
    /// </summary>
    public static TheoryData<HighwayEnvironment, HighwayWeather, HighwayEnvironment, HighwayWeather> Pairs => new()
    {
        { HighwayEnvironment.City, HighwayWeather.Clear, HighwayEnvironment.City, HighwayWeather.Night },
        { HighwayEnvironment.City, HighwayWeather.Clear, HighwayEnvironment.Coast, HighwayWeather.Clear },
        { HighwayEnvironment.Coast, HighwayWeather.Clear, HighwayEnvironment.Hills, HighwayWeather.Fog },
        { HighwayEnvironment.Hills, HighwayWeather.Clear, HighwayEnvironment.Hills, HighwayWeather.Rain },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TwoLooks_ShowRealContent_AndDifferAtAGlance(HighwayEnvironment firstEnvironment, HighwayWeather firstWeather, HighwayEnvironment secondEnvironment, HighwayWeather secondWeather)
    {
        var first = RegionColours(firstEnvironment, firstWeather);
        var second = RegionColours(secondEnvironment, secondWeather);
        // Root mean square, over the 16 cells (48 values / 3), of the RGB distance between
        // matching cells. One channel shifted by 25 in all cells scores 25, and so does one
        // channel shifted by 100 in a single cell: sqrt(10000 / 16).
        var distance = Math.Sqrt(first.Zip(second, (a, b) => Math.Pow(a - b, 2)).Sum() / (first.Length / 3d));

        output.WriteLine($"{firstEnvironment}/{firstWeather} against {secondEnvironment}/{secondWeather}: {distance:0.0}");
        Assert.True(distance >= MinColourDistance, $"The two looks' regions differ by only {distance:0.0} in mean colour.");
    }

    // Mean red, green and blue of each cell of a grid over the picture.
    private static double[] RegionColours(HighwayEnvironment environment, HighwayWeather weather)
    {
        using var data = new TempDirectory();
        using (var store = SqlitePreferencesStore.Open(data.Path, new GameLog()))
        {
            HighwayGame.FillAsTheGarage(store);
            store.Choose(HighwayChallenge.FreeRide, environment, weather);
            store.Commit();
        }

        var path = Path.Combine(data.Path, "run.png");
        var result = SawariExecutable.RunUnderXvfb(["--scene", "SceneHighway1", "--screenshot", path, "--seconds", "1", "--mute", "--data-dir", data.Path]);
        Assert.True(result.ExitCode == 0 && File.Exists(path), $"Rendering {environment}/{weather} failed: {result}");
        var image = PngPixels.Read(path);
        var colours = new HashSet<int>();
        var sums = new double[GridCells * GridCells * 3];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var pixel = image.At(x, y);
                // Keeps the top six bits of each channel, so shades that fall in the same step of
                // four count as one colour and faint noise adds little to the count.
                colours.Add((pixel.R >> 2 << 12) | (pixel.G >> 2 << 6) | (pixel.B >> 2));
                // Integer division picks row and column, each 0 to 3. In an 800 by 400 picture,
                // pixel (500, 150) falls in row 1, column 2, so its sums start at (1 * 4 + 2) * 3
                // = 18.
                var cell = (((y * GridCells / image.Height) * GridCells) + (x * GridCells / image.Width)) * 3;
                sums[cell] += pixel.R;
                sums[cell + 1] += pixel.G;
                sums[cell + 2] += pixel.B;
            }
        }

        // Without this, two blank pictures of different colours would pass the distance test.
        Assert.True(colours.Count >= MinColours, $"{environment}/{weather} shows only {colours.Count} distinct colours.");
        var perCell = (double)image.Width * image.Height / (GridCells * GridCells);
        return [.. sums.Select(sum => sum / perCell)];
    }
}
