/*
 * Tests the music and effects managers directly, without the game's scenes or real tracks.
 * NewMusic and NewEffects create a tagged manager in the current game and give it short clips of
 * constant level, so a host must exist first. Tests call the managers, advance the host and then
 * inspect the mixer's voices, positions and peaks. The on/off switches and volumes come from
 * Prefs, which tests set before the call that reads them.
 */
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game.Audio;

namespace Sawari.Game.Tests.Audio;

/// <summary>The managers' edge cases, on short test clips so the mixer's output is easy to read.</summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// Each sample has the same level, so the measured peak is simply level times volume: 0.5 at
    /// full volume. The clip has one channel at the mixer's own rate, so its sample count is
    /// seconds times that rate.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 1f, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioMixer.OutputSampleRate)];
        Array.Fill(samples, level);
        return AudioClip.FromFloat(name, samples, AudioMixer.OutputSampleRate, 1);
    }

    private static BGMManager NewMusic()
    {
        // The clips are assigned after the component is added, which is early enough because the
        // menu loop starts by itself only after a short delay.
        var music = new SceneObject(nameof(BGMManager)) { Tag = BGMManager.ObjectTag }.AddComponent<BGMManager>();
        music.GameintroClip = Tone("intro");
        music.GameintroLoopClip = Tone("menu");
        music.ChallengesLoopClip = Tone("career");
        music.InfRaceLoopClip = Tone("stage");
        music.ResultClip = Tone("result");
        return music;
    }

    private static SFXManager NewEffects()
    {
        var effects = new SceneObject(nameof(SFXManager)) { Tag = SFXManager.ObjectTag }.AddComponent<SFXManager>();
        effects.buttonClip = Tone("button", 0.1f);
        effects.coinsClip = Tone("coins", 0.5f);
        effects.elephantClip = Tone("elephant", 0.5f);
        effects.crashClip = Tone("crash", 0.5f);
        effects.hornClips = [Tone("horn1", 0.4f), Tone("horn2", 0.4f)];
        return effects;
    }

    /// <summary>
    /// Lists clip names in the mixer's order, with one entry per voice, so overlaid copies of a
    /// clip appear as duplicates.
    /// </summary>
    private static IReadOnlyList<string> Sounding(AudioSource channel) =>
        [.. AudioMixer.Current.Voices.Where(v => v.Source == channel).Select(v => v.ClipName)];

    public static TheoryData<string> MusicPlays => ["PlayGameIntroOnce", "PlayGameIntroLoop", "PlayInfRaceLoop", "PlayChallengesLoop", "PlayResultClip"];

    [Theory]
    [MemberData(nameof(MusicPlays))]
    public void MusicSwitchOff_NoPlayStartsAClip_ButContinueMusicRestartsTheCurrentOne(string play)
    {
        // The music switch is tested with values other than 1 to show that 2 and -1 count as off
        // just as 0 does. Each pass gets a fresh host, so no preference or voice carries over.
        foreach (var state in new[] { 0, 2, -1 })
        {
            using var host = HeadlessHost.ForTests();
            var music = NewMusic();
            // Half a second is enough for the menu loop to start by itself before the switch is
            // turned off.
            host.RunSeconds(0.5f);
            Prefs.SetInt("PREFS_MUSIC_STATE", state);

            // The method is looked up by its name in MusicPlays, so renaming one in the manager
            // breaks this test at run time, not at compile time.
            typeof(BGMManager).GetMethod(play)!.Invoke(music, null);
            host.Step();
            Assert.Equal(["menu"], Sounding(music.Channel));
            // The loop has been running for half a second less its start delay, so a position of
            // at least 0.35 shows that the blocked call did not restart it.
            Assert.InRange(music.Channel.PlaybackSeconds, 0.35f, 0.5f);

            music.ContinueMusic();
            host.Step();
            // ContinueMusic ignores the switch and plays the current clip from the beginning.
            Assert.InRange(music.Channel.PlaybackSeconds, 0f, 0.02f);
        }
    }

    [Fact]
    public void StoredVolumes_AreReadWhenTheManagersAreCreated()
    {
        using var host = HeadlessHost.ForTests();
        // The preferences must be stored before the managers are created, since that is when they
        // are read.
        Prefs.SetFloat("PREFS_BGM_VOL", 0.3f);
        Prefs.SetFloat("PREFS_SFX_VOL", 0.6f);
        var music = NewMusic();
        var effects = NewEffects();
        host.RunSeconds(0.2f);

        Assert.Equal((0.3f, 0.3f), (music.myVol, music.Channel.Volume));
        Assert.Equal((0.6f, 0.6f), (effects.myVol, effects.Channel.Volume));
        Assert.Equal(0.3f, Assert.Single(AudioMixer.Current.Voices).Volume);
    }

    [Fact]
    public void SecondClick_RestartsTheClick_WhileCrashesAndCoinsOverlayWithoutChangingTheClip()
    {
        using var host = HeadlessHost.ForTests();
        var effects = NewEffects();
        effects.PlayButton();
        host.RunRealSeconds(0.05f);
        effects.PlayButton();
        host.Step();
        Assert.Equal(["button"], Sounding(effects.Channel));
        // The second press came 0.05 s after the first; a position below 0.02 with a single voice
        // shows a restart, not an overlay.
        Assert.InRange(effects.Channel.PlaybackSeconds, 0f, 0.02f);

        effects.PlayCrashSound();
        effects.PlayCrashSound();
        effects.PlayCoinsSound();
        effects.PlayElephantSound();
        host.Step();
        // Crashes, coins and the elephant each add a voice to the channel, so two crashes sound
        // together and the click is not cut off.
        Assert.Equal(["button", "crash", "crash", "coins", "elephant"], Sounding(effects.Channel));
        Assert.Same(effects.buttonClip, effects.Channel.Clip);
    }

    /// <summary>
    /// Ids count from 1 and there are two horns, so 1 and 2 pick elements 0 and 1, while 0 and 3
    /// fall outside the array and play nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "horn1")]
    [InlineData(2, "horn2")]
    [InlineData(0, null)]
    [InlineData(3, null)]
    public void PlayHorn_PlaysElementIdMinusOne_AndNothingForAnIdWithoutAHorn(int hornId, string? expected)
    {
        using var host = HeadlessHost.ForTests();
        var effects = NewEffects();
        effects.PlayHorn(hornId);
        host.Step();
        Assert.Equal(expected is null ? [] : [expected], Sounding(effects.Channel));
    }

    [Fact]
    public void SoundSwitchOff_SilencesEveryEffect_ButContinueSoundStillRestartsTheClip()
    {
        using var host = HeadlessHost.ForTests();
        var effects = NewEffects();
        effects.PlayHorn(1);
        // The horn lasts 0.4 s, so it has ended by now, but it remains the channel's clip.
        host.RunRealSeconds(0.5f);
        Prefs.SetInt("PREFS_SOUND_STATE", 0);

        effects.PlayButton();
        effects.PlayHorn(2);
        effects.PlayCoinsSound();
        effects.PlayCrashSound();
        effects.PlayElephantSound();
        host.Step();
        Assert.Empty(AudioMixer.Current.Voices);
        // Blocked plays must not replace the clip either, because ContinueSound restarts whatever
        // the channel holds.
        Assert.Same(effects.hornClips[0], effects.Channel.Clip);

        effects.ContinueSound();
        host.Step();
        Assert.Equal(["horn1"], Sounding(effects.Channel));
    }

    [Fact]
    public void VolumeZero_ThenChallengesLoop_PlaysSilentlyUntilRaised()
    {
        using var host = HeadlessHost.ForTests();
        var music = NewMusic();
        host.RunSeconds(0.2f);
        music.SetVolume(0f);
        music.PlayChallengesLoop();
        // Clears the peaks after the switch to the career loop, so the reading covers just the
        // silent stretch that follows.
        AudioMixer.Current.ResetMeter();
        host.RunRealSeconds(0.3f);
        Assert.Equal(["career"], Sounding(music.Channel));
        // At zero volume the voice exists and advances, but the meter records no peak for its
        // clip.
        Assert.False(AudioMixer.Current.ClipPeaks.ContainsKey("career"));

        music.SetVolume(1f);
        host.RunRealSeconds(0.3f);
        Assert.Equal(0.5f, AudioMixer.Current.ClipPeaks["career"], 3);
    }

    [Fact]
    public void StopMusicAndStopSound_SilenceTheirChannels_OverlaysIncluded()
    {
        using var host = HeadlessHost.ForTests();
        var music = NewMusic();
        var effects = NewEffects();
        host.RunSeconds(0.2f);
        effects.PlayButton();
        // The crash is an overlay on top of the click, so StopSound has two voices to end.
        effects.PlayCrashSound();

        music.StopMusic();
        effects.StopSound();
        host.Step();

        Assert.False(music.isPlaying());
        Assert.Empty(AudioMixer.Current.Voices);
    }

    [Fact]
    public void FirstManagerWins_AndEveryCopySurvivesSceneLoads()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Next", () => _ = new SceneObject("Screen"));
        using var host = HeadlessHost.ForTests(scenes);
        var firstMusic = NewMusic();
        var firstEffects = NewEffects();
        // The duplicates arrive after the first pair and do not take over the instance, yet they
        // are not destroyed, even by a scene load.
        var secondMusic = NewMusic();
        var secondEffects = NewEffects();

        host.LoadScene("Next");
        host.Step();

        Assert.Same(firstMusic, BGMManager.instance);
        Assert.Same(firstEffects, SFXManager.instance);
        Assert.All([firstMusic.SceneObject, secondMusic.SceneObject, firstEffects.SceneObject, secondEffects.SceneObject], o => Assert.False(o.IsDestroyed));
        // Both music objects carry the same tag, and the lookup must still return the first.
        Assert.Same(firstMusic.SceneObject, SceneObject.FindWithTag(BGMManager.ObjectTag));
    }

    [Fact]
    public void EachGame_HasItsOwnManagers()
    {
        using var first = HeadlessHost.ForTests();
        var firstMusic = NewMusic();
        using var second = HeadlessHost.ForTests();
        // The new host is now the current game and has no manager yet, although the first game's
        // manager still exists.
        Assert.Null(BGMManager.instance);
        var secondMusic = NewMusic();
        Assert.Same(secondMusic, BGMManager.instance);
        // The instance follows the current game, so switching back returns the first manager.
        first.Runtime.MakeCurrent();
        Assert.Same(firstMusic, BGMManager.instance);
    }
}
