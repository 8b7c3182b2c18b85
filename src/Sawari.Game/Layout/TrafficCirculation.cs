namespace Sawari.Game.Layout;

/// <summary>
/// How far from the player traffic is put back into the pool and how far along the chains it is released
/// again, from the level's size: a vehicle goes once it is half the map's longer side away (but never
/// nearer than the full distance where the map is big enough for it), and comes back about half that far
/// ahead of and behind the player, well inside the distance at which it would go again.
/// </summary>
/// <param name="PutAwayMetres">Distance from the player beyond which a vehicle returns to the pool.</param>
/// <param name="ReleaseSteps">Chain steps from the point the player enters to the points that release traffic.</param>
public sealed record TrafficCirculation(float PutAwayMetres, int ReleaseSteps)
{
    /// <summary>The put-away distance of a map large enough for it: √100000 ≈ 316 m.</summary>
    public static readonly float FullPutAwayMetres = MathF.Sqrt(100000f);

    /// <summary>Distance between consecutive spawn points along a chain: every second tile.</summary>
    public const float ChainStepMetres = 2f * LevelLayout.TileSize;

    public float PutAwaySquared => PutAwayMetres * PutAwayMetres;

    public static TrafficCirculation Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var putAway = MathF.Min(FullPutAwayMetres, MathF.Max(layout.Bounds.SizeX, layout.Bounds.SizeZ) / 2f);
        var steps = Math.Max(1, (int)MathF.Round(putAway / 2f / ChainStepMetres));
        return new TrafficCirculation(putAway, steps);
    }
}
