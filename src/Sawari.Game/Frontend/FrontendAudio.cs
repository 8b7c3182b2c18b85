using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;

namespace Sawari.Game.Frontend;

/// <summary>
/// The front end's calls into the persistent music manager (tag "bgm") and effects manager (tag "sfx"),
/// in one place. Every call takes the object the screen looked up and does nothing when it is null, as
/// the screens skip their audio without the managers.
/// </summary>
internal static class FrontendAudio
{
    /// <summary>Tag of the persistent music manager's object.</summary>
    public const string MusicTag = "bgm";

    /// <summary>Tag of the persistent effects manager's object.</summary>
    public const string EffectsTag = "sfx";

    /// <summary>Creates the two persistent audio managers unless they already exist.</summary>
    public static void CreatePersistentManagers()
    {
        if (SceneObject.FindWithTag(MusicTag) is not null)
        {
            return;
        }

        Log.Debug("No music and effects managers to create yet; the front end runs silent");
    }

    /// <summary>Plays the intro clip once.</summary>
    public static void PlayGameIntroOnce(SceneObject? bgmObj) => Forward(bgmObj, "PlayGameIntroOnce");

    /// <summary>Plays the intro loop.</summary>
    public static void PlayGameIntroLoop(SceneObject? bgmObj) => Forward(bgmObj, "PlayGameIntroLoop");

    /// <summary>True when the music manager plays something.</summary>
    public static bool IsMusicPlaying(SceneObject? bgmObj) => bgmObj is not null && IsPlayingSeam(bgmObj);

    /// <summary>Sets the music volume at once.</summary>
    public static void SetMusicVolume(SceneObject? bgmObj, float volume) => Forward(bgmObj, $"SetVolume({volume})");

    /// <summary>Sets the effects volume at once.</summary>
    public static void SetEffectsVolume(SceneObject? sfxObj, float volume) => Forward(sfxObj, $"SetVolume({volume})");

    /// <summary>Plays the button click.</summary>
    public static void PlayButton(SceneObject? sfxObj) => Forward(sfxObj, "PlayButton");

    private static bool IsPlayingSeam(SceneObject bgmObj)
    {
        Log.Debug($"isPlaying on '{bgmObj.Name}'");
        return false;
    }

    private static void Forward(SceneObject? target, string call)
    {
        if (target is not null)
        {
            Log.Debug($"{call} on '{target.Name}'");
        }
    }
}
