namespace Sawari.Game.Data;

/// <summary>The garage's three environments, numbered as the garage stores them.</summary>
public enum HighwayEnvironment
{
    /// <summary>A city highway: towers, flyovers, hoardings.</summary>
    City = 1,

    /// <summary>A coastal road: palms, sea, fishing villages.</summary>
    Coast = 2,

    /// <summary>A hill road: slopes, pines, guard rails.</summary>
    Hills = 3,
}
