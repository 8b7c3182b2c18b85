using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Timing;

namespace Sawari.Game.World;

/// <summary>
/// The visible traffic vehicle that trails its <see cref="TrafficVehicleAgent"/>: follows and faces it,
/// spins its wheels by the agent's squared speed and steers its front wheels along the agent's heading.
/// Its child <see cref="vehicle"/> holds model, collider and rigid body; it is frozen for 1 s after every
/// placement and eased back upright at every physics step.
/// </summary>
public sealed class TrafficVehicle : Component
{
    /// <summary>Seconds after a placement during which the heading snaps to the agent.</summary>
    public const float ROTATION_CORRECTION_TIME = 2.0f;

    /// <summary>Wheel spin in degrees per second per unit of the agent's squared speed.</summary>
    public const float MAX_WHEEL_SPIN_SPEED = 100.0f;

    private const float FreezeSeconds = 1f;
    private const float FullTurnDegrees = 360f;
    private const float DirectionEpsilon = 1e-12f;

    public TrafficVehicleAgent? agent;
    public SceneObject? vehicle;
    public float agentVehicleSqrDistance;
    public float agentFollowSpeed;
    public float agentRotationSpeed;
    public SceneObject? frontLeftWheel;
    public SceneObject? frontRightWheel;
    public List<SceneObject> wheels = [];

    public RigidBody? vehicleRigidbody;
    public Vector3 vehicleInitPosition;
    public Quaternion vehicleInitRotation = Quaternion.Identity;
    public Vector3 wheelRotation;
    public bool stopped;
    public float rotationCorrectionTime;

    /// <summary>True switches the body's scene object on, false off.</summary>
    public bool EnableVehicle
    {
        set => SceneObject.SetActive(value);
    }

    protected override void OnCreate()
    {
        if (vehicle is not null)
        {
            vehicleInitPosition = vehicle.Transform.LocalPosition;
            vehicleInitRotation = vehicle.Transform.LocalRotation;
        }
    }

    protected override void OnUpdate()
    {
        if (stopped || agent is null)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        var agentPosition = agent.Transform.Position;
        var toAgent = agentPosition - Transform.Position;
        if (toAgent.LengthSquared() > agentVehicleSqrDistance && toAgent.LengthSquared() > DirectionEpsilon)
        {
            var look = EulerMath.LookRotation(toAgent, Vector3.UnitY);
            Transform.Rotation = Time.GameTime < rotationCorrectionTime
                ? look
                : Quaternion.Lerp(Transform.Rotation, look, Math.Clamp(deltaTime * agentRotationSpeed, 0f, 1f));
            Transform.Position = MoveTowards(Transform.Position, agentPosition, deltaTime * agentFollowSpeed);
        }

        // Kept within a turn so a long drive does not lose float precision; the pose is the same.
        wheelRotation.X = (wheelRotation.X + deltaTime * MAX_WHEEL_SPIN_SPEED * agent.Velocity) % FullTurnDegrees;
        var spin = EulerMath.FromEuler(wheelRotation);
        foreach (var wheel in wheels)
        {
            wheel.Transform.LocalRotation = spin;
        }

        frontLeftWheel?.Transform.Rotation = agent.Transform.Rotation;
        frontRightWheel?.Transform.Rotation = agent.Transform.Rotation;
    }

    protected override void OnFixedUpdate()
    {
        if (vehicle is not null)
        {
            vehicle.Transform.LocalRotation = Quaternion.Lerp(
                vehicle.Transform.LocalRotation, vehicleInitRotation, Math.Clamp(Time.DeltaTime, 0f, 1f));
        }
    }

    /// <summary>Places the body at <paramref name="position"/> with <see cref="vehicle"/> in its rest pose, frozen for 1 s.</summary>
    public void ResetVehicle(Vector3 position)
    {
        vehicleRigidbody ??= vehicle?.GetComponent<RigidBody>();
        TurnOnPhysics();
        Transform.Position = position;
        if (vehicle is not null)
        {
            vehicle.Transform.LocalPosition = vehicleInitPosition;
            vehicle.Transform.LocalRotation = vehicleInitRotation;
        }

        rotationCorrectionTime = Time.GameTime + ROTATION_CORRECTION_TIME;
        Invoke(nameof(TurnOffPhysics), FreezeSeconds);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance <= 0f ? to : from + offset / distance * maxStep;
    }

    /// <summary>Freezes <see cref="vehicle"/>: kinematic, no gravity.</summary>
    private void TurnOnPhysics()
    {
        stopped = true;
        if (vehicleRigidbody is not null)
        {
            vehicleRigidbody.UseGravity = false;
            vehicleRigidbody.IsKinematic = true;
        }
    }

    /// <summary>Releases <see cref="vehicle"/> to physics with gravity.</summary>
    private void TurnOffPhysics()
    {
        stopped = false;
        if (vehicleRigidbody is not null)
        {
            vehicleRigidbody.UseGravity = true;
            vehicleRigidbody.IsKinematic = false;
        }
    }
}
