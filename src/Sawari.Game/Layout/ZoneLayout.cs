using Sawari.Game.LevelFormat;
namespace Sawari.Game.Layout;

/// <summary>A drop-off zone in the world: its forecourt and the trigger volume tagged "Destination".</summary>
public sealed record ZoneLayout(LevelDestination Destination, ZoneArea Tiles, GroundRect Area, LevelBox Trigger);
