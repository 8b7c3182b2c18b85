using System.Numerics;

namespace Sawari.Game.Career;

/// <summary>A pick-up or drop-off as the route review shows it.</summary>
/// <param name="Position">Where the vehicle stood, at ground height.</param>
/// <param name="Destination">The passenger's destination: the stop's colour and shape.</param>
/// <param name="IsPickUp">True for a pick-up, false for a drop-off.</param>
/// <param name="PathIndex">The index of the recorded path point taken at the stop.</param>
public readonly record struct ReviewStop(Vector3 Position, DestinationZone.DestinationName Destination, bool IsPickUp, int PathIndex);
