namespace Sawari.Game.Frontend;

/// <summary>The driving keys a player can rebind.</summary>
public enum DrivingAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Horn,
    Camera,
    Pause,
}
