namespace Sawari.Game.Highway;

/// <summary>What a highway zombie is doing.</summary>
public enum HighwayZombieState
{
    /// <summary>In the pool, out of sight.</summary>
    Waiting,

    /// <summary>Shambling across the road.</summary>
    Walking,

    /// <summary>Knocked over, tumbling up and away.</summary>
    Tumbling,

    /// <summary>Vanishing in a puff.</summary>
    Puffing,
}
