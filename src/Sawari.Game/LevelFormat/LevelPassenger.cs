namespace Sawari.Game.LevelFormat;

/// <summary>A passenger waiting beside the road when the level starts.</summary>
/// <param name="Tile">The ground tile the passenger stands on, beside a road tile.</param>
/// <param name="Destination">Where the passenger wants to go (the game's `myDestination`).</param>
/// <param name="DressId">1-based dress (the game's `dressId`), at most <see cref="MaxDressId"/>.</param>
public sealed record LevelPassenger(TileCoord Tile, LevelDestination Destination, int DressId)
{
    /// <summary>Number of passenger dresses the scene provides; a dress id runs from 1 to this.</summary>
    public const int MaxDressId = 4;
}
