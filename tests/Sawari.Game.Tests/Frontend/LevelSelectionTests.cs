/*
 * Tests the level selection screen: locks, numbers, stars, highlight, starting a level and leaving
 * the screen. SelectionScreen opens the scene over a store arranged beforehand, since unlock and
 * star records are read on arrival. Tests then press buttons by name and check object states,
 * preferences, the pending load or the log. The helpers at the end find a level's button and read
 * its label and stars.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    private const string StarsKey = "SaveData";

    /// <summary>
    /// Level 1 is the only open one, so it shows its number and no lock, and the other levels the
    /// reverse. It is also selected on arrival, which is why its glow and the start button are
    /// visible.
    /// </summary>
    [Fact]
    public void FirstRun_OnlyLevel1ShowsItsNumber_TheOthersTheirLock_AndNoStarsAnywhere()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store => store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(1)));

        for (var n = 1; n <= LevelManager.TOTAL_LEVELS; n++)
        {
            var isOpen = n == 1;
            Assert.Equal(!isOpen, LevelChild(screen, n, LevelManager.LockImageName).ActiveSelf);
            Assert.Equal(isOpen, NumberLabel(screen, n).SceneObject.ActiveSelf);
            Assert.Equal(0, ShownStars(screen, n));
        }

        Assert.Equal("1", NumberLabel(screen, 1).Text);
        Assert.True(screen.IsActive("GlowSelected1"));
        Assert.True(screen.IsActive("Start_level"));
        Assert.False(screen.IsActive("locked"));
    }

    /// <summary>
    /// The number of images shown is limited to 0 through 3: a record of 7 shows three and -1 shows
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    public void RecordedStars_ShowThatManyImages_AtMostAll(int recorded, int shown)
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store =>
        {
            store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(3));
            // Level 5 gets a record although only levels 1 to 3 are open, which lets the test show
            // that a lock outweighs recorded stars.
            store.SetString(StarsKey, $"{{\"saveData\":[{{\"levelNum\":2,\"starsEarned\":{recorded}}},{{\"levelNum\":5,\"starsEarned\":3}}]}}");
        });

        Assert.Equal(shown, ShownStars(screen, 2));
        var stars = LevelChild(screen, 2, null).GetComponent<LevelStars>()!;
        // The component keeps the recorded number as it is, for example 7; only the images are
        // limited.
        Assert.Equal((2, recorded), (stars.Levelno, stars.Stars));

        // An unlocked level without a record keeps the button as built; a locked level shows none even with a record.
        Assert.Equal(0, ShownStars(screen, 3));
        Assert.Equal(0, ShownStars(screen, 5));
        Assert.True(LevelChild(screen, 5, LevelManager.LockImageName).ActiveSelf);
    }

    /// <summary>
    /// No clicks leaves level 1 selected. The row 5, 3 shows that the latest click wins rather than
    /// the highest level, and the repeated clicks show that a second press does not clear the
    /// selection.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 3, 5 }, 5)]
    [InlineData(new[] { 3, 5, 5 }, 5)]
    [InlineData(new[] { 5, 3 }, 3)]
    [InlineData(new[] { 1, 1 }, 1)]
    public void Highlight_FollowsTheLastSelectedLevel_Alone(int[] clicks, int highlighted)
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store => store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(LevelManager.TOTAL_LEVELS)));

        foreach (var level in clicks)
        {
            screen.Press($"Level{level}");
        }

        // Collects each glowing level, so an old highlight left on next to the new one fails the
        // test.
        var glowing = Enumerable.Range(1, LevelManager.TOTAL_LEVELS).Where(n => screen.IsActive($"GlowSelected{n}")).ToArray();
        Assert.Equal([highlighted], glowing);
        Assert.Equal(highlighted, screen.Manager<LevelManager>().Selected_Level);
    }

    /// <summary>
    /// Level 2 is stored as the current level beforehand, so a start that wrongly went ahead with
    /// level 6 would show as a changed value.
    /// </summary>
    [Fact]
    public void ALockedLevel_ShowsTheLockIndicator_AndStartingItDoesNothing()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store =>
        {
            store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(4));
            store.SetInt(GameData.PREFS_CUR_LEVEL, 2);
        });

        screen.Press("Level6");
        Assert.False(screen.IsActive("Start_level"));
        Assert.True(screen.IsActive("locked"));
        // The start button is hidden for a locked level, so the click finds nothing to press.
        Assert.False(screen.Click("Start_level"));
        // StartLevel is called directly to show that it refuses by itself, without relying on the
        // hidden button. Current expects a result, hence the unused 0.
        screen.Current(() =>
        {
            screen.Manager<LevelManager>().StartLevel(0);
            return 0;
        });

        Assert.Null(screen.PendingLoad);
        Assert.Equal(2, screen.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));

        // Going back to an open level must restore the start button and hide the lock indicator.
        screen.Press("Level2");
        Assert.True(screen.IsActive("Start_level"));
        Assert.False(screen.IsActive("locked"));
    }

    [Fact]
    public void StartingUnlockedLevel4_StoresIt_AndLoadsTheLevelLoadingScreen()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store => store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(4)));

        screen.Press("Level4");
        screen.Press("Start_level");

        Assert.Equal(4, screen.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        Assert.Equal("SceneLevelLoading", screen.PendingLoad);
    }

    /// <summary>
    /// Without the array even level 1 counts as locked. The start button can still be clicked here,
    /// so the refusal has to come from the start handler, which neither requests a load nor writes
    /// the current level.
    /// </summary>
    [Fact]
    public void AStoreWithoutAnUnlockArray_LocksEveryLevel_AndStartDoesNothing()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name);

        Assert.True(LevelChild(screen, 1, LevelManager.LockImageName).ActiveSelf);
        Assert.True(screen.Click("Start_level"));
        Assert.Null(screen.PendingLoad);
        Assert.False(screen.Prefs.HasKey(GameData.PREFS_CUR_LEVEL));
    }

    /// <summary>
    /// With the settings open, Escape closes them and the screen stays. With them closed, the same
    /// key leads to the garage loading scene.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_ClosesOpenSettingsFirst_ThenGoesBackToTheGarage(bool isSettingsOpen)
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store => store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(1)));
        if (isSettingsOpen)
        {
            screen.Press("ButtonSettings");
        }

        screen.Game.PressKey(Key.Escape);
        // A requested scene change needs a further frame before SceneName shows it.
        screen.Game.Step();

        Assert.Equal(isSettingsOpen ? LevelsScene.Name : "SceneGarageLoading", screen.Game.SceneName);
        // The log entry appears only in the case where the settings were open.
        Assert.Equal(isSettingsOpen, screen.Game.Log.Contains("Closed"));
        if (isSettingsOpen)
        {
            Assert.False(screen.IsActive("_openSettingsPanel"));
        }
    }

    [Fact]
    public void BackButton_LoadsTheGarageLoadingScreen()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name);
        screen.Press("ButtonBack");
        Assert.Equal("SceneGarageLoading", screen.PendingLoad);
    }

    /// <summary>
    /// The test checks that the press passes the configured address on: the log line quotes the
    /// address that was not opened.
    /// </summary>
    [Theory]
    [InlineData("ButtonRate")]
    [InlineData("ButtonMoreLevels")]
    public void LinkButtons_HandTheirConfiguredAddressToTheSafeOpener(string button)
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name);
        var address = button == "ButtonRate" ? LinkConfig.Current.ratingUrl : LinkConfig.Current.moreGamesUrl;

        screen.Press(button);

        Assert.True(screen.Game.Log.Contains($"Not opening '{address}'"));
    }

    [Fact]
    public void Cash_IsShownTopRight()
    {
        using var screen = SelectionScreen.Open(LevelsScene.Name, store => store.SetInt("PREFS_TOT_CASH", 12500));
        Assert.Equal("12500", screen.Object("labelTotCash").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Two visits share one store, and the star record is rewritten between them.
    /// </summary>
    [Fact]
    public void StarsRecord_IsKeptAcrossVisits_AndReadAgainWhenStored()
    {
        var store = new Sawari.Engine.Preferences.MemoryPreferencesStore();
        store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(2));
        store.SetString(StarsKey, "{\"saveData\":[{\"levelNum\":1,\"starsEarned\":2}]}");
        using (var first = SelectionScreen.Open(LevelsScene.Name, store: store))
        {
            Assert.Equal(2, ShownStars(first, 1));
        }

        // Level 1 drops from two stars to one, so a value kept from the first visit would be
        // noticed, and level 2 gains a record it did not have.
        store.SetString(StarsKey, "{\"saveData\":[{\"levelNum\":1,\"starsEarned\":1},{\"levelNum\":2,\"starsEarned\":3}]}");
        using var second = SelectionScreen.Open(LevelsScene.Name, store: store);
        Assert.Equal((1, 3), (ShownStars(second, 1), ShownStars(second, 2)));
        // Two entries mean that the new record replaced the old one; adding to it would have given
        // three.
        Assert.Equal(2, second.Current(() => LevelManager.saveData.saveData.Count));
    }

    /// <summary>
    /// Passing null for the child returns the level button itself, which holds the LevelStars
    /// component.
    /// </summary>
    private static SceneObject LevelChild(SelectionScreen screen, int level, string? child)
    {
        var button = screen.AnyObject($"Level{level}");
        return child is null ? button : button.Transform.Find(child)!.SceneObject;
    }

    /// <summary>
    /// The label sits two levels down, inside the number holder. It is found through the
    /// transforms, so it can be read even while hidden behind a lock.
    /// </summary>
    private static Label NumberLabel(SelectionScreen screen, int level) =>
        LevelChild(screen, level, LevelManager.NumberHolderName).Transform.Find(LevelManager.NumberLabelName)!.SceneObject.GetComponent<Label>()!;

    /// <summary>
    /// Counts the star images' own active flags, whatever the state of their parents.
    /// </summary>
    private static int ShownStars(SelectionScreen screen, int level) =>
        LevelChild(screen, level, null).GetComponent<LevelStars>()!.StarImages.Count(star => star.ActiveSelf);
}
