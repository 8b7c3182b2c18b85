/*
 * Drives the real window through a rewarded advert in a child process and judges the result from
 * two screenshots. One console script shows the advert, takes the first picture, closes the
 * advert, prints the callback summary and takes the second. The test then compares single pixels
 * of both pictures with expected colours, so a moved or recoloured element shows up as a failed
 * probe.
 */
using Sawari.Game.Tests.TestSupport;

namespace Sawari.Game.Tests.Executable;

/// <summary>The house adverts as the window draws them, read back from screenshots.</summary>
public sealed class AdvertWindowTests
{
    [Fact]
    public void ARewardedAdvert_IsDrawnOverTheScene_WithItsRewardAndCloseButton_AndGoneOnceClosed()
    {
        using var data = new TempDirectory();
        var open = data.File("rewarded.png");
        var closed = data.File("closed.png");

        var result = SawariExecutable.RunUnderXvfb(
        [
            "--data-dir", data.Path, "--size", "1280x720", "--scene", "AdsTest", "--exec",
            $"waitreal 2; call AdsTestController.OnShowRewardedClicked; waitreal 5.5; screenshot \"{open}\"; "
            + $"call AdsTestController.OnCloseAdvertClicked; waitreal 0.5; call AdsTestController.CallbackSummary; screenshot \"{closed}\"; quit",
        ]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("true", result.Output);
        // This has to match a whole output line, including the three spaces between the fields.
        Assert.Contains("Reward earned: no   Closed: 1   Paid: 1", result.Output);

        // At 1280×720 the layout is the 1920×1080 one scaled by two thirds.
        var advert = PngPixels.Read(open);
        Assert.True(IsNear(advert.At(5, 360), (13, 45, 54)), $"backdrop {advert.At(5, 360)}");
        // In 1920×1080 layout units this point is (1857, 96), since 1238 and 64 are two thirds of
        // those.
        Assert.True(IsNear(advert.At(1238, 64), (0xFF, 0x99, 0x33)), $"close button {advert.At(1238, 64)}");
        Assert.True(IsNear(advert.At(640, 524), (0x3D, 0xDC, 0x84)), $"reward bar {advert.At(640, 524)}");
        Assert.True(IsNear(advert.At(640, 140), (0x12, 0x3C, 0x46)), $"panel {advert.At(640, 140)}");

        var scene = PngPixels.Read(closed);
        // The same point gave the dark advert backdrop before, so the light colour here shows the
        // overlay has gone.
        Assert.True(IsNear(scene.At(5, 360), (0x8F, 0xC7, 0xE8)), $"scene backdrop {scene.At(5, 360)}");
    }

    /// <summary>
    /// Each channel may differ by up to 12 on its own: an expected red of 13 accepts 1 to 25.
    /// </summary>
    private static bool IsNear((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance = 12) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
}
