/*
 * Tests the daily calendar's rules on the home screen: which reward button opens on which day,
 * what is stored afterwards, and how collecting adds cash. The tests prepare a
 * MemoryPreferencesStore, start the home scene with it and set sDate by hand instead of waiting
 * for a clock. DailyPanel then compares that date with the stored one, and the tests read the
 * buttons and the store. The stored date and position are what link one day to the next.
 */
using System.Globalization;
using Sawari.Engine.Preferences;
using Sawari.Game.Rewards;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Rewards;

public sealed class DailyRewardTests
{
    private const string PlayDateOld = Daily_Reward.PlayDateOldKey;
    private const string PlayGameCount = Daily_Reward.PlayGameCountKey;

    // The calendar's table: stored date and position, today, the button the opening enables (-1 none),
    // and the position and date stored afterwards.
    public static TheoryData<string, string?, int?, string, int, int, string> Calendar => new()
    {
        { "first day ever", null, null, "2026-12-22", 0, 1, "2026-12-22" },
        { "same day", "2026-12-22", 1, "2026-12-22", -1, 1, "2026-12-22" },
        { "next day at position 1", "2026-12-22", 1, "2026-12-23", 1, 2, "12/23/2026 00:00:00" },
        { "next day at position 2", "12/23/2026 00:00:00", 2, "2026-12-24", 2, 2, "12/24/2026 00:00:00" },
        { "next day at another position", "12/23/2026 00:00:00", 0, "2026-12-24", -1, 0, "12/24/2026 00:00:00" },
        { "a gap of three days", "12/20/2026 00:00:00", 2, "2026-12-23", 0, 1, "12/23/2026 00:00:00" },
        { "a stored date in the future", "12/25/2026 00:00:00", 2, "2026-12-23", -1, 2, "12/25/2026 00:00:00" },
        { "an unreadable stored date", "23.12.2026 kein Datum", 2, "2026-12-24", 0, 1, "12/24/2026 00:00:00" },
        { "a stored date with a time of day, 23 h back", "12/22/2026 01:00:00", 1, "2026-12-23", -1, 1, "12/22/2026 01:00:00" },
    };

    /// <summary>
    /// For "next day at position 1", one day has passed since 2026-12-22, so button 1 opens, the
    /// position becomes 2 and the new date is stored. At position 2 the position stays there. A gap
    /// of three days starts again with button 0 and position 1, while 23 hours is less than a day
    /// and changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calendar))]
    public void OpeningTheCalendar_EnablesTheButtonOfItsState(string state, string? storedDate, int? storedCount, string today, int enabled, int countAfter, string dateAfter)
    {
        var store = FreshStore();
        // A null leaves the key out of the store altogether, which is how a first visit looks.
        if (storedDate is not null)
        {
            store.SetString(PlayDateOld, storedDate);
        }

        if (storedCount is { } count)
        {
            store.SetInt(PlayGameCount, count);
        }

        using var game = StartHome(store);
        var daily = game.Find<Daily_Reward>();
        daily.sDate = today;

        daily.DailyPanel();

        Assert.True(daily.DailyRewardPanel!.ActiveSelf, state);
        // Compares the whole row of buttons, so a second enabled one fails too; -1 matches no
        // index and expects all of them to be off.
        Assert.Equal(
            Enumerable.Range(0, daily.rewardedButton.Count).Select(i => i == enabled),
            daily.rewardedButton.Select(b => b.Interactable));
        // The first lock shows whenever a date was stored before, even an unreadable or future
        // one.
        Assert.Equal(storedDate is not null, daily.LockBtn[0].ActiveSelf);
        Assert.Equal(countAfter, store.GetInt(PlayGameCount));
        // The first day is stored as the text received, later days as an invariant date with a
        // time, so both formats must be readable.
        Assert.Equal(dateAfter, store.GetString(PlayDateOld));
    }

    [Fact]
    public void TheStoredDate_IsWrittenAndReadWithTheInvariantCulture_WhateverTheDesktopsLanguage()
    {
        var store = FreshStore();
        // These cultures differ in day order and separators, and ar-SA also uses another calendar
        // by default, so text written under one could be misread under the next.
        var cultures = new[] { "en-US", "de-DE", "ar-SA", "fr-FR" };
        var days = new[] { "2026-12-22", "2026-12-23", "2026-12-24", "2026-12-25" };
        var enabled = new List<int>();
        var original = CultureInfo.CurrentCulture;
        try
        {
            for (var i = 0; i < days.Length; i++)
            {
                // Set before the game starts. The store is shared by all four runs, so each later
                // run reads a date written under the previous culture.
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultures[i]);
                using var game = StartHome(store);
                var daily = game.Find<Daily_Reward>();
                daily.sDate = days[i];
                daily.DailyPanel();
                enabled.Add(daily.rewardedButton.FindIndex(b => b.Interactable));
            }
        }
        finally
        {
            // Restored even if a run throws, so the changed culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = original;
        }

        // An unbroken series of days opens buttons 0, 1 and 2 and then stays at 2; a misread date
        // would break the series.
        Assert.Equal([0, 1, 2, 2], enabled);
        Assert.Equal("12/25/2026 00:00:00", store.GetString(PlayDateOld));
    }

    [Fact]
    public void WithoutADate_TheCheckChangesNothing()
    {
        var store = FreshStore();
        using var game = StartHome(store);
        var daily = game.Find<Daily_Reward>();

        // Called with sDate unset, as when no clock has answered; neither key may be created.
        daily.DailyPanel();

        Assert.All(daily.rewardedButton, b => Assert.False(b.Interactable));
        Assert.False(store.HasKey(PlayDateOld));
        Assert.False(store.HasKey(PlayGameCount));
    }

    /// <summary>
    /// The first day pays 500: 1200 becomes 1700, and with no cash stored the default of 1 gives
    /// 501.
    /// </summary>
    [Theory]
    [InlineData(1200, 1700)]
    [InlineData(null, 501)]
    public void CollectingTheFirstDay_AddsItsCashToTheCashReadWithDefaultOne_AndDisablesThePressedButton(int? storedCash, int cashAfter)
    {
        var store = FreshStore();
        if (storedCash is { } cash)
        {
            store.SetInt("PREFS_TOT_CASH", cash);
        }

        using var game = StartHome(store);
        var daily = game.Find<Daily_Reward>();
        daily.sDate = "2026-12-22";
        // No clock has answered here, so the button is unlocked by hand; the click then opens the
        // calendar as a player would.
        daily.dailyBtn!.Interactable = true;
        Assert.True(game.Click(daily.dailyBtn.SceneObject));
        game.Step();
        var first = daily.rewardedButton[0];
        Assert.True(game.Object("Ready").ActiveSelf);

        Assert.True(game.Click(first.SceneObject));
        game.Step();

        Assert.Equal(RewardPanels.DailyAmounts[0], daily.rewardCoin[0]);
        Assert.Equal(cashAfter, store.GetInt("PREFS_TOT_CASH"));
        Assert.Equal(cashAfter.ToString(CultureInfo.InvariantCulture), daily.CoinText!.Text);
        Assert.False(first.Interactable);
        // A second click on the spent button must be refused and leave the cash as it is.
        Assert.False(game.Click(first.SceneObject));
        Assert.Equal(cashAfter, store.GetInt("PREFS_TOT_CASH"));
    }

    [Fact]
    public void Delete_ErasesTheWholeStoreWhenTheCalendarStarts()
    {
        var store = FreshStore();
        store.SetInt("PREFS_TOT_CASH", 4000);
        store.SetString(PlayDateOld, "2026-12-22");
        using var game = RewardsGame.Load(HomeScene.Name, store);
        // The flag must be set before the first step, when the calendar starts, so this test
        // cannot use StartHome, which has already stepped.
        game.Find<Daily_Reward>().delete = true;

        game.Step();

        Assert.False(store.HasKey("PREFS_TOT_CASH"));
        Assert.False(store.HasKey(PlayDateOld));
        // The welcome key set by FreshStore goes as well, which shows that the erasing is not
        // limited to the calendar's own keys.
        Assert.False(store.HasKey(WelcomeReward.RewardIsFirstTimeKey));
    }

    private static MemoryPreferencesStore FreshStore()
    {
        var store = new MemoryPreferencesStore();

        // The welcome reward is taken, so its panel does not cover the calendar.
        store.SetInt(WelcomeReward.RewardIsFirstTimeKey, 1);
        return store;
    }

    /// <summary>
    /// The single step lets the scene start before a test sets the date. The caller owns the
    /// returned game and disposes it.
    /// </summary>
    private static RewardsGame StartHome(IPreferencesStore store)
    {
        var game = RewardsGame.Load(HomeScene.Name, store);
        game.Step();
        return game;
    }
}
