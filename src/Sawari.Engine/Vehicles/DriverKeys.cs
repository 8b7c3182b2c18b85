using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// The keys that drive, as the player bound them; the arrow keys drive as well, whatever is bound.
/// Defaults W, S, A and D. Set by the game, read by <see cref="DriverInputReader"/>.
/// </summary>
public static class DriverKeys
{
    private static readonly RuntimeStatic<Key> s_accelerate = new(Key.W);
    private static readonly RuntimeStatic<Key> s_brake = new(Key.S);
    private static readonly RuntimeStatic<Key> s_left = new(Key.A);
    private static readonly RuntimeStatic<Key> s_right = new(Key.D);

    /// <summary>Accelerates (as does the up arrow).</summary>
    public static Key Accelerate
    {
        get => s_accelerate.Value;
        set => s_accelerate.Value = value;
    }

    /// <summary>Brakes, then reverses (as does the down arrow).</summary>
    public static Key Brake
    {
        get => s_brake.Value;
        set => s_brake.Value = value;
    }

    /// <summary>Steers left (as does the left arrow).</summary>
    public static Key SteerLeft
    {
        get => s_left.Value;
        set => s_left.Value = value;
    }

    /// <summary>Steers right (as does the right arrow).</summary>
    public static Key SteerRight
    {
        get => s_right.Value;
        set => s_right.Value = value;
    }
}
