/*
 * Checks what the player sees and touches while driving: the seat strip, the minimap, the
 * on-screen controls and the holding back of toasts. Each test starts a driving fixture level,
 * moves the vehicle by teleport or works the mouse pointer at a control's place in the window,
 * steps a few frames so physics and UI catch up, then reads the display components. Reads of
 * engine statics go through `game.Current`, which first makes this game's runtime the current one.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Data;
using static Sawari.Game.Career.DestinationZone;

namespace Sawari.Game.Tests.Career;

public sealed class DrivingDisplayTests
{
    [Fact]
    public void SeatStrip_ShowsTheRidersDestination_PoppingIn_AndEmptiesTheSeatAtDropOff()
    {
        // A target of two keeps the level running after the single drop-off; with one, the win
        // would end the driving before the emptied seat could be checked.
        using var game = CareerGame.StartDriving(configure: m => m.TargetPassengers = 2);
        var strip = game.Current(() => Component.FindObjectOfType<SeatStrip>()!);
        Assert.Equal(-1, strip.ShownDestination(0));
        Assert.False(strip.seatMarks[0].ActiveSelf);

        game.RunSeconds(0.5f);
        game.MovePlayer(CareerFixtureScene.PassengerPosition + new Vector3(0f, 0.4f, 0f));
        Assert.True(game.RunUntil(() => strip.ShownDestination(0) >= 0, maxFrames: 120));
        Assert.Equal((int)DestinationName.Hotel, strip.ShownDestination(0));
        Assert.Equal(-1, strip.ShownDestination(1));
        Assert.Equal(DestinationIcons.Shape(0), strip.seatShapes[0].TextureName);
        Assert.Equal(DestinationIcons.Icon(0), strip.seatIcons[0].TextureName);
        Assert.Equal(DestinationIcons.Colours[0], strip.seatShapes[0].Color);
        // The mark must be caught while still growing, so this check comes right after the frame
        // in which the destination appeared; half a second later the scale is back to 1.
        Assert.True(strip.seatMarks[0].Transform.LocalScale.X < 1f);
        game.RunSeconds(0.5f);
        Assert.Equal(1f, strip.seatMarks[0].Transform.LocalScale.X, 3);
        // Leaves the passenger's reach before the hotel is approached, with two frames for the
        // physics to notice.
        game.MovePlayer(CareerFixtureScene.ClearPosition);
        game.StepFrames(2);

        // The zone's centre is at y 1, so taking off 0.6 puts the vehicle at 0.4, the same height
        // as at the start.
        game.MovePlayer(CareerFixtureScene.HotelZonePosition - (Vector3.UnitY * 0.6f));
        game.RunSeconds(1.5f);
        Assert.Equal(-1, strip.ShownDestination(0));
        Assert.False(strip.seatMarks[0].ActiveSelf);
    }

    [Fact]
    public void Minimap_TurnsHeadingUp_MarksTheWaitingPassenger_AndRingsTheRidersZone()
    {
        using var game = CareerGame.StartDriving(configure: m => m.TargetPassengers = 2);
        var view = game.Current(() => Component.FindObjectOfType<MinimapView>()!);
        var disc = view.mapDisc!;
        game.Current(() =>
        {
            // Heading +X: the world's +X must point up the disc.
            game.PlayerBody.Teleport(new Vector3(0f, 0.4f, -20f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            return 0;
        });
        game.StepFrames(3);
        // The point is 10 m in front of the vehicle, given as world X and Z and scaled to map
        // pixels from the map's origin. The disc's Y grows downwards, so "up" is a negative Y with
        // X near zero.
        var ahead = disc.ToDisc(((new Vector2(10f, -20f) - view.mapOrigin) * view.pixelsPerMetre));
        Assert.True(ahead.Y < -0.1f && MathF.Abs(ahead.X) < 0.01f, $"ahead at {ahead}");

        var passengerMark = game.Object("MinimapPassenger");
        Assert.True(passengerMark.ActiveSelf);
        Assert.Null(view.WantedZone);
        Assert.False(game.Object("MinimapWantedRing").ActiveSelf);

        // Boarding changes the marks: the passenger is no longer waiting, so its mark goes, and
        // the hotel becomes the wanted zone and gets the ring.
        PassengerTests.Board(game, CareerFixtureScene.PassengerPosition);
        game.Step();
        Assert.False(passengerMark.ActiveSelf);
        Assert.Equal(DestinationName.Hotel, view.WantedZone!.destiName);
        Assert.True(game.Object("MinimapWantedRing").ActiveSelf);
    }

    /// <summary>
    /// The pedals belong to both the touch and the wheel scheme, while the steering buttons show
    /// only for touch. Tilt shows none of them, so its row names no control and ends after the
    /// visibility checks.
    /// </summary>
    [Theory]
    [InlineData(GameData.CONTROL_TOUCH_ID, "ButtonAccelerate", true, false)]
    [InlineData(GameData.CONTROL_TOUCH_ID, "ButtonSteerRight", false, true)]
    [InlineData(GameData.CONTROL_STEERWHEEL_ID, "ButtonAccelerate", true, false)]
    [InlineData(GameData.CONTROL_TILT_ID, null, false, false)]
    public void TouchControls_ShowForTheirScheme_AndAHeldMouseWorksThem(int scheme, string? control, bool accelerates, bool steersRight)
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, scheme));
        game.Step();
        Assert.Equal(scheme == GameData.CONTROL_TOUCH_ID, game.IsActive("TouchButtons"));
        Assert.Equal(scheme == GameData.CONTROL_STEERWHEEL_ID, game.IsActive("TouchWheel"));
        Assert.Equal(scheme != GameData.CONTROL_TILT_ID, game.IsActive("TouchPedals"));
        if (control is null)
        {
            return;
        }

        var pointer = game.Runtime.Input.PointerInput;
        // The control's place is computed for the current window size, so the pointer meets it
        // wherever the layout put it.
        var rect = game.Current(() => UiLayout.GetWindowRect(game.Object(control), pointer.WindowWidth, pointer.WindowHeight))!.Value;
        pointer.MoveTo(rect.Center);
        pointer.Press();
        game.StepFrames(2);
        var steering = game.Current(() => SteeringInput.Current);
        Assert.Equal(accelerates, steering.AccelerateHeld);
        Assert.Equal(steersRight, steering.RightHeld);

        pointer.Release();
        game.StepFrames(2);
        // The same `steering` object is read again, so this relies on the input state being
        // updated in place rather than replaced.
        Assert.False(steering.AccelerateHeld || steering.RightHeld);
    }

    [Fact]
    public void Wheel_TurnsWithTheMouseAcrossIt()
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_STEERWHEEL_ID));
        game.Step();
        var pointer = game.Runtime.Input.PointerInput;
        var rect = game.Current(() => UiLayout.GetWindowRect(game.Object("SteeringWheel"), pointer.WindowWidth, pointer.WindowHeight))!.Value;
        // A quarter of the width left of the centre is half of the wheel's radius, which is why
        // the steering below reads -0.5 and not -1.
        pointer.MoveTo(rect.Center - new Vector2(rect.Width / 4f, 0f));
        pointer.Press();
        game.StepFrames(2);

        Assert.Equal(-0.5f, game.Current(() => SteeringInput.Current.WheelSteer), 2);
        Assert.True(game.Object("SteeringWheel").GetComponent<Image>()!.RotationDegrees < 0f);
    }

    [Fact]
    public void Toasts_WaitWhileDriving_AndMayShowOverThePausePanel()
    {
        using var game = CareerGame.StartDriving();
        game.Step();
        // Toasts are held while the player drives and let through once the pause panel is open;
        // the step after each change gives the overlay time to follow.
        Assert.True(game.Current(() => PlatformOverlay.Current.HoldsToasts));

        game.Current(() =>
        {
            game.Manager.OnPauseButtonClicked();
            return 0;
        });
        game.Step();
        Assert.False(game.Current(() => PlatformOverlay.Current.HoldsToasts));
    }
}
