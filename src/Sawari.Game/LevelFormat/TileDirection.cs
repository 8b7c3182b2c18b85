namespace Sawari.Game.LevelFormat;

/// <summary>
/// One of the four map directions. North is up the file (−Z), south down it (+Z), east to the right (+X)
/// and west to the left (−X).
/// </summary>
public enum TileDirection
{
    /// <summary>Up the file, world −Z.</summary>
    North,

    /// <summary>Right along a row, world +X.</summary>
    East,

    /// <summary>Down the file, world +Z.</summary>
    South,

    /// <summary>Left along a row, world −X.</summary>
    West,
}
