namespace Sawari.Game.LevelFormat;

/// <summary>What the ground of one map tile is. Objects standing on a tile (passengers, elephants, the start) are kept apart.</summary>
public enum LevelTile
{
    /// <summary>Open grass, walkable, not a road.</summary>
    Ground,

    /// <summary>Two-lane road; its junction shape comes from its drivable neighbours.</summary>
    Road,

    /// <summary>A building block, solid from the ground up.</summary>
    Building,

    /// <summary>Park ground with one tree in the middle.</summary>
    Park,

    /// <summary>Water; driving into it costs every life.</summary>
    Water,

    /// <summary>Road under a roof; connects only along the tunnel's length.</summary>
    Tunnel,

    /// <summary>Road with a hump that throws the vehicle into the air; connects only along the road.</summary>
    Jump,

    /// <summary>Drop-off forecourt of the hotel.</summary>
    HotelZone,

    /// <summary>Drop-off forecourt of the hospital.</summary>
    HospitalZone,

    /// <summary>Drop-off forecourt of the high school.</summary>
    HighSchoolZone,

    /// <summary>Drop-off bay of the bus stop.</summary>
    BusStopZone,
}
