/*
 * Checks each kind of coin purchase from question to stored result. One table of purchases feeds
 * three theories: enough coins, one coin short, and a balance that falls while the question is
 * open. OnVehicle2 prepares the garage, AskFor presses the way to the question, and IsBought reads
 * the entries that the purchase should have written. The remaining tests cover coin labels, limits
 * of the balance, confirming with nothing asked, and the separation of coins from cash.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Tests.Garage;

public sealed class GaragePurchaseTests
{
    /// <summary>
    /// The line break is part of the expected label text; the tests append the thing and its price.
    /// </summary>
    private const string Ask = "Would you like to Unlock\n this ";

    /// <summary>Every purchase code: how it is asked on vehicle 2 (unlocked), its price, its question and what the store shows once bought.</summary>
    public static TheoryData<string, int, int, string> Codes => new()
    {
        { "item", 2, 5000, "item" },
        { "vehicle", 99, 2500, "Auto Rickshaw" },
        { "environment", 101, 25000, "Stage" },
        { "challenge", 102, 1000, "Challenge" },
        { "direction", 103, 5000, "Direction" },
        { "weather", 104, 7500, "Weather" },
        { "decal", 801, 5000, "Decal" },
        { "horn", 802, 1500, "Horn" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Asking_WithTheExactPrice_ShowsTheQuestion_AndConfirmingSpendsItAll(string purchase, int code, int price, string thing)
    {
        // The balance equals the price, so a comparison that wanted more than the price would
        // refuse here. Vehicle 2 is left locked only when the vehicle itself is being bought; the
        // other purchases start from an owned one.
        using var garage = OnVehicle2(price, unlocked: purchase != "vehicle");
        AskFor(garage, purchase);

        Assert.True(garage.IsActive("PanelUnlockPopup"));
        Assert.Equal(Ask + thing + " for " + price + " coins ?", garage.Text("labelUnlockAmt"));
        Assert.Equal(code, garage.Manager.CurItemCode);
        garage.Press("ButtonUnlockYes");

        Assert.Equal(0, garage.Coins);
        Assert.False(garage.IsActive("PanelUnlockPopup"));
        Assert.True(IsBought(garage.Prefs, purchase), $"{purchase} was not recorded");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Asking_OneCoinShort_ShowsOnlyTheNotEnoughPopup(string purchase, int code, int price, string thing)
    {
        // The theory shares its rows with the others and has no use for these two values; the
        // discard marks them as used.
        _ = (code, thing);
        using var garage = OnVehicle2(price - 1, unlocked: purchase != "vehicle");
        AskFor(garage, purchase);

        Assert.True(garage.IsActive("PanelNotEnoughPopup"));
        Assert.False(garage.IsActive("PanelUnlockPopup"));
        // A refused question must leave no purchase code behind, so a later confirmation has
        // nothing to buy.
        Assert.Equal(-1, garage.Manager.CurItemCode);
        Assert.Equal(price - 1, garage.Coins);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Confirming_AfterTheBalanceFell_BuysNothing_AndOnlyTheItemClosesThePopup(string purchase, int code, int price, string thing)
    {
        _ = (code, thing);
        using var garage = OnVehicle2(price, unlocked: purchase != "vehicle");
        AskFor(garage, purchase);
        // Takes away one coin while the question is open, so confirming has to check the balance
        // again and not rely on the check made when asking.
        garage.Prefs.SetInt(GarageManager.PREFS_TOT_COINS, price - 1);
        garage.Press("ButtonUnlockYes");

        Assert.Equal(price - 1, garage.Coins);
        Assert.False(IsBought(garage.Prefs, purchase));
        // After a failed confirmation the popup closes for the item and stays open for each of the
        // other purchases.
        Assert.Equal(purchase != "item", garage.IsActive("PanelUnlockPopup"));
    }

    [Fact]
    public void UnlockingAVehicle_WritesOnlyTheFirstCoinLabel_AndMakesItCurrent()
    {
        // The vehicle costs 2500, so 500 of the 3000 coins remain.
        using var garage = OnVehicle2(3000, unlocked: false);
        garage.Press("VehUnlockButton");
        garage.Press("ButtonUnlockYes");

        Assert.Equal("500", garage.Manager.labelTotCoins[0]!.Text);
        // The second label keeps the old balance, so code that needs the current number must read
        // the store and not a label.
        Assert.Equal("3000", garage.Manager.labelTotCoins[1]!.Text);
        Assert.Equal(2, garage.Prefs.GetInt(GarageManager.PREFS_CUR_VEHID));
        Assert.True(garage.Shown.isUnlocked);
        Assert.True(garage.IsActive("NextButton"));
        Assert.True(garage.IsActive("PanelOptions"));
    }

    /// <summary>
    /// Taking 250 from 100 stops at 0, and adding 2000 to a balance just below the largest int
    /// stops at that largest value; plain int addition would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(100, -250, 0)]
    [InlineData(500, -200, 300)]
    [InlineData(int.MaxValue - 10, 2000, int.MaxValue)]
    public void UpdateCoins_AddsOrTakes_NeverWrappingTheBalance(int balance, int amount, int expected)
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_TOT_COINS, balance));
        garage.Call(m => m.UpdateCoins(amount));

        Assert.Equal(expected, garage.Coins);
        // The fifth label is updated here, unlike after a vehicle purchase, where only the first
        // one is written.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.Manager.labelTotCoins[4]!.Text);
    }

    /// <summary>
    /// The balance is high enough for several of the purchases, so it is the missing question and
    /// not a lack of coins that prevents spending.
    /// </summary>
    [Fact]
    public void ConfirmingWithNothingAsked_ClosesThePopup_AndSpendsNothing()
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_TOT_COINS, 9000));
        garage.Call(m => m.OnUnlockYesClicked());

        Assert.Equal(9000, garage.Coins);
        Assert.False(garage.IsActive("PanelUnlockPopup"));
    }

    [Fact]
    public void CoinsAndCash_NeverMoveIntoEachOther()
    {
        using var garage = OnVehicle2(5000, unlocked: true);
        // The cash amount differs from the coins, so a purchase that touched the wrong balance
        // would show.
        garage.Prefs.SetInt("PREFS_TOT_CASH", 777);
        AskFor(garage, "item");
        garage.Press("ButtonUnlockYes");

        Assert.Equal(0, garage.Coins);
        Assert.Equal(777, garage.Prefs.GetInt("PREFS_TOT_CASH"));
    }

    /// <summary>
    /// Opens a garage past its first run, showing vehicle 2 with the given coins. The caller owns
    /// the returned screen and must dispose it.
    /// </summary>
    private static GarageScreen OnVehicle2(int coins, bool unlocked)
    {
        var garage = GarageScreen.OpenAfterFirstRun(store =>
        {
            store.SetInt(GarageManager.PREFS_TOT_COINS, coins);
            store.SetInt(GarageManager.PREFS_CUR_VEHID, 2);
            // Reads the whole array, changes entry 1, which is vehicle 2, and writes it back, so
            // the flags of the other vehicles survive.
            var flags = store.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS);
            flags[1] = unlocked;
            store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, flags);
        });
        // Checks the starting point here, so a wrong vehicle on the stand is reported before any
        // purchase step runs.
        Assert.Equal(2, garage.Shown.vehId);
        return garage;
    }

    // Each purchase asked the way its button asks it: weather 3 of environment 2 is asked after choosing environment 2.
    private static void AskFor(GarageScreen garage, string purchase)
    {
        switch (purchase)
        {
            case "item":
                garage.Call(m => m.OnSpeedClicked());
                garage.Press("ButtonItem2");
                break;
            case "vehicle":
                garage.Press("VehUnlockButton");
                break;
            case "environment":
                garage.Call(m => m.OnGarageNextClicked());
                // The environments come after the challenges, so both next steps are needed before
                // the button can be pressed.
                garage.Call(m => m.OnChallengesNextClicked());
                garage.Press("ButtonEnvi2");
                break;
            case "challenge":
                garage.Call(m => m.OnGarageNextClicked());
                garage.Press("ButtonChallenge4");
                break;
            case "direction":
                garage.Call(m => m.OnGarageNextClicked());
                // Challenge 2 is chosen first because the direction that is asked for belongs to
                // the current challenge.
                garage.Press("ButtonChallenge2");
                garage.Press("ButtonDirection2");
                break;
            case "weather":
                // Opens environment 2 straight in the store, before its panel is reached.
                // Otherwise pressing it would ask to buy the environment and not select it for the
                // weather.
                garage.Prefs.SetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS, [true, true, false]);
                garage.Call(m => m.OnGarageNextClicked());
                garage.Call(m => m.OnChallengesNextClicked());
                garage.Press("ButtonEnvi2");
                garage.Press("ButtonWeather3");
                break;
            case "decal":
                garage.Call(m => m.OnPaintClicked());
                // The decal has to be previewed first; its buy button appears only with the
                // preview.
                garage.Press("ButtonDecal3");
                garage.Press("ButtonBuyDecal");
                break;
            // Handles the horn, the one remaining code in the table. An unknown name would also
            // end up here.
            default:
                garage.Call(m => m.OnHandlingClicked());
                garage.Press("ButtonHorn2");
                garage.Press("ButtonBuyHorn");
                break;
        }
    }

    /// <summary>
    /// Flat indexes are (owner - 1) × options + (option - 1). Weather 3 of environment 2 is 4 + 2 =
    /// 6, while 2 and 10 are the same weather elsewhere and must stay locked. Direction 2 of
    /// challenge 2 is 2 + 1 = 3, decal 3 of vehicle 2 is 5 + 2 = 7, and its horn 2 is 2 + 1 = 3.
    /// Several cases also need the new thing to be the current choice, so a purchase that only
    /// unlocks it does not count.
    /// </summary>
    private static bool IsBought(IPreferencesStore prefs, string purchase) => purchase switch
    {
        "item" => prefs.GetBoolArray(GameData.PREFS_CUSTOMEXHAUST_STATUS)[1],
        "vehicle" => prefs.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS)[1],
        "environment" => prefs.GetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS)[1] && prefs.GetInt(GarageManager.PREFS_CUR_ENVIID) == 2,
        "challenge" => prefs.GetBoolArray(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS)[3] && prefs.GetInt(GarageManager.PREFS_CUR_INF_CHALLENGETYPE) == 4,
        "direction" => prefs.GetBoolArray(GameData.PREFS_DIR_UNLOCKEDSTATUS)[3] && prefs.GetIntArray(GameData.PREFS_CHAL_CUR_DIR)[1] == 2,
        "weather" => prefs.GetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS) is var w && w[6] && !w[2] && !w[10] && prefs.GetIntArray(GameData.PREFS_ENVI_CUR_WEATHER)[1] == 3,
        "decal" => prefs.GetIntArray(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS)[7] == 1 && prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[1] == 3,
        _ => prefs.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS)[3] == 1 && prefs.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS)[1] == 0,
    };
}
