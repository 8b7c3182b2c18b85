using Sawari.Game.Scenes;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Frontend;

/// <summary>An open popup or settings panel covers and blocks every widget of its screen, FREE CASH included.</summary>
public sealed class ModalCoverTests
{
    [Theory]
    [InlineData(VehicleSelectionScene.Name, "ButtonSettings")]
    [InlineData(VehicleSelectionScene.Name, "VehUnlockButton")]
    [InlineData(LevelsScene.Name, "ButtonSettings")]
    public void WithAModalOpen_FreeCashCannotBeClicked_AndNoAdvertFlowStarts(string scene, string opener)
    {
        // Vehicle 2 is locked and affordable, so its UNLOCK button opens the unlock popup.
        using var screen = SelectionScreen.Open(scene, store =>
        {
            store.SetInt("PREFS_CUR_VEHID", 2);
            store.SetInt("PREFS_TOT_CASH", 100000);
        });
        Assert.True(screen.Click("ButtonFreeCash"), "FREE CASH should work while nothing covers it");
        AdmobManager.isGarageRewarded = false;
        AdmobManager.islevelRewarded = false;

        screen.Press(opener);
        screen.Game.Step();

        Assert.False(screen.Click("ButtonFreeCash"));
        Assert.False(AdmobManager.isGarageRewarded || AdmobManager.islevelRewarded);
    }
}
