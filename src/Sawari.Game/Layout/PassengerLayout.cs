using System.Numerics;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Layout;

/// <summary>A waiting passenger in the world.</summary>
/// <param name="Passenger">What the level file says about the passenger.</param>
/// <param name="Pose">Standing point at the kerb of the passenger's tile, facing the road.</param>
/// <param name="PickupTile">The road tile the passenger is picked up from.</param>
/// <param name="PickupPoint">Centre of the near lane of the pickup tile: the point to drive through.</param>
public sealed record PassengerLayout(LevelPassenger Passenger, LevelPose Pose, TileCoord PickupTile, Vector3 PickupPoint);
