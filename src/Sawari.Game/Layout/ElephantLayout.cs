using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>An elephant in the world: where it stands, its zone (a sphere trigger) and its way-point markers.</summary>
public sealed record ElephantLayout(Vector3 Position, float ZoneRadiusMetres, IReadOnlyList<WaypointLayout> Markers);
