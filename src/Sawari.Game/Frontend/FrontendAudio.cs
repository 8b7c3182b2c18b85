using Sawari.Engine.Core;
using Sawari.Game.Audio;

namespace Sawari.Game.Frontend;

/// <summary>
/// The front end's calls into the persistent music manager (tag "bgm") and effects manager (tag "sfx").
/// Every call takes the object the screen looked up and is skipped when it is null; the call itself
/// goes to the manager's registered instance, as every screen's audio calls do.
/// </summary>
internal static class FrontendAudio
{
    /// <summary>Tag of the persistent music manager's object.</summary>
    public const string MusicTag = BGMManager.ObjectTag;

    /// <summary>Tag of the persistent effects manager's object.</summary>
    public const string EffectsTag = SFXManager.ObjectTag;

    /// <summary>Creates the two persistent audio managers unless a music manager already exists (they survive every load).</summary>
    public static void CreatePersistentManagers()
    {
        if (BGMManager.instance is null && SFXManager.instance is null)
        {
            GameAudio.CreateManagers();
        }
    }

    /// <summary>Plays the intro clip once.</summary>
    public static void PlayGameIntroOnce(SceneObject? bgmObj)
    {
        if (bgmObj is not null)
        {
            BGMManager.instance?.PlayGameIntroOnce();
        }
    }

    /// <summary>Plays the intro loop.</summary>
    public static void PlayGameIntroLoop(SceneObject? bgmObj)
    {
        if (bgmObj is not null)
        {
            BGMManager.instance?.PlayGameIntroLoop();
        }
    }

    /// <summary>True when the music manager plays something.</summary>
    public static bool IsMusicPlaying(SceneObject? bgmObj) => bgmObj is not null && BGMManager.instance?.isPlaying() == true;

    /// <summary>Sets the music volume at once.</summary>
    public static void SetMusicVolume(SceneObject? bgmObj, float volume)
    {
        if (bgmObj is not null)
        {
            BGMManager.instance?.SetVolume(volume);
        }
    }

    /// <summary>Sets the effects volume at once.</summary>
    public static void SetEffectsVolume(SceneObject? sfxObj, float volume)
    {
        if (sfxObj is not null)
        {
            SFXManager.instance?.SetVolume(volume);
        }
    }

    /// <summary>Plays the button click.</summary>
    public static void PlayButton(SceneObject? sfxObj)
    {
        if (sfxObj is not null)
        {
            SFXManager.instance?.PlayButton();
        }
    }
}
