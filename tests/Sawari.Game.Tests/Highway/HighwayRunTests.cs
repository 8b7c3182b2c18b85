/*
 * Plays the rules of the four challenges through to their results: what ends a run, how it is
 * scored, what it pays and which best score it writes. Events are either brought about on the road
 * or fed straight to the manager through handlers such as OnCrash and OnTrafficPassed, which keeps
 * the numbers exact. The store passed to the game is the same object the tests read afterwards, so
 * saved values are checked there directly. The last tests cover the ways on from the result and
 * everything that pauses a run, with Time.TimeScale at 0 meaning paused.
 */
using System.Numerics;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;
using Sawari.Game.Highway;
using Sawari.Game.Layout;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayRunTests
{
    [Fact]
    public void Endless_CrashesCostLives_AndTheLastOneEndsTheRun()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        var car = game.Find<HighwayTraffic>().cars[0];

        manager.OnCrash(car);
        // A second crash in the same moment costs nothing, as a grace time follows each crash. The
        // waits of 2.1 s outlast it, so the lives go 3, 2, 2, 1, 0 over the four calls.
        manager.OnCrash(car);
        Assert.Equal(HighwayRunManager.StartingLives - 1, manager.Lives);
        game.RunSeconds(2.1f);
        manager.OnCrash(car);
        game.RunSeconds(2.1f);
        Assert.False(manager.IsRunOver);
        // No frame is run after the last crash: the run must be over, with its result shown,
        // within the call.
        manager.OnCrash(car);

        Assert.Equal(0, manager.Lives);
        Assert.True(manager.IsRunOver);
        Assert.Equal(HighwayRunManager.LivesOverTitle, game.LabelText("labelHeading"));
        Assert.True(game.FindObject("PanelRunResult")!.ActiveSelf);
    }

    [Fact]
    public void Endless_DrivingIntoACar_IsACrash()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        var car = game.Find<HighwayTraffic>().cars[0];
        var vehicle = manager.PlayerVehicle!.Transform.Position;
        // The car is stopped and given the vehicle's lane before it is placed 25 m straight ahead,
        // so it stands there as an obstacle. It keeps its own height.
        car.speed = 0f;
        car.lane = HighwayLanes.StartLane;
        car.Body!.Teleport(new Vector3(vehicle.X, car.Transform.Position.Y, vehicle.Z + 25f), Quaternion.Identity);
        // Full throttle and no steering, so the vehicle cannot swerve around the car.
        manager.Controller!.InputOverride = new DriverInput(1f, 0f, 0f, false);

        Assert.True(game.RunUntil(() => manager.Crashes > 0, maxFrames: 600), "The vehicle never hit the car standing in its lane.");
        Assert.Equal(HighwayRunManager.StartingLives - 1, manager.Lives);
    }

    [Fact]
    public void Endless_ScoresMetresAndNearMisses_DoubleFromAnOncomingLane_AndPaysATenthInCoins()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless, isTwoWay: true));
        // Coins and cash start at different amounts to show that the run pays into the first and
        // leaves the second alone.
        store.SetInt("PREFS_TOT_COINS", 1000);
        store.SetInt("PREFS_TOT_CASH", 777);
        using var game = HighwayGame.Run(store, isTwoWay: true);
        var manager = game.Manager();
        manager.SetAutopilot(true);
        game.RunSeconds(20f);
        // Three passes are fed by hand: a close one from the vehicle's own side, the same gap from
        // an oncoming lane, which counts double, and one at 3 m, too wide to be a near miss.
        manager.OnTrafficPassed(0.5f, fromOncomingLane: false);
        manager.OnTrafficPassed(0.5f, fromOncomingLane: true);
        manager.OnTrafficPassed(3f, fromOncomingLane: true);
        // Read with no frame before the pause, so it is the same whole number of metres the score
        // is built from.
        var metres = (int)manager.DistanceMetres;

        game.Click("ButtonPause");
        game.Click("ButtonEndRun");

        Assert.True(metres > 100, $"only {metres} m in 20 s");
        // A lower bound, because the autopilot may have earned close passes of its own in the 20
        // s. It fits 50 points for the first pass fed and 100 for the doubled one.
        Assert.True(manager.BonusPoints >= 150);
        Assert.Equal(metres + manager.BonusPoints, manager.FinalScore);
        // Integer division drops the remainder: a score of 1234 pays 123 coins.
        Assert.Equal(manager.FinalScore / 10, manager.CoinsPaid);
        Assert.Equal(1000 + manager.CoinsPaid, store.GetInt("PREFS_TOT_COINS"));
        Assert.Equal(777, store.GetInt("PREFS_TOT_CASH"));
        Assert.Equal(manager.FinalScore, store.GetInt("PREFS_PLAYER_HISCORE_ENDLESS"));
        Assert.Equal(manager.FinalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), game.LabelText("labelRunScore"));
        Assert.Equal(manager.CoinsPaid.ToString(System.Globalization.CultureInfo.InvariantCulture), game.LabelText("labelRunCoins"));
        // FindObject returns active objects only, so finding the mark means that it is shown.
        Assert.NotNull(game.FindObject("NewBestMark"));
        // The run was ended from the pause, so the result has to set the time scale back to
        // normal.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ALowerScore_KeepsTheBest_AndShowsNoNewBest()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Timer));
        // A best that three seconds of driving cannot beat.
        store.SetInt("PREFS_PLAYER_HISCORE_TIMER", 99999);
        using var game = HighwayGame.Run(store);
        game.RunSeconds(3f);

        game.Manager().OnEndRunClicked();

        Assert.False(game.Manager().IsNewBest);
        Assert.Equal(99999, store.GetInt("PREFS_PLAYER_HISCORE_TIMER"));
        Assert.Null(game.FindObject("NewBestMark"));
        Assert.Equal("BEST 99999", game.LabelText("labelRunBest"));
    }

    [Fact]
    public void Timer_EndsWhenTheClockRunsOut_ScoringMetres_AndCheckpointsRefillIt()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Timer));
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        manager.SetAutopilot(true);

        // The limit is 95 s of frames; the first checkpoint has to be reached while the clock
        // still runs.
        Assert.True(game.RunUntil(() => manager.DistanceMetres >= HighwayRunManager.CheckpointMetres, maxFrames: 60 * 95), $"{manager.DistanceMetres} m before the clock ran out");
        game.Step();
        // Up to a tenth of a second, six frames, may have ticked away since the refill.
        Assert.InRange(manager.ClockSeconds, HighwayRunManager.TimerSeconds - 0.1f, HighwayRunManager.TimerSeconds);
        // The autopilot goes off before the override is set. With the throttle at zero the vehicle
        // does not drive on to another checkpoint, which would refill the clock and keep the run
        // going.
        manager.SetAutopilot(false);
        manager.Controller!.InputOverride = new DriverInput(0f, 1f, 0f, false);
        Assert.True(game.RunUntil(() => manager.IsRunOver, maxFrames: 60 * 95));

        Assert.Equal(0f, manager.ClockSeconds);
        Assert.Equal(HighwayRunManager.TimeUpTitle, game.LabelText("labelHeading"));
        Assert.Equal((int)manager.DistanceMetres, manager.FinalScore);
        Assert.Equal(manager.FinalScore, store.GetInt("PREFS_PLAYER_HISCORE_TIMER"));
        // GetInt gives 0 for a key never written, so this shows that the Endless best was left
        // alone.
        Assert.Equal(0, store.GetInt("PREFS_PLAYER_HISCORE_ENDLESS"));
    }

    [Fact]
    public void FreeRide_NeverEnds_AndEndRunShowsTheDistance_PayingNothing()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.FreeRide));
        store.SetInt("PREFS_TOT_COINS", 40);
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        var car = game.Find<HighwayTraffic>().cars[0];
        // Five crashes, each 2.1 s apart and so past the grace time, are more than the three lives
        // of an Endless run.
        for (var i = 0; i < 5; i++)
        {
            manager.OnCrash(car);
            game.RunSeconds(2.1f);
        }

        game.RunSeconds(70f);
        Assert.False(manager.IsRunOver);

        manager.OnEndRunClicked();

        Assert.Equal(((int)manager.DistanceMetres).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m", game.LabelText("labelRunScore"));
        Assert.Equal("0", game.LabelText("labelRunCoins"));
        Assert.Equal(40, store.GetInt("PREFS_TOT_COINS"));
        // HasKey is asked instead of the value, since a stored best of 0 would look the same as
        // none.
        Assert.False(store.HasKey("PREFS_PLAYER_HISCORE_ENDLESS") || store.HasKey("PREFS_PLAYER_HISCORE_TIMER") || store.HasKey("PREFS_PLAYER_HISCORE_ZOMBIE"));
    }

    [Fact]
    public void ZombieAttack_ScoresAHundredAZombiePlusMetres_AndKnocksSlowTheVehicle()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.ZombieAttack));
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        var horde = game.Find<HighwayHorde>();
        manager.SetAutopilot(true);
        game.RunSeconds(10f);
        var vehicle = manager.PlayerVehicle!;
        // Takes a zombie that is not in use, so the one sent out below is known to the test.
        var zombie = horde.zombies.First(z => z.State == HighwayZombieState.Waiting);
        var ahead = vehicle.Transform.Position + new Vector3(0f, 0f, 20f);
        // Placed 20 m ahead at the vehicle's own X and on the ground. With its walking speed at
        // zero it stays in the vehicle's path.
        zombie.Send(ahead with { Y = 0f }, 1f);
        zombie.walkSpeed = 0f;

        Assert.True(game.RunUntil(() => manager.ZombiesKnocked > 0, maxFrames: 300), "The vehicle drove past the zombie in its lane.");
        // A knocked zombie passes through both states before it is gone, so the wait ends only
        // when it is in neither.
        Assert.True(game.RunUntil(() => zombie.State is not (HighwayZombieState.Tumbling or HighwayZombieState.Puffing), maxFrames: 120), "The knocked zombie never vanished.");
        Assert.True(horde.SentZombies > 3);
        manager.OnEndRunClicked();

        // Only whole metres count: at a hundred points each, 2 zombies and 350.7 m make 200 + 350
        // = 550.
        Assert.Equal((manager.ZombiesKnocked * HighwayScore.PointsPerZombie) + (int)manager.DistanceMetres, manager.FinalScore);
        Assert.Equal(manager.FinalScore, store.GetInt("PREFS_PLAYER_HISCORE_ZOMBIE"));
    }

    [Fact]
    public void TheResultsWaysOn_RetryHomeAndGarage()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        // Starts in the loading scene rather than through Run, so the retry is tested on a run
        // that was reached by way of loading.
        using var game = HighwayGame.Load(GameData.SCENE_LOADING_LEVEL, store);
        Assert.True(game.RunUntil(() => game.SceneName == GameData.SCENE_HIGHWAY1, maxFrames: 180));
        game.RunSeconds(3f);
        game.Click("ButtonPause");
        Assert.Equal(0f, Time.TimeScale);
        game.Click("ButtonEndRun");
        game.Click("ButtonRetry");
        // A scene asked for by a click is loaded during the next frame, so one step is enough.
        game.Step();
        Assert.Equal(GameData.SCENE_HIGHWAY1, game.SceneName);
        // Manager finds the new scene's manager, not the one whose run has just ended.
        Assert.False(game.Manager().IsRunOver);

        game.RunSeconds(1f);
        game.Manager().OnEndRunClicked();
        game.Click("ButtonGarage");
        game.Step();

        Assert.Equal(GameData.SCENE_GARAGE, game.SceneName);
    }

    [Fact]
    public void PauseKey_PausesAndResumes_AndTheSettingsPanelOpensFromThePause()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        using var game = HighwayGame.Run(store);
        game.PressKey(Sawari.Engine.Input.Key.P);
        // A tap takes two frames, down and then up. Both are run so that the next tap counts as a
        // new press.
        game.StepFrames(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.FindObject("PanelPause")!.ActiveSelf);

        game.Click("ButtonSettings");
        var slider = game.Manager().sfxVolumeSlider!;
        slider.Value = 0.25f;
        game.PressKey(Sawari.Engine.Input.Key.P);
        game.StepFrames(2);
        // With the settings open the key must neither close them nor resume the run; they have to
        // be closed first.
        Assert.True(game.FindObject("PanelSettings")!.ActiveSelf);
        game.Click("ButtonSettingsClose");
        game.PressKey(Sawari.Engine.Input.Key.P);
        game.StepFrames(2);

        Assert.Equal(1f, Time.TimeScale);
        // An inactive panel is not found, so null means that it is hidden.
        Assert.Null(game.FindObject("PanelPause"));
        Assert.Equal(0.25f, store.GetFloat("PREFS_SFX_VOL"));
    }

    [Fact]
    public void LosingTheWindowsFocus_MidRun_Pauses_ButNotOnTheResult()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        using var game = HighwayGame.Run(store);
        // The focus flag is static, so this game's runtime is made current before it is set.
        game.Runtime.MakeCurrent();
        Sawari.Engine.Platform.Application.IsFocused = false;
        game.Step();
        Assert.True(game.FindObject("PanelPause")!.ActiveSelf);
        Sawari.Engine.Platform.Application.IsFocused = true;
        // The run is ended while paused, with the focus back, so that the second loss of focus
        // falls on the result alone.
        game.Manager().OnEndRunClicked();
        game.Step();

        Sawari.Engine.Platform.Application.IsFocused = false;
        game.Step();

        Assert.Null(game.FindObject("PanelPause"));
        Assert.Equal(1f, Time.TimeScale);
        // Given back at the end, because the flag is set through a static property and not through
        // this game object.
        Sawari.Engine.Platform.Application.IsFocused = true;
    }
}
