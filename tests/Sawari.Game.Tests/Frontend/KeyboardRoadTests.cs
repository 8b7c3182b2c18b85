/*
 * Proves that both selection screens can be worked without a mouse. TabTo walks the focus to a
 * named widget, Press sends a key and lets the game react, and the results are read from the
 * preferences. The store starts with cash for one purchase and two open levels.
 */
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>The vehicle selection and level selection by keyboard alone: Tab to a widget, Enter to press it.</summary>
public sealed class KeyboardRoadTests
{
    /// <summary>
    /// Bounds the search, so a widget that cannot be reached fails the test instead of looping
    /// forever.
    /// </summary>
    private const int MaxTabs = 60;

    [Fact]
    public void ByKeyboardAlone_BrowseUnlockAndGoOn_ThenStartLevel2()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store =>
        {
            store.SetInt("PREFS_TOT_CASH", 5000);
            store.SetBoolArray(SelectionScreen.UnlockArrayKey, SelectionScreen.LevelsOpenTo(2));
        });

        TabTo(screen, "ButtonNextVeh");
        Press(screen, Key.Enter);
        TabTo(screen, "VehUnlockButton");
        Press(screen, Key.Enter);
        TabTo(screen, "ButtonUnlockYes");
        Press(screen, Key.Enter);
        Assert.Equal(1, screen.Prefs.GetInt("PREFS_VEH_2"));
        TabTo(screen, "NextButton");
        Press(screen, Key.Enter);
        // The scene change requested by NextButton has to be complete before level buttons can be
        // looked for.
        screen.Game.Step();
        Assert.Equal(LevelsScene.Name, screen.Game.SceneName);

        TabTo(screen, "Level2");
        Press(screen, Key.Enter);
        TabTo(screen, "Start_level");
        Press(screen, Key.Enter);
        Assert.Equal(2, screen.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        Assert.Equal(2, screen.Prefs.GetInt("PREFS_CUR_VEHID"));
    }

    /// <summary>
    /// Two frames pass after each key, so its effect is in place before the focus or store is read.
    /// </summary>
    private static void Press(SelectionScreen screen, Key key)
    {
        screen.Game.PressKey(key);
        screen.Game.StepFrames(2);
    }

    private static void TabTo(SelectionScreen screen, string name)
    {
        // The focus is checked before each Tab, so a widget that already has it gets no extra key
        // press. The assertion below tells a found widget from an exhausted search and names where
        // the focus ended.
        for (var i = 0; i < MaxTabs && EventSystem.For(screen.Game.Runtime).CurrentSelectedGameObject?.Name != name; i++)
        {
            Press(screen, Key.Tab);
        }

        Assert.Equal(name, EventSystem.For(screen.Game.Runtime).CurrentSelectedGameObject?.Name);
    }
}
