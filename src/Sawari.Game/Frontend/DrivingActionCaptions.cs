namespace Sawari.Game.Frontend;

/// <summary>What the driving keys page and the warnings about a key bound twice call each action.</summary>
public static class DrivingActionCaptions
{
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => "ACCELERATE",
        DrivingAction.Brake => "BRAKE / REVERSE",
        DrivingAction.SteerLeft => "STEER LEFT",
        DrivingAction.SteerRight => "STEER RIGHT",
        DrivingAction.Horn => "HORN",
        DrivingAction.Camera => "CAMERA",
        _ => "PAUSE",
    };
}
