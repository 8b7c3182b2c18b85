using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Scenes;

/// <summary>
/// The player's vehicle templates "PlayerShareAuto1" to "PlayerShareAuto5" and "PlayerShareAuto(auto)":
/// root tagged "Player" with a chassis box, a rigid body, the car controller (its input off until the
/// level hands it over), the disabled trigger handler <see cref="ShareAuto"/>, the two data records and
/// the child markers the passengers use, and the rickshaw model of its livery (wheels as parts, blob
/// shadow on), named after the livery and kept as <see cref="MyVehicleProp.body"/>.
/// </summary>
public static class PlayerShareAutoTemplates
{
    /// <summary>Number of vehicles; identifiers run 1 to this.</summary>
    public const int TotalVehicles = CareerVehicle.Count;

    /// <summary>Name of the home screen's display copy.</summary>
    public const string HomeTemplateName = "PlayerShareAuto(auto)";

    /// <summary>Name of the passenger camera child.</summary>
    public const string PassengerCamName = "passengerCam";

    private const float ChassisFriction = 0.3f;
    private const float StandardGravity = 9.81f;
    private const int WheelCount = 3;
    private const string DisplayModel = "Rickshaw Display";

    // Vehicle-local: +X is the vehicle's left, the kerb side where passengers climb in and out.
    private static readonly Vector3 EnterPosition = new(1.1f, 0f, -0.3f);
    private static readonly Vector3 ExitPosition = new(1.1f, 0f, -0.7f);
    private static readonly Vector3 WalkTargetPosition = new(4f, 0f, -2.5f);
    private static readonly Vector3[] SeatPositions = [new(0.35f, 0.45f, -0.6f), new(0f, 0.45f, -0.6f), new(-0.35f, 0.45f, -0.6f)];
    private static readonly Quaternion FacingForward = Quaternion.Identity;

    // Each dearer rickshaw is quicker, pulls harder, steers sharper and grips better, as its garage bars say;
    // body, springs and wheels stay the classic's, so every one rides at the same height.
    private static readonly VehicleEntry[] Entries =
    [
        new(1, "CLASSIC", 0, 5f, 5f, 6f, 6f, "rickshaw_green_yellow", "Rickshaw Classic", VehicleTuning.Rickshaw),
        new(2, "KAALI PEELI", 2500, 5.5f, 5.5f, 6.5f, 6.5f, "rickshaw_black_yellow", "Rickshaw Kaali Peeli", Tuned(topSpeed: 19f, engineForce: 1700f, brakeForce: 4800f, keySteerRise: 3.8f, grip: 1.3f, lateralStiffness: 0.55f)),
        new(3, "NEELA", 5000, 6f, 6f, 7f, 7f, "rickshaw_blue_white", "Rickshaw Neela", Tuned(topSpeed: 20f, engineForce: 1900f, brakeForce: 5100f, keySteerRise: 4.1f, grip: 1.4f, lateralStiffness: 0.6f)),
        new(4, "LAAL", 10000, 6.5f, 6.5f, 7.5f, 7.5f, "rickshaw_red_cream", "Rickshaw Laal", Tuned(topSpeed: 21f, engineForce: 2100f, brakeForce: 5400f, keySteerRise: 4.4f, grip: 1.5f, lateralStiffness: 0.65f)),
        new(5, "RAJA", 20000, 7f, 7f, 8f, 8f, "rickshaw_purple_gold", "Rickshaw Shahi", Tuned(topSpeed: 22f, engineForce: 2200f, brakeForce: 5800f, keySteerRise: 4.8f, grip: 1.6f, lateralStiffness: 0.7f)),
    ];

    /// <summary>
    /// Height of the template's origin over the ground when it rests on its springs: the model hangs this
    /// far below the origin so its wheels touch the road, and a stand marker sits this far above the stand.
    /// </summary>
    public static float RideHeight { get; } = RestingRideHeight(VehicleTuning.Rickshaw);

    /// <summary>Registers the six templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var entry in Entries)
        {
            templates.Register(new Template(GameSimulationManager.VehicleTemplatePrefix + entry.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), root => Build(root, entry)));
        }

        templates.Register(new Template(HomeTemplateName, root => Build(root, Entries[0] with { Model = DisplayModel })));
    }

    /// <summary>
    /// What makes <paramref name="root"/> a player's vehicle: the "Player" tag, the chassis collider, the rigid body
    /// and the car controller with <paramref name="tuning"/>, its control off until a level hands it over.
    /// </summary>
    internal static CarController AddDrivenBody(SceneObject root, VehicleTuning tuning)
    {
        root.Tag = ShareAuto.PlayerTag;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = tuning.ChassisSize;
        chassis.Center = tuning.ChassisCenter;
        chassis.Friction = ChassisFriction;
        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        body.ContinuousCollision = true;
        var controller = root.AddComponent<CarController>();
        controller.Tuning = tuning;
        controller.ControlEnabled = false;
        return controller;
    }

    private static void Build(SceneObject root, VehicleEntry entry)
    {
        AddDrivenBody(root, entry.Tuning);

        var prop = root.AddComponent<MyVehicleProp>();
        prop.vehId = entry.Id;
        prop.vehName = entry.Name;
        prop.price = entry.Price;
        prop.isUnlocked = entry.Price == 0;
        prop.maxSpeed = entry.Speed;
        prop.power = entry.Power;
        prop.brake = entry.Brake;
        prop.handling = entry.Handling;
        prop.vehMaterial = entry.Material;
        root.AddComponent<MyVehicleElements>();
        var model = ModelCatalog.Get(entry.Model).Instantiate(root);
        model.Transform.LocalPosition = new Vector3(0f, -RideHeight, 0f);
        prop.body = model;

        Marker(root, AutoPassenger.EnterMarker, EnterPosition);
        for (var seat = 0; seat < SeatPositions.Length; seat++)
        {
            Marker(root, AutoPassenger.SeatPrefix + (seat + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), SeatPositions[seat]);
        }

        Marker(root, AutoPassenger.ExitMarker, ExitPosition);
        Marker(root, AutoPassenger.WalkMarker, WalkTargetPosition);

        var passengerCam = new SceneObject(PassengerCamName, root);
        passengerCam.AddComponent<PassengerCamera>().Target = root.Transform;
        passengerCam.SetActive(false);

        var handler = root.AddComponent<ShareAuto>();
        handler.passengerCam = passengerCam;
        handler.Enabled = false;
    }

    private static VehicleTuning Tuned(float topSpeed, float engineForce, float brakeForce, float keySteerRise, float grip, float lateralStiffness) =>
        VehicleTuning.Rickshaw with
        {
            TopSpeed = topSpeed,
            EngineForce = engineForce,
            BrakeForce = brakeForce,
            KeySteerRisePerSecond = keySteerRise,
            Grip = grip,
            LateralStiffness = lateralStiffness,
        };

    private static void Marker(SceneObject root, string name, Vector3 localPosition)
    {
        var marker = new SceneObject(name, root);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalRotation = FacingForward;
    }

    // The wheels' mounts sit above the origin; at rest each spring carries a third of the weight.
    private static float RestingRideHeight(VehicleTuning tuning)
    {
        var compression = tuning.Mass * StandardGravity / WheelCount / tuning.SpringStiffness;
        var drop = tuning.SuspensionRestLength - compression;
        return tuning.WheelRadius - tuning.FrontWheelMount.Y + drop;
    }

    private sealed record VehicleEntry(int Id, string Name, int Price, float Speed, float Power, float Brake, float Handling, string Material, string Model, VehicleTuning Tuning);
}
