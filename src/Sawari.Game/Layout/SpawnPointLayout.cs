using Sawari.Game.LevelFormat;
using Sawari.Game.World;

namespace Sawari.Game.Layout;

/// <summary>
/// A traffic spawn point on the left lane of a carriageway. Traffic drives toward <see cref="RightIndex"/>;
/// <see cref="LeftIndex"/> is the point behind, whose right neighbour is this one. −1 marks no neighbour.
/// </summary>
/// <param name="Index">Position in <see cref="LevelLayout.SpawnPoints"/>.</param>
/// <param name="Tile">Road tile of the point.</param>
/// <param name="Heading">Direction of travel on this lane.</param>
/// <param name="Pose">Centre of the left lane at ground height, facing the direction of travel.</param>
/// <param name="Trigger">Trigger volume across the lane.</param>
/// <param name="LeftIndex">The neighbour behind, or −1.</param>
/// <param name="RightIndex">The neighbour ahead in the direction of travel, or −1.</param>
/// <param name="Route">Lane points from this point to the right neighbour, both included; empty without one.</param>
public sealed record SpawnPointLayout(
    int Index,
    TileCoord Tile,
    TileDirection Heading,
    LevelPose Pose,
    LevelBox Trigger,
    int LeftIndex,
    int RightIndex,
    IReadOnlyList<LaneWaypoint> Route);
