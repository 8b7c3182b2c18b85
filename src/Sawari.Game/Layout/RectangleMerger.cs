using Sawari.Game.LevelFormat;
namespace Sawari.Game.Layout;

/// <summary>Covers a set of tiles with few rectangles: greedy runs along rows, grown down while whole runs fit.</summary>
internal static class RectangleMerger
{
    /// <summary>Rectangles (top-left and bottom-right tiles) covering every tile where <paramref name="include"/> holds, each at most the given size.</summary>
    public static List<(TileCoord Min, TileCoord Max)> Merge(TileMap map, Func<TileCoord, bool> include, int maxColumns = int.MaxValue, int maxRows = int.MaxValue)
    {
        var taken = new bool[map.Width, map.Height];
        bool Free(int c, int r) => c < map.Width && r < map.Height && !taken[c, r] && include(new TileCoord(c, r));
        var rectangles = new List<(TileCoord, TileCoord)>();
        foreach (var tile in map.Coordinates())
        {
            if (!Free(tile.Column, tile.Row))
            {
                continue;
            }

            var width = 1;
            while (width < maxColumns && Free(tile.Column + width, tile.Row))
            {
                width++;
            }

            var height = 1;
            while (height < maxRows && Enumerable.Range(tile.Column, width).All(c => Free(c, tile.Row + height)))
            {
                height++;
            }

            for (var r = tile.Row; r < tile.Row + height; r++)
            {
                for (var c = tile.Column; c < tile.Column + width; c++)
                {
                    taken[c, r] = true;
                }
            }

            rectangles.Add((tile, new TileCoord(tile.Column + width - 1, tile.Row + height - 1)));
        }

        return rectangles;
    }
}
