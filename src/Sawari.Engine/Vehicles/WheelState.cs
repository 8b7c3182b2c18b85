using System.Numerics;

namespace Sawari.Engine.Vehicles;

/// <summary>One wheel of a car controller as of the last physics step, for drawing and for the game.</summary>
public sealed class WheelState
{
    internal WheelState(string name, Vector3 mount, bool isSteered, bool isDriven)
    {
        Name = name;
        Mount = mount;
        IsSteered = isSteered;
        IsDriven = isDriven;
    }

    /// <summary>"Front", "RearLeft" or "RearRight".</summary>
    public string Name { get; }

    /// <summary>Suspension mount in the vehicle's local space.</summary>
    public Vector3 Mount { get; }

    /// <summary>True for the steered front wheel.</summary>
    public bool IsSteered { get; }

    /// <summary>True for the driven rear wheels.</summary>
    public bool IsDriven { get; }

    /// <summary>True while the wheel touches the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Suspension compression in metres, 0 fully extended.</summary>
    public float Compression { get; internal set; }

    /// <summary>Wheel centre below its mount along the vehicle's down axis, metres (for drawing).</summary>
    public float Drop { get; internal set; }

    /// <summary>Turn of the wheel about its axle, degrees, growing with distance rolled.</summary>
    public float SpinDegrees { get; internal set; }

    /// <summary>Steering angle of this wheel, degrees, positive to the left.</summary>
    public float SteerDegrees { get; internal set; }

    /// <summary>Ground contact point in world space while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }
}
