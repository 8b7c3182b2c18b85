/*
 * Runs one pooled zombie as a small state machine. Send places it and starts it walking, a trigger
 * contact with the player starts the tumble, and OnUpdate then moves it on by elapsed time through
 * the puff and back to waiting. The _seconds clock is shared by the walking, tumbling and puffing
 * states, so each of them must start it from zero. Movement across the road acts on the zombie's
 * own transform, while sway and tumble act only on the body's local pose.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Timing;

namespace Sawari.Game.Highway;

/// <summary>
/// A cartoon zombie that shambles across the road. The player's vehicle knocks it over: it tumbles, vanishes
/// in a puff and waits in the pool for the horde to send it again.
/// </summary>
public sealed class HighwayZombie : Component
{
    private const float TumbleSeconds = 0.7f;
    private const float PuffSeconds = 0.35f;
    private const float TumbleDegreesPerSecond = 540f;
    private const float TumbleLiftMetresPerSecond = 2.4f;
    /// <summary>
    /// Peak lean in radians, about 14 degrees to each side; with ShambleRate in radians per second,
    /// one full sway takes about 1.26 seconds.
    /// </summary>
    private const float ShambleSway = 0.25f;
    private const float ShambleRate = 5f;
    private const float PuffGrowth = 3f;
    private const string PlayerTag = "Player";

    public float walkSpeed = 1.1f;
    public float walkDirection = 1f;
    public SceneObject? body;
    public SceneObject? puff;
    public HighwayRunManager? manager;

    private float _seconds;

    /// <summary>What the zombie is doing.</summary>
    public HighwayZombieState State { get; private set; } = HighwayZombieState.Waiting;

    /// <summary>Sends the zombie out at <paramref name="position"/>, walking across the road along <paramref name="direction"/> (+1 or −1 in X).</summary>
    public void Send(Vector3 position, float direction)
    {
        walkDirection = direction;
        Transform.Position = position;
        // A quarter turn about Y takes local +Z to +X, or to -X when negative, so the zombie faces
        // the way it walks.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, direction > 0f ? MathF.PI / 2f : -MathF.PI / 2f);
        State = HighwayZombieState.Walking;
        _seconds = 0f;
        body?.SetActive(true);
        puff?.SetActive(false);
        if (body is not null)
        {
            // An earlier tumble leaves the body raised and rotated, so its local pose is reset
            // before reuse.
            body.Transform.LocalPosition = Vector3.Zero;
            body.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Puts the zombie back in the pool at once.</summary>
    public void Retire()
    {
        State = HighwayZombieState.Waiting;
        body?.SetActive(false);
        puff?.SetActive(false);
    }

    /// <summary>Walks, tumbles or puffs, by state.</summary>
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _seconds += dt;
        switch (State)
        {
            case HighwayZombieState.Walking:
                Transform.Position += new Vector3(walkDirection * walkSpeed * dt, 0f, 0f);
                if (body is not null)
                {
                    body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(_seconds * ShambleRate) * ShambleSway);
                }

                break;
            case HighwayZombieState.Tumbling when body is not null:
                // Over 0.7 seconds the steps add up to about 378 degrees, just over one full turn,
                // and a rise of about 1.68 metres.
                body.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, TumbleDegreesPerSecond * MathF.PI / 180f * dt);
                body.Transform.LocalPosition += new Vector3(0f, TumbleLiftMetresPerSecond * dt, 0f);
                if (_seconds >= TumbleSeconds)
                {
                    State = HighwayZombieState.Puffing;
                    _seconds = 0f;
                    body.SetActive(false);
                    puff?.SetActive(true);
                }

                break;
            case HighwayZombieState.Puffing:
                if (puff is not null)
                {
                    // Scale grows linearly with the clock, from 1 at the start to 4 at 0.35
                    // seconds.
                    puff.Transform.LocalScale = Vector3.One * (1f + (PuffGrowth * _seconds / PuffSeconds));
                }

                if (_seconds >= PuffSeconds)
                {
                    Retire();
                }

                break;
            default:
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        // Only a walking zombie can be knocked, so further player colliders entering during the
        // tumble don't report it again.
        if (State != HighwayZombieState.Walking || !IsPlayer(other))
        {
            return;
        }

        State = HighwayZombieState.Tumbling;
        _seconds = 0f;
        manager?.OnZombieKnocked();
    }

    private static bool IsPlayer(Collider other) =>
        other.SceneObject.Tag == PlayerTag || other.AttachedRigidBody?.SceneObject.Tag == PlayerTag;
}
