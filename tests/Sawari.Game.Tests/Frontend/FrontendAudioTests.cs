/*
 * Checks that the music and effects managers, present once the splash scene has loaded, keep
 * working on the home screen. One test lets the splash run into home and inspects the music
 * channel; the other jumps to home by command and drives its sliders and buttons.
 */
using Sawari.Game.Audio;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

public sealed class FrontendAudioTests
{
    [Fact]
    public void SplashWithOneImage_StartsTheIntroOnce_RightBeforeHome()
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        // Cleared before any frame is run, so the splash plays through with a single image.
        game.Find<SplashScript>().imgSplash2 = null;
        var music = BGMManager.instance!;

        Assert.True(game.RunUntil(() => game.SceneName == HomeScene.Name));

        Assert.Same(music.GameintroClip, music.Channel.Clip);
        Assert.False(music.Channel.Loop);
        Assert.True(music.Channel.IsPlaying);
    }

    [Fact]
    public void WithTheManagers_TheHomeScreenSetsTheirVolumes_AndClicksOnTheScheme()
    {
        using var game = FrontendGame.Load(SplashScene.Name);
        game.Step();
        // Both flags are stored before home loads, so neither the privacy question nor the welcome
        // reward covers the buttons clicked below.
        game.Exec("set PrivacyPolicyAccepted int 1; set RewardIsFirstTime int 1; load SceneHome; frames 2");
        game.DismissAdvert();
        var home = game.Home();
        Assert.NotNull(home.bgmObj);
        Assert.NotNull(home.sfxObj);

        home.bgmVolumeSlider.Value = 0.3f;
        home.sfxVolumeSlider.Value = 0.6f;
        game.Click("ButtonSettings");
        game.Click("ButtonTilt");

        Assert.Equal(0.3f, BGMManager.instance!.myVol);
        Assert.Equal(0.6f, SFXManager.instance!.myVol);
        Assert.Same(SFXManager.instance.buttonClip, SFXManager.instance.Channel.Clip);
        Assert.Equal(0.3f, game.Prefs.GetFloat(ControlSettings.PREFS_BGM_VOL));
    }
}
