using Sawari.Engine.Core;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// The package's shared steering settings, set by the game and read by every car controller of the
/// running game. With both off, the on-screen touch buttons steer. Keyboard and gamepad always work.
/// </summary>
public static class SteeringSettings
{
    private static readonly RuntimeStatic<bool> s_accelerometerOn = new();
    private static readonly RuntimeStatic<bool> s_steeringWheelOn = new();

    /// <summary>
    /// Tilt steering. A desktop has no tilt sensor, so the mouse's horizontal position across the
    /// window (centre straight ahead) or the gamepad's right stick stands in for it.
    /// </summary>
    public static bool AccelerometerOn
    {
        get => s_accelerometerOn.Value;
        set => s_accelerometerOn.Value = value;
    }

    /// <summary>Steering with the on-screen wheel, whose turn the UI writes to <see cref="SteeringInput.WheelSteer"/>.</summary>
    public static bool SteeringWheelOn
    {
        get => s_steeringWheelOn.Value;
        set => s_steeringWheelOn.Value = value;
    }
}
