/*
 * Turns trigger callbacks for the player's vehicle into calls on one linked Elephant: entry sounds
 * and charges, staying renews the charge, leaving ends it.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.World;

/// <summary>The trigger volume around an elephant: the player's vehicle inside it sets the elephant charging.</summary>
public sealed class ElephantZone : Component
{
    private const string PlayerTag = "Player";

    public SceneObject? ElephantObj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerTag && Target is { } elephant)
        {
            elephant.AttackSound();
            elephant.Attack();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == PlayerTag)
        {
            // Attack aims at the vehicle's position at that moment, so repeating it tracks
            // movement and covers an entry before the elephant found the vehicle.
            Target?.Attack();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == PlayerTag)
        {
            Target?.Idle();
        }
    }

    /// <summary>
    /// Looked up on each use; null when unset, destroyed or without an Elephant.
    /// </summary>
    private Elephant? Target => ElephantObj is { IsDestroyed: false } obj ? obj.GetComponent<Elephant>() : null;
}
