/*
 * Checks what happens when the saved current vehicle is not one of the career rickshaws. Each test
 * stores such an id through a preferences callback, then opens a level or the selection garage.
 * Both must fall back to vehicle 1, with its own tuning or bars, and log the warning exactly once.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Career;
using Sawari.Game.Tests.Frontend;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>A stored current vehicle with no career rickshaw (the customisation garage stores ids of its own range).</summary>
public sealed class UnknownVehicleTests
{
    private const string Warning = "has no career rickshaw";

    /// <summary>
    /// Ids on both sides of the career range of 1 to 5: zero and a negative one below it, two above
    /// it.
    /// </summary>
    public static TheoryData<int> UnknownIds() => [0, -2, 6, 7];

    [Theory]
    [MemberData(nameof(UnknownIds))]
    public void ALevel_DrivesVehicle1_WithItsTuning_AndWarnsOnce(int stored)
    {
        using var game = ShippedLevel.Load(1, prefs: g => g.Prefs.SetInt(CareerVehicle.CurVehicleKey, stored));
        ShippedLevel.StartDriving(game);
        // The static SceneObject lookups below depend on the current runtime, so this one is made
        // current first.
        game.Runtime.MakeCurrent();

        var player = SceneObject.FindWithTag(ShareAuto.PlayerTag)!;
        Assert.Equal(1, player.GetComponent<MyVehicleProp>()!.vehId);
        Assert.Equal(VehicleTuning.Rickshaw, player.GetComponent<CarController>()!.Tuning);
        Assert.True(game.Find<GameSimulationManager>().followCamObject!.ActiveSelf);
        // Single fails on no match as well as on two, so it covers both a missing and a repeated
        // warning.
        Assert.Single(game.Log.Lines, line => line.Contains(Warning, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(UnknownIds))]
    public void TheSelectionGarage_ShowsVehicle1_WithItsBars_AndWarnsOnce(int stored)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, p => p.SetInt(CareerVehicle.CurVehicleKey, stored));
        // Waits just past the bars' tween; read earlier, the fill amounts could still be on their
        // way.
        screen.Game.RunSeconds(SimGarageManager.BarTweenSeconds + 0.05f);

        // Exactly one tagged vehicle may be on show, so a second one left beside the fallback
        // would fail here.
        var shown = Assert.Single(screen.Current(() => SceneObject.FindAllWithTag(ShareAuto.PlayerTag).ToList()));
        Assert.Equal(1, shown.GetComponent<MyVehicleProp>()!.vehId);
        var manager = screen.Manager<SimGarageManager>();
        Assert.Equal(1, manager.currentVehId);
        // The fills are compared to three decimals, since the tween ends on floating-point values.
        Assert.Equal(0.1f, manager.speedFill!.FillAmount, 3);
        Assert.Equal(0.2f, manager.handlingFill!.FillAmount, 3);
        Assert.Equal(0.1f, manager.gripFill!.FillAmount, 3);
        Assert.Single(screen.Game.Log.Lines, line => line.Contains(Warning, StringComparison.Ordinal));
    }
}
