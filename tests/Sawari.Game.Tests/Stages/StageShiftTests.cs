/*
 * Plays shifts in real stage scenes and checks the rules a player meets: the clock, boarding and
 * drop-off, lives, the result panel, growing traffic and pausing. Most tests start with
 * StartDriving, change the manager or move the vehicle, run the game for a while, then read
 * labels, preferences and manager state. Teleport stands in for driving and DropOffs for carrying
 * passengers; only the boarding test takes a passenger the whole way.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Game.Career;
using Sawari.Game.Stages;

namespace Sawari.Game.Tests.Stages;

public sealed class StageShiftTests
{
    private const string CashKey = "PREFS_TOT_CASH";

    // Every key of the career's progress, with a value a finished career might hold.
    private static readonly (string Key, int Value)[] s_careerInts = [("PREFS_CUR_LEVEL", 20), ("PREFS_ALL_LEVELS_COMPLETED", 1), ("PREFS_LEVELS_FIRSTTIME", 1)];

    /// <summary>
    /// The clock must stand still behind the opening message, so the test looks once before the
    /// button is clicked and once after.
    /// </summary>
    [Fact]
    public void Shift_StartsWith120Seconds_WhichRunOnlyOnceTheDriverCloses_TheMessage()
    {
        using var game = ShiftGame.Load(1);
        game.RunUntilBriefing();
        Assert.Equal(ShiftRules.StartSeconds, game.Manager.remTime);
        Assert.Equal("120.00", game.Text("labelTimer"));
        // A time scale of zero is what holds the shift while the message is open.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(StageShiftManager.ObjectName, game.Manager.SceneObject.Name);
        Assert.Equal(GameSimulationManager.ManagerTag, game.Manager.SceneObject.Tag);

        game.Click("ButtonMsgOk");
        game.RunSeconds(10f);

        // Ten seconds of driving from 120 leave 110, with a tenth either way for frame steps.
        Assert.InRange(game.Manager.remTime, 109.9f, 110.1f);
        Assert.Equal(StageShiftManager.WaitingPassengers, game.Manager.Waiting.Count);
        Assert.Equal("DROPPED: 0", game.Text("labelPassengersDropped"));
    }

    /// <summary>
    /// Carries one real passenger from its waiting place to its zone, so that the career's own
    /// components, and not the test, report the drop-off to the shift.
    /// </summary>
    [Fact]
    public void APassenger_BoardsAndGetsDownAtItsZone_ThroughTheCareerComponents_PayingCashAndTime()
    {
        using var game = ShiftGame.StartDriving(1, store => store.SetInt(CashKey, 500));
        game.RunSeconds(1.5f);
        var (spot, passenger) = game.Current(() => game.Manager.Waiting.First());
        // Read before boarding, so that the replacement passenger shows up as exactly one more.
        var spawnedBefore = game.Manager.PassengersSpawned;

        // Puts the vehicle on the passenger's spot, raised by 0.4 so that it does not start inside
        // the ground.
        Teleport(game, game.Current(() => passenger.Transform.Position) + (Vector3.UnitY * 0.4f));
        Assert.True(game.RunUntil(() => game.Seats.passengerCnt == 1, 300), "the passenger never sat down");
        Assert.True(game.RunUntil(() => game.Manager.PassengersSpawned == spawnedBefore + 1, 300), "no passenger took the free place's turn");
        // The place may be empty or already hold the replacement; it just must not hold the
        // passenger who boarded.
        Assert.False(game.Manager.Waiting.TryGetValue(spot, out var stillThere) && stillThere == passenger);

        var clockBefore = game.Manager.remTime;
        // Zones are matched by destination name, since a passenger gets down only where it wants
        // to go.
        var zone = game.Current(() => SceneObject.FindAllWithTag(DestinationZone.ZoneTag).First(z => z.GetComponent<DestinationZone>()!.destiName == passenger.myDestination));
        Teleport(game, game.Current(() => zone.Transform.Position) with { Y = 0.4f });
        Assert.True(game.RunUntil(() => game.Manager.passengersDroppedCnt == 1, 300), "the drop-off never reached the shift");

        // The 500 put in the store plus 100 for the drop-off make 600, while coinsEarned counts
        // this shift's 100 alone.
        Assert.Equal(600, game.Prefs.GetInt(CashKey));
        Assert.Equal(100, game.Manager.coinsEarned);
        // The clock keeps running between the two readings, so the gain may fall short of the full
        // bonus by up to 2 s but can never exceed it.
        Assert.InRange(game.Manager.remTime - clockBefore, ShiftRules.FirstBonusSeconds - 2f, ShiftRules.FirstBonusSeconds);
        Assert.Equal("DROPPED: 1", game.Text("labelPassengersDropped"));
        Assert.True(game.IsActive("labelTimeBonus"));
        Assert.Equal("+30 s", game.Text("labelTimeBonus"));
        Assert.Equal("600", game.Text("labelTotCoinsEarned"));
    }

    /// <summary>
    /// Starts from a partly damaged vehicle to show both steps: one lost life puts out one bar, and
    /// water then ends the shift although two were left.
    /// </summary>
    [Fact]
    public void Water_UsesUpTheLives_AndEndsTheShift_WithTheResultPanel()
    {
        using var game = ShiftGame.StartDriving(2);
        game.Current(() =>
        {
            game.Manager.DeductLife(1);
            return 0;
        });
        Assert.Equal(2, game.Current(() => game.Manager.LifeBars.Count(b => b.ActiveSelf)));

        var water = game.Current(() => SceneObject.FindAllWithTag(ShareAuto.WaterTag)[0]);
        Teleport(game, game.Current(() => water.Transform.Position) with { Y = 0.4f });
        Assert.True(game.RunUntil(() => game.Manager.State == ShiftState.Over, 300), "water did not end the shift");

        Assert.True(game.IsActive("PanelShiftResult"));
        Assert.Equal(GameSimulationManager.DamagedText, game.Text("labelResultReason"));
        // Nobody was dropped off, and a result of zero does not count as a new best.
        Assert.False(game.IsActive("labelNewBest"));
    }

    /// <summary>
    /// Fills the store with career progress first, then checks after the shift that only the
    /// stage's own best has changed.
    /// </summary>
    [Fact]
    public void TimeOut_EndsTheShift_KeepsTheBest_AndTouchesNoCareerKey()
    {
        const string saveData = "{\"levelWiseSaveData\":[]}";
        using var game = ShiftGame.StartDriving(3, store =>
        {
            foreach (var (key, value) in s_careerInts)
            {
                store.SetInt(key, value);
            }

            store.SetString("SaveData", saveData);
            store.SetBoolArray("PREFS_LEVELS_UNLOCKSTATUS", [true, true]);
            // Bests are listed by stage from index 0, so stage 3 starts with a best of 1, which
            // the two drop-offs below beat.
            store.SetIntArray("PREFS_STAGE_BEST", [4, 2, 1]);
        });
        DropOffs(game, 2);
        // Set after the drop-offs, whose bonuses would otherwise keep the clock going beyond the
        // one second run.
        game.Current(() => game.Manager.remTime = 0.5f);
        game.RunSeconds(1f);

        Assert.Equal(ShiftState.Over, game.Manager.State);
        Assert.Equal(GameSimulationManager.TimeOverText, game.Text("labelResultReason"));
        Assert.Equal("2", game.Text("labelResDropOffs"));
        // Two drop-offs at 100 each.
        Assert.Equal("200", game.Text("labelResCashEarned"));
        Assert.Equal("2", game.Text("labelResBest"));
        Assert.True(game.IsActive("labelNewBest"));
        // Only the third entry moves, from 1 to 2; the other stages keep their bests.
        Assert.Equal([4, 2, 2], game.Prefs.GetIntArray("PREFS_STAGE_BEST"));
        foreach (var (key, value) in s_careerInts)
        {
            Assert.Equal(value, game.Prefs.GetInt(key));
        }

        Assert.Equal(saveData, game.Prefs.GetString("SaveData"));
        Assert.Equal([true, true], game.Prefs.GetBoolArray("PREFS_LEVELS_UNLOCKSTATUS"));

        // A drop-off reported after the end changes nothing.
        DropOffs(game, 1);
        // The count stays at 2 because the shift is already over when the third drop-off arrives.
        Assert.Equal(2, game.Manager.passengersDroppedCnt);
    }

    [Fact]
    public void AWeakerShift_LeavesTheBest_AndShowsNoNewBest()
    {
        // The list holds a single entry, for stage 1, and the three drop-offs below fall short of
        // its 5.
        using var game = ShiftGame.StartDriving(1, store => store.SetIntArray("PREFS_STAGE_BEST", [5]));
        DropOffs(game, 3);
        game.Current(() => game.Manager.remTime = 0.1f);
        game.RunSeconds(0.5f);

        Assert.Equal("5", game.Text("labelResBest"));
        Assert.False(game.IsActive("labelNewBest"));
        Assert.Equal([5], game.Prefs.GetIntArray("PREFS_STAGE_BEST"));
    }

    /// <summary>
    /// Compares the same shift with itself a minute later, so the test does not depend on exact
    /// counts or speeds.
    /// </summary>
    [Fact]
    public void TrafficAndElephants_GrowAsTheShiftGoesOn()
    {
        using var game = ShiftGame.StartDriving(3);
        var pool = game.Current(() => game.Manager.trafficController!.trafficVehicleAgents.Count);
        var elephant = game.Current(() => game.Manager.elephants[0].agent!.Speed);
        // Gives the clock far more than the 60 s run needs, so the shift cannot end before the
        // growth is measured.
        game.Current(() => game.Manager.remTime = 1000f);
        game.RunSeconds(60f);

        Assert.True(game.Current(() => game.Manager.trafficController!.trafficVehicleAgents.Count) > pool);
        Assert.True(game.Current(() => game.Manager.elephants[0].agent!.Speed) > elephant);
    }

    [Fact]
    public void Pause_StopsTheClock_AndFocusLossPausesToo()
    {
        using var game = ShiftGame.StartDriving(1);
        game.Click("ButtonPause");
        Assert.True(game.IsActive("PanelPause"));
        var clock = game.Manager.remTime;
        // Real seconds pass here because the game's own time stands still during a pause; the
        // remaining time must be exactly the same afterwards.
        game.Host.RunRealSeconds(1f);
        Assert.Equal(clock, game.Manager.remTime);
        game.Click("ButtonResume");
        game.RunSeconds(1f);
        Assert.True(game.Manager.remTime < clock);

        // Pauses and resumes once more, so the panel seen after the focus loss comes from that
        // loss.
        game.Click("ButtonPause");
        game.Click("ButtonResume");
        game.Current(() => Application.IsFocused = false);
        game.Step();
        Assert.True(game.IsActive("PanelPause"));
        // Gives the focus back, so the changed flag does not outlast the test.
        game.Current(() => Application.IsFocused = true);
    }

    /// <summary>
    /// Reports through the ILevelRules interface, the view of the manager shared with the career
    /// code, so that route is covered as well.
    /// </summary>
    private static void DropOffs(ShiftGame game, int count) =>
        game.Current(() =>
        {
            for (var i = 0; i < count; i++)
            {
                ((ILevelRules)game.Manager).IncrementPassengersDroppedCnt();
            }

            return 0;
        });

    /// <summary>
    /// Moves the physics body, not just the scene object, and turns it to the identity rotation, so
    /// the vehicle's earlier heading does not matter.
    /// </summary>
    private static void Teleport(ShiftGame game, Vector3 position) =>
        game.Current(() =>
        {
            game.Player.GetComponent<RigidBody>()!.Teleport(position, Quaternion.Identity);
            return 0;
        });
}
