using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// Convex polygon arithmetic on the ground plane. Points are (x, z) pairs held in <see cref="Vector2"/>
/// (X = world x, Y = world z); polygons wind counter-clockwise in that plane.
/// </summary>
internal static class ConvexGeometry
{
    /// <summary>Distance below which two points, or a point and a line, count as touching.</summary>
    internal const float Epsilon = 1e-4f;

    /// <summary>Pieces thinner than this area are slivers left by clipping and are dropped.</summary>
    internal const float MinimumArea = 1e-5f;

    internal static Vector2 ToPlane(Vector3 point) => new(point.X, point.Z);

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Positive when <paramref name="c"/> lies left of the line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    internal static float Cross(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a);

    internal static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        }

        return sum * 0.5f;
    }

    /// <summary>Counter-clockwise copy without repeated or collinear vertices; empty when degenerate.</summary>
    internal static List<Vector2> Normalise(IEnumerable<Vector2> points)
    {
        var polygon = new List<Vector2>(points);
        if (SignedArea(polygon) < 0f)
        {
            polygon.Reverse();
        }

        RemoveRedundantVertices(polygon);
        return polygon.Count >= 3 && SignedArea(polygon) > MinimumArea ? polygon : [];
    }

    internal static void RemoveRedundantVertices(List<Vector2> polygon)
    {
        var changed = true;
        while (changed && polygon.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < polygon.Count && polygon.Count >= 3; i++)
            {
                var previous = polygon[(i + polygon.Count - 1) % polygon.Count];
                var current = polygon[i];
                var next = polygon[(i + 1) % polygon.Count];
                var span = Vector2.Distance(previous, next);
                if (Vector2.Distance(previous, current) < Epsilon || MathF.Abs(Cross(previous, current, next)) <= Epsilon * span)
                {
                    polygon.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
    }

    internal static bool IsConvex(IReadOnlyList<Vector2> polygon)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var c = polygon[(i + 2) % polygon.Count];
            if (Cross(a, b, c) < -Epsilon * Vector2.Distance(a, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The part of <paramref name="polygon"/> on the left of (or on) the directed line a→b.</summary>
    internal static List<Vector2> ClipLeft(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b)
    {
        var result = new List<Vector2>(polygon.Count + 1);
        var length = Vector2.Distance(a, b);
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            var dp = Cross(a, b, p) / length;
            var dq = Cross(a, b, q) / length;
            if (dp >= -Epsilon)
            {
                result.Add(p);
            }

            if ((dp > Epsilon && dq < -Epsilon) || (dp < -Epsilon && dq > Epsilon))
            {
                result.Add(p + (q - p) * (dp / (dp - dq)));
            }
        }

        RemoveRedundantVertices(result);
        return result.Count >= 3 && SignedArea(result) > MinimumArea ? result : [];
    }

    /// <summary>The overlap of two convex polygons; empty when they only touch.</summary>
    internal static List<Vector2> Intersect(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        IReadOnlyList<Vector2> remaining = a;
        for (var i = 0; i < b.Count && remaining.Count > 0; i++)
        {
            remaining = ClipLeft(remaining, b[i], b[(i + 1) % b.Count]);
        }

        return [.. remaining];
    }

    /// <summary>
    /// <paramref name="a"/> minus <paramref name="b"/> as disjoint convex pieces: each edge of the cutter
    /// takes off what lies outside it, and what is inside every edge is the hole.
    /// </summary>
    internal static List<List<Vector2>> Subtract(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        if (Intersect(a, b).Count == 0)
        {
            return [[.. a]];
        }

        var pieces = new List<List<Vector2>>();
        IReadOnlyList<Vector2> remaining = a;
        for (var i = 0; i < b.Count && remaining.Count > 0; i++)
        {
            var from = b[i];
            var to = b[(i + 1) % b.Count];
            var outside = ClipLeft(remaining, to, from);
            if (outside.Count > 0)
            {
                pieces.Add(outside);
            }

            remaining = ClipLeft(remaining, from, to);
        }

        return pieces;
    }

    /// <summary>The union of two polygons that share the whole edge a[i]→a[i+1] (reversed in b), when it is convex.</summary>
    internal static List<Vector2>? TryMerge(IReadOnlyList<Vector2> a, int edgeOfA, IReadOnlyList<Vector2> b, int edgeOfB)
    {
        var merged = new List<Vector2>(a.Count + b.Count - 2);
        for (var k = 1; k <= a.Count; k++)
        {
            merged.Add(a[(edgeOfA + k) % a.Count]);
        }

        for (var k = 2; k < b.Count; k++)
        {
            merged.Add(b[(edgeOfB + k) % b.Count]);
        }

        RemoveRedundantVertices(merged);
        return merged.Count >= 3 && IsConvex(merged) ? merged : null;
    }

    internal static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            if (Cross(a, b, point) < -Epsilon * Vector2.Distance(a, b))
            {
                return false;
            }
        }

        return true;
    }

    internal static Vector2 ClosestPointOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point itself when inside the polygon, else the nearest point of its boundary.</summary>
    internal static Vector2 ClosestPoint(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        if (Contains(polygon, point))
        {
            return point;
        }

        var best = polygon[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var candidate = ClosestPointOnSegment(polygon[i], polygon[(i + 1) % polygon.Count], point);
            var distance = Vector2.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    internal static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> polygon)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in polygon)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }
}
