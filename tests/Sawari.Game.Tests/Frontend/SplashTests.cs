/*
 * Drives the splash scene frame by frame in a loaded game and checks how long it lasts, how its
 * image alphas move, and what it leaves behind. Each test loads its own game, sets the script's
 * fields before running frames, then reads the clock, the alphas or the global managers. Times are
 * game time, so the results follow from counted frames.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Frontend;

public sealed class SplashTests
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// The expected times fit 2 + 2 × Delay seconds for one image and 5 + 3 × Delay for two: a
    /// delay of 1.5 gives 5.0 and 9.5.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 9.5f)]
    [InlineData(false, 1.5f, 5.0f)]
    [InlineData(true, 0.5f, 6.5f)]
    [InlineData(false, 0.5f, 3.0f)]
    public void Splash_LoadsHome_AfterItsImages(bool hasSecondImage, float delay, float expectedSeconds)
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        var splash = game.Find<SplashScript>();
        splash.Delay = delay;
        if (!hasSecondImage)
        {
            splash.imgSplash2 = null;
        }

        Assert.True(game.RunUntil(() => game.SceneName == SplashScene.NextScene));

        // A handful of frames go to the frame-by-frame fades' last steps.
        Assert.InRange(game.Runtime.Clock.GameTime, expectedSeconds - FrameSeconds, expectedSeconds + (6 * FrameSeconds));
    }

    [Fact]
    public void ShortDelay_FirstImageNeverFullDuringItsFadeIn_ThenFullForOneFrame()
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        var splash = game.Find<SplashScript>();
        splash.Delay = 0.5f;
        var alphas = new List<float>();
        while (game.Runtime.Clock.GameTime < 3f)
        {
            game.Step();
            alphas.Add(splash.imgSplash1.GetAlpha());
        }

        // IndexOf gives -1 when no sample is exactly 1, so the check for more than 0 also proves
        // that the image did become full.
        var firstFull = alphas.IndexOf(1f);
        Assert.True(firstFull > 0);
        Assert.All(alphas.Take(firstFull), alpha => Assert.True(alpha < 0.5f));
        Assert.True(alphas[firstFull + 1] < 1f);

        // Held for Delay (0.5 s) at the last fade-in value before the jump.
        var held = alphas.Take(firstFull).Reverse().TakeWhile(alpha => alpha == alphas[firstFull - 1]).Count();
        // Half a second is 30 frames, so a run of about 29 to 32 equal samples passes.
        Assert.InRange(held * FrameSeconds, 0.5f - FrameSeconds, 0.5f + (2 * FrameSeconds));
    }

    [Fact]
    public void FirstImage_FadesFullyOut_BeforeTheSecondFadesIn()
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        var splash = game.Find<SplashScript>();
        var second = splash.imgSplash2!;
        // Stops at the first frame that shows the second image, when an overlap would still be
        // visible.
        Assert.True(game.RunUntil(() => second.GetAlpha() > 0f));

        Assert.Equal(0f, splash.imgSplash1.GetAlpha());
    }

    [Fact]
    public void Splash_CreatesThePersistentManagersOnce_AndKeepsTheScreenAwake()
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        game.Step();

        Assert.True(Application.IsScreenSleepDisabled);
        Assert.NotNull(MyPluginManager.instance);
        Assert.NotNull(AdmobManager.Instance);
        Assert.NotNull(GA_Manager.Instance);
        Assert.Equal("plug", MyPluginManager.instance!.Tag);

        // Loads the splash a second time, which would expose a duplicate manager.
        game.Exec("load SceneSplash; frames 2");

        Assert.Single(Component.FindObjectsOfType<MyPluginManager>());
        Assert.Single(Component.FindObjectsOfType<AdmobManager>());
    }
}
