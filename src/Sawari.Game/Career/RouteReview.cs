using System.Numerics;
using Sawari.Engine.Navigation;

namespace Sawari.Game.Career;

/// <summary>Compares the way a level was driven with the shortest drivable way through the same stops.</summary>
public static class RouteReview
{
    /// <summary>Works out the review's figures.</summary>
    /// <param name="drivable">The roads and zones a vehicle may drive on.</param>
    /// <param name="start">Where the drive began.</param>
    /// <param name="driven">The recorded path, oldest first.</param>
    /// <param name="stops">The pick-ups and drop-offs in the order they happened.</param>
    /// <param name="drivingSeconds">The game time the recorded path took.</param>
    public static RouteReviewFigures Compute(NavMesh drivable, Vector3 start, IReadOnlyList<Vector3> driven, IReadOnlyList<ReviewStop> stops, float drivingSeconds)
    {
        ArgumentNullException.ThrowIfNull(drivable);
        ArgumentNullException.ThrowIfNull(driven);
        ArgumentNullException.ThrowIfNull(stops);
        var total = Length(driven, driven.Count - 1);
        var drivenToLastStop = stops.Count > 0 ? Length(driven, stops[^1].PathIndex) : total;

        var route = new List<Vector3> { Flat(start) };
        var corners = new List<Vector3>();
        foreach (var stop in stops)
        {
            // Where the mesh offers no complete way, the straight line stands in: the review never claims more than was possible.
            if (drivable.FindPath(route[^1], Flat(stop.Position), corners) == NavPathStatus.Complete)
            {
                route.AddRange(corners.Skip(1).Select(Flat));
            }

            route.Add(Flat(stop.Position));
        }

        // The search over the mesh's polygons can miss the very shortest way by a little; a drive that did better
        // through the same stops is itself the shortest way known.
        var needed = stops.Count > 0 ? MathF.Min(Length(route, route.Count - 1), drivenToLastStop) : 0f;
        var averageSpeed = drivingSeconds > 0f ? total / drivingSeconds : 0f;
        var detour = averageSpeed > 0f ? MathF.Max(0f, drivenToLastStop - needed) / averageSpeed : 0f;
        return new RouteReviewFigures(drivenToLastStop, needed, detour, route);
    }

    private static float Length(IReadOnlyList<Vector3> points, int lastIndex)
    {
        var length = 0f;
        for (var i = 1; i <= lastIndex && i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);
}
