namespace Sawari.Game.Career;

/// <summary>
/// What the career level asks of the persistent music manager (tag "bgm"). The level finds it as a
/// component of the tagged object, so the level plays the same with or without it.
/// </summary>
public interface ILevelMusic
{
    /// <summary>Starts the level's music loop.</summary>
    void PlayChallengesLoop();

    /// <summary>Sets the music volume, 0 to 1.</summary>
    void SetVolume(float volume);
}
