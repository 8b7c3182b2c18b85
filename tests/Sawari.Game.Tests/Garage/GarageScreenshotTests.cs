/*
 * Checks the look of the rendered garage by running the game executable in child processes and
 * measuring colours in a screenshot. A headless run first prepares the data directory, the test
 * then edits the preferences in it, and a second run under Xvfb draws the scene to a PNG.
 * ShareNear and ShareOf turn regions of that picture into fractions of matching pixels, which are
 * held against low thresholds so that small rendering differences do not fail the test.
 */
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Garage;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.Garage;

/// <summary>The garage drawn by the window host under Xvfb in a child process, checked for the parts its look puts where.</summary>
public sealed class GarageScreenshotTests(ITestOutputHelper output)
{
    private const string Gold = "#F4C430";
    private const string Cream = "#F7F3E8";
    private const string Saffron = "#FF9933";

    // The stand's saffron rim under the workshop's warm light.
    private const string LitRim = "#FFBF4A";

    [Fact]
    public void TheGarage_ShowsTitleCoinsPanelsAndThePaintedRickshawOnItsStand()
    {
        using var data = new TempDirectory();
        // This run gets the first visit over and leaves stored preferences behind. It must exit
        // before the store is opened below.
        var firstVisit = SawariExecutable.Run(["--data-dir", data.Path, "--headless", "--scene", GarageScene.Name, "--frames", "5"]);
        Assert.True(firstVisit.ExitCode == 0, firstVisit.ToString());
        // The edits have to be committed and the store closed before the second process reads the
        // same directory.
        using (var store = SqlitePreferencesStore.Open(data.Path, new GameLog()))
        {
            // A returning player with vehicle 1 owned and wearing the flames decal.
            store.SetInt(GarageManager.PREFS_TOT_COINS, 12_500);
            store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, false, false, false, false, false, false]);
            store.SetIntArray(GameData.PREFS_VEH_CURDECAL, [4, 1, 1, 1, 1, 1, 1]);
            store.Commit();
        }

        var shot = data.File("garage.png");
        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--scene", GarageScene.Name, "--seconds", "1.5", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Each rectangle is left, top, right, bottom as fractions of the picture. The flames are
        // judged by ratio instead of a fixed colour because lighting shifts them: red 200 with
        // green 90 counts, red 200 with green 110 does not, as twice 110 exceeds 200.
        var (title, coins, next, rim, flames) = (
            ShareNear(image, Cream, 0.02, 0.04, 0.2, 0.13),
            ShareNear(image, Gold, 0.78, 0.05, 0.97, 0.13),
            ShareNear(image, Saffron, 0.8, 0.87, 0.97, 0.94),
            ShareNear(image, LitRim, 0.3, 0.55, 0.75, 0.85, tolerance: 30),
            ShareOf(image, 0.33, 0.35, 0.72, 0.7, (r, g, _) => r > 120 && r > 2 * g));
        output.WriteLine($"title {title:F3}, coins {coins:F3}, next {next:F3}, rim {rim:F4}, flames {flames:F4}");
        Assert.True(title > 0.1, "no title top-left");
        Assert.True(coins > 0.05, "no gold coin balance top-right");
        Assert.True(next > 0.6, "no NEXT bottom-right");
        // The rim is thin within its rectangle of about 576 by 216 pixels, so one percent, roughly
        // 1,240 pixels, is enough.
        Assert.True(rim > 0.01, "no stand under the rickshaw");
        Assert.True(flames > 0.005, "the flames decal is not on the rickshaw's side");
    }

    // Share of a rectangle, given in fractions of the picture, whose pixels lie within tolerance of the colour.
    private static double ShareNear(PngPixels image, string hex, double left, double top, double right, double bottom, int tolerance = 24)
    {
        // Expects a hash sign and six hex digits: "#F4C430" gives 244, 196 and 48. The tolerance
        // applies to each channel separately.
        var (r, g, b) = (Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
        return ShareOf(image, left, top, right, bottom, (pr, pg, pb) => Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance);
    }

    /// <summary>
    /// Edges are truncated to whole pixels and the right and bottom ones are excluded, so 0.02 of
    /// 1280 starts at column 25. An empty rectangle gives 0, since the divisor is at least 1.
    /// </summary>
    private static double ShareOf(PngPixels image, double left, double top, double right, double bottom, Func<int, int, int, bool> isWanted)
    {
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb) = image.At(x, y);
                hits += isWanted(pr, pg, pb) ? 1 : 0;
            }
        }

        return (double)hits / Math.Max(1, (x1 - x0) * (y1 - y0));
    }
}
