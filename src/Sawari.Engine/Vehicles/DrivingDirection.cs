namespace Sawari.Engine.Vehicles;

/// <summary>The gear a car controller drives in.</summary>
public enum DrivingDirection
{
    /// <summary>Throttle drives forwards, brake brakes.</summary>
    Forward,

    /// <summary>Brake (held at a standstill) drives backwards, throttle brakes.</summary>
    Reverse,
}
