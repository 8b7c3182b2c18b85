using System.Numerics;
using Sawari.Engine.Navigation;

namespace Sawari.Game.Piloting;

/// <summary>A planned path over the drivable mesh and the vehicle's progress along it.</summary>
internal sealed class AutopilotPath
{
    private readonly List<Vector3> _corners = [];
    private int _segment;

    public bool IsEmpty => _corners.Count < 2;

    public Vector3 End => _corners.Count > 0 ? _corners[^1] : default;

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/>; false when no path reaches it.</summary>
    public bool Plan(NavMesh mesh, Vector3 from, Vector3 to)
    {
        _segment = 0;
        var status = mesh.FindPath(Flat(from), Flat(to), _corners);
        if (_corners.Count == 1)
        {
            _corners.Add(_corners[0]);
        }

        return status != NavPathStatus.None && _corners.Count >= 2;
    }

    public void Clear()
    {
        _corners.Clear();
        _segment = 0;
    }

    /// <summary>Length of a path from <paramref name="from"/> to <paramref name="to"/>, or infinity when none reaches it.</summary>
    public static float Measure(NavMesh mesh, Vector3 from, Vector3 to, List<Vector3> scratch)
    {
        var status = mesh.FindPath(Flat(from), Flat(to), scratch);
        if (status != NavPathStatus.Complete)
        {
            return float.PositiveInfinity;
        }

        var length = 0f;
        for (var i = 1; i < scratch.Count; i++)
        {
            length += Vector3.Distance(scratch[i - 1], scratch[i]);
        }

        return length + Vector3.Distance(Flat(to), scratch[^1]);
    }

    /// <summary>
    /// Moves the progress to the segment nearest <paramref name="position"/> and returns the point
    /// <paramref name="lookAhead"/> metres further on, the bend of the path just beyond it and the distance left.
    /// </summary>
    public (Vector3 Aim, float Remaining) Follow(Vector3 position, float lookAhead)
    {
        var flat = Flat(position);
        var best = float.MaxValue;
        var bestT = 0f;
        var bestSegment = _segment;
        for (var i = _segment; i < _corners.Count - 1; i++)
        {
            var (distance, t) = DistanceToSegment(flat, _corners[i], _corners[i + 1]);
            if (distance < best - 1e-3f)
            {
                best = distance;
                bestT = t;
                bestSegment = i;
            }
        }

        _segment = bestSegment;
        var from = Vector3.Lerp(_corners[_segment], _corners[_segment + 1], bestT);
        var remaining = Vector3.Distance(from, _corners[_segment + 1]);
        for (var i = _segment + 1; i < _corners.Count - 1; i++)
        {
            remaining += Vector3.Distance(_corners[i], _corners[i + 1]);
        }

        var left = lookAhead;
        var point = from;
        for (var i = _segment; i < _corners.Count - 1; i++)
        {
            var start = i == _segment ? from : _corners[i];
            var length = Vector3.Distance(start, _corners[i + 1]);
            if (length >= left)
            {
                point = Vector3.Lerp(start, _corners[i + 1], length > 0f ? left / length : 1f);
                return (point, remaining);
            }

            left -= length;
            point = _corners[i + 1];
        }

        return (point, remaining);
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);

    private static (float Distance, float T) DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return (Vector3.Distance(point, a + (ab * t)), t);
    }
}
