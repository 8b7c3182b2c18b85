using System.Numerics;
using Sawari.Game.LevelFormat;
using Sawari.Game.World;

namespace Sawari.Game.Layout;

/// <summary>
/// Lays traffic spawn points on the left lane of every straight stretch of carriageway and links each to the
/// next point a vehicle reaches when it drives on from there. At each junction a vehicle arriving from one
/// side always leaves by the same exit, chosen once from the level's seed, and it turns back only at a
/// dead end; so the chain of right-hand neighbours from any point is a fixed route round the town, and
/// each point carries the lane points of its stretch of that route.
/// </summary>
internal sealed class SpawnChainBuilder
{
    /// <summary>Spawn points stand on every second tile of a straight, so consecutive points are two tiles apart.</summary>
    private const int SpawnTileSpacing = 2;

    private readonly LevelDefinition _level;
    private readonly RoadNetwork _network;
    private readonly Dictionary<(TileCoord Tile, TileDirection Heading), TileDirection> _exits = [];

    public SpawnChainBuilder(LevelDefinition level, RoadNetwork network)
    {
        _level = level;
        _network = network;
        ChooseExits();
    }

    public List<SpawnPointLayout> Build()
    {
        var states = new List<(TileCoord Tile, TileDirection Heading)>();
        foreach (var tile in _level.Map.Coordinates())
        {
            if (!IsSpawnTile(tile))
            {
                continue;
            }

            foreach (var heading in _network.Connections(tile, roadwayOnly: true))
            {
                states.Add((tile, heading));
            }
        }

        var indexOf = new Dictionary<(TileCoord, TileDirection), int>();
        for (var i = 0; i < states.Count; i++)
        {
            indexOf[states[i]] = i;
        }

        var right = new int[states.Count];
        var distance = new int[states.Count];
        for (var i = 0; i < states.Count; i++)
        {
            (right[i], distance[i]) = FindAhead(states[i], indexOf);
        }

        var left = new int[states.Count];
        Array.Fill(left, -1);
        for (var i = 0; i < states.Count; i++)
        {
            var next = right[i];
            if (next >= 0 && (left[next] < 0 || distance[i] < distance[left[next]]))
            {
                left[next] = i;
            }
        }

        var routes = new LaneRouteBuilder(_level, _network, _exits);
        var points = new List<SpawnPointLayout>(states.Count);
        for (var i = 0; i < states.Count; i++)
        {
            var (tile, heading) = states[i];
            var position = LevelLayout.TileCentre(tile) + (heading.WorldLeft() * LevelLayout.LaneOffsetMetres);
            var yaw = heading.YawDegrees();
            var trigger = new LevelBox(
                position + (Vector3.UnitY * LevelLayout.SpawnTriggerHeightMetres / 2f),
                new Vector3(LevelLayout.LaneWidthMetres, LevelLayout.SpawnTriggerHeightMetres, LevelLayout.SpawnTriggerLengthMetres),
                yaw);
            IReadOnlyList<LaneWaypoint> route = right[i] >= 0 ? routes.Build(states[i], states[right[i]]) : [];
            points.Add(new SpawnPointLayout(i, tile, heading, new LevelPose(position, yaw), trigger, left[i], right[i], route));
        }

        return points;
    }

    /// <summary>A plain road tile on a straight, not the start, on the spacing grid.</summary>
    private bool IsSpawnTile(TileCoord tile)
    {
        if (_level.Map[tile] != LevelTile.Road || tile == _level.StartTile || (tile.Column + tile.Row) % SpawnTileSpacing != 0)
        {
            return false;
        }

        return RoadPiece.ShapeOf(_network.Connections(tile, roadwayOnly: true)) == RoadPieceShape.Straight;
    }

    /// <summary>Drives on from a state until the next spawn state: its index and the tiles driven, or −1 when it only comes back to itself.</summary>
    private (int Index, int Tiles) FindAhead((TileCoord Tile, TileDirection Heading) from, Dictionary<(TileCoord, TileDirection), int> indexOf)
    {
        var limit = _level.Map.Width * _level.Map.Height * TileDirections.All.Count;
        var state = from;
        for (var tiles = 1; tiles <= limit; tiles++)
        {
            if (!_exits.TryGetValue(state, out var exit))
            {
                return (-1, 0);
            }

            state = (state.Tile.Step(exit), exit);
            if (state == from)
            {
                return (-1, 0);
            }

            if (indexOf.TryGetValue(state, out var index))
            {
                return (index, tiles);
            }
        }

        return (-1, 0);
    }

    /// <summary>
    /// For every roadway tile and direction of arrival, the side to leave by: on a straight or a corner the
    /// only way on; at a junction one of the ways on other than back, drawn from the seed; at a dead end back.
    /// </summary>
    private void ChooseExits()
    {
        var random = new Random(_level.Seed);
        foreach (var tile in _level.Map.Coordinates())
        {
            if (!_level.Map[tile].IsRoadway())
            {
                continue;
            }

            var connections = _network.Connections(tile, roadwayOnly: true);
            foreach (var heading in TileDirections.All)
            {
                var onward = connections.Where(d => d != heading.Opposite()).ToList();
                if (onward.Count > 0)
                {
                    _exits[(tile, heading)] = onward.Count == 1 ? onward[0] : onward[random.Next(onward.Count)];
                }
                else if (connections.Contains(heading.Opposite()))
                {
                    _exits[(tile, heading)] = heading.Opposite();
                }
            }
        }
    }
}
