using System.Numerics;

namespace Sawari.Game.Stages;

/// <summary>A place beside the road where a shift's passengers appear, by its index in the stage's layout.</summary>
/// <param name="Index">Index of the place among the stage's passenger places.</param>
/// <param name="Position">Where the passenger stands.</param>
public sealed record PassengerSpot(int Index, Vector3 Position);
