namespace Sawari.Game.LevelFormat;

/// <summary>
/// Where a passenger wants to go. The values equal the game's stored destination numbers, so the scene
/// builder converts with a plain cast.
/// </summary>
public enum LevelDestination
{
    /// <summary>The hotel.</summary>
    Hotel = 0,

    /// <summary>The hospital.</summary>
    Hospital = 1,

    /// <summary>The high school.</summary>
    HighSchool = 2,

    /// <summary>The bus stop.</summary>
    BusStop = 3,
}
