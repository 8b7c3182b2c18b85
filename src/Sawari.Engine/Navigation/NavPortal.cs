using System.Numerics;

namespace Sawari.Engine.Navigation;

/// <summary>
/// An opening from one polygon of a navigation mesh into a neighbour: the stretch of edge the two share.
/// <see cref="Left"/> and <see cref="Right"/> are its ends as seen by someone leaving through it.
/// </summary>
/// <param name="Neighbour">Index of the polygon on the far side.</param>
/// <param name="Left">The opening's left end, in world units.</param>
/// <param name="Right">The opening's right end, in world units.</param>
public readonly record struct NavPortal(int Neighbour, Vector3 Left, Vector3 Right);
