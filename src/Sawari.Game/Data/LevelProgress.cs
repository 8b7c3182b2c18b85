using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Data;

/// <summary>
/// The career progress kept in the store: the stars record, the level unlock array and the current
/// level. The career level, the level selection screen and the home screen change it only through here.
/// </summary>
public static class LevelProgress
{
    private const string LevelsUnlockStatusKey = "PREFS_LEVELS_UNLOCKSTATUS";
    private const string LevelsFirstTimeKey = "PREFS_LEVELS_FIRSTTIME";
    private const string AllLevelsCompletedKey = "PREFS_ALL_LEVELS_COMPLETED";
    private const int FirstLevel = 1;

    /// <summary>The number of career levels.</summary>
    public const int LevelCount = 20;

    /// <summary>
    /// Records <paramref name="starsEarned"/> for <paramref name="levelNum"/> when its scene is left:
    /// an existing entry takes the new count (higher or lower), otherwise an entry is appended. A stored
    /// record that holds no list is left as it is; a stored text that does not parse is replaced.
    /// </summary>
    public static void RecordStars(int levelNum, int starsEarned)
    {
        GameSaveData? record = null;
        if (Prefs.HasKey(GameSaveData.SaveDataKey))
        {
            record = GameSaveData.Parse(Prefs.GetString(GameSaveData.SaveDataKey));
            if (record is { saveData: null })
            {
                return;
            }
        }

        record ??= new GameSaveData();
        var entry = record.saveData.Find(e => e.levelNum == levelNum);
        if (entry is null)
        {
            record.saveData.Add(new LevelWiseSaveData { levelNum = levelNum, starsEarned = starsEarned });
        }
        else
        {
            entry.starsEarned = starsEarned;
        }

        Prefs.SetString(GameSaveData.SaveDataKey, record.ToJson());
    }

    /// <summary>
    /// On the first run (while "PREFS_LEVELS_FIRSTTIME" reads 0) stores the unlock array with only
    /// level 1 open and sets the flag; otherwise does nothing.
    /// </summary>
    public static void CreateUnlockArray()
    {
        if (Prefs.GetInt(LevelsFirstTimeKey) != 0)
        {
            return;
        }

        Prefs.SetBoolArray(LevelsUnlockStatusKey, NewUnlockArray());
        Prefs.SetInt(LevelsFirstTimeKey, 1);
    }

    /// <summary>
    /// After career level <paramref name="levelWon"/> is won: unlocks the next level and makes it current,
    /// or, for the last level, marks all levels completed and makes level 1 current.
    /// </summary>
    public static void AdvanceAfterWin(int levelWon)
    {
        if (levelWon is < FirstLevel or > LevelCount)
        {
            Log.Warning($"No career level {levelWon}; progress left as it was.");
            return;
        }

        if (levelWon == LevelCount)
        {
            Prefs.SetInt(GameData.PREFS_CUR_LEVEL, FirstLevel);
            Prefs.SetInt(AllLevelsCompletedKey, 1);
            return;
        }

        var unlocked = ReadUnlockArray();
        unlocked[levelWon] = true;
        Prefs.SetBoolArray(LevelsUnlockStatusKey, unlocked);
        Prefs.SetInt(GameData.PREFS_CUR_LEVEL, levelWon + 1);
    }

    /// <summary>Makes <paramref name="levelNum"/> the level to play when it is unlocked.</summary>
    /// <returns>True when the level was unlocked and is now current.</returns>
    public static bool ChooseLevel(int levelNum)
    {
        if (!IsUnlocked(levelNum))
        {
            return false;
        }

        Prefs.SetInt(GameData.PREFS_CUR_LEVEL, levelNum);
        return true;
    }

    /// <summary>True when the unlock array marks <paramref name="levelNum"/> as playable.</summary>
    public static bool IsUnlocked(int levelNum)
    {
        var unlocked = Prefs.GetBoolArray(LevelsUnlockStatusKey);
        return levelNum >= FirstLevel && levelNum <= unlocked.Length && unlocked[levelNum - 1];
    }

    /// <summary>The stars of the first entry for <paramref name="levelNum"/>, or null when none is recorded.</summary>
    public static int? GetStars(GameSaveData record, int levelNum)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.saveData?.Find(e => e.levelNum == levelNum)?.starsEarned;
    }

    private static bool[] NewUnlockArray()
    {
        var unlocked = new bool[LevelCount];
        unlocked[0] = true;
        return unlocked;
    }

    // Every caller expects the full-length array the home screen creates; one that is missing or short
    // (an erased store reached a level scene directly) is completed instead of failing the win.
    private static bool[] ReadUnlockArray()
    {
        var stored = Prefs.GetBoolArray(LevelsUnlockStatusKey);
        if (stored.Length >= LevelCount)
        {
            return stored;
        }

        var unlocked = NewUnlockArray();
        stored.CopyTo(unlocked, 0);
        unlocked[0] = true;
        return unlocked;
    }
}
