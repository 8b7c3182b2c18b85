/*
 * Starts the real executable once per selection screen, has it save a screenshot, and judges the
 * picture by colour. Seed writes a preferences database into a temporary directory, the child
 * process reads it through its data directory argument, and PngPixels loads the result. Layout is
 * checked by measuring what share of a rectangle is close to an expected colour, so moving or
 * recolouring a widget means adjusting the fractions or constants here.
 */
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace Sawari.Game.Tests.Frontend;

/// <summary>
/// The three selection screens drawn by the window host under Xvfb in a child process, over a store with
/// progress in it, and checked for the parts every screen shows where the look puts them.
/// </summary>
public sealed class SelectionScreenshotTests(ITestOutputHelper output)
{
    private const string Saffron = "#FF9933";
    private const string Gold = "#F4C430";
    private const string Cream = "#F7F3E8";
    private const string Teal = "#1B434D";
    private const string RickshawGreen = "#2E9E4F";
    /// <summary>
    /// A blank or barely drawn picture has few colours, so this floor catches it before the layout
    /// checks.
    /// </summary>
    private const int MinColours = 400;

    [Theory]
    [InlineData(LevelsScene.Name, true)]
    [InlineData(InfLevelsScene.Name, false)]
    [InlineData(VehicleSelectionScene.Name, true)]
    public void Screen_ShowsTitleCashBackAndItsAction(string scene, bool hasPrimaryAction)
    {
        using var data = new TempDirectory();
        Seed(data.Path);
        var shot = data.File($"{scene}.png");

        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--scene", scene, "--seconds", "1.5", "--screenshot", shot]);

        // Passing the whole result as the message puts the child's outcome into the test report
        // when it fails.
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = image.DistinctColours();
        output.WriteLine($"{scene}: {colours} distinct colours");
        Assert.True(colours >= MinColours, $"{scene} shows only {colours} colours");

        Assert.True(ShareNear(image, Cream, 0.02, 0.04, 0.3, 0.14) > 0.1, "no title top-left");
        Assert.True(ShareNear(image, Gold, 0.8, 0.04, 0.97, 0.13) > 0.05, "no cash top-right");
        Assert.True(ShareNear(image, Cream, 0.03, 0.86, 0.2, 0.94) > 0.6, "no back button bottom-left");
        // Works in both directions: the stage screen must not show a saffron button in this
        // corner. For a 1280 by 720 picture the rectangle covers x 1024 to 1240 and y 619 to 675,
        // or 12,369 pixels, of which more than 60 percent must match.
        Assert.Equal(hasPrimaryAction, ShareNear(image, Saffron, 0.8, 0.86, 0.97, 0.94) > 0.6);
        if (scene == LevelsScene.Name)
        {
            // The stars are small against the whole panel, hence the low threshold. They come from
            // the save data written by Seed.
            Assert.True(ShareNear(image, Gold, 0.12, 0.18, 0.88, 0.82) > 0.002, "no earned stars on the level buttons");
            Assert.True(ShareNear(image, Teal, 0.12, 0.18, 0.88, 0.82, tolerance: 30) > 0.1, "no level panel");
        }

        if (scene == VehicleSelectionScene.Name)
        {
            // The stand's 3D picture in the middle: the plinth's saffron rim and the classic's green body and yellow canopy.
            var (rim, body, canopy) = (ShareNear(image, Saffron, 0.33, 0.3, 0.67, 0.8), ShareNear(image, RickshawGreen, 0.33, 0.3, 0.67, 0.8), ShareNear(image, Gold, 0.33, 0.3, 0.67, 0.8));
            output.WriteLine($"stand: rim {rim:F4}, body {body:F4}, canopy {canopy:F4}");
            Assert.True(rim > 0.01 && body > 0.01 && canopy > 0.01, $"no rickshaw on the stand (rim {rim:F4}, body {body:F4}, canopy {canopy:F4})");
        }
    }

    // Share of a rectangle, given in fractions of the picture, whose pixels lie within tolerance of the colour.
    private static double ShareNear(PngPixels image, string hex, double left, double top, double right, double bottom, int tolerance = 24)
    {
        // Takes the two digit pairs after the hash sign, so #FF9933 becomes 255, 153, 51.
        var (r, g, b) = (Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
        // Fractions are cut down to whole pixels, and the right and bottom edges are exclusive.
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb) = image.At(x, y);
                // Each channel is compared on its own: with a tolerance of 24, a red of 231 still
                // matches 255 but 230 does not.
                hits += Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance ? 1 : 0;
            }
        }

        // The lower bound of 1 avoids a division by zero for an empty rectangle, which then gives
        // a share of 0.
        return (double)hits / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// Writes the progress the pictures rely on: levels 1 to 7 open, stars on levels 1 to 4, and
    /// cash to display. The store is committed and then disposed on return, before the child
    /// process opens the same directory.
    /// </summary>
    private static void Seed(string dataDirectory)
    {
        using var store = SqlitePreferencesStore.Open(dataDirectory, new GameLog());
        store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(7));
        store.SetString("SaveData", "{\"saveData\":[{\"levelNum\":1,\"starsEarned\":3},{\"levelNum\":2,\"starsEarned\":2},{\"levelNum\":3,\"starsEarned\":1},{\"levelNum\":4,\"starsEarned\":3}]}");
        store.SetInt("PREFS_TOT_CASH", 12_500);
        store.SetInt("PREFS_CUR_VEHID", 1);
        store.Commit();
    }
}
