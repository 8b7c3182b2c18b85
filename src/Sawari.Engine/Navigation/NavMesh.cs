using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// Walkable ground as convex polygons joined by portals, with point queries, straight-line checks and
/// path search. Build one with <see cref="NavMeshBuilder"/>. Queries reuse internal buffers, so a mesh
/// is used from one thread at a time (each game runs on its own thread).
/// </summary>
public sealed class NavMesh
{
    private readonly List<NavPolygon> _polygons;
    private readonly BoundsGrid _grid;
    private readonly List<int> _candidates = [];
    private readonly NavPathSearch _search;

    internal NavMesh(List<NavPolygon> polygons, float maxStepHeight)
    {
        _polygons = polygons;
        _grid = new BoundsGrid([.. polygons.Select(p => (p.BoundsMin, p.BoundsMax))]);
        ConnectNeighbours(maxStepHeight);
        _search = new NavPathSearch(this);
    }

    /// <summary>The mesh's polygons.</summary>
    public IReadOnlyList<NavPolygon> Polygons => _polygons;

    /// <summary>Number of portals, counting each direction of an opening separately.</summary>
    public int PortalCount => _polygons.Sum(p => p.Portals.Count);

    /// <summary>The polygon under <paramref name="point"/> (its x and z), or −1 when the point is off the mesh.</summary>
    public int FindPolygon(Vector3 point)
    {
        if (_polygons.Count == 0)
        {
            return -1;
        }

        var plane = ConvexGeometry.ToPlane(point);
        _candidates.Clear();
        _grid.Query(plane, plane, _candidates);
        var best = -1;
        var bestHeightGap = float.MaxValue;
        foreach (var index in _candidates)
        {
            var polygon = _polygons[index];
            if (InBounds(polygon, plane) && ConvexGeometry.Contains(polygon.Plane, plane))
            {
                var gap = MathF.Abs(polygon.Height - point.Y);
                if (gap < bestHeightGap)
                {
                    bestHeightGap = gap;
                    best = index;
                }
            }
        }

        return best;
    }

    /// <summary>The point of the mesh nearest to <paramref name="point"/> across the ground (x and z), at the ground's height.</summary>
    /// <returns>False only when the mesh is empty.</returns>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit)
    {
        hit = default;
        if (_polygons.Count == 0)
        {
            return false;
        }

        var inside = FindPolygon(point);
        if (inside >= 0)
        {
            hit = new NavMeshHit(new Vector3(point.X, _polygons[inside].Height, point.Z), inside);
            return true;
        }

        var plane = ConvexGeometry.ToPlane(point);
        var start = _grid.ClampToGrid(plane);
        var bestDistance = float.MaxValue;
        var best = -1;
        var bestPoint = Vector2.Zero;
        _candidates.Clear();
        for (var ring = 0; _grid.QueryRing(start, ring, _candidates, newQuery: ring == 0); ring++)
        {
            foreach (var index in _candidates)
            {
                var candidate = ConvexGeometry.ClosestPoint(_polygons[index].Plane, plane);
                var distance = Vector2.DistanceSquared(candidate, plane);
                if (distance < bestDistance)
                {
                    (bestDistance, best, bestPoint) = (distance, index, candidate);
                }
            }

            _candidates.Clear();

            // Everything not searched yet lies at least ring cells away from the clamped start, and the
            // clamped start is never farther from an item than the point itself.
            var reach = ring * _grid.CellSize;
            if (best >= 0 && bestDistance <= reach * reach)
            {
                break;
            }
        }

        hit = new NavMeshHit(new Vector3(bestPoint.X, _polygons[best].Height, bestPoint.Y), best);
        return true;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="start"/> toward <paramref name="end"/> across the mesh.
    /// </summary>
    /// <param name="start">Starting point; snapped to the mesh first.</param>
    /// <param name="end">Point to reach.</param>
    /// <param name="hitPosition">Where the line leaves the mesh, or the end (snapped to the mesh) when it does not.</param>
    /// <returns>True when the whole line stays on the mesh.</returns>
    public bool Raycast(Vector3 start, Vector3 end, out Vector3 hitPosition)
    {
        hitPosition = start;
        if (!SamplePosition(start, out var from))
        {
            return false;
        }

        return Raycast(from, end, out hitPosition, out _);
    }

    /// <summary>Finds a path from <paramref name="start"/> to <paramref name="end"/> as a list of corners, start and end included.</summary>
    /// <param name="start">Starting point; the nearest point of the mesh is used when it is off the mesh.</param>
    /// <param name="end">Destination; the nearest point of the mesh is used when it is off the mesh.</param>
    /// <param name="corners">Cleared, then filled with the path's corners.</param>
    /// <returns>Whether the path reaches the destination, stops short of it, or does not exist.</returns>
    public NavPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!SamplePosition(start, out var from) || !SamplePosition(end, out var to))
        {
            return NavPathStatus.None;
        }

        return _search.Find(from, to, corners);
    }

    /// <summary>The height of the mesh under a point of polygon <paramref name="polygon"/>.</summary>
    internal float HeightOf(int polygon) => _polygons[polygon].Height;

    internal bool Raycast(NavMeshHit from, Vector3 end, out Vector3 hitPosition, out int lastPolygon)
    {
        var a = ConvexGeometry.ToPlane(from.Position);
        var b = ConvexGeometry.ToPlane(end);
        var current = from.Polygon;
        var direction = b - a;
        for (var guard = 0; guard <= _polygons.Count; guard++)
        {
            var polygon = _polygons[current];
            if (ConvexGeometry.Contains(polygon.Plane, b))
            {
                hitPosition = new Vector3(b.X, polygon.Height, b.Y);
                lastPolygon = current;
                return true;
            }

            var exit = ExitParameter(polygon.Plane, a, direction);
            var exitPoint = a + direction * exit;
            var next = PortalAt(polygon, exitPoint);
            if (next < 0)
            {
                hitPosition = new Vector3(exitPoint.X, polygon.Height, exitPoint.Y);
                lastPolygon = current;
                return false;
            }

            current = next;
        }

        hitPosition = from.Position;
        lastPolygon = from.Polygon;
        return false;
    }

    /// <summary>The mesh point nearest to <paramref name="point"/> among polygon <paramref name="polygon"/> and its neighbours.</summary>
    internal NavMeshHit ClampNear(int polygon, Vector3 point)
    {
        var plane = ConvexGeometry.ToPlane(point);
        var home = _polygons[polygon];
        if (ConvexGeometry.Contains(home.Plane, plane))
        {
            return new NavMeshHit(new Vector3(plane.X, home.Height, plane.Y), polygon);
        }

        var best = polygon;
        var bestPoint = ConvexGeometry.ClosestPoint(home.Plane, plane);
        var bestDistance = Vector2.DistanceSquared(bestPoint, plane);
        foreach (var portal in home.Portals)
        {
            var candidate = ConvexGeometry.ClosestPoint(_polygons[portal.Neighbour].Plane, plane);
            var distance = Vector2.DistanceSquared(candidate, plane);
            if (distance < bestDistance)
            {
                (bestDistance, best, bestPoint) = (distance, portal.Neighbour, candidate);
            }
        }

        return new NavMeshHit(new Vector3(bestPoint.X, _polygons[best].Height, bestPoint.Y), best);
    }

    private static bool InBounds(NavPolygon polygon, Vector2 point) =>
        point.X >= polygon.BoundsMin.X - ConvexGeometry.Epsilon && point.X <= polygon.BoundsMax.X + ConvexGeometry.Epsilon &&
        point.Y >= polygon.BoundsMin.Y - ConvexGeometry.Epsilon && point.Y <= polygon.BoundsMax.Y + ConvexGeometry.Epsilon;

    /// <summary>The largest t in [0, 1] for which a + t·direction is still inside the convex polygon.</summary>
    private static float ExitParameter(List<Vector2> plane, Vector2 a, Vector2 direction)
    {
        var exit = 1f;
        for (var i = 0; i < plane.Count; i++)
        {
            var p = plane[i];
            var q = plane[(i + 1) % plane.Count];
            var edge = q - p;
            var denominator = ConvexGeometry.Cross(edge, direction);
            if (denominator < 0f)
            {
                var t = ConvexGeometry.Cross(edge, a - p) / -denominator;
                exit = MathF.Min(exit, MathF.Max(t, 0f));
            }
        }

        return exit;
    }

    private static int PortalAt(NavPolygon polygon, Vector2 point)
    {
        const float tolerance = ConvexGeometry.Epsilon * 10f;
        foreach (var portal in polygon.Portals)
        {
            var left = ConvexGeometry.ToPlane(portal.Left);
            var right = ConvexGeometry.ToPlane(portal.Right);
            var closest = ConvexGeometry.ClosestPointOnSegment(right, left, point);
            if (Vector2.DistanceSquared(closest, point) <= tolerance * tolerance)
            {
                return portal.Neighbour;
            }
        }

        return -1;
    }

    private void ConnectNeighbours(float maxStepHeight)
    {
        var candidates = new List<int>();
        var margin = new Vector2(ConvexGeometry.Epsilon * 10f);
        foreach (var polygon in _polygons)
        {
            candidates.Clear();
            _grid.Query(polygon.BoundsMin - margin, polygon.BoundsMax + margin, candidates);
            foreach (var other in candidates)
            {
                if (other > polygon.Index && MathF.Abs(_polygons[other].Height - polygon.Height) <= maxStepHeight)
                {
                    ConnectPair(polygon, _polygons[other]);
                }
            }
        }
    }

    private static void ConnectPair(NavPolygon a, NavPolygon b)
    {
        const float tolerance = ConvexGeometry.Epsilon * 10f;
        var pa = a.Plane;
        var pb = b.Plane;
        for (var i = 0; i < pa.Count; i++)
        {
            var a0 = pa[i];
            var a1 = pa[(i + 1) % pa.Count];
            var length = Vector2.Distance(a0, a1);
            var along = (a1 - a0) / length;
            for (var j = 0; j < pb.Count; j++)
            {
                var b0 = pb[j];
                var b1 = pb[(j + 1) % pb.Count];
                if (Vector2.Dot(b1 - b0, along) >= 0f ||
                    MathF.Abs(ConvexGeometry.Cross(along, b0 - a0)) > tolerance ||
                    MathF.Abs(ConvexGeometry.Cross(along, b1 - a0)) > tolerance)
                {
                    continue;
                }

                var s0 = Vector2.Dot(b1 - a0, along);
                var s1 = Vector2.Dot(b0 - a0, along);
                var low = MathF.Max(0f, s0);
                var high = MathF.Min(length, s1);
                if (high - low <= tolerance)
                {
                    continue;
                }

                // Leaving a through its edge a0→a1 (inside on the left) the far end a1 is on the left hand.
                var right = a0 + along * low;
                var left = a0 + along * high;
                a.AddPortal(new NavPortal(b.Index, new Vector3(left.X, b.Height, left.Y), new Vector3(right.X, b.Height, right.Y)));
                b.AddPortal(new NavPortal(a.Index, new Vector3(right.X, a.Height, right.Y), new Vector3(left.X, a.Height, left.Y)));
            }
        }
    }
}
