namespace Sawari.Game.LevelFormat;

/// <summary>One drop-off zone: a rectangle of zone tiles of the same kind, touching each other.</summary>
/// <param name="Destination">The destination the zone serves (the game's `destiName`).</param>
/// <param name="Min">Top-left tile of the zone.</param>
/// <param name="Max">Bottom-right tile of the zone.</param>
public sealed record ZoneArea(LevelDestination Destination, TileCoord Min, TileCoord Max)
{
    /// <summary>Every tile of the zone, row by row.</summary>
    public IEnumerable<TileCoord> Tiles()
    {
        for (var row = Min.Row; row <= Max.Row; row++)
        {
            for (var column = Min.Column; column <= Max.Column; column++)
            {
                yield return new TileCoord(column, row);
            }
        }
    }

    /// <summary>
    /// The zones of a map. A group of touching zone tiles of one kind makes one zone, so the vehicle sets
    /// off one drop-off per visit; <paramref name="irregular"/> collects the first tile of each group that
    /// does not fill its bounding rectangle.
    /// </summary>
    public static IReadOnlyList<ZoneArea> Find(TileMap map, List<TileCoord>? irregular = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        var zones = new List<ZoneArea>();
        var seen = new HashSet<TileCoord>();
        foreach (var tile in map.Coordinates())
        {
            var kind = map[tile];
            if (!kind.IsZone() || !seen.Add(tile))
            {
                continue;
            }

            var group = new List<TileCoord> { tile };
            for (var i = 0; i < group.Count; i++)
            {
                foreach (var direction in TileDirections.All)
                {
                    var next = group[i].Step(direction);
                    if (map.GetOrDefault(next, LevelTile.Ground) == kind && seen.Add(next))
                    {
                        group.Add(next);
                    }
                }
            }

            var min = new TileCoord(group.Min(t => t.Column), group.Min(t => t.Row));
            var max = new TileCoord(group.Max(t => t.Column), group.Max(t => t.Row));
            if (group.Count != (max.Column - min.Column + 1) * (max.Row - min.Row + 1))
            {
                irregular?.Add(tile);
            }

            zones.Add(new ZoneArea(kind.Destination(), min, max));
        }

        return zones;
    }
}
