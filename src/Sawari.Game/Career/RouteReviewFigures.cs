using System.Numerics;

namespace Sawari.Game.Career;

/// <summary>What the route review shows besides the map.</summary>
/// <param name="DrivenMetres">Metres driven from the start to the last stop (the whole drive when there was none).</param>
/// <param name="NeededMetres">Metres of the shortest drivable route through the same stops in the same order.</param>
/// <param name="DetourSeconds">The time the extra metres cost at the drive's average speed.</param>
/// <param name="ShortestRoute">The shortest route's corners, from the start through every stop.</param>
public sealed record RouteReviewFigures(float DrivenMetres, float NeededMetres, float DetourSeconds, IReadOnlyList<Vector3> ShortestRoute);
