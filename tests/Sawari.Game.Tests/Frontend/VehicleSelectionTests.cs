/*
 * Checks the career vehicle selection screen: browsing, rating bars, unlocking with cash, and the
 * ways out. Each test seeds a preferences store, opens the screen on it, presses buttons by name,
 * then compares panels, labels and stored values. The vehicle on show and the stored vehicle are
 * separate: browsing changes the first, and going on with the next button writes the second. Bar
 * values are read only after enough game time for their tween, and frames are stepped where the
 * scene needs to catch up.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Scenes;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Frontend;

public sealed class VehicleSelectionTests
{
    private const float StandTolerance = 1e-4f;

    private const string CashKey = "PREFS_TOT_CASH";
    private const string VehicleKey = "PREFS_CUR_VEHID";
    private const string ModeKey = "PREFS_SELECTED_GAMEMODE";
    /// <summary>
    /// The extra 0.05 s is three frames at 60 per second, so the bars have reached their targets
    /// when they are read.
    /// </summary>
    private const float AfterTween = SimGarageManager.BarTweenSeconds + 0.05f;

    /// <summary>
    /// Each row holds a vehicle id, the speed, handling and grip shown when the screen starts on
    /// it, then the same three after browsing to it. Vehicles 1 to 3 have equal halves; only 4 and
    /// 5 can reveal which table was used, for example speed 0.7 against 0.65 for vehicle 4.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float, float> Ratings => new()
    {
        { 1, 0.1f, 0.2f, 0.1f, 0.1f, 0.2f, 0.1f },
        { 2, 0.3f, 0.4f, 0.3f, 0.3f, 0.4f, 0.3f },
        { 3, 0.5f, 0.6f, 0.5f, 0.5f, 0.6f, 0.5f },
        { 4, 0.7f, 0.8f, 0.7f, 0.65f, 0.65f, 0.7f },
        { 5, 1f, 1f, 1f, 0.85f, 0.8f, 0.8f },
    };

    /// <summary>
    /// The store starts empty, so the unlocked first vehicle, the done flag and the five-entry
    /// unlock array must all come from opening the screen.
    /// </summary>
    [Fact]
    public void FirstStart_ShowsVehicle1Unlocked_WritesTheUnlockArray_AndTweensTheStartBars()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name);

        var shown = ShownVehicles(screen);
        Assert.Equal([1], shown.Select(v => v.GetComponent<MyVehicleProp>()!.vehId));
        Assert.True(screen.IsActive("NextButton"));
        Assert.False(screen.IsActive("VehUnlockButton"));
        Assert.False(screen.IsActive("_lockImage"));
        Assert.Equal(1, screen.Prefs.GetInt(GameData.PREFS_IS_GARAGE_DONE));
        Assert.Equal([true, false, false, false, false], screen.Prefs.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS));

        // Halfway through the tween the speed bar must lie strictly between empty and its target
        // of 0.1. A bar that jumped to its value at once would fail here, though it would pass the
        // final check.
        screen.Game.RunSeconds(SimGarageManager.BarTweenSeconds / 2f);
        Assert.InRange(Bars(screen).Speed, 0.01f, 0.099f);
        screen.Game.RunSeconds(AfterTween);
        Assert.Equal((0.1f, 0.2f, 0.1f), Bars(screen), BarComparer.Instance);
    }

    [Fact]
    public void TheShownCopy_IsHeldOnTheStand_WithItsControllerAndTriggerHandlerOff()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name);
        // Browsing first means the checks run on a copy made by a button press and not on the one
        // from the start. The second of game time after it gives physics and scripts a chance to
        // move the copy if they were still active.
        screen.Press("ButtonNextVeh");
        screen.Game.RunSeconds(1f);

        var copy = Assert.Single(ShownVehicles(screen));
        Assert.True(copy.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(copy.GetComponent<CarController>()!.Enabled);
        Assert.False(copy.GetComponent<Sawari.Game.Career.ShareAuto>()!.Enabled);
        // The body keeps its pose about its centre of mass, so the round trip may move the last bit.
        var stand = screen.AnyObject("playerVehRef").Transform;
        Assert.True(System.Numerics.Vector3.Distance(stand.Position, copy.Transform.Position) < StandTolerance, $"{copy.Transform.Position} is off the stand at {stand.Position}");
    }

    /// <summary>
    /// The rows cover both wraps, 5 to 1 and 1 to 5, and one ordinary step in each direction. The
    /// livery name shows that the model on the stand changed too, and not just the id.
    /// </summary>
    [Theory]
    [InlineData(5, "ButtonNextVeh", 1, "Rickshaw Classic")]
    [InlineData(1, "ButtonPrevVeh", 5, "Rickshaw Shahi")]
    [InlineData(2, "ButtonNextVeh", 3, "Rickshaw Neela")]
    [InlineData(3, "ButtonPrevVeh", 2, "Rickshaw Kaali Peeli")]
    public void Browsing_RunsInARing_ShowsOneCopy_AndKeepsTheStoredChoice(int start, string button, int expected, string livery)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, start));

        screen.Press(button);
        // A frame runs before the copies are counted, so a replaced vehicle that stayed in the
        // scene would show up as a second one.
        screen.Game.Step();

        Assert.Equal(expected, screen.Manager<SimGarageManager>().currentVehId);
        Assert.Equal([expected], ShownVehicles(screen).Select(v => v.GetComponent<MyVehicleProp>()!.vehId));
        // The store must still hold the starting id, because browsing alone is not a choice.
        Assert.Equal(start, screen.Prefs.GetInt(VehicleKey));
        var shown = Assert.Single(ShownVehicles(screen));
        Assert.Equal(livery, shown.GetComponent<MyVehicleProp>()!.body!.Name);
    }

    [Theory]
    [MemberData(nameof(Ratings))]
    public void Bars_UseTheStartTable_ThenTheBrowsingTable(int vehId, float speed, float handling, float grip, float browsedSpeed, float browsedHandling, float browsedGrip)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, vehId));
        screen.Game.RunSeconds(AfterTween);
        Assert.Equal((speed, handling, grip), Bars(screen), BarComparer.Instance);

        // Going one forward and one back returns to the same vehicle, so any change in the bars
        // comes from the table and not from the vehicle. This holds for vehicle 5 as well, since
        // the ring wraps to 1 and back.
        screen.Press("ButtonNextVeh");
        screen.Press("ButtonPrevVeh");
        screen.Game.RunSeconds(AfterTween);
        Assert.Equal((browsedSpeed, browsedHandling, browsedGrip), Bars(screen), BarComparer.Instance);
    }

    /// <summary>
    /// Vehicle 4 is used because its two rows differ: the bars start at 0.7, 0.8, 0.7 and must end
    /// at 0.65, 0.65, 0.7. No cash is seeded, so the press ends in the not-enough popup, and the
    /// bars change even though nothing is bought.
    /// </summary>
    [Fact]
    public void UnlockButton_OnLockedVehicle4_TweensTheBrowsingRow()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, 4));
        screen.Game.RunSeconds(AfterTween);

        Assert.True(screen.IsActive("_lockImage"));
        screen.Press("VehUnlockButton");
        screen.Game.RunSeconds(AfterTween);

        Assert.True(screen.IsActive("PanelNotEnoughPopup"));
        Assert.Equal((0.65f, 0.65f, 0.7f), Bars(screen), BarComparer.Instance);
    }

    /// <summary>
    /// The rows stand for too little, exactly enough and more than enough. With 1500 the purchase
    /// must leave 500, which shows that the price is taken and not the whole balance.
    /// </summary>
    [Theory]
    [InlineData(900, false)]
    [InlineData(1000, true)]
    [InlineData(1500, true)]
    public void Unlocking_APriceOf1000_NeedsTheWholePrice(int cash, bool canUnlock)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store =>
        {
            store.SetInt(CashKey, cash);
            store.SetInt(VehicleKey, 2);
        });
        // The price is set on the copy on the stand, and must be set before the press, which
        // compares it with the cash. Browsing away would replace that copy and lose the change.
        screen.Current(() => screen.Manager<SimGarageManager>().playerVeh!.GetComponent<MyVehicleProp>()!.price = 1000);

        screen.Press("VehUnlockButton");
        Assert.Equal(!canUnlock, screen.IsActive("PanelNotEnoughPopup"));
        Assert.Equal(canUnlock, screen.IsActive("PanelUnlockPopup"));
        if (!canUnlock)
        {
            // Even a confirmation reached some other way changes nothing.
            screen.Current(() =>
            {
                // Calls the purchase directly, past the popup, so the method has to check the
                // balance itself.
                screen.Manager<SimGarageManager>().UnlockVehicle();
                // The 0 is ignored; it only gives the lambda a result to return.
                return 0;
            });
            screen.Press("ButtonNotEnoughOk");
            Assert.False(screen.IsActive("PanelNotEnoughPopup"));
            Assert.Equal(cash, screen.Prefs.GetInt(CashKey));
            Assert.False(screen.Prefs.HasKey("PREFS_VEH_2"));
            Assert.True(screen.IsActive("VehUnlockButton"));
            return;
        }

        Assert.Equal("Would you like to Unlock\n this Auto Rickshaw for 1000 cash ?", screen.Object("labelUnlockAmt").GetComponent<Label>()!.Text);
        screen.Press("ButtonUnlockYes");

        Assert.Equal(cash - 1000, screen.Prefs.GetInt(CashKey));
        Assert.Equal((cash - 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Object("labelTotCash").GetComponent<Label>()!.Text);
        // Ownership is recorded under a key of its own for each vehicle, here the one for vehicle
        // 2.
        Assert.Equal(1, screen.Prefs.GetInt("PREFS_VEH_2"));
        Assert.False(screen.IsActive("PanelUnlockPopup"));
        Assert.False(screen.IsActive("VehUnlockButton"));
        Assert.False(screen.IsActive("_lockImage"));
        Assert.True(screen.IsActive("NextButton"));
    }

    /// <summary>
    /// The cash is set high so that the press asks for confirmation and the refusal, not a lack of
    /// money, is what keeps vehicle 5 locked.
    /// </summary>
    [Fact]
    public void UnlockPopup_No_ClosesIt_AndKeepsTheCash()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store =>
        {
            store.SetInt(CashKey, 50_000);
            store.SetInt(VehicleKey, 5);
        });

        screen.Press("VehUnlockButton");
        screen.Press("ButtonUnlockNo");

        Assert.False(screen.IsActive("PanelUnlockPopup"));
        Assert.Equal(50_000, screen.Prefs.GetInt(CashKey));
        Assert.True(screen.IsActive("_lockImage"));
    }

    [Fact]
    public void UnlockingVehicle3_LastsToTheNextStartOfTheScreen()
    {
        // Both screens share this store. The first is disposed before the second opens, so only
        // what was written to preferences can carry over.
        var store = new MemoryPreferencesStore();
        store.SetInt(CashKey, 1_000_000);
        using (var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store: store))
        {
            // With no stored vehicle the screen starts on 1, so two presses reach vehicle 3.
            screen.Press("ButtonNextVeh");
            screen.Press("ButtonNextVeh");
            screen.Game.Step();
            screen.Press("VehUnlockButton");
            screen.Press("ButtonUnlockYes");
            Assert.Equal(1, store.GetInt("PREFS_VEH_3"));
            // Going on is what stores vehicle 3 as the choice; without this press the second
            // screen would not open on it.
            screen.Press("NextButton");
        }

        using var again = SelectionScreen.Open(VehicleSelectionScene.Name, store: store);
        Assert.Equal(3, again.Manager<SimGarageManager>().currentVehId);
        Assert.True(again.IsActive("NextButton"));
        Assert.False(again.IsActive("_lockImage"));
    }

    /// <summary>
    /// A missing mode behaves like mode 1. Mode 3 has no scene to load, so nothing is pending, yet
    /// the vehicle choice must still be stored.
    /// </summary>
    [Theory]
    [InlineData(null, "SceneLevels")]
    [InlineData(1, "SceneLevels")]
    [InlineData(2, "SceneInfLevels")]
    [InlineData(3, null)]
    public void GoingOnFromVehicle2_StoresIt_AndLoadsTheModesSelection(int? mode, string? scene)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store =>
        {
            // Vehicle 2 is marked as owned beforehand, because a locked vehicle has no next button
            // to press.
            store.SetInt("PREFS_VEH_2", 1);
            if (mode is { } chosen)
            {
                store.SetInt(ModeKey, chosen);
            }
        });
        screen.Press("ButtonNextVeh");
        screen.Game.Step();

        screen.Press("NextButton");

        Assert.Equal(2, screen.Prefs.GetInt(VehicleKey));
        Assert.Equal(scene, screen.PendingLoad);
    }

    /// <summary>
    /// The click must report failure, and no load may follow from it.
    /// </summary>
    [Fact]
    public void ALockedVehicle_HasNoNextButton()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, 3));
        Assert.False(screen.Click("NextButton"));
        Assert.Null(screen.PendingLoad);
    }

    /// <summary>
    /// The screen shows vehicle 5 when it is left, while the store must keep 4.
    /// </summary>
    [Fact]
    public void BackButton_GoesHome_AndBrowsingLeavesTheChoiceAsItWas()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, 4));
        screen.Press("ButtonNextVeh");
        screen.Press("ButtonBack");

        Assert.Equal("SceneHome", screen.PendingLoad);
        Assert.Equal(4, screen.Prefs.GetInt(VehicleKey));
    }

    /// <summary>
    /// Vehicle 2 is asked for without cash, which opens the popup. The first key press must be used
    /// up by closing it and leave the scene alone; only the second may leave the screen.
    /// </summary>
    [Fact]
    public void BackKey_ClosesThePopupFirst_ThenGoesHome()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, 2));
        screen.Press("VehUnlockButton");
        Assert.True(screen.IsActive("PanelNotEnoughPopup"));

        screen.Game.PressKey(Key.Escape);
        screen.Game.StepFrames(2);
        Assert.False(screen.IsActive("PanelNotEnoughPopup"));
        Assert.Equal(VehicleSelectionScene.Name, screen.Game.SceneName);

        screen.Game.PressKey(Key.Escape);
        screen.Game.StepFrames(2);
        Assert.Equal("SceneHome", screen.Game.SceneName);
    }

    /// <summary>
    /// The ids 0 and 9 lie on either side of the ring of 1 to 5. The screen falls back to vehicle 1
    /// for display but does not correct the stored value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AStoredVehicleThatDoesNotExist_ShowsVehicle1(int stored)
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, store => store.SetInt(VehicleKey, stored));

        Assert.Equal([1], ShownVehicles(screen).Select(v => v.GetComponent<MyVehicleProp>()!.vehId));
        Assert.True(screen.IsActive("NextButton"));
        Assert.Equal(stored, screen.Prefs.GetInt(VehicleKey));
    }

    /// <summary>
    /// Finds the vehicles by tag inside the screen's own context. ToList runs the query there, so
    /// nothing is looked up lazily after Current has returned.
    /// </summary>
    private static List<SceneObject> ShownVehicles(SelectionScreen screen) =>
        screen.Current(() => SceneObject.FindAllWithTag("Player").ToList());

    /// <summary>
    /// Reads the fill amounts as they are at this moment, so callers must first run the tween to
    /// the point they want to check.
    /// </summary>
    private static (float Speed, float Handling, float Grip) Bars(SelectionScreen screen)
    {
        var manager = screen.Manager<SimGarageManager>();
        return (manager.speedFill!.FillAmount, manager.handlingFill!.FillAmount, manager.gripFill!.FillAmount);
    }

    /// <summary>
    /// Compares bar readings with a small tolerance, since a tweened float need not land exactly on
    /// the literal in the table.
    /// </summary>
    private sealed class BarComparer : IEqualityComparer<(float Speed, float Handling, float Grip)>
    {
        public static readonly BarComparer Instance = new();
        private const float Tolerance = 1e-3f;

        /// <summary>
        /// All three parts must be closer than 0.001, so 0.65 and 0.6505 match while 0.65 and 0.7
        /// do not.
        /// </summary>
        public bool Equals((float Speed, float Handling, float Grip) x, (float Speed, float Handling, float Grip) y) =>
            MathF.Abs(x.Speed - y.Speed) < Tolerance && MathF.Abs(x.Handling - y.Handling) < Tolerance && MathF.Abs(x.Grip - y.Grip) < Tolerance;

        /// <summary>
        /// Values equal within a tolerance must share a hash code, and no hash of the numbers
        /// themselves could promise that, so a constant is used.
        /// </summary>
        public int GetHashCode((float Speed, float Handling, float Grip) obj) => 0;
    }
}
