using System.Collections.Immutable;

namespace Sawari.Game.LevelFormat;

/// <summary>An elephant standing beside the road, its trigger zone and its way-point markers.</summary>
/// <param name="Tile">The open-ground tile the elephant stands on.</param>
/// <param name="ZoneRadiusMetres">Radius of the elephant's zone; the player inside it is charged.</param>
/// <param name="MarkerReachMetres">A marker's reach radius (the game's `_distance`).</param>
/// <param name="MarkerReleaseMetres">A marker's release radius (the game's `maxDist`), not below the reach.</param>
/// <param name="Markers">Way-point marker tiles; each marker stands at its tile's centre.</param>
public sealed record LevelElephant(
    TileCoord Tile,
    float ZoneRadiusMetres,
    float MarkerReachMetres,
    float MarkerReleaseMetres,
    ImmutableArray<TileCoord> Markers)
{
    /// <summary>Marker reach radius when the level sets none.</summary>
    public const float DefaultMarkerReachMetres = 10f;

    /// <summary>Marker release radius when the level sets none.</summary>
    public const float DefaultMarkerReleaseMetres = 25f;
}
