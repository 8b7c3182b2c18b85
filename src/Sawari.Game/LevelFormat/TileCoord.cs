namespace Sawari.Game.LevelFormat;

/// <summary>A tile of the level map: zero-based column (along +X) and row (along +Z, down the file).</summary>
/// <param name="Column">Zero-based column, counted from the left of the map.</param>
/// <param name="Row">Zero-based row, counted from the top of the map.</param>
public readonly record struct TileCoord(int Column, int Row)
{
    /// <summary>The neighbouring tile in <paramref name="direction"/>.</summary>
    public TileCoord Step(TileDirection direction) => Step(direction, 1);

    /// <summary>The tile <paramref name="tiles"/> steps away in <paramref name="direction"/>.</summary>
    public TileCoord Step(TileDirection direction, int tiles) =>
        new(Column + (direction.ColumnStep() * tiles), Row + (direction.RowStep() * tiles));

    /// <summary>Steps along rows and columns between two tiles.</summary>
    public int ManhattanDistance(TileCoord other) => Math.Abs(Column - other.Column) + Math.Abs(Row - other.Row);

    /// <summary>"column,row", as the level format writes a tile.</summary>
    public override string ToString() => $"{Column},{Row}";
}
