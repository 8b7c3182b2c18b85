using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>An axis-aligned rectangle on the ground plane, in metres (x along +X, z along +Z).</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Extent along X.</summary>
    public float SizeX => MaxX - MinX;

    /// <summary>Extent along Z.</summary>
    public float SizeZ => MaxZ - MinZ;

    /// <summary>Centre at ground height (y = 0).</summary>
    public Vector3 Centre => new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    /// <summary>True when the point's x and z lie inside or on the edge.</summary>
    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    /// <summary>The four corners as (x, z) ground coordinates, for navigation polygons.</summary>
    public IReadOnlyList<Vector2> Corners() => [new(MinX, MinZ), new(MaxX, MinZ), new(MaxX, MaxZ), new(MinX, MaxZ)];

    /// <summary>A box standing on this rectangle from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public LevelBox ToBox(float bottom, float top) =>
        new(new Vector3((MinX + MaxX) / 2f, (bottom + top) / 2f, (MinZ + MaxZ) / 2f), new Vector3(SizeX, top - bottom, SizeZ));
}
