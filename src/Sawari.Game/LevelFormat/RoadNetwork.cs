namespace Sawari.Game.LevelFormat;

/// <summary>
/// Which drivable tiles of a map connect to which: every drivable tile to its drivable neighbours, except
/// that tunnel and jump tiles connect only along their length. Built once per map; also reports tunnels
/// and jumps that are not laid out in a straight line.
/// </summary>
public sealed class RoadNetwork
{
    private readonly Dictionary<TileCoord, TileDirection> _axes = [];
    private readonly List<(TileCoord Tile, string Problem)> _problems = [];

    private RoadNetwork(TileMap map)
    {
        Map = map;
        FindTunnelAxes();
        FindJumpAxes();
    }

    /// <summary>The map the network was built from.</summary>
    public TileMap Map { get; }

    /// <summary>Tunnels and jumps that cannot be driven through, with the tile to blame.</summary>
    public IReadOnlyList<(TileCoord Tile, string Problem)> Problems => _problems;

    /// <summary>Builds the network of <paramref name="map"/>.</summary>
    public static RoadNetwork Build(TileMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new RoadNetwork(map);
    }

    /// <summary>East for a tunnel or jump running along a row, South for one running along a column, null for any other tile.</summary>
    public TileDirection? AxisOf(TileCoord tile) => _axes.TryGetValue(tile, out var axis) ? axis : null;

    /// <summary>
    /// True when a vehicle can drive from <paramref name="tile"/> into its neighbour in <paramref name="direction"/>;
    /// with <paramref name="roadwayOnly"/> drop-off zones do not count (traffic keeps to the carriageway).
    /// </summary>
    public bool IsConnected(TileCoord tile, TileDirection direction, bool roadwayOnly = false)
    {
        var next = tile.Step(direction);
        if (!Map.Contains(tile) || !Map.Contains(next) || !Passable(Map[tile], roadwayOnly) || !Passable(Map[next], roadwayOnly))
        {
            return false;
        }

        return Map[tile].OpensToward(direction, AxisOf(tile)) && Map[next].OpensToward(direction.Opposite(), AxisOf(next));
    }

    /// <summary>The directions in which <paramref name="tile"/> connects, in the order north, east, south, west.</summary>
    public IReadOnlyList<TileDirection> Connections(TileCoord tile, bool roadwayOnly = false) =>
        [.. TileDirections.All.Where(d => IsConnected(tile, d, roadwayOnly))];

    /// <summary>
    /// Fewest tile steps from <paramref name="from"/> to every tile, row by row (index row × width + column);
    /// −1 where a tile cannot be reached.
    /// </summary>
    public int[] StepsFrom(TileCoord from, bool roadwayOnly = false)
    {
        var steps = new int[Map.Width * Map.Height];
        Array.Fill(steps, -1);
        if (!Map.Contains(from) || !Passable(Map[from], roadwayOnly))
        {
            return steps;
        }

        var queue = new Queue<TileCoord>();
        steps[Index(from)] = 0;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            foreach (var direction in TileDirections.All)
            {
                var next = tile.Step(direction);
                if (IsConnected(tile, direction, roadwayOnly) && steps[Index(next)] < 0)
                {
                    steps[Index(next)] = steps[Index(tile)] + 1;
                    queue.Enqueue(next);
                }
            }
        }

        return steps;
    }

    /// <summary>
    /// The side of a ground tile on which a plain road tile lies (north, east, south, west tried in that order),
    /// or null; a passenger on the tile is picked up from that road.
    /// </summary>
    public TileDirection? RoadSide(TileCoord groundTile)
    {
        foreach (var direction in TileDirections.All)
        {
            if (Map.GetOrDefault(groundTile.Step(direction), LevelTile.Building) == LevelTile.Road)
            {
                return direction;
            }
        }

        return null;
    }

    /// <summary>Index of a tile in the arrays of <see cref="StepsFrom"/>.</summary>
    public int Index(TileCoord tile) => (tile.Row * Map.Width) + tile.Column;

    private static bool Passable(LevelTile tile, bool roadwayOnly) => roadwayOnly ? tile.IsRoadway() : tile.IsDrivable();

    private bool DrivableAt(TileCoord tile) => Map.GetOrDefault(tile, LevelTile.Building).IsDrivable();

    private void FindTunnelAxes()
    {
        var seen = new HashSet<TileCoord>();
        foreach (var tile in Map.Coordinates())
        {
            if (Map[tile] != LevelTile.Tunnel || !seen.Add(tile))
            {
                continue;
            }

            var run = CollectRun(tile, seen);
            var axis = RunAxis(run);
            if (axis is null)
            {
                continue;
            }

            foreach (var part in run)
            {
                _axes[part] = axis.Value;
            }

            var first = run.MinBy(t => t.Column + t.Row);
            var last = run.MaxBy(t => t.Column + t.Row);
            foreach (var (mouth, outward) in new[] { (first, axis.Value.Opposite()), (last, axis.Value) })
            {
                var outside = mouth.Step(outward);
                if (!DrivableAt(outside) || Map[outside] == LevelTile.Tunnel)
                {
                    _problems.Add((mouth, $"the tunnel mouth at {mouth} opens onto no road at {outside}"));
                }
            }
        }
    }

    private List<TileCoord> CollectRun(TileCoord start, HashSet<TileCoord> seen)
    {
        var run = new List<TileCoord> { start };
        for (var i = 0; i < run.Count; i++)
        {
            foreach (var direction in TileDirections.All)
            {
                var next = run[i].Step(direction);
                if (Map.GetOrDefault(next, LevelTile.Ground) == LevelTile.Tunnel && seen.Add(next))
                {
                    run.Add(next);
                }
            }
        }

        return run;
    }

    private TileDirection? RunAxis(List<TileCoord> run)
    {
        var sameRow = run.All(t => t.Row == run[0].Row);
        var sameColumn = run.All(t => t.Column == run[0].Column);
        if (run.Count > 1 && (sameRow || sameColumn))
        {
            return sameRow ? TileDirection.East : TileDirection.South;
        }

        if (run.Count == 1)
        {
            var axis = LineThrough(run[0]);
            if (axis is null)
            {
                _problems.Add((run[0], $"the one-tile tunnel at {run[0]} needs road on exactly two opposite sides"));
            }

            return axis;
        }

        _problems.Add((run[0], $"the tunnel at {run[0]} must be one straight row or column of 'N' tiles"));
        return null;
    }

    private void FindJumpAxes()
    {
        foreach (var tile in Map.Coordinates())
        {
            if (Map[tile] != LevelTile.Jump)
            {
                continue;
            }

            var axis = LineThrough(tile);
            if (axis is null)
            {
                _problems.Add((tile, $"the jump at {tile} needs road on both sides along one straight line only"));
                continue;
            }

            _axes[tile] = axis.Value;
        }
    }

    /// <summary>The axis of a tile with drivable neighbours on both sides of exactly one line.</summary>
    private TileDirection? LineThrough(TileCoord tile)
    {
        var alongRow = DrivableAt(tile.Step(TileDirection.East)) && DrivableAt(tile.Step(TileDirection.West));
        var alongColumn = DrivableAt(tile.Step(TileDirection.North)) && DrivableAt(tile.Step(TileDirection.South));
        return (alongRow, alongColumn) switch
        {
            (true, false) => TileDirection.East,
            (false, true) => TileDirection.South,
            _ => null,
        };
    }
}
