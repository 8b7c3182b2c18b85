/*
 * Plays a shipped level through simulated keys and a gamepad to check who receives the input.
 * While driving, keys must reach the vehicle and leave the UI focus alone; once a panel opens, it
 * takes the focus and Enter presses its main button. Further tests change key bindings, pad dead
 * zone and sensitivity in the middle of a level and read the result from the car controller's last
 * input. Input is only seen when frames are stepped, so each press is followed by a few steps.
 */
using Sawari.Engine.Cameras;
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Career;
using Sawari.Game.Frontend;

namespace Sawari.Game.Tests.Career;

/// <summary>The keyboard and gamepad in a shipped level: driving keys drive, panels own the keys while open.</summary>
public sealed class DrivingKeysTests
{
    /// <summary>
    /// Long enough to count as a held key, so that any repeated focus movement would show up too,
    /// not just the first one.
    /// </summary>
    private const int HeldFrames = 20;

    [Fact]
    public void WhileDriving_TheDrivingKeys_NeitherMoveTheFocusNorPressAWidget()
    {
        using var game = ShippedLevel.Load(1);
        ShippedLevel.StartDriving(game);
        game.Step();
        var input = game.Runtime.Input;
        // After each held key, Space and Enter are tapped: had the key moved the focus onto a
        // widget, one of these would press it and the checks at the end would see a panel or a
        // changed time scale.
        foreach (var key in new[] { Key.Right, Key.Up, Key.Left, Key.Down, Key.Tab })
        {
            input.Press(key);
            game.StepFrames(HeldFrames);
            input.Release(key);
            game.Step();
            input.Tap(Key.Space);
            game.StepFrames(2);
            input.Tap(Key.Enter);
            game.StepFrames(2);
        }

        game.Runtime.MakeCurrent();
        var manager = game.Find<GameSimulationManager>();
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
        Assert.False(manager.PanelPause!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(manager.IsDriving);
    }

    /// <summary>
    /// Pairs each moment at which a panel opens with the panel's object name; the moment decides
    /// how the test gets there.
    /// </summary>
    public static TheoryData<string, string> Panels() => new()
    {
        { "tutorial", "PanelControl" },
        { "briefing", "PanelMsg" },
        { "pause", "PanelPause" },
        { "win", "PanelResultSuccess" },
        { "failure", "PanelResultFailure" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void AnOpeningPanel_TakesTheFocus_SoEnterAnswersItsPrimaryButton(string moment, string panel)
    {
        // The tutorial only opens if it is not yet marked as seen; for the other moments it would
        // stand in the way.
        using var game = ShippedLevel.Load(1, tutorialSeen: moment != "tutorial");
        var manager = game.Find<GameSimulationManager>();
        if (moment == "tutorial")
        {
            game.StepFrames(2);
        }
        else if (moment == "briefing")
        {
            ShippedLevel.RunUntilBriefing(game);
        }
        else
        {
            ShippedLevel.StartDriving(game);
            game.Step();
            game.Runtime.MakeCurrent();
            switch (moment)
            {
                case "pause":
                    game.PressKey(Key.P);
                    break;
                case "win":
                    ShippedLevel.DropOffTarget(game);
                    break;
                default:
                    // Failure is reached by taking all three lives at once; the panel then opens
                    // in the frames stepped below.
                    manager.DeductLife(3);
                    break;
            }

            game.StepFrames(2);
        }

        Assert.True(game.FindObject(panel) is not null, panel + " is not open");
        game.PressKey(Key.Enter);
        game.StepFrames(2);

        game.Runtime.MakeCurrent();
        switch (moment)
        {
            case "win":
                Assert.Equal("SceneLevelLoading", game.SceneName);
                break;
            case "failure":
                // Enter on the failure panel restarts the level. The timer is compared to one
                // decimal, so it must be under about 0.05 s, as in a level that has only run a few
                // frames.
                Assert.Equal(0, game.Find<GameSimulationManager>().gameTimer, 1);
                break;
            default:
                // The tutorial, briefing and pause panels just close, and the game must be running
                // at normal speed again.
                Assert.Null(game.FindObject(panel));
                Assert.Equal(1f, game.Runtime.Clock.TimeScale);
                break;
        }
    }

    [Fact]
    public void PadStart_OpensThePausePanel_WhileDriving()
    {
        using var game = ShippedLevel.Load(1);
        ShippedLevel.StartDriving(game);
        var pad = game.Runtime.Input.Gamepad;
        // The pad is marked as connected before the button goes down, so the press comes from a
        // present device.
        pad.IsConnected = true;
        pad.Press(GamepadButton.Start);
        game.StepFrames(2);
        Assert.NotNull(game.FindObject("PanelPause"));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void StoredKeyBindings_DriveTheRickshaw_AndAChangeAppliesAtOnce()
    {
        using var game = ShippedLevel.Load(1, prefs: g =>
        {
            g.Runtime.MakeCurrent();
            DriverInputSettings.SetKey(DrivingAction.Accelerate, Key.I);
        });
        ShippedLevel.StartDriving(game);
        var controller = game.Find<CarController>();
        var input = game.Runtime.Input;

        Assert.Equal(0f, Held(game, Key.W, () => controller.LastInput.Throttle));
        Assert.Equal(1f, Held(game, Key.I, () => controller.LastInput.Throttle));

        game.Runtime.MakeCurrent();
        DriverInputSettings.SetKey(DrivingAction.SteerLeft, Key.J);
        Assert.True(Held(game, Key.J, () => controller.LastInput.Steer) < 0f);
        Assert.Equal(0f, Held(game, Key.A, () => controller.LastInput.Steer));
    }

    /// <summary>
    /// The expected value is the stick's travel beyond the dead zone, rescaled to the rest of the
    /// range, times the sensitivity, limited to 1. For 0.2 with dead zone 0.1 that is 0.1 / 0.9 =
    /// 0.111, doubled at sensitivity 2 to 0.222; for 0.9 it is 0.889 doubled to 1.778 and cut to 1.
    /// A stick inside the dead zone gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 0.2f, 0f)]
    [InlineData(0.1f, 1f, 0.2f, 0.111f)]
    [InlineData(0.1f, 2f, 0.2f, 0.222f)]
    [InlineData(0.1f, 2f, 0.9f, 1f)]
    public void StoredPadDeadZoneAndSensitivity_ShapeTheSteering_AtOnce(float deadZone, float sensitivity, float stick, float steer)
    {
        using var game = ShippedLevel.Load(1);
        ShippedLevel.StartDriving(game);
        game.Runtime.MakeCurrent();
        DriverInputSettings.DeadZone = deadZone;
        DriverInputSettings.Sensitivity = sensitivity;
        var pad = game.Runtime.Input.Gamepad;
        pad.IsConnected = true;
        pad.LeftStick = new System.Numerics.Vector2(stick, 0f);
        game.StepFrames(3);
        Assert.Equal(steer, game.Find<CarController>().LastInput.Steer, 2);
    }

    [Fact]
    public void HornAndCameraKeys_SoundTheHorn_AndChangeTheView()
    {
        SFXManager? effects = null;
        using var game = ShippedLevel.Load(1, prefs: g =>
        {
            g.Runtime.MakeCurrent();
            // The sound objects are made inside the load callback and kept in the outer variable,
            // because the horn check later needs the effects channel.
            effects = LevelSounds.Create().Effects;
        });
        ShippedLevel.StartDriving(game);
        var manager = game.Find<GameSimulationManager>();

        game.PressKey(Key.H);
        game.StepFrames(2);
        game.Runtime.MakeCurrent();
        Assert.Contains(LevelSounds.Horn, LevelSounds.Sounding(effects!.Channel));

        var views = new List<FollowCameraMode>();
        for (var i = 0; i < 3; i++)
        {
            game.PressKey(Key.C);
            game.StepFrames(2);
            views.Add(manager.followCam!.Mode);
        }

        // Three presses run through the whole cycle and end on third person, so the order of the
        // views matters as well as their number.
        Assert.Equal([FollowCameraMode.FirstPerson, FollowCameraMode.TopDown, FollowCameraMode.ThirdPerson], views);
    }

    /// <summary>
    /// Reads the value while the key is still down, then releases it and steps two more frames so
    /// that the next call does not start with leftover input.
    /// </summary>
    private static float Held(HeadlessGame game, Key key, Func<float> read)
    {
        game.Runtime.Input.Press(key);
        game.StepFrames(3);
        var value = read();
        game.Runtime.Input.Release(key);
        game.StepFrames(2);
        return value;
    }
}
