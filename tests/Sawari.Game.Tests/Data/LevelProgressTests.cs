/*
 * Checks how career progress is stored: stars per level as a JSON record, and unlocked levels as a
 * boolean array beside a current-level number. The tests create a headless host first, because the
 * static Prefs calls work on its preferences. They then call LevelProgress and compare the raw
 * stored values, so the stored format itself is fixed here. Levels count from 1 while the array
 * counts from 0.
 */
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Frontend;

namespace Sawari.Game.Tests.Data;

public sealed class LevelProgressTests
{
    private const string UnlockKey = "PREFS_LEVELS_UNLOCKSTATUS";

    /// <summary>
    /// The last result wins even when it is lower, and an update keeps the entry's place. In the
    /// final row level 5 goes from 2 to 0 stars and still comes before level 2.
    /// </summary>
    public static TheoryData<(int Level, int Stars)[], string> StarsCases => new()
    {
        { [], """{"saveData":[]}""" },
        { [(1, 3)], """{"saveData":[{"levelNum":1,"starsEarned":3}]}""" },
        { [(2, 3), (2, 1)], """{"saveData":[{"levelNum":2,"starsEarned":1}]}""" },
        { [(2, 1), (2, 3)], """{"saveData":[{"levelNum":2,"starsEarned":3}]}""" },
        { [(5, 2), (2, 3)], """{"saveData":[{"levelNum":5,"starsEarned":2},{"levelNum":2,"starsEarned":3}]}""" },
        { [(5, 2), (2, 3), (5, 0)], """{"saveData":[{"levelNum":5,"starsEarned":0},{"levelNum":2,"starsEarned":3}]}""" },
    };

    [Theory]
    [MemberData(nameof(StarsCases))]
    public void RecordStars_StoresTheCompactRecord((int Level, int Stars)[] records, string expected)
    {
        using var host = HeadlessHost.ForTests();
        foreach (var (level, stars) in records)
        {
            LevelProgress.RecordStars(level, stars);
        }

        // With no records nothing has been written, so the empty record is serialised directly
        // instead of being read from the key.
        var stored = records.Length == 0 ? GameData.GetSaveData().ToJson() : Prefs.GetString("SaveData");
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void GetSaveData_WithoutAStoredRecord_IsEmpty_AndWritesNothing()
    {
        using var host = HeadlessHost.ForTests();

        Assert.Empty(GameData.GetSaveData().saveData);
        // Reading must have no side effect: no default record is stored and nothing is left
        // waiting to be saved.
        Assert.Empty(host.Runtime.Preferences.Snapshot());
        Assert.False(host.Runtime.Preferences.HasUncommittedChanges);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"saveData":[{"levelNum":1,"starsEarned":3}""")]
    [InlineData("""{"saveData":[null]}""")]
    [InlineData("""{"saveData":"3"}""")]
    [InlineData("""[{"levelNum":1,"starsEarned":3}]""")]
    public void UnparseableRecord_ReadsAsMissing_WithOneLogLine_UntilTheNextWriteReplacesIt(string text)
    {
        using var host = HeadlessHost.ForTests();
        Prefs.SetString("SaveData", text);

        Assert.Empty(GameData.GetSaveData().saveData);
        Assert.Null(LevelProgress.GetStars(GameData.GetSaveData(), 1));
        // Two lines are expected because the record was read twice above, and each read logs one.
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Contains("\"SaveData\"", StringComparison.Ordinal)));
        // Reading leaves the damaged text in place; only the next RecordStars replaces it.
        Assert.Equal(text, Prefs.GetString("SaveData"));

        LevelProgress.RecordStars(4, 2);
        Assert.Equal("""{"saveData":[{"levelNum":4,"starsEarned":2}]}""", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void RecordWithoutAList_ReadsAsEmpty_AndIsLeftUnchangedByRecordStars()
    {
        using var host = HeadlessHost.ForTests();
        const string NoList = """{"saveData":null}""";
        Prefs.SetString("SaveData", NoList);

        // This text parses, unlike the damaged ones, but has no list to add to, so RecordStars
        // returns without writing.
        LevelProgress.RecordStars(1, 3);

        Assert.Equal(NoList, Prefs.GetString("SaveData"));
        Assert.Empty(GameData.GetSaveData().saveData);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, null)]
    public void GetStars_ReadsTheEntryOfTheLevel(int level, int? expected)
    {
        using var host = HeadlessHost.ForTests();
        Prefs.SetString("SaveData", """{"saveData":[{"levelNum":2,"starsEarned":1},{"levelNum":1,"starsEarned":3}]}""");

        Assert.Equal(expected, LevelProgress.GetStars(GameData.GetSaveData(), level));
    }

    [Fact]
    public void CreateUnlockArray_OpensLevelOne_OnlyWhileTheFirstTimeFlagReadsZero()
    {
        using var host = HeadlessHost.ForTests();
        // A deliberately wrong array: with the first-time flag still unset, the call must replace
        // it and not keep it.
        Prefs.SetBoolArray(UnlockKey, [false, true]);

        LevelProgress.CreateUnlockArray();
        var created = Prefs.GetBoolArray(UnlockKey);
        LevelProgress.AdvanceAfterWin(1);
        // By now the flag is 1, so this second call must leave level 2 unlocked.
        LevelProgress.CreateUnlockArray();

        Assert.Equal(LevelManager.TOTAL_LEVELS, created.Length);
        Assert.Equal([true], created.Where(u => u));
        Assert.True(created[0]);
        Assert.Equal(1, Prefs.GetInt("PREFS_LEVELS_FIRSTTIME"));
        Assert.Equal([true, true, false], Prefs.GetBoolArray(UnlockKey)[..3]);
    }

    /// <summary>
    /// Winning 7 unlocks only 8, and the levels between stay locked. Winning the last level, 20,
    /// returns the current level to 1 and sets the completed flag. The out-of-range wins 0 and 21
    /// change nothing, so the current level keeps the 5 set below.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, new[] { 1, 2 })]
    [InlineData(7, 8, 0, new[] { 1, 8 })]
    [InlineData(19, 20, 0, new[] { 1, 20 })]
    [InlineData(20, 1, 1, new[] { 1 })]
    [InlineData(0, 5, 0, new[] { 1 })]
    [InlineData(21, 5, 0, new[] { 1 })]
    public void AdvanceAfterWin_UnlocksTheNextLevel_OrCompletesTheCareer(int won, int currentAfter, int allCompleted, int[] unlockedAfter)
    {
        using var host = HeadlessHost.ForTests();
        LevelProgress.CreateUnlockArray();
        Prefs.SetInt(GameData.PREFS_CUR_LEVEL, 5);

        LevelProgress.AdvanceAfterWin(won);

        var unlocked = Prefs.GetBoolArray(UnlockKey);
        Assert.Equal(LevelManager.TOTAL_LEVELS, unlocked.Length);
        // Turns the array back into level numbers: index 0 is level 1.
        Assert.Equal(unlockedAfter, Enumerable.Range(1, unlocked.Length).Where(n => unlocked[n - 1]));
        Assert.Equal(currentAfter, Prefs.GetInt(GameData.PREFS_CUR_LEVEL, 1));
        Assert.Equal(allCompleted, Prefs.GetInt("PREFS_ALL_LEVELS_COMPLETED"));
    }

    [Fact]
    public void AdvanceAfterWin_WithoutAnUnlockArray_CreatesItWhole()
    {
        using var host = HeadlessHost.ForTests();

        LevelProgress.AdvanceAfterWin(3);

        var unlocked = Prefs.GetBoolArray(UnlockKey);
        Assert.Equal(LevelManager.TOTAL_LEVELS, unlocked.Length);
        // The missing array is created with level 1 open before level 4 is unlocked, so both
        // appear.
        Assert.Equal([1, 4], Enumerable.Range(1, unlocked.Length).Where(n => unlocked[n - 1]));
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 9)]
    [InlineData(0, false, 9)]
    [InlineData(21, false, 9)]
    public void ChooseLevel_MakesOnlyAnUnlockedLevelCurrent(int level, bool chosen, int currentAfter)
    {
        using var host = HeadlessHost.ForTests();
        LevelProgress.CreateUnlockArray();
        LevelProgress.AdvanceAfterWin(1);
        // Set after AdvanceAfterWin, which itself changes the current level. The 9 matches none of
        // the tried levels, so a refused choice shows as an unchanged 9.
        Prefs.SetInt(GameData.PREFS_CUR_LEVEL, 9);

        Assert.Equal(chosen, LevelProgress.ChooseLevel(level));
        Assert.Equal(currentAfter, Prefs.GetInt(GameData.PREFS_CUR_LEVEL, 1));
    }
}
