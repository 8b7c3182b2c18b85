using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// Collects a level's walkable ground and its obstacles and turns them into a <see cref="NavMesh"/>.
/// Walkable areas are convex polygons on the ground plane at a height (a tile-map level adds one
/// rectangle per road or ground tile); where two overlap, the one added first wins. Obstacles are
/// convex footprints cut out of the walkable area, grown by <see cref="ObstaclePadding"/>. Neighbouring
/// pieces of the same height are merged into larger convex polygons, and pieces that share a stretch of
/// edge become neighbours.
/// </summary>
public sealed class NavMeshBuilder
{
    /// <summary>Default <see cref="MaxStepHeight"/>: a kerb, not a wall.</summary>
    public const float DefaultMaxStepHeight = 0.4f;

    private readonly List<(List<Vector2> Plane, float Height)> _walkable = [];
    private readonly List<List<Vector2>> _obstacles = [];

    /// <summary>Largest height difference, in world units, across which two touching pieces are connected.</summary>
    public float MaxStepHeight { get; set; } = DefaultMaxStepHeight;

    /// <summary>Distance, in world units, by which every obstacle footprint is grown so agents keep clear of it.</summary>
    public float ObstaclePadding { get; set; }

    /// <summary>Number of walkable polygons added so far.</summary>
    public int WalkableCount => _walkable.Count;

    /// <summary>Adds a convex walkable polygon at <paramref name="height"/>; corners are (x, z) ground coordinates in any winding.</summary>
    /// <exception cref="ArgumentException">The polygon is not convex or has no area.</exception>
    public NavMeshBuilder AddWalkable(IEnumerable<Vector2> corners, float height = 0f)
    {
        _walkable.Add((CheckedConvex(corners, nameof(corners)), height));
        return this;
    }

    /// <summary>Adds a walkable axis-aligned rectangle from (<paramref name="minX"/>, <paramref name="minZ"/>) to (<paramref name="maxX"/>, <paramref name="maxZ"/>).</summary>
    /// <exception cref="ArgumentException">The rectangle has no area.</exception>
    public NavMeshBuilder AddWalkableRectangle(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        AddWalkable(Rectangle(minX, minZ, maxX, maxZ), height);

    /// <summary>Adds a convex obstacle footprint; corners are (x, z) ground coordinates in any winding.</summary>
    /// <exception cref="ArgumentException">The footprint is not convex or has no area.</exception>
    public NavMeshBuilder AddObstacle(IEnumerable<Vector2> corners)
    {
        _obstacles.Add(CheckedConvex(corners, nameof(corners)));
        return this;
    }

    /// <summary>Adds an axis-aligned rectangular obstacle footprint.</summary>
    /// <exception cref="ArgumentException">The rectangle has no area.</exception>
    public NavMeshBuilder AddObstacleRectangle(float minX, float minZ, float maxX, float maxZ) =>
        AddObstacle(Rectangle(minX, minZ, maxX, maxZ));

    /// <summary>Builds the mesh; the builder can be reused or extended afterwards.</summary>
    public NavMesh Build()
    {
        var pieces = RemoveOverlaps();
        MergeNeighbours(pieces);
        foreach (var obstacle in _obstacles)
        {
            pieces = CutOut(pieces, Grow(obstacle, ObstaclePadding));
        }

        MergeNeighbours(pieces);
        var polygons = new List<NavPolygon>(pieces.Count);
        foreach (var (plane, height) in pieces)
        {
            polygons.Add(new NavPolygon(polygons.Count, plane, height));
        }

        return new NavMesh(polygons, MaxStepHeight);
    }

    private static List<Vector2> Rectangle(float minX, float minZ, float maxX, float maxZ) =>
        [new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)];

    private static List<Vector2> CheckedConvex(IEnumerable<Vector2> corners, string parameter)
    {
        ArgumentNullException.ThrowIfNull(corners, parameter);
        var polygon = ConvexGeometry.Normalise(corners);
        if (polygon.Count == 0)
        {
            throw new ArgumentException("A navigation polygon needs at least three corners enclosing some area.", parameter);
        }

        if (!ConvexGeometry.IsConvex(polygon))
        {
            throw new ArgumentException("A navigation polygon must be convex; split it into convex parts.", parameter);
        }

        return polygon;
    }

    /// <summary>Pushes every edge of a convex footprint outward by <paramref name="padding"/> (mitred corners).</summary>
    private static List<Vector2> Grow(List<Vector2> polygon, float padding)
    {
        if (padding <= 0f)
        {
            return polygon;
        }

        var grown = new List<Vector2>(polygon.Count);
        for (var i = 0; i < polygon.Count; i++)
        {
            var previous = polygon[(i + polygon.Count - 1) % polygon.Count];
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            var n1 = OutwardNormal(previous, current);
            var n2 = OutwardNormal(current, next);
            var bisector = n1 + n2;
            var cos = Vector2.Dot(Vector2.Normalize(bisector), n1);
            grown.Add(current + Vector2.Normalize(bisector) * (padding / MathF.Max(cos, ConvexGeometry.Epsilon)));
        }

        return grown;
    }

    // Counter-clockwise winding keeps the inside on the left, so outward is the edge turned right.
    private static Vector2 OutwardNormal(Vector2 from, Vector2 to)
    {
        var edge = Vector2.Normalize(to - from);
        return new Vector2(edge.Y, -edge.X);
    }

    private static List<(List<Vector2> Plane, float Height)> CutOut(List<(List<Vector2> Plane, float Height)> pieces, List<Vector2> obstacle)
    {
        var (min, max) = ConvexGeometry.Bounds(obstacle);
        var result = new List<(List<Vector2>, float)>(pieces.Count + 4);
        foreach (var (plane, height) in pieces)
        {
            var (pieceMin, pieceMax) = ConvexGeometry.Bounds(plane);
            if (!Overlaps(min, max, pieceMin, pieceMax))
            {
                result.Add((plane, height));
                continue;
            }

            foreach (var part in ConvexGeometry.Subtract(plane, obstacle))
            {
                result.Add((part, height));
            }
        }

        return result;
    }

    private static bool Overlaps(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X < maxB.X - ConvexGeometry.Epsilon && minB.X < maxA.X - ConvexGeometry.Epsilon &&
        minA.Y < maxB.Y - ConvexGeometry.Epsilon && minB.Y < maxA.Y - ConvexGeometry.Epsilon;

    /// <summary>Each walkable polygon minus the ones added before it, so no ground is counted twice.</summary>
    private List<(List<Vector2> Plane, float Height)> RemoveOverlaps()
    {
        var bounds = _walkable.Select(w => ConvexGeometry.Bounds(w.Plane)).ToList();
        var grid = new BoundsGrid(bounds);
        var candidates = new List<int>();
        var result = new List<(List<Vector2>, float)>(_walkable.Count);
        for (var i = 0; i < _walkable.Count; i++)
        {
            candidates.Clear();
            grid.Query(bounds[i].Min, bounds[i].Max, candidates);
            List<List<Vector2>> parts = [_walkable[i].Plane];
            foreach (var earlier in candidates)
            {
                if (earlier >= i || !Overlaps(bounds[i].Min, bounds[i].Max, bounds[earlier].Min, bounds[earlier].Max))
                {
                    continue;
                }

                parts = [.. parts.SelectMany(part => ConvexGeometry.Subtract(part, _walkable[earlier].Plane))];
            }

            foreach (var part in parts)
            {
                result.Add((part, _walkable[i].Height));
            }
        }

        return result;
    }

    /// <summary>Greedily joins pieces of equal height that share a whole edge while the union stays convex.</summary>
    private static void MergeNeighbours(List<(List<Vector2> Plane, float Height)> pieces)
    {
        var edges = new Dictionary<(long, long, long, long), int>();
        var alive = new bool[pieces.Count];
        Array.Fill(alive, true);
        for (var i = 0; i < pieces.Count; i++)
        {
            AddEdges(edges, pieces[i].Plane, i);
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            var merged = true;
            while (alive[i] && merged)
            {
                merged = false;
                var plane = pieces[i].Plane;
                for (var e = 0; e < plane.Count && !merged; e++)
                {
                    var from = plane[e];
                    var to = plane[(e + 1) % plane.Count];
                    if (!edges.TryGetValue(EdgeKey(to, from), out var other) || other == i || !alive[other] ||
                        MathF.Abs(pieces[other].Height - pieces[i].Height) > ConvexGeometry.Epsilon)
                    {
                        continue;
                    }

                    var otherPlane = pieces[other].Plane;
                    var otherEdge = FindEdge(otherPlane, to, from);
                    if (otherEdge < 0 || ConvexGeometry.TryMerge(plane, e, otherPlane, otherEdge) is not { } union)
                    {
                        continue;
                    }

                    RemoveEdges(edges, plane, i);
                    RemoveEdges(edges, otherPlane, other);
                    alive[other] = false;
                    pieces[i] = (union, pieces[i].Height);
                    AddEdges(edges, union, i);
                    merged = true;
                }
            }
        }

        var kept = pieces.Where((_, index) => alive[index]).ToList();
        pieces.Clear();
        pieces.AddRange(kept);
    }

    private static int FindEdge(List<Vector2> plane, Vector2 from, Vector2 to)
    {
        var key = EdgeKey(from, to);
        for (var e = 0; e < plane.Count; e++)
        {
            if (EdgeKey(plane[e], plane[(e + 1) % plane.Count]) == key)
            {
                return e;
            }
        }

        return -1;
    }

    private static void AddEdges(Dictionary<(long, long, long, long), int> edges, List<Vector2> plane, int owner)
    {
        for (var e = 0; e < plane.Count; e++)
        {
            edges[EdgeKey(plane[e], plane[(e + 1) % plane.Count])] = owner;
        }
    }

    private static void RemoveEdges(Dictionary<(long, long, long, long), int> edges, List<Vector2> plane, int owner)
    {
        for (var e = 0; e < plane.Count; e++)
        {
            var key = EdgeKey(plane[e], plane[(e + 1) % plane.Count]);
            if (edges.TryGetValue(key, out var current) && current == owner)
            {
                edges.Remove(key);
            }
        }
    }

    // Corners of tile maps sit on exact grid positions, so rounding to a fine lattice matches shared corners.
    private static (long, long, long, long) EdgeKey(Vector2 from, Vector2 to) =>
        (Quantise(from.X), Quantise(from.Y), Quantise(to.X), Quantise(to.Y));

    private static long Quantise(float value) => (long)MathF.Round(value / (ConvexGeometry.Epsilon * 10f));
}
