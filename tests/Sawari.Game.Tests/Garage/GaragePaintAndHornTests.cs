/*
 * Checks decals and horns in the garage: default ownership, previews, buying, and stepping through
 * paints. Most tests start from a store where all vehicles are unlocked, then compare three
 * things: the lock and selection marks on the panels, the look of the vehicle on the stand, and
 * the stored arrays. A preview changes only the look, while buying or stepping also writes the
 * store. Ids count from 1 and arrays from 0, so decal 3 of vehicle 2 has texture index 2 and is
 * stored as 3.
 */
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Tests.Garage;

public sealed class GaragePaintAndHornTests
{
    [Fact]
    public void AFreshStore_MarksDecal1AndHorn1_AndLocksTheRest_OnEveryVehicle()
    {
        using var garage = Unlocked(0);
        // Seven rounds visit each vehicle once. The panels are read before moving on, so marks
        // left over from the previous vehicle would be noticed.
        for (var vehicle = 1; vehicle <= 7; vehicle++)
        {
            Assert.Equal([false, true, true, true, true], garage.Manager.DecalLocks.Select(l => l!.ActiveSelf));
            Assert.Equal([true, false, false, false, false], garage.Manager.DecalSelButtons.Select(m => m!.ActiveSelf));
            Assert.Equal([false, true], garage.Manager.HornLocks.Select(l => l!.ActiveSelf));
            Assert.Equal([true, false], garage.Manager.HornSelButtons.Select(m => m!.ActiveSelf));
            Assert.Equal([true, false], garage.Shown.hornObjs!.Select(h => h!.ActiveSelf));
            Assert.Equal(garage.Shown.vehTextures![0], PaintTexture(garage));
            garage.Call(m => m.LoadNextVeh());
        }
    }

    /// <summary>
    /// No coins are needed to preview. The stored decal stays 1 throughout, which is what
    /// cancelling restores.
    /// </summary>
    [Fact]
    public void PreviewingDecal3_ShowsItsTexturePriceAndBuyButton_AndCancelPutsTheStoredDecalBack()
    {
        using var garage = Unlocked(0);
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.OnPaintClicked());
        garage.Press("ButtonDecal3");

        Assert.Equal(garage.Shown.vehTextures![2], PaintTexture(garage));
        Assert.True(garage.IsActive("ButtonBuyDecal"));
        Assert.True(garage.IsActive("ButtonCancel"));
        Assert.False(garage.IsActive("PanelOptions"));
        Assert.Equal("5000", garage.Manager.DecalPrice!.Text);
        // Index 1 is vehicle 2. The store still says decal 1 while the stand shows decal 3.
        Assert.Equal(1, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[1]);
        garage.Press("ButtonCancel");

        Assert.Equal(garage.Shown.vehTextures![0], PaintTexture(garage));
        Assert.False(garage.IsActive("ButtonBuyDecal"));
        Assert.True(garage.IsActive("PanelOptions"));
    }

    [Fact]
    public void BuyingHorn2ForVehicle1_LeavesItLockedOnEveryOtherVehicle_AndFitsIt()
    {
        // The balance is exactly the price of the horn, so it ends at 0.
        using var garage = Unlocked(1500);
        garage.Call(m => m.OnHandlingClicked());
        garage.Press("ButtonHorn2");
        Assert.Equal([false, true], garage.Shown.hornObjs!.Select(h => h!.ActiveSelf));
        garage.Press("ButtonBuyHorn");
        garage.Press("ButtonUnlockYes");

        Assert.Equal(0, garage.Coins);
        // Horn flags come in pairs, one pair for each vehicle. Buying horn 2 for vehicle 1 sets
        // index 1 only; index 3, the same horn on vehicle 2, stays 0.
        Assert.Equal([1, 1, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0], garage.Prefs.GetIntArray(GameData.PREFS_VEH_HORN_UNLOCKSTATUS));
        Assert.Equal(2, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURHORN)[0]);
        Assert.Equal([false, true], garage.Manager.HornSelButtons.Select(m => m!.ActiveSelf));
        Assert.False(garage.IsActive("ButtonBuyHorn"));
        garage.Call(m => m.LoadNextVeh());
        Assert.Equal([false, true], garage.Manager.HornLocks.Select(l => l!.ActiveSelf));
        Assert.Equal([true, false], garage.Shown.hornObjs!.Select(h => h!.ActiveSelf));
    }

    [Fact]
    public void BrowsingDuringAPreview_DropsItOnTheOutgoingVehicle_AndLeavesOneDisplayVehicle()
    {
        using var garage = Unlocked(0);
        garage.Call(m => m.OnPaintClicked());
        garage.Press("ButtonDecal4");
        // The reference is taken before browsing, because Shown gives the new vehicle afterwards.
        var outgoing = garage.Shown;
        garage.Press("ButtonNextVeh");
        // A frame runs before the check that the old vehicle is destroyed and that just one is
        // left on display.
        garage.Game.Step();

        Assert.Equal(2, Assert.Single(garage.DisplayVehicles()).GetComponent<Sawari.Game.Vehicles.MyVehicleProp>()!.vehId);
        Assert.True(outgoing.IsDestroyed);
        Assert.False(garage.IsActive("ButtonBuyDecal"));
        Assert.Equal(1, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[0]);
    }

    /// <summary>
    /// Starting from decal 1, one step back wraps to 5, and two steps forward go through 1 to 2.
    /// Only the entry of vehicle 2 may change.
    /// </summary>
    [Fact]
    public void SteppingThePaint_Wraps_StoresEvenUnownedDecals_AndTouchesOnlyTheVehicleOnTheStand()
    {
        using var garage = Unlocked(0);
        garage.Call(m => m.LoadNextVeh());
        garage.Call(m => m.ApplyPrevColor());
        Assert.Equal(5, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[1]);
        Assert.Equal(garage.Shown.vehTextures![4], PaintTexture(garage));
        garage.Call(m => m.ApplyNextColor());
        garage.Call(m => m.ApplyNextColor());

        Assert.Equal(2, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[1]);
        Assert.Equal(1, garage.Prefs.GetIntArray(GameData.PREFS_VEH_CURDECAL)[0]);
        // Index 6 is (2 - 1) × 5 + 1, decal 2 of vehicle 2. It is still not owned although it is
        // now the stored paint.
        Assert.Equal(0, garage.Prefs.GetIntArray(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS)[6]);
        Assert.Equal(garage.Shown.vehTextures![1], PaintTexture(garage));
    }

    [Fact]
    public void EveryTemplate_HasFiveDistinctRegisteredDecals_TwoHorns_AndItsHeadlightHiddenInTheGarage()
    {
        using var garage = Unlocked(0);
        // Shared by all seven vehicles: Add returns false for a name seen before, so a texture
        // reused by another vehicle fails as well as one repeated within a vehicle.
        var seen = new HashSet<string>();
        for (var vehicle = 1; vehicle <= 7; vehicle++)
        {
            var record = garage.Shown;
            Assert.Equal(vehicle, record.vehId);
            Assert.Equal(5, record.vehTextures!.Length);
            Assert.All(record.vehTextures, texture => Assert.NotNull(Sawari.Engine.UI.UiTextures.Find(garage.Game.Runtime, texture)));
            Assert.All(record.vehTextures, texture => Assert.True(seen.Add(texture)));
            Assert.Equal(2, record.hornObjs!.Length);
            Assert.False(record.HeadLightProjector!.ActiveSelf);
            Assert.True(record.isColorChangeable);
            garage.Call(m => m.LoadNextVeh());
        }
    }

    /// <summary>
    /// Vehicle 2 is used so that swatches still wearing the colours of the first vehicle would not
    /// match.
    /// </summary>
    [Fact]
    public void TheDecalSwatches_WearTheColoursOfTheVehicleOnTheStand()
    {
        using var garage = Unlocked(0);
        garage.Call(m => m.LoadNextVeh());
        garage.Press("TabPaint");
        garage.Game.Step();

        var swatches = garage.Manager.PanelPaint!.GetComponent<DecalSwatches>()!.swatches;
        Assert.Equal(garage.Shown.vehTextures!, swatches.Select(s => s!.TextureName!));
    }

    /// <summary>
    /// Gives the texture name on the painted part of the vehicle on the stand. Single throws if the
    /// model has no such part or more than one, and inactive parts are searched too.
    /// </summary>
    private static string? PaintTexture(GarageScreen garage)
    {
        garage.Game.Runtime.MakeCurrent();
        return garage.Shown.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Single(r => r.SceneObject.Name == GarageRickshawModels.PaintPart).TextureName;
    }

    /// <summary>
    /// Opens a garage past its first run with the given coins and all seven vehicles unlocked, so
    /// that a locked vehicle cannot get in the way of the paint and horn panels.
    /// </summary>
    private static GarageScreen Unlocked(int coins) => GarageScreen.OpenAfterFirstRun(store =>
    {
        store.SetInt(GarageManager.PREFS_TOT_COINS, coins);
        store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, true, true, true, true, true, true]);
    });
}
