/*
 * Pins down what the simulation manager does from one frame step to the next: which result wins
 * when several fall together, how the timer and life indicators read, and how pause, reset,
 * control schemes, tunnels, music and scene changes behave. Tests that need the state before the
 * opening message use `CareerGame.Start`; the others use `StartDriving`, where the timer is
 * already running. Calls on the manager often only set state, and the result panel appears in the
 * following step, so the place of each `Step` is part of what is tested.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Career;

public sealed class FrameStepTests
{
    /// <summary>
    /// Length of one stepped frame in seconds; `EndTimeInTheNextStep` uses half of it to make the
    /// time run out in exactly one step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Zero passengers dropped already meets a target of zero, so the win comes in the first step,
    /// before the opening message has had time to appear.
    /// </summary>
    [Fact]
    public void TargetOfZero_WinsInTheFirstFrameStep()
    {
        using var game = CareerGame.Start(configure: m => m.TargetPassengers = 0);
        game.Step();
        Assert.True(game.Manager.isResultShown);
        Assert.True(game.IsActive("PanelResultSuccess"));
        Assert.False(game.Object("PanelResultFailure").ActiveSelf);
    }

    /// <summary>
    /// With nothing stored, the two level numbers fall back to different defaults: 1 for progress
    /// and 0 for the stars. Code that mixes them up would be off by one on a new profile.
    /// </summary>
    [Fact]
    public void WithoutStoredLevel_ProgressLevelIsOne_AndStarsLevelIsZero()
    {
        using var game = CareerGame.Start();
        game.Step();
        Assert.Equal(1, game.Manager.curLevel);
        Assert.Equal(0, game.Manager.CurrentLevel);
    }

    /// <summary>
    /// Both rows report one drop-off, which is enough to meet the target here. Reported before the
    /// step that would find the time out, it wins; reported after that step, the time-over result
    /// is already settled and stays.
    /// </summary>
    [Theory]
    [InlineData(false, GameSimulationManager.ResultWin)]
    [InlineData(true, GameSimulationManager.ResultTimeOver)]
    public void DropOff_WinsOnlyWhenReportedBeforeTheStepThatFindsTheTimeOut(bool reportAfterTimeOut, int expected)
    {
        using var game = CareerGame.StartDriving();
        var manager = game.Manager;
        EndTimeInTheNextStep(manager);
        if (reportAfterTimeOut)
        {
            game.Step();
            Assert.True(manager.isTimeOver);
        }

        game.Current(() =>
        {
            manager.IncrementPassengersDroppedCnt();
            return 0;
        });
        game.Step();
        Assert.Equal(expected == GameSimulationManager.ResultWin, game.Object("PanelResultSuccess").ActiveSelf);
        Assert.Equal(expected == GameSimulationManager.ResultTimeOver, game.Object("PanelResultFailure").ActiveSelf);
    }

    /// <summary>
    /// Lives and time end in the same frame, and both flags are set, so neither check skips the
    /// other; the text shows that time over takes precedence over damage.
    /// </summary>
    [Fact]
    public void TimeOutAndLivesOutInOneFrame_ShowTimeOver()
    {
        using var game = CareerGame.StartDriving();
        var manager = game.Manager;
        EndTimeInTheNextStep(manager);
        game.Current(() =>
        {
            manager.DeductLife(3);
            return 0;
        });
        game.Step();
        Assert.True(manager.isLifeOver && manager.isTimeOver);
        Assert.Equal("TIME OVER", game.Text("labelFailureMsg"));
        Assert.Equal("00:00", game.Text("labelTimer"));
    }

    [Fact]
    public void Timer_StandsStill_UnderTheMessagePanel_AndThePausePanel()
    {
        using var game = CareerGame.Start();
        game.RunUntilBriefing();
        var briefed = game.Manager.gameTimer;
        // Waits in real seconds, because a wait counted in game time would not end while the game
        // stands still. The timer must be exactly the same afterwards, hence no tolerance.
        game.RunRealSeconds(2f);
        Assert.Equal(briefed, game.Manager.gameTimer);

        game.Click("ButtonMsgOk");
        game.RunSeconds(1f);
        var running = game.Manager.gameTimer;
        // The small range allows for whole frames: one second of driving is about 60 steps and
        // need not add up to exactly 1.
        Assert.InRange(running - briefed, 0.95f, 1.05f);

        game.Click("ButtonPause");
        game.RunRealSeconds(2f);
        Assert.Equal(running, game.Manager.gameTimer);
        // The large ad is loaded with the pause panel and gone again after resuming.
        Assert.True(game.Manager.BigAdLoaded);

        game.Click("ButtonResume");
        game.RunSeconds(0.5f);
        Assert.True(game.Manager.gameTimer > running);
        Assert.False(game.Manager.BigAdLoaded);
    }

    /// <summary>
    /// About 0.117 s have passed when the label is read: 0.1 s plus one frame of 1/60 s. So 150
    /// shows 149.88, 100.12 shows 100.00 and 9 shows 08.88, where the leading zero fills up to two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(150f, "149.88")]
    [InlineData(100.12f, "100.00")]
    [InlineData(100f, "99.88")]
    [InlineData(9f, "08.88")]
    public void Timer_ShowsTwoDecimalsAndAtLeastTwoIntegerDigits(float levelSeconds, string expected)
    {
        // The timer runs through the 0.1 s before the opening message, then one frame after it closes.
        using var game = CareerGame.StartDriving(configure: m => m.levelTimeInSecs = levelSeconds);
        game.Step();
        Assert.Equal(expected, game.Text("labelTimer"));
    }

    [Fact]
    public void Timer_ReadsColonsOnceTimeIsUp_AndNeverShowsANegativeTime()
    {
        using var game = CareerGame.StartDriving(configure: m => m.levelTimeInSecs = 0.5f);
        var seen = new List<string>();
        game.RunUntil(() =>
        {
            // Collects the label in every frame up to the time-out, so that a negative value shown
            // for a single frame would be caught.
            seen.Add(game.Text("labelTimer"));
            return game.Manager.isTimeOver;
        });
        game.Step();
        Assert.Equal("00:00", game.Text("labelTimer"));
        Assert.DoesNotContain(seen, t => t.StartsWith('-'));
        Assert.Equal("TIME OVER", game.Text("labelFailureMsg"));
    }

    /// <summary>
    /// Starting from three lives, the indicators go out from the first: two lives light the second
    /// and third, one life lights only the third. Three deducted at once, or more than are left (1
    /// then 3 gives -1), light none and end the lives. Deducting -1 gives four, a count that lights
    /// none but does not end the lives, and deducting 0 lights all three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, false, true, true, false)]
    [InlineData(new[] { 1, 1 }, false, false, true, false)]
    [InlineData(new[] { 1, 1, 1 }, false, false, false, true)]
    [InlineData(new[] { 3 }, false, false, false, true)]
    [InlineData(new[] { 1, 3 }, false, false, false, true)]
    [InlineData(new[] { -1 }, false, false, false, false)]
    [InlineData(new[] { 0 }, true, true, true, false)]
    public void DeductLife_SwitchesTheIndicatorsByTheNewCount(int[] deductions, bool first, bool second, bool third, bool livesOver)
    {
        using var game = CareerGame.StartDriving();
        var manager = game.Manager;
        game.Current(() =>
        {
            foreach (var lives in deductions)
            {
                manager.DeductLife(lives);
            }

            return 0;
        });
        Assert.Equal([first, second, third], manager.LifeBars.Select(b => b.ActiveSelf));
        Assert.Equal(livesOver, manager.isLifeOver);
    }

    [Fact]
    public void LivesOut_ShowsDamagedInTheNextFrameStep()
    {
        using var game = CareerGame.StartDriving();
        game.Current(() =>
        {
            game.Manager.DeductLife(3);
            return 0;
        });
        // Deducting the last life shows nothing by itself; the manager finds it in its next step,
        // so the result must still be missing here.
        Assert.False(game.Manager.isResultShown);
        game.Step();
        Assert.Equal("DAMAGED", game.Text("labelFailureMsg"));
        Assert.True(game.IsActive("PanelResultFailure"));
    }

    /// <summary>
    /// Despite its name, setting the flag does not light the bars: they stay inactive, as they were
    /// built.
    /// </summary>
    [Fact]
    public void ShowLifeBar_LeavesTheIndicatorsAsTheSceneHasThem()
    {
        using var game = CareerGame.Start(configure: m => m.ShowLifeBar = true);
        game.Step();
        Assert.All(game.Manager.LifeBars, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void ControlTutorial_HoldsTheHandOverUntilClosed_AndIsNotShownAgain()
    {
        // `CareerGame.Start` marks the tutorial as seen before this callback runs, so the 0 set
        // here overrides it and brings the tutorial up.
        using var game = CareerGame.Start(p => p.SetInt(CareerGame.TutorialKey, 0));
        game.RunRealSeconds(2f);
        Assert.True(game.IsActive("PanelControl"));
        // The player's vehicle is only handed over after the tutorial is closed, so code that runs
        // earlier must expect it to be null.
        Assert.Null(game.Manager.playerVeh);

        game.Click("ButtonControlClose");
        Assert.Equal(1, game.Prefs.GetInt(CareerGame.TutorialKey));
        game.RunUntilBriefing();
        Assert.NotNull(game.Manager.playerVeh);
    }

    /// <summary>
    /// With no stored scheme, the result is the same as for 2: neither tilt nor wheel, second
    /// button green. Scheme 3 turns the wheel on and colours neither of the two buttons checked.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false, true)]
    [InlineData(1, true, false, true, false)]
    [InlineData(2, false, false, false, true)]
    [InlineData(3, false, true, false, false)]
    public void StoredScheme_SetsTheSteeringMode_AndColoursBothButtonPairs(int? stored, bool tilt, bool wheel, bool firstGreen, bool secondGreen)
    {
        using var game = CareerGame.Start(p =>
        {
            if (stored is { } scheme)
            {
                p.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, scheme);
            }
        });
        game.Step();
        Assert.Equal(tilt, game.Current(() => SteeringSettings.AccelerometerOn));
        Assert.Equal(wheel, game.Current(() => SteeringSettings.SteeringWheelOn));
        foreach (var pair in new[] { game.Manager.controlButtons, game.Manager.tutoControlButtons })
        {
            Assert.Equal(firstGreen, IsGreen(pair[0]));
            Assert.Equal(secondGreen, IsGreen(pair[1]));
        }
    }

    [Fact]
    public void UnknownScheme_LeavesTheSteeringMode_AndNoButtonGreen()
    {
        // Starts in the tilt scheme so that an unchanged steering mode can be told from the
        // default. The unknown number is stored all the same, and both button lists lose their
        // green.
        using var game = CareerGame.Start(p => p.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, 1));
        game.Step();
        game.Current(() =>
        {
            game.Manager.SetPlayerControl(4);
            return 0;
        });
        Assert.Equal(4, game.Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL));
        Assert.True(game.Current(() => SteeringSettings.AccelerometerOn));
        Assert.DoesNotContain(game.Manager.controlButtons.Concat(game.Manager.tutoControlButtons), IsGreen);
    }

    [Fact]
    public void ChoosingTiltOnThePausePanel_StoresIt_AndRecoloursBothPairs()
    {
        using var game = CareerGame.StartDriving();
        game.Click("ButtonPause");
        game.Click("ButtonTilt");
        Assert.Equal(GameData.CONTROL_TILT_ID, game.Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL));
        Assert.True(IsGreen(game.Manager.tutoControlButtons[0]));
        Assert.False(IsGreen(game.Manager.tutoControlButtons[1]));
    }

    /// <summary>
    /// The hold is one second: after two frames the body is kinematic, and after a further 1.05 s,
    /// just past the limit, it moves freely again.
    /// </summary>
    [Fact]
    public void RKey_HoldsTheVehicleStillForOneSecond_WhereItIs()
    {
        using var game = CareerGame.StartDriving();
        game.RunSeconds(0.5f);
        game.Runtime.Input.Tap(Key.R);
        game.StepFrames(2);
        Assert.True(game.PlayerBody.IsKinematic);
        game.RunSeconds(1.05f);
        Assert.False(game.PlayerBody.IsKinematic);
    }

    [Fact]
    public void ResetButton_PutsTheVehicleBackAtTheStartAfterOneSecond_KeepingLivesAndTimer()
    {
        using var game = CareerGame.StartDriving();
        game.MovePlayer(CareerFixtureScene.ClearPosition);
        game.RunSeconds(0.2f);
        // The three clicks run no frames between them, so the waiting time starts with the steps
        // that follow.
        game.Click("ButtonPause");
        game.Click("ButtonReset");
        game.Click("ButtonResume");
        game.RunSeconds(0.5f);
        Assert.True(game.PlayerBody.IsKinematic);
        // Half way through the hold the vehicle is still near z -30, where it was left; it is only
        // put back at the start when the second is over.
        Assert.True(game.Player.Transform.Position.Z < -20f);
        game.RunSeconds(0.6f);
        Assert.False(game.PlayerBody.IsKinematic);
        Assert.InRange(game.Player.Transform.Position.Z, -0.5f, 0.5f);
        Assert.Equal(3, game.Manager.playerLives);
        Assert.True(game.Manager.gameTimer > 1f);
    }

    [Fact]
    public void Tunnel_RaisesTheFollowCamera_AndExitRestoresTheHeightFoundAtHandOver()
    {
        using var game = CareerGame.StartDriving();
        var manager = game.Manager;
        var found = manager.initCamHeight;
        // The height to restore is the one the camera had at hand-over, kept in `initCamHeight`,
        // not a fixed number; entering a tunnel sets 4.
        Assert.Equal(manager.followCam!.Height, found);
        manager.OnTunnelEnter();
        Assert.Equal(4f, manager.followCam.Height);
        manager.OnTunnelExit();
        Assert.Equal(found, manager.followCam.Height);
    }

    [Fact]
    public void TunnelVolumes_SwitchTheCameraHeight_WhenTheVehicleDrivesIn()
    {
        // The volumes are added while the scene is built and stand 40 m apart, so a teleport from
        // one to the other never touches both. The vehicle enters them as real triggers, unlike
        // the direct calls in the test above.
        using var game = CareerGame.StartDriving(addToScene: () =>
        {
            Tunnel("TunnelIn", new System.Numerics.Vector3(-20f, 1f, -20f), isEntrance: true);
            Tunnel("TunnelOut", new System.Numerics.Vector3(20f, 1f, -20f), isEntrance: false);
        });
        var camera = game.Manager.followCam!;
        var found = game.Manager.initCamHeight;
        game.MovePlayer(new System.Numerics.Vector3(-20f, 0.4f, -20f));
        game.StepFrames(2);
        Assert.Equal(4f, camera.Height);
        game.MovePlayer(new System.Numerics.Vector3(20f, 0.4f, -20f));
        game.StepFrames(2);
        Assert.Equal(found, camera.Height);
    }

    [Fact]
    public void Music_PlaysAtAQuarter_IsSilencedByPause_AndRestoredByResume()
    {
        Sawari.Game.Audio.BGMManager music = null!;
        Sawari.Game.Audio.SFXManager effects = null!;
        using var game = CareerGame.StartDriving(
            p => p.SetFloat("PREFS_BGM_VOL", 0.8f),
            beforeLevel: () => (music, effects) = LevelSounds.Create());
        Assert.Same(music.ChallengesLoopClip, music.Channel.Clip);
        // A quarter of the stored 0.8 is 0.2; the effects have no stored value here and play at 1.
        Assert.Equal(0.2f, music.myVol, 3);
        Assert.Equal(1f, effects.myVol);
        game.Click("ButtonPause");
        Assert.Equal(0f, music.myVol);
        Assert.Equal(0f, effects.myVol);
        game.Click("ButtonResume");
        Assert.Equal(0.2f, music.myVol, 3);
        Assert.Equal(1f, effects.myVol);
    }

    /// <summary>
    /// The time scale is restored by the click itself, while the scene changes only in the next
    /// step. Without the reset, the new scene would start frozen.
    /// </summary>
    [Theory]
    [InlineData("ButtonHome", "SceneHome")]
    [InlineData("ButtonMenu", "SceneLevels")]
    public void PauseButtons_LoadTheirScenes_WithTheTimeScaleBackAtOne(string button, string scene)
    {
        using var game = CareerGame.StartDriving();
        game.Click("ButtonPause");
        game.Click(button);
        Assert.Equal(1f, game.Current(() => Time.TimeScale));
        game.Step();
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Restart_LoadsTheLevelAgain_WithAFreshManager()
    {
        using var game = CareerGame.StartDriving();
        var first = game.Manager;
        game.Current(() =>
        {
            // A life is taken first, so that three lives after the restart prove a new manager and
            // not a kept one.
            first.DeductLife(1);
            return 0;
        });
        game.Click("ButtonPause");
        game.Click("ButtonRestart");
        game.Step();
        Assert.NotSame(first, game.Manager);
        Assert.Equal(3, game.Manager.playerLives);
        Assert.Equal(1f, game.Current(() => Time.TimeScale));
    }

    /// <summary>
    /// Builds a trigger box from y -0.5 to 2.5 when centred at y 1, tall enough for a vehicle at
    /// 0.4 to be inside it. `isEntrance` decides whether the camera is raised or restored.
    /// </summary>
    private static void Tunnel(string name, System.Numerics.Vector3 position, bool isEntrance)
    {
        var volume = new SceneObject(name);
        volume.Transform.Position = position;
        var box = volume.AddComponent<Sawari.Engine.Physics.BoxCollider>();
        box.Size = new System.Numerics.Vector3(6f, 3f, 2f);
        box.IsTrigger = true;
        volume.AddComponent<TunnelTrigger>().isEntrance = isEntrance;
    }

    /// <summary>
    /// Puts the limit half a frame ahead of the timer: it is not reached yet, but the next step of
    /// 1/60 s passes it by half a frame. Half a frame also keeps rounding from moving the time-out
    /// to another step. The timer must be running.
    /// </summary>
    private static void EndTimeInTheNextStep(GameSimulationManager manager) =>
        manager.levelTimeInSecs = manager.gameTimer + (Frame / 2f);

    /// <summary>
    /// Compares with pure, opaque green exactly; a slightly different shade counts as not green.
    /// </summary>
    private static bool IsGreen(Sawari.Engine.UI.Button button) =>
        button.GetComponent<Sawari.Engine.UI.Image>()!.Color == new Sawari.Engine.UI.UiColor(0f, 1f, 0f, 1f);

    [Fact]
    public void LosingTheWindowFocus_WhileDriving_OpensThePausePanel_AndRegainingItDoesNotResume()
    {
        using var game = CareerGame.StartDriving();
        game.Current(() => Application.IsFocused = false);
        game.Step();
        Assert.True(game.IsActive("PanelPause"));
        Assert.Equal(0f, game.Current(() => Time.TimeScale));

        // Getting the focus back must leave the game paused, so that the player is not thrown into
        // traffic unprepared; only the resume button sets the time scale to 1 again.
        game.Current(() => Application.IsFocused = true);
        game.Step();
        Assert.True(game.IsActive("PanelPause"));
        game.Click("ButtonResume");
        Assert.Equal(1f, game.Current(() => Time.TimeScale));
    }
}
