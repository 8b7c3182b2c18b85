using System.Numerics;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// Tuning of one three-wheeled vehicle: body, suspension, grip, power and steering. Positions are in
/// the vehicle object's local space (Y up, +Z forward, +X left), in metres; forces in newtons.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>The default auto rickshaw.</summary>
    public static VehicleTuning Rickshaw { get; } = new();

    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; init; } = 350f;

    /// <summary>Full size of the chassis box collider.</summary>
    public Vector3 ChassisSize { get; init; } = new(1.3f, 1.2f, 2.6f);

    /// <summary>Centre of the chassis box collider.</summary>
    public Vector3 ChassisCenter { get; init; } = new(0f, 0.6f, 0f);

    /// <summary>Centre of mass, kept low so ordinary turns do not tip the narrow vehicle.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.3f, -0.1f);

    /// <summary>Suspension mount of the single steered front wheel.</summary>
    public Vector3 FrontWheelMount { get; init; } = new(0f, 0.25f, 1.0f);

    /// <summary>Suspension mount of the left rear wheel; the right one mirrors it in X.</summary>
    public Vector3 RearWheelMount { get; init; } = new(0.6f, 0.25f, -0.9f);

    /// <summary>Wheel radius.</summary>
    public float WheelRadius { get; init; } = 0.3f;

    /// <summary>Suspension travel from mount to wheel centre when fully extended.</summary>
    public float SuspensionRestLength { get; init; } = 0.3f;

    /// <summary>Spring stiffness per wheel, newtons per metre of compression.</summary>
    public float SpringStiffness { get; init; } = 12000f;

    /// <summary>Damper strength per wheel, newton seconds per metre.</summary>
    public float DamperStrength { get; init; } = 1200f;

    /// <summary>Friction circle: the most a wheel pushes sideways and lengthways, as a multiple of its load.</summary>
    public float Grip { get; init; } = 1.2f;

    /// <summary>Share of a wheel's side slip removed per step, 0 to 1 (1 grips like rails).</summary>
    public float LateralStiffness { get; init; } = 0.5f;

    /// <summary>Where side forces act: 0 at the height of the centre of mass, 1 at the contact patch (more body roll).</summary>
    public float RollInfluence { get; init; } = 0.2f;

    /// <summary>Drive force of the two rear wheels together.</summary>
    public float EngineForce { get; init; } = 1500f;

    /// <summary>Drive force in reverse.</summary>
    public float ReverseForce { get; init; } = 900f;

    /// <summary>Brake force of all wheels together.</summary>
    public float BrakeForce { get; init; } = 4500f;

    /// <summary>Rolling resistance per wheel, newtons per metre per second.</summary>
    public float RollingResistance { get; init; } = 8f;

    /// <summary>Top speed forwards, metres per second.</summary>
    public float TopSpeed { get; init; } = 18f;

    /// <summary>Top speed in reverse, metres per second.</summary>
    public float ReverseTopSpeed { get; init; } = 5f;

    /// <summary>Front wheel lock at standstill, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>Speed at which the lock has eased to half, metres per second.</summary>
    public float SteerHalvingSpeed { get; init; } = 8f;

    /// <summary>Fastest the front wheel turns, degrees per second; keys and sticks never snap to full lock.</summary>
    public float SteerRate { get; init; } = 120f;

    /// <summary>How fast a held steering key winds the wheel in at a standstill, share of full lock per second; slower with speed.</summary>
    public float KeySteerRisePerSecond { get; init; } = 3.5f;

    /// <summary>How fast the wheel centres once the key is let go (or reversed) at a standstill, share per second; quicker with speed.</summary>
    public float KeySteerCentrePerSecond { get; init; } = 4f;

    /// <summary>Speed at which key steering has halved its pace of winding in and its lock, and doubled its centring, metres per second.</summary>
    public float KeySteerHalvingSpeed { get; init; } = 5f;

    /// <summary>Drag of the engine on the driven wheels while the pedal is up, newtons; fades out below 2 m/s.</summary>
    public float EngineBrakeForce { get; init; } = 700f;

    /// <summary>How hard the body is pulled level about its length, per second.</summary>
    public float AntiRollStiffness { get; init; } = 6f;

    /// <summary>How fast the roll rate is damped, per second.</summary>
    public float AntiRollDamping { get; init; } = 4f;

    /// <summary>Turn rate of the self-righting aid, radians per second.</summary>
    public float SelfRightRate { get; init; } = 1.2f;
}
