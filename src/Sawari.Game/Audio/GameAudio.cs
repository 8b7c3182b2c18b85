using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Game.Content.Sounds;

namespace Sawari.Game.Audio;

/// <summary>Creates the two persistent sound managers as the first screen's scene sets them up.</summary>
public static class GameAudio
{
    /// <summary>
    /// Creates the objects "BGMManager" (tag "bgm") and "SFXManager" (tag "sfx"), each with its audio
    /// channel and the game's clips. Every call creates a new pair; only the first pair becomes the
    /// managers' instances, as with any later copy a scene makes.
    /// </summary>
    public static (BGMManager Music, SFXManager Effects) CreateManagers(GameSounds? sounds = null)
    {
        sounds ??= GameSounds.Shared;

        var musicObject = new SceneObject(nameof(BGMManager)) { Tag = BGMManager.ObjectTag };
        musicObject.AddComponent<AudioSource>().IsMusic = true;
        var music = musicObject.AddComponent<BGMManager>();
        music.GameintroClip = sounds.GameIntro;
        music.GameintroLoopClip = sounds.MenuLoop;
        music.ChallengesLoopClip = sounds.CareerLoop;
        music.InfRaceLoopClip = sounds.StageLoop;
        music.ResultClip = sounds.Result;

        var effectsObject = new SceneObject(nameof(SFXManager)) { Tag = SFXManager.ObjectTag };
        effectsObject.AddComponent<AudioSource>();
        var effects = effectsObject.AddComponent<SFXManager>();
        effects.buttonClip = sounds.ButtonClick;
        effects.coinsClip = sounds.Coins;
        effects.elephantClip = sounds.ElephantTrumpet;
        effects.crashClip = sounds.Crash;
        effects.hornClips = [.. sounds.Horns];
        return (music, effects);
    }
}
