using System.Numerics;

namespace Sawari.Game.World;

/// <summary>
/// A point of a traffic vehicle's lane route. A vehicle must hold <see cref="Junction"/> for
/// <see cref="Movement"/> before it drives on from a gate; reaching any other point of a junction frees it.
/// </summary>
/// <param name="Position">Centre of the lane at ground height.</param>
/// <param name="Junction">The junction this point enters or leaves, or −1.</param>
/// <param name="IsGate">True at the stop line before <see cref="Junction"/>.</param>
/// <param name="Movement">At a gate, the way through the junction: vehicles making the same one may cross together.</param>
public readonly record struct LaneWaypoint(Vector3 Position, int Junction = -1, bool IsGate = false, int Movement = 0)
{
    public bool FreesJunction => Junction >= 0 && !IsGate;
}
