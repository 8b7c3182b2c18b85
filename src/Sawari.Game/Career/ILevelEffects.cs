namespace Sawari.Game.Career;

/// <summary>
/// What the career level asks of the persistent effects manager (tag "sfx"). The level finds it as a
/// component of the tagged object, so the level plays the same with or without it.
/// </summary>
public interface ILevelEffects
{
    /// <summary>Sets the effects volume, 0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>Plays the crash sound.</summary>
    void PlayCrashSound();
}
