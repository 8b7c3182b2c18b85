using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;

namespace Sawari.Game.Audio;

/// <summary>
/// Plays one background music track at a time on its own channel. Lives from its creation to the end
/// of the process; the first one created becomes <see cref="instance"/>, and every copy survives scene
/// loads. Screens reach it through the object tagged "bgm".
/// </summary>
public sealed class BGMManager : Component
{
    /// <summary>Tag of the music manager's object.</summary>
    public const string ObjectTag = "bgm";

    private const string PREFS_BGM_VOL = "PREFS_BGM_VOL";
    private const string PREFS_MUSIC_STATE = "PREFS_MUSIC_STATE";
    private const float DefaultVolume = 1f;
    private const int SwitchOn = 1;
    private const float MusicSeqDelaySeconds = 0.1f;

    private static readonly RuntimeStatic<BGMManager?> s_instance = new();

    /// <summary>Intro track, played once.</summary>
    public AudioClip? GameintroClip;

    /// <summary>Menu track, looped.</summary>
    public AudioClip? GameintroLoopClip;

    /// <summary>Track of the career level, looped.</summary>
    public AudioClip? ChallengesLoopClip;

    /// <summary>Track of the stage mode, looped.</summary>
    public AudioClip? InfRaceLoopClip;

    /// <summary>Result jingle, played once.</summary>
    public AudioClip? ResultClip;

    /// <summary>Current music volume, 0 to 1.</summary>
    public float myVol = DefaultVolume;

    private AudioSource _channel = null!;

    /// <summary>The registered music manager; null until the first one is created.</summary>
    public static BGMManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <summary>The manager's channel, for reading what it plays.</summary>
    public AudioSource Channel => _channel;

    /// <summary>Plays <see cref="GameintroClip"/> once.</summary>
    public void PlayGameIntroOnce() => PlayMusic(GameintroClip, loop: false);

    /// <summary>Plays <see cref="GameintroLoopClip"/> looped.</summary>
    public void PlayGameIntroLoop() => PlayMusic(GameintroLoopClip, loop: true);

    /// <summary>Plays <see cref="InfRaceLoopClip"/> looped.</summary>
    public void PlayInfRaceLoop() => PlayMusic(InfRaceLoopClip, loop: true);

    /// <summary>Plays <see cref="ChallengesLoopClip"/> looped.</summary>
    public void PlayChallengesLoop() => PlayMusic(ChallengesLoopClip, loop: true);

    /// <summary>Plays <see cref="ResultClip"/> once.</summary>
    public void PlayResultClip() => PlayMusic(ResultClip, loop: false);

    /// <summary>Sets the channel's volume and <see cref="myVol"/>; the channel keeps it within 0 to 1.</summary>
    public void SetVolume(float vol)
    {
        _channel.Volume = vol;
        myVol = vol;
    }

    /// <summary>Stops the channel.</summary>
    public void StopMusic() => _channel.Stop();

    /// <summary>Starts the channel's current clip again from its beginning, whatever the music switch says.</summary>
    public void ContinueMusic() => _channel.Play();

    /// <summary>True while the channel plays.</summary>
    public bool isPlaying() => _channel.IsPlaying;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance ??= this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        _channel = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        myVol = Prefs.GetFloat(PREFS_BGM_VOL, DefaultVolume);
        SetVolume(myVol);
        StartRoutine(MusicSeq());
    }

    private IEnumerator<Wait?> MusicSeq()
    {
        yield return Wait.Seconds(MusicSeqDelaySeconds);
        instance?.PlayGameIntroLoop();
    }

    private void PlayMusic(AudioClip? clip, bool loop)
    {
        if (Prefs.GetInt(PREFS_MUSIC_STATE, SwitchOn) != SwitchOn)
        {
            return;
        }

        _channel.Clip = clip;
        _channel.Loop = loop;
        _channel.Volume = myVol;
        _channel.Play();
    }
}
