using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// A uniform grid over the ground plane that files items by their bounding boxes, so area and
/// nearest-item queries look at a few cells instead of every item.
/// </summary>
internal sealed class BoundsGrid
{
    private const int MaxCellsPerAxis = 256;

    private readonly Vector2 _origin;
    private readonly float _cellSize;
    private readonly int _columns;
    private readonly int _rows;
    private readonly List<int>[] _cells;
    private readonly int[] _seen;
    private int _queryStamp;

    /// <summary>Files items 0 to n−1 by the bounds given; the cell size follows the items' typical size.</summary>
    internal BoundsGrid(IReadOnlyList<(Vector2 Min, Vector2 Max)> bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sizeSum = 0f;
        foreach (var (lo, hi) in bounds)
        {
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            sizeSum += MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
        }

        if (bounds.Count == 0)
        {
            min = max = Vector2.Zero;
        }

        var extent = max - min;
        var typical = bounds.Count > 0 ? sizeSum / bounds.Count : 1f;
        var largest = MathF.Max(extent.X, extent.Y);
        _cellSize = MathF.Max(MathF.Max(typical, largest / MaxCellsPerAxis), ConvexGeometry.Epsilon * 100f);
        _origin = min;
        _columns = Math.Max(1, (int)MathF.Ceiling(extent.X / _cellSize) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling(extent.Y / _cellSize) + 1);
        _cells = new List<int>[_columns * _rows];
        _seen = new int[bounds.Count];
        for (var i = 0; i < bounds.Count; i++)
        {
            var (x0, y0) = CellOf(bounds[i].Min);
            var (x1, y1) = CellOf(bounds[i].Max);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    (_cells[y * _columns + x] ??= []).Add(i);
                }
            }
        }
    }

    internal float CellSize => _cellSize;

    /// <summary>Adds to <paramref name="found"/> each item whose cells meet the box, once.</summary>
    internal void Query(Vector2 min, Vector2 max, List<int> found)
    {
        var stamp = NextStamp();
        var (x0, y0) = CellOf(min);
        var (x1, y1) = CellOf(max);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                AddCell(x, y, stamp, found);
            }
        }
    }

    /// <summary>The items filed in the cells at Chebyshev ring <paramref name="ring"/> around the cell of <paramref name="point"/>.</summary>
    /// <returns>False once the ring lies wholly outside the grid.</returns>
    internal bool QueryRing(Vector2 point, int ring, List<int> found, bool newQuery)
    {
        var stamp = newQuery ? NextStamp() : _queryStamp;
        var (cx, cy) = CellOf(point);
        if (cx - ring < 0 && cy - ring < 0 && cx + ring >= _columns && cy + ring >= _rows)
        {
            return false;
        }

        for (var y = cy - ring; y <= cy + ring; y++)
        {
            if (y < 0 || y >= _rows)
            {
                continue;
            }

            var step = y == cy - ring || y == cy + ring ? 1 : Math.Max(1, 2 * ring);
            for (var x = cx - ring; x <= cx + ring; x += step)
            {
                if (x >= 0 && x < _columns)
                {
                    AddCell(x, y, stamp, found);
                }
            }
        }

        return true;
    }

    /// <summary>The point moved into the grid's area; nearest searches start from its cell.</summary>
    internal Vector2 ClampToGrid(Vector2 point) => Vector2.Clamp(
        point, _origin, _origin + new Vector2(_columns * _cellSize, _rows * _cellSize) - new Vector2(ConvexGeometry.Epsilon));

    private int NextStamp()
    {
        if (++_queryStamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _queryStamp = 1;
        }

        return _queryStamp;
    }

    private void AddCell(int x, int y, int stamp, List<int> found)
    {
        if (_cells[y * _columns + x] is not { } items)
        {
            return;
        }

        foreach (var item in items)
        {
            if (_seen[item] != stamp)
            {
                _seen[item] = stamp;
                found.Add(item);
            }
        }
    }

    private (int X, int Y) CellOf(Vector2 point)
    {
        var x = (int)MathF.Floor((point.X - _origin.X) / _cellSize);
        var y = (int)MathF.Floor((point.Y - _origin.Y) / _cellSize);
        return (Math.Clamp(x, 0, _columns - 1), Math.Clamp(y, 0, _rows - 1));
    }
}
