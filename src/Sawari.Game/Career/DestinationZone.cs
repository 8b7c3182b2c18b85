using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>A drop-off zone: a trigger volume tagged "Destination" that serves one destination.</summary>
public sealed class DestinationZone : Component
{
    /// <summary>The four destinations, stored as 32-bit integers.</summary>
    public enum DestinationName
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

    /// <summary>Tag of every drop-off zone.</summary>
    public const string ZoneTag = "Destination";

    public DestinationName destiName = DestinationName.Hotel;

    /// <summary>The destination this zone serves.</summary>
    public DestinationName GetDestinationName() => destiName;
}
