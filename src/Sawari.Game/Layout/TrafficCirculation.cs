namespace Sawari.Game.Layout;

/// <summary>
/// How far from the player traffic is put back into the pool, from the level's size: half the map's longer
/// side, never more than the full distance a map big enough for it uses. The spawn points that the player
/// drives into then release it again, so the pool keeps circulating on a small map too.
/// </summary>
/// <param name="PutAwayMetres">Distance from the player beyond which a vehicle returns to the pool.</param>
public sealed record TrafficCirculation(float PutAwayMetres)
{
    /// <summary>The put-away distance of a map large enough for it: √100000 ≈ 316 m.</summary>
    public static readonly float FullPutAwayMetres = MathF.Sqrt(100000f);

    public float PutAwaySquared => PutAwayMetres * PutAwayMetres;

    public static TrafficCirculation Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return new TrafficCirculation(MathF.Min(FullPutAwayMetres, MathF.Max(layout.Bounds.SizeX, layout.Bounds.SizeZ) / 2f));
    }
}
