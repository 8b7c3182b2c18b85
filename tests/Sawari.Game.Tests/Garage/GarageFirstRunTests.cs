/*
 * Checks what the garage writes to preferences on its first start, and what it keeps when data is
 * already there. The store may be empty, filled earlier by the vehicle selection screen, or left
 * by a previous garage run. Both screens use the same unlock array but expect different lengths,
 * five and seven, so the tests open them in either order on one store. The flat arrays are grouped
 * by owner, with the options of the first vehicle, environment or challenge coming first.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Garage;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Frontend;

namespace Sawari.Game.Tests.Garage;

public sealed class GarageFirstRunTests
{
    /// <summary>
    /// The literal arrays below have seven entries, so they must be extended along with this count
    /// if a vehicle is added.
    /// </summary>
    private const int Vehicles = MyCarTemplates.Count;

    [Fact]
    public void FreshStore_WritesEveryArray_ShowsTheWelcomeAndVehicle1LockedWithItsPrice()
    {
        using var garage = GarageScreen.Open();
        var prefs = garage.Prefs;

        Assert.Equal(1, prefs.GetInt(GameData.PREFS_IS_GARAGE_DONE));
        Assert.Equal([false, false, false, false, false, false, false], prefs.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS));
        Assert.Equal([true, false, false], prefs.GetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS));
        // Twelve flags for three environments with four weathers each. Only the first weather of
        // each group is open, at indexes 0, 4 and 8.
        Assert.Equal([true, false, false, false, true, false, false, false, true, false, false, false], prefs.GetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS));
        Assert.Equal([1, 1, 1], prefs.GetIntArray(GameData.PREFS_ENVI_CUR_WEATHER));
        Assert.Equal([true, true, true, false], prefs.GetBoolArray(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS));
        Assert.Equal([1, 1, 1], prefs.GetIntArray(GameData.PREFS_CHAL_CUR_DIR));
        // Two directions for each of three challenges, with the first of each pair open.
        Assert.Equal([true, false, true, false, true, false], prefs.GetBoolArray(GameData.PREFS_DIR_UNLOCKEDSTATUS));
        Assert.Equal([7f, 7.5f, 8f, 9.5f, 10f, 11f, 12.5f], prefs.GetFloatArray(GameData.PREFS_VEH_SPEED));
        Assert.Equal([6f, 7f, 8f, 9f, 10f, 11f, 12f], prefs.GetFloatArray(GameData.PREFS_VEH_POWER));
        Assert.Equal(Enumerable.Repeat(1, Vehicles), prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL));
        // Five decals for each vehicle: the remainder is 0 at indexes 0, 5, 10 and so on, which is
        // the first decal of each group. The horns below follow the same pattern in pairs.
        Assert.Equal(Enumerable.Range(0, Vehicles * 5).Select(i => i % 5 == 0 ? 1 : 0), prefs.GetIntArray(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS));
        Assert.Equal(Enumerable.Range(0, Vehicles * 2).Select(i => i % 2 == 0 ? 1 : 0), prefs.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS));
        foreach (var key in GarageStore.ItemKeys)
        {
            // A new bool array is all false, so no vehicle owns an item from any of these keys.
            Assert.Equal(new bool[Vehicles], prefs.GetBoolArray(key));
        }

        Assert.Equal(new int[Vehicles], prefs.GetIntArray(GameData.PREFS_STAGES_HANDLING));
        Assert.Equal(1, prefs.GetInt(GarageManager.PREFS_ENTRY_COUNT));

        Assert.True(garage.IsActive("PanelTruckManager"));
        Assert.Equal(1, garage.Shown.vehId);
        // Vehicle 1 counts as locked here even though its price reads 0, so it has to be unlocked
        // before the next button appears.
        Assert.True(garage.IsActive("VehUnlockButton"));
        Assert.False(garage.IsActive("NextButton"));
        Assert.False(garage.IsActive("PanelOptions"));
        Assert.Equal("0", garage.Text("vehPrice"));
        Assert.Equal("CLASSIC", garage.Text("vehName"));
        Assert.False(garage.IsActive("PanelGameMode"));
        Assert.False(garage.IsActive("PanelEnviSel"));
        Assert.Equal(["BEST:0", "BEST:0", "BEST:0"], new[] { garage.Manager.labelHiScoreOneWay!.Text, garage.Manager.labelHiScoreTimer!.Text, garage.Manager.labelHiScoreZombie!.Text });
        Assert.Equal("ENDLESS", garage.Manager.textChallengeName!.Text);
    }

    [Fact]
    public void VehicleSelectionFirst_TheGarageKeepsItsFiveEntries_AddsTwo_AndCreatesTheMissingArrays()
    {
        var store = new MemoryPreferencesStore();
        // The empty block is enough: opening the screen writes its five-entry array, and disposing
        // it leaves the store for the garage.
        using (SelectionScreen.Open(VehicleSelectionScene.Name, store: store))
        {
        }

        Assert.Equal(5, store.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS).Length);
        using var garage = GarageScreen.Open(store: store);

        // Entry 0 stays as the vehicle selection garage wrote it; 6 and 7 take their records' flags.
        Assert.Equal([true, false, false, false, false, false, false], store.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS));
        Assert.Equal([true, false, false], store.GetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS));
        Assert.Equal(Vehicles * 5, store.GetIntArray(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS).Length);
        Assert.Equal(Vehicles, store.GetFloatArray(GameData.PREFS_VEH_HANDLING).Length);
        Assert.True(garage.IsActive("PanelTruckManager"));
        // Vehicle 1 can go on at once here, unlike on a fresh store, because entry 0 was already
        // true.
        Assert.True(garage.IsActive("NextButton"));
        Assert.Equal("30", garage.Text("curPower"));
    }

    [Fact]
    public void GarageFirst_TheVehicleSelectionGarageStillShowsVehicle1Unlocked_AndKeepsItsOwnUnlockKeys()
    {
        var store = new MemoryPreferencesStore();
        using (var garage = GarageScreen.Open(store: store))
        {
            // Vehicle 2 costs 2500 coins, so 3000 covers it.
            garage.Call(m => m.UpdateCoins(3000));
            garage.Press("ButtonWelcomeOk");
            garage.Call(m => m.LoadNextVeh());
            garage.Call(m => m.ShowUnlockVehiclePopup());
            garage.Call(m => m.OnUnlockYesClicked());
            Assert.Equal(2, store.GetInt(GarageManager.PREFS_CUR_VEHID));
        }

        using var selection = SelectionScreen.Open(VehicleSelectionScene.Name, store: store);

        // Vehicle 2 bought with coins is not a career vehicle: the career garage reads only its own keys.
        Assert.True(selection.IsActive("VehUnlockButton"));
        Assert.False(store.HasKey("PREFS_VEH_2"));
        // The purchase stored vehicle 2 as current, so the selection screen opened on it and one
        // step back reaches vehicle 1.
        selection.Press("ButtonPrevVeh");
        Assert.True(selection.IsActive("NextButton"));
        // The selection screen must not cut the longer array back to its own five entries.
        Assert.Equal(7, store.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS).Length);
    }

    [Fact]
    public void ASecondStart_KeepsEveryPurchase_AndShowsNoWelcome()
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store =>
        {
            store.SetInt(GarageManager.PREFS_TOT_COINS, 1500);
            var horns = store.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS);
            // Index 1 is the second horn of vehicle 1, a purchase that the first-run defaults
            // would reset to 0 if they were written again.
            horns[1] = 1;
            store.SetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS, horns);
        });

        Assert.False(garage.IsActive("PanelTruckManager"));
        Assert.Equal(1, garage.Prefs.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS)[1]);
        // The first run counted one entry and this start the second.
        Assert.Equal(2, garage.Prefs.GetInt(GarageManager.PREFS_ENTRY_COUNT));
        Assert.All(garage.Manager.labelTotCoins, label => Assert.Equal("1500", label!.Text));
    }

    /// <summary>
    /// The values cover zero, one past the last vehicle, and a negative id.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void AStoredVehicleOutsideTheRing_ShowsVehicle1(int stored)
    {
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_CUR_VEHID, stored));

        Assert.Equal(1, garage.Shown.vehId);
    }
}
