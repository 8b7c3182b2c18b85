using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game.Audio;
using Sawari.Game.Content.Sounds;

namespace Sawari.Game.Tests.Audio;

/// <summary>The music calls each screen makes, run across real scene loads with the game's own tracks.</summary>
public sealed class MusicFlowTests
{
    private const float QuarterVolume = 0.25f;

    private static HeadlessHost NewGame()
    {
        var scenes = new SceneRegistry();
        scenes.Register("SceneSplash", () => GameAudio.CreateManagers());
        foreach (var menu in new[] { "SceneHome", "SceneLevels", "SceneGarage", "SceneCustomisation" })
        {
            scenes.Register(menu, () => Screen(static () =>
            {
                // Menus start the loop when nothing is playing, so moving from one menu to another
                // does not restart the music.
                if (!BGMManager.instance!.isPlaying())
                {
                    BGMManager.instance.PlayGameIntroLoop();
                }
            }));
        }

        scenes.Register("SceneInfLevels", () => Screen(static () =>
        {
            // The stored volume is applied just when the music is silent, while the loop below is
            // started either way.
            if (!BGMManager.instance!.isPlaying())
            {
                BGMManager.instance.SetVolume(Prefs.GetFloat("PREFS_BGM_VOL", 1f));
            }

            BGMManager.instance.PlayGameIntroLoop();
        }));
        scenes.Register("PEL_SceneLevel1", () => Screen(static () =>
        {
            // Levels play at a quarter of the stored volume, so a preference of 0.8 gives 0.2.
            BGMManager.instance!.PlayChallengesLoop();
            BGMManager.instance.SetVolume(QuarterVolume * Prefs.GetFloat("PREFS_BGM_VOL", 1f));
        }));
        return HeadlessHost.ForTests(scenes);
    }

    private static void Screen(Action onStart)
    {
        var screen = new SceneObject("Screen").AddComponent<ScreenStart>();
        // The callback is assigned after AddComponent, which works because OnStart runs later,
        // once the scene is stepping.
        screen.OnStarted = () =>
        {
            // Screens look the persistent object up and skip their audio calls without it.
            if (SceneObject.FindWithTag(BGMManager.ObjectTag) is not null)
            {
                onStart();
            }
        };
    }

    /// <summary>
    /// Fails unless exactly one voice plays on the music channel, so it also catches two tracks
    /// sounding at once.
    /// </summary>
    private static AudioVoiceInfo Music() => Assert.Single(AudioMixer.Current.Voices, v => v.Source == BGMManager.instance!.Channel);

    [Fact]
    public void MusicFollowsTheSceneFlow()
    {
        using var game = NewGame();
        var sounds = GameSounds.Shared;
        game.LoadScene("SceneSplash");
        var music = BGMManager.instance!;

        // The music manager starts the menu loop by itself after a short delay: nothing sounds at
        // 0.05 s, and the loop is playing by 0.15 s.
        game.RunSeconds(0.05f);
        Assert.Empty(AudioMixer.Current.Voices);
        game.RunSeconds(0.1f);
        Assert.Equal((sounds.MenuLoop.Name, 1f, true), (Music().ClipName, Music().Volume, Music().Loops));
        Assert.Equal(1f, SFXManager.instance!.myVol);

        music.PlayGameIntroOnce();
        game.Step();
        Assert.Equal((sounds.GameIntro.Name, false), (Music().ClipName, Music().Loops));

        game.LoadScene("SceneHome");
        game.Step();
        Assert.Equal(sounds.GameIntro.Name, Music().ClipName);
        // The limit is the clip's length plus one second, in frames at 60 per second, so an intro
        // that never ended would fail here instead of hanging.
        Assert.True(game.RunUntil(() => !music.isPlaying(), (int)((sounds.GameIntro.LengthSeconds + 1f) * 60)));
        Assert.Empty(AudioMixer.Current.Voices);

        game.LoadScene("SceneLevels");
        game.Step();
        Assert.Equal(sounds.MenuLoop.Name, Music().ClipName);
        game.RunRealSeconds(2f);
        game.LoadScene("SceneGarage");
        game.Step();
        // A position still near 2 seconds shows that the garage kept the loop running; a restart
        // would put it near 0.
        Assert.InRange(Music().PositionSeconds, 2f, 2.2f);

        Prefs.SetFloat("PREFS_BGM_VOL", 0.8f);
        game.LoadScene("SceneInfLevels");
        game.Step();
        Assert.Equal(sounds.MenuLoop.Name, Music().ClipName);
        // Stage selection calls play even when music is on, so the same loop begins again from the
        // start.
        Assert.InRange(Music().PositionSeconds, 0f, 0.05f);

        game.LoadScene("PEL_SceneLevel1");
        game.Step();
        Assert.Equal((sounds.CareerLoop.Name, 0.2f, true), (Music().ClipName, Music().Volume, Music().Loops));

        music.SetVolume(0f);
        game.Step();
        // The meter is cleared after a step at zero volume, so louder sound from before cannot
        // count towards the peak.
        AudioMixer.Current.ResetMeter();
        game.RunRealSeconds(0.5f);
        Assert.Equal(0f, AudioMixer.Current.Peak);
        music.SetVolume(QuarterVolume * 0.8f);
        game.RunRealSeconds(0.5f);
        // The ceiling is the volume, 0.25 x 0.8 = 0.2, times the tracks' own peak, plus a little
        // for rounding.
        Assert.InRange(AudioMixer.Current.Peak, 0.01f, QuarterVolume * 0.8f * GameSounds.MusicPeak + 1e-3f);

        music.PlayResultClip();
        game.Step();
        // The result clip plays once and keeps the volume already set on the channel.
        Assert.Equal((sounds.Result.Name, 0.2f, false), (Music().ClipName, Music().Volume, Music().Loops));

        Assert.Same(music, BGMManager.instance);
        Assert.Same(music.SceneObject, SceneObject.FindWithTag(BGMManager.ObjectTag));
        Assert.NotNull(SceneObject.FindWithTag(SFXManager.ObjectTag));
    }

    [Fact]
    public void StageSelection_WithNothingPlaying_RestoresTheStoredVolume_AfterAPausedLevel()
    {
        using var game = NewGame();
        Prefs.SetFloat("PREFS_BGM_VOL", 0.6f);
        game.LoadScene("SceneSplash");
        game.RunSeconds(0.2f);
        // Muted and stopped, the music is as a paused level leaves it, so stage selection takes
        // its branch for restoring the volume.
        BGMManager.instance!.SetVolume(0f);
        BGMManager.instance.StopMusic();

        game.LoadScene("SceneInfLevels");
        game.Step();

        Assert.Equal(0.6f, Music().Volume);
        Assert.Equal(0.6f, BGMManager.instance.myVol);
    }

    private sealed class ScreenStart : Component
    {
        public Action? OnStarted { get; set; }

        protected override void OnStart() => OnStarted?.Invoke();
    }
}
