using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Audio;

/// <summary>
/// Plays interface and game sound effects on its own channel: clicks and horns as the channel's clip,
/// coins, crash and elephant as overlays on top. Persistent like <see cref="BGMManager"/>; screens reach
/// it through the object tagged "sfx".
/// </summary>
public sealed class SFXManager : Component
{
    /// <summary>Tag of the effects manager's object.</summary>
    public const string ObjectTag = "sfx";

    private const string PREFS_SFX_VOL = "PREFS_SFX_VOL";
    private const string PREFS_SOUND_STATE = "PREFS_SOUND_STATE";
    private const float DefaultVolume = 1f;
    private const int SwitchOn = 1;

    private static readonly RuntimeStatic<SFXManager?> s_instance = new();

    /// <summary>Button click.</summary>
    public AudioClip? buttonClip;

    /// <summary>Coins counted or paid.</summary>
    public AudioClip? coinsClip;

    /// <summary>Elephant trumpeting.</summary>
    public AudioClip? elephantClip;

    /// <summary>Vehicle crash.</summary>
    public AudioClip? crashClip;

    /// <summary>Horns; horn identifier n plays element n − 1.</summary>
    public AudioClip[] hornClips = [];

    /// <summary>Current effects volume, 0 to 1.</summary>
    public float myVol = DefaultVolume;

    private AudioSource _channel = null!;

    /// <summary>The registered effects manager; null until the first one is created.</summary>
    public static SFXManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <summary>The manager's channel, for reading what it plays.</summary>
    public AudioSource Channel => _channel;

    /// <summary>Plays <see cref="buttonClip"/> as the channel's clip, cutting off what it played.</summary>
    public void PlayButton()
    {
        if (IsSoundOn())
        {
            PlayAsClip(buttonClip);
        }
    }

    /// <summary>Plays horn <paramref name="hornId"/> (1-based) as the channel's clip; an identifier with no horn plays nothing.</summary>
    public void PlayHorn(int hornId)
    {
        if (!IsSoundOn())
        {
            return;
        }

        if (hornId < 1 || hornId > hornClips.Length)
        {
            Log.Debug($"No horn {hornId}; {hornClips.Length} horns are set.");
            return;
        }

        PlayAsClip(hornClips[hornId - 1]);
    }

    /// <summary>Plays <see cref="coinsClip"/> once on top of what the channel plays.</summary>
    public void PlayCoinsSound() => PlayOverlay(coinsClip);

    /// <summary>Plays <see cref="elephantClip"/> once on top of what the channel plays.</summary>
    public void PlayElephantSound() => PlayOverlay(elephantClip);

    /// <summary>Plays <see cref="crashClip"/> once on top of what the channel plays.</summary>
    public void PlayCrashSound() => PlayOverlay(crashClip);

    /// <summary>Sets the channel's volume and <see cref="myVol"/>; the channel keeps it within 0 to 1.</summary>
    public void SetVolume(float vol)
    {
        _channel.Volume = vol;
        myVol = vol;
    }

    /// <summary>Stops the channel, overlays included.</summary>
    public void StopSound() => _channel.Stop();

    /// <summary>Starts the channel's current clip again from its beginning, whatever the sound switch says.</summary>
    public void ContinueSound() => _channel.Play();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance ??= this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        _channel = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        myVol = Prefs.GetFloat(PREFS_SFX_VOL, DefaultVolume);
        SetVolume(myVol);
    }

    private static bool IsSoundOn() => Prefs.GetInt(PREFS_SOUND_STATE, SwitchOn) == SwitchOn;

    private void PlayAsClip(AudioClip? clip)
    {
        _channel.Clip = clip;
        _channel.Loop = false;
        _channel.Volume = myVol;
        _channel.Play();
    }

    private void PlayOverlay(AudioClip? clip)
    {
        if (!IsSoundOn())
        {
            return;
        }

        _channel.Volume = myVol;
        if (clip is not null)
        {
            _channel.PlayOneShot(clip);
        }
    }
}
