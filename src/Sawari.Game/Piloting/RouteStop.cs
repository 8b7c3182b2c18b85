using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
namespace Sawari.Game.Piloting;

/// <summary>One stop of a <see cref="LevelRoute"/>: the tile driven to and the road tiles driven from the previous stop.</summary>
/// <param name="Kind">Pick-up or drop-off.</param>
/// <param name="Tile">The pick-up road tile or the first zone tile reached.</param>
/// <param name="Passenger">Index in <see cref="LevelLayout.Passengers"/> of the passenger picked up or dropped.</param>
/// <param name="TilesFromPrevious">Road tiles driven from the previous stop (or the start).</param>
public sealed record RouteStop(RouteStopKind Kind, TileCoord Tile, int Passenger, int TilesFromPrevious);
