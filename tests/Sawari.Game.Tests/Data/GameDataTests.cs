/*
 * Checks the preference key constants and what remains after the stored preferences are erased.
 * The key test uses reflection, so a newly added PREFS_ constant is covered without editing it.
 */
using System.Reflection;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Data;

public sealed class GameDataTests
{
    [Fact]
    public void KeyConstants_HoldTheirOwnNames()
    {
        var keys = typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("PREFS_", StringComparison.Ordinal))
            .ToList();

        // Assert.All passes on an empty list, so this guards against a filter that matches
        // nothing.
        Assert.NotEmpty(keys);
        Assert.All(keys, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }

    [Fact]
    public void EraseAll_ReturnsEveryKeyToItsDefault_AndTheUnlockArrayIsCreatedAgain()
    {
        using var host = HeadlessHost.ForTests();
        LevelProgress.CreateUnlockArray();
        LevelProgress.AdvanceAfterWin(1);
        LevelProgress.RecordStars(1, 3);

        Prefs.DeleteAll();

        Assert.Equal(1, Prefs.GetInt(GameData.PREFS_CUR_LEVEL, 1));
        Assert.Empty(GameData.GetSaveData().saveData);
        Assert.Empty(Prefs.GetBoolArray("PREFS_LEVELS_UNLOCKSTATUS"));
        LevelProgress.CreateUnlockArray();
        // Level 2 was unlocked before the erase, so finding it locked shows that the array was
        // built anew and not left over.
        Assert.Equal([true, false], Prefs.GetBoolArray("PREFS_LEVELS_UNLOCKSTATUS")[..2]);
    }
}
