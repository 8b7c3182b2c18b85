using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Vehicles;
using Sawari.Game.Content;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Scenes;

/// <summary>
/// The customisation garage's display templates "MyCar1" to "MyCar7", one kind of auto rickshaw each:
/// root tagged "Player" with a chassis box, a rigid body, the car controller (its input off), the
/// vehicle record with its paint decals and horns, and the model of its kind. The headlight beam is the
/// part the garage hides.
/// </summary>
public static class MyCarTemplates
{
    /// <summary>Prefix of the template names, followed by the vehicle id.</summary>
    public const string Prefix = "MyCar";

    /// <summary>Number of templates; identifiers run 1 to this.</summary>
    public const int Count = 7;

    private static readonly Entry[] s_entries =
    [
        new("CLASSIC", 0, 7f, 6f, 7f, 7f, 0f, 1),
        new("E-AUTO", 2500, 7.5f, 7f, 8f, 8f, 5f, 1),
        new("CARGO LOADER", 5000, 8f, 8f, 9f, 9f, 0f, 2),
        new("SPORTS", 10000, 9.5f, 9f, 10f, 10f, 10f, 1),
        new("FESTIVAL", 15000, 10f, 10f, 11f, 11f, 15f, 2),
        new("TOURIST", 25000, 11f, 11f, 12f, 12f, 12.5f, 2),
        new("MAHARAJA", 40000, 12.5f, 12f, 13f, 13f, 20f, 3),
    ];

    /// <summary>Registers the seven templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        for (var id = 1; id <= Count; id++)
        {
            var vehId = id;
            templates.Register(new Template(Prefix + vehId.ToString(CultureInfo.InvariantCulture), root => Build(root, vehId)));
        }
    }

    /// <summary>Fills <paramref name="prop"/> with vehicle <paramref name="vehId"/>'s identity, price and figures (no scene parts).</summary>
    public static void FillRecord(MyVehicleProp prop, int vehId)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var entry = s_entries[vehId - 1];
        prop.vehId = vehId;
        prop.vehName = entry.Name;
        prop.price = entry.Price;
        prop.isUnlocked = entry.Price == 0;
        prop.maxSpeed = entry.Speed;
        prop.power = entry.Power;
        prop.brake = entry.Brake;
        prop.handling = entry.Handling;
        prop.extraCashPercent = entry.ExtraCashPercent;
        prop.lives = entry.Lives;
        prop.hornId = 1;
        prop.colorId = 1;
    }

    private static void Build(SceneObject root, int vehId)
    {
        PlayerShareAutoTemplates.AddDrivenBody(root, VehicleTuning.Rickshaw);

        var kind = GarageRickshawModels.Kinds[vehId - 1];
        var model = GarageRickshawModels.Get(vehId - 1).Instantiate(root);
        model.Transform.LocalPosition = new Vector3(0f, -PlayerShareAutoTemplates.RideHeight, 0f);

        var prop = root.AddComponent<MyVehicleProp>();
        FillRecord(prop, vehId);
        prop.body = model;
        prop.isColorChangeable = true;
        prop.vehMaterial = GarageRickshawModels.PaintPart;
        prop.vehTextures = DecalTextures.For(kind.Key, kind.Body, kind.Accent);
        prop.hornObjs = [.. GarageRickshawModels.HornParts.Select(part => Child(model, part))];
        prop.HeadLightProjector = Child(model, GarageRickshawModels.HeadlightBeamPart);
        prop.HideInGarage = [prop.HeadLightProjector];
        root.AddComponent<MyVehicleElements>();
    }

    private static SceneObject Child(SceneObject model, string name) =>
        model.Transform.Children.Select(child => child.SceneObject).First(child => child.Name == name);

    private sealed record Entry(string Name, int Price, float Speed, float Power, float Brake, float Handling, float ExtraCashPercent, int Lives);
}
