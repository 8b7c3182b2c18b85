namespace Sawari.Game.Layout;

/// <summary>The shape of a road tile, from the number and the sides of its connections.</summary>
public enum RoadPieceShape
{
    /// <summary>No connection.</summary>
    Isolated,

    /// <summary>One connection.</summary>
    DeadEnd,

    /// <summary>Two opposite connections.</summary>
    Straight,

    /// <summary>Two connections at a right angle.</summary>
    Corner,

    /// <summary>Three connections.</summary>
    TJunction,

    /// <summary>Four connections.</summary>
    Crossroads,
}
