namespace Sawari.Game.Layout;

/// <summary>
/// The highway's cross-section. The road runs along +Z from the origin; +X is the left of a driver heading
/// +Z. Four lanes: on a one-way road all drive +Z; on a two-way road the two left lanes drive +Z and the two
/// right lanes come the other way, as traffic keeps left.
/// </summary>
public static class HighwayLanes
{
    /// <summary>Number of lanes.</summary>
    public const int Count = 4;

    /// <summary>Width of one lane, metres.</summary>
    public const float WidthMetres = 3.5f;

    /// <summary>Half the width of the paved carriageway, metres.</summary>
    public const float HalfRoadMetres = Count * WidthMetres / 2f;

    /// <summary>Distance from the centre line to the barriers on both sides, metres.</summary>
    public const float BarrierOffsetMetres = HalfRoadMetres + 1.6f;

    /// <summary>The lane the run starts in (the inner left lane).</summary>
    public const int StartLane = 1;

    /// <summary>Centre of lane <paramref name="lane"/> (0 is the leftmost) across the road, metres.</summary>
    public static float CentreX(int lane) => HalfRoadMetres - ((lane + 0.5f) * WidthMetres);

    /// <summary>The lane nearest to <paramref name="x"/>.</summary>
    public static int Nearest(float x) => Math.Clamp((int)MathF.Floor((HalfRoadMetres - x) / WidthMetres), 0, Count - 1);

    /// <summary>Whether traffic in <paramref name="lane"/> comes towards the player.</summary>
    public static bool IsOncoming(int lane, bool isTwoWay) => isTwoWay && lane >= Count / 2;
}
