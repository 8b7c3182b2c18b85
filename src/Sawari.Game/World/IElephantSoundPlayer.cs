namespace Sawari.Game.World;

/// <summary>What an elephant needs of the persistent sound effects manager (the object tagged "sfx").</summary>
public interface IElephantSoundPlayer
{
    /// <summary>Plays the elephant's trumpet once.</summary>
    void PlayElephantSound();
}
