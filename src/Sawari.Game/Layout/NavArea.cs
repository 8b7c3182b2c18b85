using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>
/// A convex walkable polygon for the navigation mesh: corners as (x, z) ground coordinates at
/// <paramref name="Height"/>. Traffic wants the <see cref="NavAreaKind.Road"/> areas, a driver the road and
/// zone areas, a walker or an elephant all of them.
/// </summary>
public sealed record NavArea(IReadOnlyList<Vector2> Corners, float Height, NavAreaKind Kind)
{
    /// <summary>True for carriageway.</summary>
    public bool IsRoad => Kind == NavAreaKind.Road;

    /// <summary>True for ground a vehicle drives on: carriageway and drop-off forecourts.</summary>
    public bool IsDrivable => Kind != NavAreaKind.Ground;
}
