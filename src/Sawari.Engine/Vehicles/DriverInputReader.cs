using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.Vehicles;

/// <summary>Merges keyboard, gamepad and the on-screen controls into one <see cref="DriverInput"/>; every source is live at once.</summary>
public static class DriverInputReader
{
    /// <summary>Stick and trigger travel ignored around rest, so a worn pad does not creep.</summary>
    public const float DeadZone = 0.12f;

    /// <summary>Reads the current frame's input.</summary>
    public static DriverInput Read()
    {
        var input = Runtime.Current.Input;
        var pad = input.Gamepad;
        var screen = SteeringInput.Current;

        var throttle = Max(Held(input, DriverKeys.Accelerate, Key.Up), pad.IsConnected ? Dead(pad.RightTrigger) : 0f, screen.AccelerateHeld ? 1f : 0f);
        var brake = Max(Held(input, DriverKeys.Brake, Key.Down), pad.IsConnected ? Dead(pad.LeftTrigger) : 0f, screen.BrakeHeld ? 1f : 0f);

        var steer = Held(input, DriverKeys.SteerRight, Key.Right) - Held(input, DriverKeys.SteerLeft, Key.Left);
        if (pad.IsConnected)
        {
            steer = Strongest(steer, Dead(pad.LeftStick.X));
        }

        if (SteeringSettings.AccelerometerOn)
        {
            var tilt = input.Mouse.IsInsideWindow ? input.Mouse.HorizontalAcrossWindow : 0f;
            steer = Strongest(steer, Dead(tilt));
            if (pad.IsConnected)
            {
                steer = Strongest(steer, Dead(pad.RightStick.X));
            }
        }
        else if (SteeringSettings.SteeringWheelOn)
        {
            steer = Strongest(steer, screen.WheelSteer);
        }
        else
        {
            steer = Strongest(steer, (screen.RightHeld ? 1f : 0f) - (screen.LeftHeld ? 1f : 0f));
        }

        var handbrake = input.IsHeld(Key.Space) || (pad.IsConnected && pad.IsSouthButtonHeld);
        return new DriverInput(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    private static float Held(InputState input, Key first, Key second) => input.IsHeld(first) || input.IsHeld(second) ? 1f : 0f;

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float Dead(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) < DeadZone)
        {
            return 0f;
        }

        return MathF.Sign(value) * Math.Clamp((MathF.Abs(value) - DeadZone) / (1f - DeadZone), 0f, 1f);
    }
}
