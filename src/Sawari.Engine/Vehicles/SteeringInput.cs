using Sawari.Engine.Core;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// State of the on-screen driving controls, written by the UI (mouse or touch) and read by the car
/// controllers: the left, right, accelerate and brake buttons and the steering wheel's turn.
/// </summary>
public sealed class SteeringInput
{
    private static readonly RuntimeStatic<SteeringInput?> s_current = new();
    private float _wheelSteer;

    /// <summary>The controls of the game running on this thread.</summary>
    public static SteeringInput Current => s_current.Value ??= new SteeringInput();

    /// <summary>True while the on-screen left button is held.</summary>
    public bool LeftHeld { get; set; }

    /// <summary>True while the on-screen right button is held.</summary>
    public bool RightHeld { get; set; }

    /// <summary>True while the on-screen accelerate button is held.</summary>
    public bool AccelerateHeld { get; set; }

    /// <summary>True while the on-screen brake button is held.</summary>
    public bool BrakeHeld { get; set; }

    /// <summary>The on-screen wheel's turn, −1 full left to 1 full right; clamped.</summary>
    public float WheelSteer
    {
        get => _wheelSteer;
        set => _wheelSteer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Lets go of every on-screen control.</summary>
    public void Release()
    {
        LeftHeld = RightHeld = AccelerateHeld = BrakeHeld = false;
        _wheelSteer = 0f;
    }
}
