using System.Numerics;

namespace Sawari.Game.Layout;

/// <summary>A way-point marker of an elephant with its reach (`_distance`) and release (`maxDist`) radii.</summary>
public sealed record WaypointLayout(Vector3 Position, float ReachMetres, float ReleaseMetres);
