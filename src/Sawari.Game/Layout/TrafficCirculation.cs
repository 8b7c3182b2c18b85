namespace Sawari.Game.Layout;

/// <summary>
/// How far from the player traffic is put back into the pool and how far along the chains it is released
/// again, from the level's size: a vehicle goes once it is half the map's longer side away (but never
/// nearer than the full distance where the map is big enough for it), and comes back a quarter of that
/// along the chains ahead of and behind the player: round the next corners, where it is soon seen, and
/// well inside the distance at which it would go again.
/// </summary>
/// <param name="PutAwayMetres">Distance from the player beyond which a vehicle returns to the pool.</param>
/// <param name="ReleaseMetres">Distance along the chains from the point the player enters to the points that release traffic.</param>
public sealed record TrafficCirculation(float PutAwayMetres, float ReleaseMetres)
{
    /// <summary>The put-away distance of a map large enough for it: √100000 ≈ 316 m.</summary>
    public static readonly float FullPutAwayMetres = MathF.Sqrt(100000f);

    public float PutAwaySquared => PutAwayMetres * PutAwayMetres;

    public static TrafficCirculation Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var putAway = MathF.Min(FullPutAwayMetres, MathF.Max(layout.Bounds.SizeX, layout.Bounds.SizeZ) / 2f);
        return new TrafficCirculation(putAway, putAway / 4f);
    }
}
