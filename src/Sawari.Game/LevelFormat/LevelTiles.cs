namespace Sawari.Game.LevelFormat;

/// <summary>Classification of <see cref="LevelTile"/> kinds.</summary>
public static class LevelTiles
{
    /// <summary>True for tiles a vehicle drives on: roads, tunnels, jumps and drop-off zones.</summary>
    public static bool IsDrivable(this LevelTile tile) => tile.IsRoadway() || tile.IsZone();

    /// <summary>True for the carriageway itself (roads, tunnels, jumps); traffic keeps to these.</summary>
    public static bool IsRoadway(this LevelTile tile) => tile is LevelTile.Road or LevelTile.Tunnel or LevelTile.Jump;

    /// <summary>True for the four drop-off zone kinds.</summary>
    public static bool IsZone(this LevelTile tile) =>
        tile is LevelTile.HotelZone or LevelTile.HospitalZone or LevelTile.HighSchoolZone or LevelTile.BusStopZone;

    /// <summary>True for open ground a pedestrian or an elephant may stand on.</summary>
    public static bool IsOpenGround(this LevelTile tile) => tile is LevelTile.Ground or LevelTile.Park;

    /// <summary>The destination a zone tile serves.</summary>
    /// <exception cref="ArgumentException">The tile is not a zone.</exception>
    public static LevelDestination Destination(this LevelTile tile) => tile switch
    {
        LevelTile.HotelZone => LevelDestination.Hotel,
        LevelTile.HospitalZone => LevelDestination.Hospital,
        LevelTile.HighSchoolZone => LevelDestination.HighSchool,
        LevelTile.BusStopZone => LevelDestination.BusStop,
        _ => throw new ArgumentException($"{tile} is not a drop-off zone.", nameof(tile)),
    };

    /// <summary>The zone tile of a destination.</summary>
    public static LevelTile ZoneTile(this LevelDestination destination) => destination switch
    {
        LevelDestination.Hotel => LevelTile.HotelZone,
        LevelDestination.Hospital => LevelTile.HospitalZone,
        LevelDestination.HighSchool => LevelTile.HighSchoolZone,
        _ => LevelTile.BusStopZone,
    };

    /// <summary>
    /// True when a tile of this kind is entered or left across the side facing <paramref name="direction"/>:
    /// tunnels and jumps only along their <paramref name="axis"/>, every other drivable tile from any side.
    /// </summary>
    public static bool OpensToward(this LevelTile tile, TileDirection direction, TileDirection? axis) =>
        tile is not (LevelTile.Tunnel or LevelTile.Jump) || axis is null
            || direction == axis || direction == axis.Value.Opposite();
}
