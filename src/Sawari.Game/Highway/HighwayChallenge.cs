namespace Sawari.Game.Highway;

/// <summary>The garage's four challenges, numbered as the garage stores them.</summary>
public enum HighwayChallenge
{
    /// <summary>Drive as far as you can; crashes cost lives.</summary>
    Endless = 1,

    /// <summary>Race the clock; every kilometre refills it.</summary>
    Timer = 2,

    /// <summary>No clock, no score, no end.</summary>
    FreeRide = 3,

    /// <summary>Dusk, one way, zombies shambling onto the road.</summary>
    ZombieAttack = 4,
}
