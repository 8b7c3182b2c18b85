/*
 * Covers paying to upgrade vehicle 4 in stages and buying the items that change its values.
 * OnVehicle4 opens the garage on that vehicle with a given balance and seeded values, then opens
 * the speed panel; the tests press buttons and read labels, coins and stored arrays. Stored values
 * are a fifth of the figures shown, and entry 3 of each array belongs to vehicle 4. Figures on the
 * labels can lag behind the store, so some tests step to the next vehicle and back to have them
 * redrawn.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Tests.Garage;

public sealed class GarageUpgradeTests
{
    // Vehicle 4's limits: power 60, brake 65, handling 70; each value seeded three stages below.
    public static TheoryData<string, string, string, string, string, int> Stages => new()
    {
        { "Power", GameData.PREFS_VEH_POWER, GameData.PREFS_STAGES_POWER, "curPower", "powerUpgradePrice", 60 },
        { "Brake", GameData.PREFS_VEH_BRAKE, GameData.PREFS_STAGES_BRAKE, "curBraking", "brakeUpgradePrice", 65 },
        { "Handling", GameData.PREFS_VEH_HANDLING, GameData.PREFS_STAGES_HANDLING, "curHandling", "handlingUpgradePrice", 70 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void ThreeStages_ReachTheLimit_ThenTheTickShows_AndAFourthPressDoesNothing(string value, string valueKey, string stageKey, string valueLabel, string priceLabel, int limit)
    {
        // For power the limit 60 is stored as 12, so the seed is 9, shown as 45. One press stores
        // 10 and shows 50, and two more reach the limit.
        using var garage = OnVehicle4(10_000, store => Seed(store, valueKey, (limit / 5f) - 3f));
        var button = "inc" + value + "Button";
        garage.Press(button);

        Assert.Equal((limit - 10).ToString(System.Globalization.CultureInfo.InvariantCulture), garage.Text(valueLabel));
        Assert.Equal((limit - 10) / 5f, garage.Prefs.GetFloatArray(valueKey)[3]);
        // Prices rise by 500 a stage: the first costs 500, and the label then offers the second at
        // 1000.
        Assert.Equal(9500, garage.Coins);
        Assert.Equal("1000", garage.Text(priceLabel));
        garage.Press(button);
        garage.Press(button);

        Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.Text(valueLabel));
        Assert.Equal(10_000 - 500 - 1000 - 1500, garage.Coins);
        Assert.Equal(3, garage.Prefs.GetIntArray(stageKey)[3]);
        Assert.False(garage.IsActive(button));
        // Widget names are built from the row's first word: "Power" gives incPowerButton and
        // powerTick, so that word must match the scene's naming.
        Assert.True(garage.IsActive(value.ToLowerInvariant() + "Tick"));
        // The button is hidden by now, so the method is called directly to show that it refuses by
        // itself and takes no coins.
        garage.Call(m => Upgrade(m, value));
        Assert.Equal(7000, garage.Coins);
    }

    [Fact]
    public void AStage_WithABalanceOf499_IsRefused_And500IsAcceptedLeaving0()
    {
        using var garage = OnVehicle4(499, store => Seed(store, GameData.PREFS_VEH_POWER, 9f));
        garage.Press("incPowerButton");
        Assert.Equal(9f, garage.Prefs.GetFloatArray(GameData.PREFS_VEH_POWER)[3]);

        // The balance is raised in the store with the garage still open, and the next press must
        // go by the new amount.
        garage.Prefs.SetInt(GarageManager.PREFS_TOT_COINS, 500);
        garage.Press("incPowerButton");
        Assert.Equal(10f, garage.Prefs.GetFloatArray(GameData.PREFS_VEH_POWER)[3]);
        Assert.Equal(0, garage.Coins);
    }

    [Fact]
    public void AfterTheSixthStage_ThePriceShowsMax_AndTheUpgradeDoesNothing()
    {
        using var garage = OnVehicle4(50_000, store =>
        {
            Seed(store, GameData.PREFS_VEH_POWER, 9f);
            var stages = store.GetIntArray(GameData.PREFS_STAGES_POWER);
            // The value stays at 9, shown as 45 and well under the limit of 60, so it is the stage
            // count that stops the upgrade here.
            stages[3] = 6;
            store.SetIntArray(GameData.PREFS_STAGES_POWER, stages);
        });

        Assert.Equal(GarageManager.NoStageLeft, garage.Text("powerUpgradePrice"));
        garage.Call(m => m.UpgradePower());
        Assert.Equal(50_000, garage.Coins);
        Assert.Equal(9f, garage.Prefs.GetFloatArray(GameData.PREFS_VEH_POWER)[3]);
        // Stages are counted per value: with power used up, speed still offers its first stage.
        Assert.Equal("500", garage.Text("speedUpgradePrice"));
    }

    [Fact]
    public void TheExhaust_LiftsStoredPowerByATenth_ItsBarAtOnce_AndItsFigureAtTheNextShow()
    {
        using var garage = OnVehicle4(5000, store => Seed(store, GameData.PREFS_VEH_POWER, 10f));
        Buy(garage, MyUpgradableItems.CustomExhaust);

        // Ten stored becomes 11, while the label keeps showing 50 until the vehicle is shown
        // again; then 11 * 5 gives 55.
        Assert.Equal(11f, garage.Prefs.GetFloatArray(GameData.PREFS_VEH_POWER)[3], 4);
        Assert.Equal(1f, garage.Manager.pbPower!.Value);
        Assert.Equal("50", garage.Text("curPower"));
        Assert.Equal(0, garage.Coins);
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.LoadPrevVeh());
        Assert.Equal("55", garage.Text("curPower"));
    }

    [Fact]
    public void AnItemLift_CarriesStagesPastTheLimit_ThenTheButtonShowsButDoesNothing()
    {
        // The exhaust turns 9 into 9.9, shown as 49.5, so stages of 5 no longer land on 60. Two
        // presses give 59.5, still under the limit, so a third is allowed and ends at 64.5.
        using var garage = OnVehicle4(20_000, store => Seed(store, GameData.PREFS_VEH_POWER, 9f));
        Buy(garage, MyUpgradableItems.CustomExhaust);
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.LoadPrevVeh());
        Assert.Equal("49.5", garage.Text("curPower"));

        garage.Press("incPowerButton");
        garage.Press("incPowerButton");
        Assert.Equal("59.5", garage.Text("curPower"));
        garage.Press("incPowerButton");
        Assert.Equal("64.5", garage.Text("curPower"));
        Assert.False(garage.IsActive("incPowerButton"));
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.LoadPrevVeh());
        Assert.True(garage.IsActive("incPowerButton"));
        // Plenty of coins are left at this point, so the unchanged balance shows the limit at work
        // and not a lack of money.
        var coins = garage.Coins;
        garage.Press("incPowerButton");
        Assert.Equal(coins, garage.Coins);
    }

    [Fact]
    public void TheFogLamp_Costs2500_AndChangesNoValue_AndTheLockImagesWaitForTheTabToOpen()
    {
        using var garage = OnVehicle4(2500, _ => { });
        // All four value arrays are joined into one snapshot, so a change to any vehicle's speed,
        // power, brake or handling would be noticed.
        var before = Values(garage.Prefs);
        Buy(garage, MyUpgradableItems.FogLamp);

        Assert.Equal(0, garage.Coins);
        Assert.True(garage.Prefs.GetBoolArray(GameData.PREFS_FOGLAMP_STATUS)[3]);
        Assert.Equal(before, Values(garage.Prefs));
        // Entry 2 is the third item, the fog lamp. Its lock image is still on right after the
        // purchase and is refreshed when the performance tab opens.
        var lockImage = garage.Manager.UpgradeItemsLockImgs[2]!;
        Assert.True(lockImage.ActiveSelf);
        garage.Press("TabPerformance");
        Assert.False(lockImage.ActiveSelf);
        Assert.True(garage.Manager.UpgradeItemSelectedImgs[2]!.ActiveSelf);

        // Owned now: asking again plays only the click.
        garage.Press("ButtonItem3");
        Assert.False(garage.IsActive("PanelUnlockPopup"));
        Assert.False(garage.IsActive("PanelNotEnoughPopup"));
    }

    [Fact]
    public void AskingForAnItem_OnALockedVehicle_DoesNothing()
    {
        // No vehicle is seeded as unlocked, and the balance is ample. With both popups closed, the
        // request ends as neither an offer nor a refusal for lack of coins.
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_TOT_COINS, 10_000));
        garage.Call(m => m.ShowUnlockUpgradableItemPopup(MyUpgradableItems.Abs));

        Assert.False(garage.IsActive("PanelUnlockPopup"));
        Assert.False(garage.IsActive("PanelNotEnoughPopup"));
    }

    private static float[] Values(IPreferencesStore prefs) =>
        [.. prefs.GetFloatArray(GameData.PREFS_VEH_SPEED), .. prefs.GetFloatArray(GameData.PREFS_VEH_POWER), .. prefs.GetFloatArray(GameData.PREFS_VEH_BRAKE), .. prefs.GetFloatArray(GameData.PREFS_VEH_HANDLING)];

    /// <summary>
    /// Any word other than Power or Brake upgrades handling, so a new row in Stages needs its own
    /// case here.
    /// </summary>
    private static void Upgrade(GarageManager manager, string value)
    {
        switch (value)
        {
            case "Power":
                manager.UpgradePower();
                break;
            case "Brake":
                manager.UpgradeBrake();
                break;
            default:
                manager.UpgradeHandling();
                break;
        }
    }

    /// <summary>
    /// The second press relies on the unlock popup having opened, so the vehicle must be owned, the
    /// item not yet owned, and the balance enough.
    /// </summary>
    private static void Buy(GarageScreen garage, int item)
    {
        garage.Press("ButtonItem" + item);
        garage.Press("ButtonUnlockYes");
    }

    /// <summary>
    /// Reads the whole array, changes vehicle 4's entry and writes it back, so the other vehicles
    /// keep their values. The array must already exist with at least four entries, which is why
    /// this runs after the first visit.
    /// </summary>
    private static void Seed(IPreferencesStore store, string key, float value)
    {
        var values = store.GetFloatArray(key);
        values[3] = value;
        store.SetFloatArray(key, values);
    }

    /// <summary>
    /// The caller's seed runs last among the store writes, so it can override the coins, vehicle or
    /// unlock flags set here. The caller owns the returned screen and must dispose it.
    /// </summary>
    private static GarageScreen OnVehicle4(int coins, Action<IPreferencesStore> seed)
    {
        var garage = GarageScreen.OpenAfterFirstRun(store =>
        {
            store.SetInt(GarageManager.PREFS_TOT_COINS, coins);
            store.SetInt(GarageManager.PREFS_CUR_VEHID, 4);
            store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, true, true, true, false, false, false]);
            seed(store);
        });
        garage.Call(m => m.OnSpeedClicked());
        return garage;
    }
}
