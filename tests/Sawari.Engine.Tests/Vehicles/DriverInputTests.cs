/*
 * Checks how DriverInputReader turns keys, gamepad, touch buttons, the on-screen wheel and tilt
 * into steering and pedals. Steering depends on two settings, accelerometer and steering wheel, so
 * the cases pair each source with settings under which it must work. SteeringSettings and
 * SteeringInput.Current are reached statically but belong to the current game, so a host has to
 * exist before they are set or read.
 */
using System.Numerics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Vehicles;

namespace Sawari.Engine.Tests.Vehicles;

public sealed class DriverInputTests
{
    public enum Source
    {
        KeyA,
        ArrowLeft,
        GamepadStick,
        TouchButtonLeft,
        SteeringWheel,
        TiltMouse,
        TiltRightStick,
    }

    [Theory]
    [InlineData(Source.KeyA, false, false)]
    [InlineData(Source.ArrowLeft, true, false)]
    [InlineData(Source.GamepadStick, false, true)]
    [InlineData(Source.TouchButtonLeft, false, false)]
    [InlineData(Source.SteeringWheel, false, true)]
    [InlineData(Source.TiltMouse, true, false)]
    [InlineData(Source.TiltRightStick, true, false)]
    public void EverySource_CanSteerLeft_UnderItsSettings(Source source, bool accelerometer, bool wheel)
    {
        using var host = HeadlessHost.ForTests();
        var input = host.Runtime.Input;
        SteeringSettings.AccelerometerOn = accelerometer;
        SteeringSettings.SteeringWheelOn = wheel;
        input.Mouse.WindowSize = new Vector2(800f, 600f);
        // The pointer starts at the centre of the 800 by 600 window, so the mouse adds no sideways
        // tilt unless its own case moves it to the left edge.
        input.Mouse.Position = new Vector2(400f, 300f);
        switch (source)
        {
            case Source.KeyA:
                input.Press(Key.A);
                break;
            case Source.ArrowLeft:
                input.Press(Key.Left);
                break;
            case Source.GamepadStick:
                input.Gamepad.IsConnected = true;
                input.Gamepad.LeftStick = new Vector2(-1f, 0f);
                break;
            case Source.TouchButtonLeft:
                SteeringInput.Current.LeftHeld = true;
                break;
            case Source.SteeringWheel:
                SteeringInput.Current.WheelSteer = -0.8f;
                break;
            case Source.TiltMouse:
                input.Mouse.Position = new Vector2(0f, 300f);
                break;
            // This branch serves TiltRightStick, the one source without a case of its own.
            default:
                input.Gamepad.IsConnected = true;
                input.Gamepad.RightStick = new Vector2(-1f, 0f);
                break;
        }

        host.Step();
        // The limit is -0.7 rather than -1 because the wheel case supplies -0.8.
        Assert.True(DriverInputReader.Read().Steer < -0.7f);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TouchButtons_SteerOnlyWithBothSettingsOff(bool accelerometer, bool wheel, bool steers)
    {
        using var host = HeadlessHost.ForTests();
        SteeringSettings.AccelerometerOn = accelerometer;
        SteeringSettings.SteeringWheelOn = wheel;
        SteeringInput.Current.RightHeld = true;
        // Turning on either setting takes steering away from the touch buttons, so a held right
        // button gives 1 with both off and 0 otherwise.
        Assert.Equal(steers ? 1f : 0f, DriverInputReader.Read().Steer);
    }

    [Fact]
    public void Pedals_ComeFromKeysTriggersAndOnScreenButtons_AndSettingsBelongToOneGame()
    {
        using var host = HeadlessHost.ForTests();
        var input = host.Runtime.Input;
        input.Press(Key.W);
        input.Gamepad.IsConnected = true;
        input.Gamepad.LeftTrigger = 0.5f;
        input.Press(Key.Space);
        host.Step();
        var read = DriverInputReader.Read();
        Assert.Equal(1f, read.Throttle);
        // The range lets a half-pulled trigger read up to 0.1 below its raw 0.5.
        Assert.InRange(read.Brake, 0.4f, 0.5f);
        Assert.True(read.Handbrake);

        SteeringSettings.AccelerometerOn = true;
        // Creating a second host makes it the current game, so the static settings now show its
        // own values and not the one just set.
        using var other = HeadlessHost.ForTests();
        Assert.False(SteeringSettings.AccelerometerOn);
        other.Runtime.Input.Gamepad.LeftTrigger = 1f;
        SteeringInput.Current.BrakeHeld = true;
        Assert.Equal(1f, DriverInputReader.Read().Brake);
        // Switching back brings the first game's state into view: its setting is still on, and the
        // brake held in the other game does not appear.
        host.Runtime.MakeCurrent();
        Assert.True(SteeringSettings.AccelerometerOn);
        Assert.False(SteeringInput.Current.BrakeHeld);
    }
}
