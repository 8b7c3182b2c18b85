/*
 * Runs one line of console commands in a headless game and checks what the audio command reports
 * before the menu music, during it, and with an effect playing.
 */
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Audio;

/// <summary>The console's <c>audio</c> command over the real menu music and effects.</summary>
public sealed class AudioCommandTests
{
    [Fact]
    public void OnTheRoadToHome_ItNamesTheSilentOutput_TheMusicWithItsVolume_AndTheEffectsPlaying()
    {
        using var game = HeadlessGame.Load(SplashScene.Name);

        var output = game.Exec("frames 1; audio; load SceneHome; set PREFS_BGM_VOL float 0.5; frames 30; audio; call SFXManager.PlayCoinsSound; audio");

        // Output has one entry per command, counted from 0, so the three audio commands answer at
        // 1, 5 and 7.
        Assert.Equal("output=silent (no sound output) music=\"\" playing=false volume=1 effects=[]", output[1]);
        Assert.Equal("output=silent (no sound output) music=\"music_menu\" playing=true volume=0.5 effects=[]", output[5]);
        Assert.Equal("output=silent (no sound output) music=\"music_menu\" playing=true volume=0.5 effects=[\"coins\"]", output[7]);
    }
}
