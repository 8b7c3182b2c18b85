using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Game.Piloting;
using Sawari.Game.World;

namespace Sawari.Game.Scenes;

/// <summary>What the shared level world hands to the manager a career level or a stage puts on top of it.</summary>
/// <param name="Start">The start point object ("initPosRef").</param>
/// <param name="FollowCam">The follow camera rig, inactive until the vehicle is handed over.</param>
/// <param name="Routes">The autopilot's routes, to which every waiting passenger is announced.</param>
/// <param name="Traffic">The traffic pool's controller.</param>
/// <param name="Elephants">The elephants, in file order.</param>
/// <param name="MinimapOrigin">The world point (x, z) at the painted minimap's pixel (0, 0).</param>
internal sealed record LevelWorldParts(SceneObject Start, FollowCamera FollowCam, AutopilotRoutes Routes, TrafficVehicleController Traffic, IReadOnlyList<Elephant> Elephants, Vector2 MinimapOrigin);
