using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Highway;

/// <summary>One car of the highway's traffic: its lane, its speed and which way it drives. The traffic moves it.</summary>
public sealed class HighwayCar : Component
{
    public int lane;
    public float speed;
    public float halfLength = 2f;
    public float halfWidth = 0.9f;
    public bool isOncoming;

    private RigidBody? _body;

    /// <summary>The car's kinematic body.</summary>
    public RigidBody? Body => _body ??= GetComponent<RigidBody>();

    /// <summary>Whether the car was ahead of the player at the last look.</summary>
    public bool WasAhead { get; set; }

    /// <summary>Seconds the car stands as a wreck before the traffic takes it away; 0 while it drives.</summary>
    public float WreckSeconds { get; set; }
}
