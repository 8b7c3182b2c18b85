using System.Numerics;
using Sawari.Game.LevelFormat;
using Sawari.Game.World;

namespace Sawari.Game.Layout;

/// <summary>
/// Turns a drive from one spawn state to the next into points on the lane: the lane's centre on a straight,
/// the meeting of the two lanes' centres on a corner, a turn across the end of a dead end, a stop line
/// before every junction and a point past it where the vehicle frees the junction. A vehicle that follows
/// the points never leaves its own lane except where it turns across the other one.
/// </summary>
internal sealed class LaneRouteBuilder
{
    /// <summary>Stop line's distance before a junction's edge on a straight approach: a bus's nose stays out.</summary>
    private const float GateSetbackMetres = 5f;

    /// <summary>The same after a corner or a turn, where the lane only straightens close to the edge.</summary>
    private const float TightGateSetbackMetres = 2.5f;

    /// <summary>How far past a junction's edge a vehicle frees it.</summary>
    private const float ClearMetres = 2.5f;

    /// <summary>A dead end's turn reaches this far past the tile's centre.</summary>
    private const float TurnBackReachMetres = 2.5f;

    private const float TurnBackStartMetres = 1f;
    private const float HalfTile = LevelLayout.TileSize / 2f;

    private readonly LevelDefinition _level;
    private readonly RoadNetwork _network;
    private readonly IReadOnlyDictionary<(TileCoord Tile, TileDirection Heading), TileDirection> _exits;
    private readonly Dictionary<TileCoord, int> _junctionOf = [];
    private readonly Dictionary<(TileCoord, TileDirection, TileCoord, TileDirection), int> _movements = [];

    public LaneRouteBuilder(LevelDefinition level, RoadNetwork network, IReadOnlyDictionary<(TileCoord Tile, TileDirection Heading), TileDirection> exits)
    {
        _level = level;
        _network = network;
        _exits = exits;
        FindJunctions();
    }

    /// <summary>The points from spawn state <paramref name="from"/> (its own position first) to <paramref name="to"/> (its position last).</summary>
    public List<LaneWaypoint> Build((TileCoord Tile, TileDirection Heading) from, (TileCoord Tile, TileDirection Heading) to)
    {
        var route = new List<LaneWaypoint> { new(LanePoint(from.Tile, from.Heading)) };
        var limit = _level.Map.Width * _level.Map.Height * TileDirections.All.Count;
        var state = from;
        for (var step = 0; step <= limit && _exits.TryGetValue(state, out var exit); step++)
        {
            if (step > 0)
            {
                AddTurn(route, state.Tile, state.Heading, exit);
            }

            AddJunctionPoints(route, state.Tile, state.Heading, exit);
            state = (state.Tile.Step(exit), exit);
            if (state == to)
            {
                break;
            }
        }

        route.Add(new LaneWaypoint(LanePoint(to.Tile, to.Heading)));
        return route;
    }

    private static Vector3 LanePoint(TileCoord tile, TileDirection heading) =>
        LevelLayout.TileCentre(tile) + (heading.WorldLeft() * LevelLayout.LaneOffsetMetres);

    private static void AddTurn(List<LaneWaypoint> route, TileCoord tile, TileDirection heading, TileDirection exit)
    {
        var centre = LevelLayout.TileCentre(tile);
        var lane = LevelLayout.LaneOffsetMetres;
        if (exit == heading)
        {
            route.Add(new LaneWaypoint(LanePoint(tile, heading)));
        }
        else if (exit == heading.Opposite())
        {
            var forward = heading.WorldForward();
            route.Add(new LaneWaypoint(centre + (heading.WorldLeft() * lane) + (forward * TurnBackStartMetres)));
            route.Add(new LaneWaypoint(centre + (forward * TurnBackReachMetres)));
            route.Add(new LaneWaypoint(centre + (exit.WorldLeft() * lane) + (forward * TurnBackStartMetres)));
        }
        else
        {
            route.Add(new LaneWaypoint(centre + (heading.WorldLeft() * lane) + (exit.WorldLeft() * lane)));
        }
    }

    /// <summary>The stop line when the next tile begins a junction, the freeing point when it ends one.</summary>
    private void AddJunctionPoints(List<LaneWaypoint> route, TileCoord tile, TileDirection heading, TileDirection exit)
    {
        var next = tile.Step(exit);
        var here = _junctionOf.GetValueOrDefault(tile, -1);
        var ahead = _junctionOf.GetValueOrDefault(next, -1);
        if (here == ahead)
        {
            return;
        }

        var edge = LevelLayout.TileCentre(tile) + (exit.WorldForward() * HalfTile) + (exit.WorldLeft() * LevelLayout.LaneOffsetMetres);
        if (here >= 0)
        {
            route.Add(new LaneWaypoint(edge + (exit.WorldForward() * ClearMetres), here));
        }

        if (ahead >= 0)
        {
            var setback = heading == exit ? GateSetbackMetres : TightGateSetbackMetres;
            route.Add(new LaneWaypoint(edge - (exit.WorldForward() * setback), ahead, IsGate: true, MovementThrough(next, exit)));
        }
    }

    /// <summary>Numbers each way through a junction by where it enters and where it leaves.</summary>
    private int MovementThrough(TileCoord entry, TileDirection heading)
    {
        var junction = _junctionOf[entry];
        var state = (Tile: entry, Heading: heading);
        for (var step = 0; step < _junctionOf.Count && _exits.TryGetValue(state, out var exit); step++)
        {
            state = (state.Tile.Step(exit), exit);
            if (_junctionOf.GetValueOrDefault(state.Tile, -1) != junction)
            {
                break;
            }
        }

        var key = (entry, heading, state.Tile, state.Heading);
        if (!_movements.TryGetValue(key, out var movement))
        {
            movement = _movements.Count + 1;
            _movements[key] = movement;
        }

        return movement;
    }

    /// <summary>Groups the roadway tiles where three or four ways meet; touching ones make one junction.</summary>
    private void FindJunctions()
    {
        foreach (var tile in _level.Map.Coordinates())
        {
            if (_junctionOf.ContainsKey(tile) || !IsJunctionTile(tile))
            {
                continue;
            }

            var id = _network.Index(tile);
            var open = new Stack<TileCoord>([tile]);
            _junctionOf[tile] = id;
            while (open.TryPop(out var current))
            {
                foreach (var direction in _network.Connections(current, roadwayOnly: true))
                {
                    var neighbour = current.Step(direction);
                    if (!_junctionOf.ContainsKey(neighbour) && IsJunctionTile(neighbour))
                    {
                        _junctionOf[neighbour] = id;
                        open.Push(neighbour);
                    }
                }
            }
        }
    }

    private bool IsJunctionTile(TileCoord tile) =>
        _level.Map.Contains(tile) && _level.Map[tile].IsRoadway() && _network.Connections(tile, roadwayOnly: true).Count >= 3;
}
