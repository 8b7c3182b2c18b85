using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>A point on a <see cref="NavMesh"/> and the polygon it lies in.</summary>
/// <param name="Position">The point, at the polygon's height.</param>
/// <param name="Polygon">Index of the polygon in <see cref="NavMesh.Polygons"/>.</param>
public readonly record struct NavMeshHit(Vector3 Position, int Polygon);
