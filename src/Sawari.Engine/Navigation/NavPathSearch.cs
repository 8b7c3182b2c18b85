/*
 * Finds a walking path between two points of a navigation mesh and appends its corners to the
 * caller's list. Find searches from polygon to polygon, leaving for each one reached its parent
 * and the portal used; BuildCorridor follows those parents back from the end polygon, and
 * StringPull tightens the resulting corridor into corners. If the goal polygon is out of reach,
 * the same steps lead to the nearest point of the polygons that were reached. The tables and lists
 * are reused between searches, so one instance can run only one search at a time.
 */
using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// A* over polygon adjacency, then string-pulling through the portals of the corridor found
/// (the "funnel"), so a path turns only at the corners it must go round.
/// </summary>
internal sealed class NavPathSearch
{
    // Crossing points stay this fraction of a portal's length away from its ends, so costs estimated
    // through a portal do not pretend to squeeze through a corner exactly.
    private const float PortalInset = 0.05f;

    private readonly NavMesh _mesh;
    /// <summary>
    /// The per-polygon tables are sized once, from the polygon count at construction. They are not
    /// wiped between searches: cost, parent, portal and entry mean something only where _openStamp
    /// holds the current stamp.
    /// </summary>
    private readonly float[] _cost;
    private readonly int[] _parent;
    /// <summary>
    /// Index into the parent polygon's Portals, not the polygon's own. It is not set for the start
    /// polygon, which has no parent.
    /// </summary>
    private readonly int[] _parentPortal;
    private readonly Vector2[] _entry;
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _corridor = [];
    private readonly List<(Vector2 Left, Vector2 Right, float Height)> _portals = [];
    private int _stamp;

    internal NavPathSearch(NavMesh mesh)
    {
        _mesh = mesh;
        var count = mesh.Polygons.Count;
        _cost = new float[count];
        _parent = new int[count];
        _parentPortal = new int[count];
        _entry = new Vector2[count];
        _openStamp = new int[count];
        _closedStamp = new int[count];
    }

    internal NavPathStatus Find(NavMeshHit from, NavMeshHit to, List<Vector3> corners)
    {
        var polygons = _mesh.Polygons;
        var start = ConvexGeometry.ToPlane(from.Position);
        var goal = ConvexGeometry.ToPlane(to.Position);
        // Polygons are convex, so the straight line between two points of one polygon stays inside
        // it and no search is needed.
        if (from.Polygon == to.Polygon)
        {
            corners.Add(from.Position);
            corners.Add(to.Position);
            return NavPathStatus.Complete;
        }

        var stamp = NextStamp();
        _open.Clear();
        _cost[from.Polygon] = 0f;
        // The -1 is what stops the walk back in BuildCorridor.
        _parent[from.Polygon] = -1;
        _entry[from.Polygon] = start;
        _openStamp[from.Polygon] = stamp;
        _open.Enqueue(from.Polygon, Vector2.Distance(start, goal));

        var reached = false;
        var closest = from.Polygon;
        var closestDistance = float.MaxValue;
        while (_open.TryDequeue(out var current, out _))
        {
            // A polygon is queued again whenever a cheaper way to it turns up, and the older entry
            // stays in the queue. The cheapest entry comes out first; later ones end here.
            if (_closedStamp[current] == stamp)
            {
                continue;
            }

            _closedStamp[current] = stamp;
            // The search stops when the goal polygon is taken out, not when it is first queued, so
            // a shorter way found in between can still replace its parent.
            if (current == to.Polygon)
            {
                reached = true;
                break;
            }

            // Remembers the expanded polygon that comes nearest to the goal, for use if the queue
            // runs dry. On a tie the one expanded first stays.
            var nearestHere = Vector2.DistanceSquared(ConvexGeometry.ClosestPoint(polygons[current].Plane, goal), goal);
            if (nearestHere < closestDistance)
            {
                (closestDistance, closest) = (nearestHere, current);
            }

            var portals = polygons[current].Portals;
            for (var p = 0; p < portals.Count; p++)
            {
                var neighbour = portals[p].Neighbour;
                // A closed polygon keeps its parent, so the parent chain cannot form a loop.
                if (_closedStamp[neighbour] == stamp)
                {
                    continue;
                }

                var crossing = Crossing(portals[p], _entry[current], goal);
                // Cost is the length of the line through the chosen crossing points. It only ranks
                // corridors; the final corners come from StringPull.
                var cost = _cost[current] + Vector2.Distance(_entry[current], crossing);
                var estimate = Vector2.Distance(crossing, goal);
                if (neighbour == to.Polygon)
                {
                    // The goal polygon's cost is the whole way to the goal point, so it is ranked by length.
                    cost += estimate;
                    estimate = 0f;
                }

                // A stamp from an earlier search means the stored cost is stale, so it must be
                // tested before the costs are compared.
                if (_openStamp[neighbour] != stamp || cost < _cost[neighbour])
                {
                    _openStamp[neighbour] = stamp;
                    _cost[neighbour] = cost;
                    _parent[neighbour] = current;
                    _parentPortal[neighbour] = p;
                    _entry[neighbour] = crossing;
                    _open.Enqueue(neighbour, cost + estimate);
                }
            }
        }

        var end = to;
        if (!reached)
        {
            var point = ConvexGeometry.ClosestPoint(polygons[closest].Plane, goal);
            end = new NavMeshHit(new Vector3(point.X, polygons[closest].Height, point.Y), closest);
        }

        BuildCorridor(end.Polygon);
        StringPull(from.Position, end.Position, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Where the line from <paramref name="entry"/> to the goal crosses the portal, kept within its ends.</summary>
    private static Vector2 Crossing(NavPortal portal, Vector2 entry, Vector2 goal)
    {
        // Solves right + span * t = entry + direction * s for t, so 0 is the right end and 1 the
        // left. When portal and direction are nearly parallel there is no usable solution, and the
        // end nearer the goal is taken. The clamp then keeps t within 0.05 to 0.95: a line passing
        // beyond the left end at t = 1.4 crosses at 0.95.
        var right = ConvexGeometry.ToPlane(portal.Right);
        var left = ConvexGeometry.ToPlane(portal.Left);
        var span = left - right;
        var direction = goal - entry;
        var denominator = ConvexGeometry.Cross(span, direction);
        var t = MathF.Abs(denominator) > ConvexGeometry.Epsilon
            ? ConvexGeometry.Cross(entry - right, direction) / denominator
            : Vector2.DistanceSquared(left, goal) < Vector2.DistanceSquared(right, goal) ? 1f : 0f;
        return right + span * Math.Clamp(t, PortalInset, 1f - PortalInset);
    }

    private void BuildCorridor(int last)
    {
        _corridor.Clear();
        for (var polygon = last; polygon >= 0; polygon = _parent[polygon])
        {
            _corridor.Add(polygon);
        }

        _corridor.Reverse();
    }

    private void StringPull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var polygons = _mesh.Polygons;
        _portals.Clear();
        var startPlane = ConvexGeometry.ToPlane(start);
        var endPlane = ConvexGeometry.ToPlane(end);
        // Start and end go in as portals of zero width, so the loop below needs no special case
        // for either.
        _portals.Add((startPlane, startPlane, start.Y));
        for (var i = 1; i < _corridor.Count; i++)
        {
            var portal = polygons[_corridor[i - 1]].Portals[_parentPortal[_corridor[i]]];
            _portals.Add((ConvexGeometry.ToPlane(portal.Left), ConvexGeometry.ToPlane(portal.Right), portal.Left.Y));
        }

        _portals.Add((endPlane, endPlane, end.Y));

        // Must come before any AddCorner call, which reads the last corner in the list.
        corners.Add(start);
        var apex = startPlane;
        var left = startPlane;
        var right = startPlane;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < _portals.Count; i++)
        {
            var (portalLeft, portalRight, _) = _portals[i];

            // A new right end counts only if it keeps or narrows the funnel seen from the apex;
            // one that would widen it is passed over. The left side below mirrors this.
            if (ConvexGeometry.Cross(apex, right, portalRight) >= 0f)
            {
                // While a side still sits on the apex the funnel has no width, so the new end is
                // taken without testing it against the other side.
                if (Same(apex, right) || ConvexGeometry.Cross(apex, left, portalRight) < 0f)
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side has swung past the left, so no straight line fits through
                    // both and the path must turn at the left corner, which becomes the new apex.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex, _portals[apexIndex].Height);
                    (left, right, leftIndex, rightIndex) = (apex, apex, apexIndex, apexIndex);
                    // The loop's increment resumes at the portal after the new apex, so portals
                    // already passed are scanned again from there.
                    i = apexIndex;
                    continue;
                }
            }

            if (ConvexGeometry.Cross(apex, left, portalLeft) <= 0f)
            {
                if (Same(apex, left) || ConvexGeometry.Cross(apex, right, portalLeft) > 0f)
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex, _portals[apexIndex].Height);
                    (left, right, leftIndex, rightIndex) = (apex, apex, apexIndex, apexIndex);
                    i = apexIndex;
                }
            }
        }

        AddCorner(corners, endPlane, end.Y);
    }

    private static void AddCorner(List<Vector3> corners, Vector2 point, float height)
    {
        var corner = new Vector3(point.X, height, point.Y);
        // Skips a point that coincides with the previous corner, for example when the path ends
        // exactly on its last turn.
        if (Vector3.DistanceSquared(corners[^1], corner) > ConvexGeometry.Epsilon * ConvexGeometry.Epsilon)
        {
            corners.Add(corner);
        }
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < ConvexGeometry.Epsilon * ConvexGeometry.Epsilon;

    private int NextStamp()
    {
        // Fresh tables hold 0 and the first stamp is 1, so nothing starts out marked. Before the
        // counter can overflow, the marks are cleared and counting restarts at 1, or old marks
        // could match again.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }

        return _stamp;
    }
}
