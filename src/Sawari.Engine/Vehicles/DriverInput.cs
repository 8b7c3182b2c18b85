namespace Sawari.Engine.Vehicles;

/// <summary>What the driver asks of the vehicle in one step.</summary>
/// <param name="Throttle">Accelerator, 0 to 1.</param>
/// <param name="Brake">Brake and reverse pedal, 0 to 1.</param>
/// <param name="Steer">Steering, −1 full left to 1 full right.</param>
/// <param name="Handbrake">True while the handbrake is pulled.</param>
/// <param name="IsSteerDigital">
/// True when the steering comes from keys or on-screen buttons, which only know full or nothing: the car
/// then eases the wheel in and lets it centre by speed itself. False for sticks, tilt, wheels and autopilots.
/// </param>
public readonly record struct DriverInput(float Throttle, float Brake, float Steer, bool Handbrake, bool IsSteerDigital = false)
{
    /// <summary>Hands off, feet off.</summary>
    public static DriverInput None => default;
}
