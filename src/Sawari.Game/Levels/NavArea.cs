using System.Numerics;

namespace Sawari.Game.Levels;

/// <summary>
/// A convex walkable polygon for the navigation mesh: corners as (x, z) ground coordinates at
/// <paramref name="Height"/>. <paramref name="IsRoad"/> marks the carriageway, which traffic keeps to.
/// </summary>
public sealed record NavArea(IReadOnlyList<Vector2> Corners, float Height, bool IsRoad);
