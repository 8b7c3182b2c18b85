using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Vehicles;

/// <summary>Creates a drivable vehicle object: a dynamic body with the tuning's chassis box and a <see cref="CarController"/>.</summary>
public static class VehicleBuilder
{
    /// <summary>Friction of the chassis box: low, so a scrape along a wall slides rather than grabs.</summary>
    public const float ChassisFriction = 0.3f;

    /// <summary>Creates the vehicle named <paramref name="name"/> at a world pose in the current scene.</summary>
    public static SceneObject Create(string name, Vector3 position, Quaternion rotation, VehicleTuning? tuning = null)
    {
        tuning ??= VehicleTuning.Rickshaw;
        var vehicle = new SceneObject(name);
        vehicle.Transform.Position = position;
        vehicle.Transform.Rotation = rotation;
        var chassis = vehicle.AddComponent<BoxCollider>();
        chassis.Size = tuning.ChassisSize;
        chassis.Center = tuning.ChassisCenter;
        chassis.Friction = ChassisFriction;
        var body = vehicle.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        body.ContinuousCollision = true;
        vehicle.AddComponent<CarController>().Tuning = tuning;
        return vehicle;
    }
}
