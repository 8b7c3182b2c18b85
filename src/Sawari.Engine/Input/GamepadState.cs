using System.Numerics;

namespace Sawari.Engine.Input;

/// <summary>
/// The first gamepad as sampled at the start of the frame. The window host writes it; tests and the
/// console may write it the same way. Sticks run −1 to 1 (X right, Y up), triggers 0 to 1.
/// </summary>
public sealed class GamepadState
{
    /// <summary>True while a gamepad is connected; the other values are zero otherwise.</summary>
    public bool IsConnected { get; set; }

    /// <summary>Left stick, each axis −1 to 1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick, each axis −1 to 1.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    public float RightTrigger { get; set; }

    /// <summary>True while the bottom face button (A / cross) is held.</summary>
    public bool IsSouthButtonHeld { get; set; }
}
