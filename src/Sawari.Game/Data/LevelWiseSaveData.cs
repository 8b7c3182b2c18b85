namespace Sawari.Game.Data;

/// <summary>The stars shown for one career level; an entry of <see cref="GameSaveData.saveData"/>.</summary>
public sealed class LevelWiseSaveData
{
    /// <summary>Career level number, 1 to <c>LevelManager.TOTAL_LEVELS</c>.</summary>
    public int levelNum;

    /// <summary>Stars earned: the lives left when the level scene was last left.</summary>
    public int starsEarned;
}
