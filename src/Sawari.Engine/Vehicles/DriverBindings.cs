using Sawari.Engine.Input;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// The keys and gamepad settings the driver's input is read with. Keys are physical positions. The arrow
/// keys always drive as well, whatever the bindings; the horn, camera and pause keys are read by the game.
/// </summary>
public sealed record DriverBindings
{
    /// <summary>W, S, A, D to drive, H horn, C camera, P pause; dead zone 0.12, sensitivity 1.</summary>
    public static DriverBindings Default { get; } = new();

    /// <summary>Accelerator key.</summary>
    public Key Accelerate { get; init; } = Key.W;

    /// <summary>Brake and reverse key.</summary>
    public Key Brake { get; init; } = Key.S;

    /// <summary>Steer-left key.</summary>
    public Key SteerLeft { get; init; } = Key.A;

    /// <summary>Steer-right key.</summary>
    public Key SteerRight { get; init; } = Key.D;

    /// <summary>Horn key.</summary>
    public Key Horn { get; init; } = Key.H;

    /// <summary>Key that changes the camera view.</summary>
    public Key Camera { get; init; } = Key.C;

    /// <summary>Pause key.</summary>
    public Key Pause { get; init; } = Key.P;

    /// <summary>Stick and trigger travel ignored around rest, a fraction of full travel within 0 to 0.95.</summary>
    public float DeadZone { get; init; } = 0.12f;

    /// <summary>Multiplier of stick steering past the dead zone, within 0.1 to 4; the result stays within −1 to 1.</summary>
    public float Sensitivity { get; init; } = 1f;
}
