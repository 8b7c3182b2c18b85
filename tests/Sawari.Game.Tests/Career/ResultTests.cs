/*
 * Checks what a finished level pays, shows, unlocks and stores as stars. Apart from the plain
 * payout calculation, the tests start a headless level through CareerGame, seeding preferences in
 * one callback and adjusting the manager in another. They then change the manager inside
 * game.Current and step the game, because the win or failure is acted on in a frame and not in the
 * call that causes it. Balances and records are read back from the preferences, and panel texts
 * from the named labels. Stars are written on leaving the level, so those tests restart or dispose
 * the game before they look.
 */
using System.Numerics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Career;

public sealed class ResultTests
{
    private const string UnlockKey = "PREFS_LEVELS_UNLOCKSTATUS";
    /// <summary>
    /// Must exceed the 50 coins of headroom in the largest-balance test, or the plug-in case would
    /// not reach the limit.
    /// </summary>
    private const int CashPerAdvert = 100;

    /// <summary>
    /// The figures fit 15 coins a second, rounded, plus 100 a life. 1.5 s gives 22.5, which rounds
    /// down to the even 22, so three lives make 322; 2.5 s gives 37.5, which rounds up to 38. With
    /// -2 lives the 10 s still pay their full 150, so negative lives are not subtracted.
    /// </summary>
    [Theory]
    [InlineData(40f, 3, 900)]
    [InlineData(1.5f, 3, 322)]
    [InlineData(2.5f, 0, 38)]
    [InlineData(0.5f, 1, 108)]
    [InlineData(0.1f, 2, 202)]
    [InlineData(10f, -2, 150)]
    public void WinPayout_RoundsHalfToEven_AndPaysNothingForLivesBelowZero(float secondsLeft, int lives, int expected) =>
        Assert.Equal(expected, GameSimulationManager.WinPayout(secondsLeft, lives));

    [Fact]
    public void Win_PaysTimeAndLives_OnTopOfTheDropOffCash_AndStoresTheTotalAtOnce()
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(CareerGame.CashKey, 1000), m => m.TargetPassengers = 2);
        var manager = game.Manager;
        // The extra sixtieth of a second is used up by the next step, which leaves exactly 40 s
        // when the win is tested.
        manager.levelTimeInSecs = manager.gameTimer + 40f + (1f / 60f);
        game.Step();
        game.Current(() =>
        {
            manager.IncrementPassengersDroppedCnt();
            manager.IncrementPassengersDroppedCnt();
            return 0;
        });
        // Two drop-offs at 100 each are stored at once, before the level is won.
        Assert.Equal(1200, game.Prefs.GetInt(CareerGame.CashKey));
        Assert.Equal("1200", game.Text("labelTotCoinsEarned"));
        Assert.Equal("DROPPED: 2/2", game.Text("labelPassengersDropped"));

        // The win test comes before the frame's timer step, so the payout uses the time left a frame ago.
        game.Step();
        // Two drop-offs, 40 s at 15 coins, and three lives at 100.
        Assert.Equal(200 + 600 + 300, manager.coinsEarned);
        // The drop-off coins count in coinsEarned but were stored earlier, so the win must add 900
        // here and not 1100.
        Assert.Equal(1000 + manager.coinsEarned, game.Prefs.GetInt(CareerGame.CashKey));
        Assert.Equal(manager.coinsEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("labelResCoinsEarned"));
        Assert.False(game.Player.GetComponent<CarController>()!.IsEngineRunning);
    }

    [Fact]
    public void Failure_KeepsTheDropOffCash_AndItsPanelShowsTheTotalFromTheStart()
    {
        // The target of two keeps the single drop-off below from winning the level before the
        // lives run out.
        using var game = CareerGame.StartDriving(p => p.SetInt(CareerGame.CashKey, 700), m => m.TargetPassengers = 2);
        var manager = game.Manager;
        game.Current(() =>
        {
            manager.IncrementPassengersDroppedCnt();
            manager.DeductLife(3);
            return 0;
        });
        game.Step();
        Assert.Equal(800, game.Prefs.GetInt(CareerGame.CashKey));
        // The stored cash is 800 by now, but the label keeps the 700 held when the level began.
        Assert.Equal("700", game.Text("_totalcoinslosepanel"));
        Assert.True(game.IsActive("PanelResultFailure"));
    }

    /// <summary>
    /// The expected array is compared as a prefix: two entries are enough for level 1, while level
    /// 19 lists all 20 to show that nothing between the first and the last was opened.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { true, true })]
    [InlineData(19, 20, new[] { true, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, true })]
    public void Win_UnlocksTheNextLevel_AndMakesItCurrent(int level, int expectedCurrent, bool[] expectedUnlocked)
    {
        using var game = CareerGame.Start(
            p =>
            {
                p.SetInt(GameData.PREFS_CUR_LEVEL, level);
                // Level 1 seeds no unlock array, so that case also covers a win with none set
                // here; the stored array must still have 20 entries.
                if (level > 1)
                {
                    var unlocked = new bool[20];
                    unlocked[0] = true;
                    p.SetBoolArray(UnlockKey, unlocked);
                }
            },
            m => m.TargetPassengers = 0);
        // A target of zero passengers is already met, so the first step wins the level.
        game.Step();
        Assert.Equal(expectedCurrent, game.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        var stored = game.Prefs.GetBoolArray(UnlockKey);
        Assert.Equal(20, stored.Length);
        Assert.Equal(expectedUnlocked, stored.Take(expectedUnlocked.Length));
    }

    [Fact]
    public void WinOnTheLastLevel_GoesBackToLevelOne_MarksAllCompleted_AndLeavesTheUnlockArray()
    {
        var unlocked = Enumerable.Repeat(true, 20).ToArray();
        // The gap at level 6 would give away a win that refilled or reset the array, which an
        // all-true array could hide.
        unlocked[5] = false;
        using var game = CareerGame.Start(
            p =>
            {
                p.SetInt(GameData.PREFS_CUR_LEVEL, 20);
                p.SetBoolArray(UnlockKey, unlocked);
            },
            m => m.TargetPassengers = 0);
        game.Step();
        Assert.Equal(1, game.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        Assert.Equal(1, game.Prefs.GetInt("PREFS_ALL_LEVELS_COMPLETED"));
        Assert.Equal(unlocked, game.Prefs.GetBoolArray(UnlockKey));
    }

    /// <summary>
    /// A level starts with three lives and the count is stored as it stands, not held at zero:
    /// losing 1 and then 3 gives -1, and losing 3 twice gives -3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 1, 3 }, -1)]
    [InlineData(new[] { 3, 3 }, -3)]
    public void LeavingTheLevel_StoresTheLivesOfThatMomentAsItsStars(int[] deductions, int expectedStars)
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(GameData.PREFS_CUR_LEVEL, 7));
        game.Current(() =>
        {
            foreach (var lives in deductions)
            {
                game.Manager.DeductLife(lives);
            }

            return 0;
        });
        game.StepFrames(2);
        // A failed level already shows a panel with a restart button; otherwise the pause panel
        // has to be opened first to reach one.
        if (!game.IsActive("PanelResultFailure"))
        {
            game.Click("ButtonPause");
        }

        game.Click("ButtonRestart");

        // The restart takes effect in a step, and the stars are stored as the level is left.
        game.Step();
        var record = game.Current(GameData.GetSaveData);
        Assert.Equal(expectedStars, LevelProgress.GetStars(record, 7));
    }

    [Fact]
    public void LeavingAgain_ReplacesABetterEarlierRecord()
    {
        using var game = CareerGame.StartDriving(p =>
        {
            p.SetInt(GameData.PREFS_CUR_LEVEL, 2);
            // Level 1's record is there to show that replacing level 2's leaves its neighbours and
            // their order alone.
            p.SetString("SaveData", "{\"saveData\":[{\"levelNum\":1,\"starsEarned\":2},{\"levelNum\":2,\"starsEarned\":3}]}");
        });
        game.Current(() =>
        {
            game.Manager.DeductLife(1);
            return 0;
        });
        game.Click("ButtonPause");
        game.Click("ButtonRestart");
        game.Step();
        // Three stars become two: the latest result counts, not the best. Comparing the whole
        // string also pins the stored format.
        Assert.Equal("{\"saveData\":[{\"levelNum\":1,\"starsEarned\":2},{\"levelNum\":2,\"starsEarned\":2}]}", game.Prefs.GetString("SaveData"));
    }

    [Fact]
    public void EndingTheGameInTheLevel_StoresItsStars()
    {
        // Not a using declaration, because disposing the game is the step under test; the store is
        // kept aside so it can be read afterwards.
        var game = CareerGame.StartDriving(p => p.SetInt(GameData.PREFS_CUR_LEVEL, 5));
        var store = game.Prefs;
        game.Current(() =>
        {
            game.Manager.DeductLife(1);
            return 0;
        });
        game.Dispose();
        Assert.Equal("{\"saveData\":[{\"levelNum\":5,\"starsEarned\":2}]}", store.GetString("SaveData"));
    }

    /// <summary>
    /// The array's length is the number of stars expected, and its first entry is the first star's
    /// peak scale. Later stars are compared with 1.2 whatever their entries say.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1.3f, 1f, 1f })]
    [InlineData(1, new[] { 1.2f, 1f })]
    [InlineData(2, new[] { 1.2f })]
    public void StarShow_ShowsOneStarPerLife_InRealTime_WithTheirPeaks(int livesLost, float[] peaks)
    {
        using var game = CareerGame.StartDriving(configure: m => m.TargetPassengers = 1);
        var manager = game.Manager;
        game.Current(() =>
        {
            manager.DeductLife(livesLost);
            manager.IncrementPassengersDroppedCnt();
            // Game time stands still, so the stars can appear only if their show runs on real
            // time.
            Sawari.Engine.Timing.Time.TimeScale = 0f;
            return 0;
        });
        game.Step();
        var maxima = new float[3];
        var firstSeen = new float?[3];
        var realStart = game.Runtime.Clock.RealTime;
        // 300 frames are five real seconds, enough for the third star, due at about 2.7 s, to
        // appear and settle.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.Step();
            for (var i = 0; i < 3; i++)
            {
                var star = manager.GoldStar[i];
                if (star.ActiveSelf)
                {
                    // Keeps the first sighting only; a star that never shows stays null, which the
                    // last loop relies on.
                    firstSeen[i] ??= (float)(game.Runtime.Clock.RealTime - realStart);
                    maxima[i] = Math.Max(maxima[i], star.Transform.LocalScale.X);
                }
            }
        }

        for (var i = 0; i < 3; i++)
        {
            if (i < peaks.Length)
            {
                // Stars are due at 0.5, 1.6 and 2.7 s, each with 0.05 s of tolerance either way.
                Assert.InRange(firstSeen[i]!.Value, 0.45f + (i * 1.1f), 0.55f + (i * 1.1f));
                Assert.Equal(i == 0 ? peaks[0] : 1.2f, maxima[i], 0.02f);
                Assert.Equal(Vector3.One, manager.GoldStar[i].Transform.LocalScale);
            }
            else
            {
                Assert.Null(firstSeen[i]);
            }
        }
    }

    [Fact]
    public void Doubling_AddsTheDoubledAmountLessThreeHundred_AndShowsTheCollectedMark()
    {
        using var game = CareerGame.Start(p => p.SetInt(CareerGame.CashKey, 2000), m => m.TargetPassengers = 0);
        game.Step();
        var manager = game.Manager;
        game.Current(() =>
        {
            // Replaces the real payout with a round number: 400 doubles to 800, and 800 less 300
            // adds 500 to the cash.
            manager.coinsEarned = 400;
            manager._claimrewardPanelbutton!.SetActive(true);

            // As the advert manager does when the panel's advert pays out.
            GameSimulationManager._winpanelreward = true;
            return 0;
        });
        var before = game.Prefs.GetInt(CareerGame.CashKey);
        game.Click("_claimrewardPanelbutton");
        Assert.Equal(800, manager.coinsEarned);
        Assert.Equal(before + 500, game.Prefs.GetInt(CareerGame.CashKey));
        Assert.Equal("800", game.Text("labelResCoinsEarned"));
        Assert.False(game.Object("_claimrewardPanelbutton").ActiveSelf);
        Assert.True(game.Object("_rewardCollected").ActiveSelf);
    }

    [Fact]
    public void Doubling_ASmallWin_NeverTakesCashAway()
    {
        using var game = CareerGame.Start(p => p.SetInt(CareerGame.CashKey, 50), m => m.TargetPassengers = 0);
        game.Step();
        var manager = game.Manager;
        game.Current(() =>
        {
            // Doubled this is 200, and 200 less 300 would be -100, so the cash must stay unchanged
            // instead of falling.
            manager.coinsEarned = 100;
            var total = game.Prefs.GetInt(CareerGame.CashKey);
            GameSimulationManager._winpanelreward = true;
            manager.OnClick2XRewarded();
            Assert.Equal(total, game.Prefs.GetInt(CareerGame.CashKey));
            return 0;
        });
    }

    [Fact]
    public void Consolation_PaysFiveHundred_AndShowsTheNewTotalOnTheFailurePanel()
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(CareerGame.CashKey, 300));
        game.Current(() =>
        {
            // Losing all three lives fails the level, which the next step turns into the failure
            // panel.
            game.Manager.DeductLife(3);
            return 0;
        });
        game.Step();
        game.Current(() =>
        {
            game.Manager._loseclaimrewardbutton!.SetActive(true);
            GameSimulationManager._losepanelreward = true;
            return 0;
        });
        game.Click("_loseclaimrewardbutton");
        Assert.Equal(800, game.Prefs.GetInt(CareerGame.CashKey));
        Assert.Equal("800", game.Text("_totalcoinslosepanel"));
        Assert.Equal("500", game.Text("coinsearnedlosepanelreward"));
        Assert.False(game.Object("_loserewardsbutton").ActiveSelf);
        Assert.True(game.Object("_losebuttonrewardclaimed").ActiveSelf);
    }

    /// <summary>
    /// The balance starts 50 below int.MaxValue and each case pays more than that, so an unchecked
    /// addition would wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData("drop-off")]
    [InlineData("win")]
    [InlineData("doubling")]
    [InlineData("consolation")]
    [InlineData("plug-in")]
    public void EveryPaymentIntoTheCash_StopsAtTheLargestBalance(string payment)
    {
        // Five passengers keep the single drop-off from also winning, so that case tests the
        // drop-off payment alone.
        using var game = CareerGame.StartDriving(p => p.SetInt(CareerGame.CashKey, int.MaxValue - 50), m => m.TargetPassengers = 5);
        var manager = game.Manager;
        game.Current(() =>
        {
            switch (payment)
            {
                case "drop-off":
                    manager.IncrementPassengersDroppedCnt();
                    break;
                case "win" or "doubling":
                    manager.TargetPassengers = 0;
                    break;
                case "consolation":
                    manager.DeductLife(3);
                    break;
                default:
                    Sawari.Game.Services.MyPluginManager.UpdateCoins(CashPerAdvert);
                    break;
            }

            return 0;
        });
        game.Step();
        // These two payments are claimed from a result panel, so they come after the step that
        // ends the level.
        game.Current(() =>
        {
            if (payment == "doubling")
            {
                // Doubling gives int.MaxValue - 1, which still fits an int, but adding it to a
                // balance already at the limit would not.
                manager.coinsEarned = int.MaxValue / 2;
                GameSimulationManager._winpanelreward = true;
                manager.OnClick2XRewarded();
            }
            else if (payment == "consolation")
            {
                GameSimulationManager._losepanelreward = true;
                manager.OnLoserewardedAd();
            }

            return 0;
        });

        Assert.Equal(int.MaxValue, game.Prefs.GetInt(CareerGame.CashKey));
    }

    [Fact]
    public void SetLargeSize_PlacesTheBannersFirstChild_WhenTheBannerExists()
    {
        using var game = CareerGame.Start(
            configure: m => m.TargetPassengers = 0,
            addToScene: () =>
            {
                // The canvas goes into the scene under the name the manager looks for, and its one
                // child is the rectangle whose placement is checked.
                var banner = Sawari.Engine.UI.UiFactory.CreateCanvas(GameSimulationManager.LargeBannerName).SceneObject;
                Sawari.Engine.UI.UiFactory.CreateRect(banner, "Ad");
            });
        game.Step();
        var rect = game.Object("Ad").GetComponent<Sawari.Engine.UI.RectTransform>()!;
        Assert.Equal(new Vector2(1010f, 1401f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(1907f, 1389f), rect.SizeDelta);
        Assert.NotNull(game.Manager.largeBanner);
    }
}
