namespace Sawari.Game.LevelFormat;

/// <summary>The rectangular ground map of a level, read-only once parsed.</summary>
public sealed class TileMap
{
    private readonly LevelTile[] _tiles;

    /// <summary>Creates a map from its rows; every row must have <paramref name="width"/> tiles.</summary>
    /// <exception cref="ArgumentException">The tile count is not width × height or a side is not positive.</exception>
    public TileMap(int width, int height, IEnumerable<LevelTile> tilesRowByRow)
    {
        ArgumentNullException.ThrowIfNull(tilesRowByRow);
        _tiles = [.. tilesRowByRow];
        if (width <= 0 || height <= 0 || _tiles.Length != width * height)
        {
            throw new ArgumentException($"A {width}×{height} map needs {width * height} tiles, got {_tiles.Length}.", nameof(tilesRowByRow));
        }

        Width = width;
        Height = height;
    }

    /// <summary>Number of columns.</summary>
    public int Width { get; }

    /// <summary>Number of rows.</summary>
    public int Height { get; }

    /// <summary>The tile at <paramref name="tile"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The tile lies outside the map.</exception>
    public LevelTile this[TileCoord tile]
    {
        get
        {
            if (!Contains(tile))
            {
                throw new ArgumentOutOfRangeException(nameof(tile), tile, $"Outside the {Width}×{Height} map.");
            }

            return _tiles[(tile.Row * Width) + tile.Column];
        }
    }

    /// <summary>The tile at <paramref name="column"/>, <paramref name="row"/>.</summary>
    public LevelTile this[int column, int row] => this[new TileCoord(column, row)];

    /// <summary>True when the tile lies on the map.</summary>
    public bool Contains(TileCoord tile) =>
        tile.Column >= 0 && tile.Row >= 0 && tile.Column < Width && tile.Row < Height;

    /// <summary>The tile, or <paramref name="outside"/> when it lies off the map.</summary>
    public LevelTile GetOrDefault(TileCoord tile, LevelTile outside) => Contains(tile) ? this[tile] : outside;

    /// <summary>Every tile coordinate, row by row.</summary>
    public IEnumerable<TileCoord> Coordinates()
    {
        for (var row = 0; row < Height; row++)
        {
            for (var column = 0; column < Width; column++)
            {
                yield return new TileCoord(column, row);
            }
        }
    }
}
