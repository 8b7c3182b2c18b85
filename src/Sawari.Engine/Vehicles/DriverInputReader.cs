using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// Merges keyboard, gamepad and the on-screen controls into one <see cref="DriverInput"/>; every source is
/// live at once. Keys and the pad's dead zone and sensitivity come from <see cref="Bindings"/>.
/// </summary>
public static class DriverInputReader
{
    private const float MaxDeadZone = 0.95f;
    private const float MinSensitivity = 0.1f;
    private const float MaxSensitivity = 4f;

    private static readonly RuntimeStatic<DriverBindings?> s_bindings = new();

    /// <summary>The bindings of the game running on this thread; setting one applies it from the next read.</summary>
    public static DriverBindings Bindings
    {
        get => s_bindings.Value ?? DriverBindings.Default;
        set => s_bindings.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reads the current frame's input.</summary>
    public static DriverInput Read()
    {
        var input = Runtime.Current.Input;
        var pad = input.Gamepad;
        var screen = SteeringInput.Current;
        var bindings = Bindings;
        var deadZone = Math.Clamp(bindings.DeadZone, 0f, MaxDeadZone);
        var sensitivity = Math.Clamp(bindings.Sensitivity, MinSensitivity, MaxSensitivity);

        var throttle = Max(Held(input, bindings.Accelerate, Key.Up), pad.IsConnected ? Dead(pad.RightTrigger, deadZone) : 0f, screen.AccelerateHeld ? 1f : 0f);
        var brake = Max(Held(input, bindings.Brake, Key.Down), pad.IsConnected ? Dead(pad.LeftTrigger, deadZone) : 0f, screen.BrakeHeld ? 1f : 0f);

        var keys = Held(input, bindings.SteerRight, Key.Right) - Held(input, bindings.SteerLeft, Key.Left);
        var steer = keys;
        if (pad.IsConnected)
        {
            steer = Strongest(steer, Stick(pad.LeftStick.X, deadZone, sensitivity));
        }

        if (SteeringSettings.AccelerometerOn)
        {
            var tilt = input.Mouse.IsInsideWindow ? input.Mouse.HorizontalAcrossWindow : 0f;
            steer = Strongest(steer, Dead(tilt, deadZone));
            if (pad.IsConnected)
            {
                steer = Strongest(steer, Stick(pad.RightStick.X, deadZone, sensitivity));
            }
        }
        else if (SteeringSettings.SteeringWheelOn)
        {
            steer = Strongest(steer, screen.WheelSteer);
        }
        else
        {
            keys = Strongest(keys, (screen.RightHeld ? 1f : 0f) - (screen.LeftHeld ? 1f : 0f));
            steer = Strongest(steer, keys);
        }

        var handbrake = input.IsHeld(Key.Space) || (pad.IsConnected && pad.IsSouthButtonHeld);
        // Hands off counts as digital too, so a released key centres the wheel at the keyboard's pace.
        var isDigital = steer == 0f || steer == keys;
        return new DriverInput(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake, isDigital);
    }

    private static float Held(InputState input, Key first, Key second) => input.IsHeld(first) || input.IsHeld(second) ? 1f : 0f;

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float Dead(float value, float deadZone)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) <= deadZone)
        {
            return 0f;
        }

        return MathF.Sign(value) * Math.Clamp((MathF.Abs(value) - deadZone) / (1f - deadZone), 0f, 1f);
    }

    private static float Stick(float value, float deadZone, float sensitivity) => Math.Clamp(Dead(value, deadZone) * sensitivity, -1f, 1f);
}
