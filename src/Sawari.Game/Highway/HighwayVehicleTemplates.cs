using System.Globalization;
using Sawari.Engine.Core;

namespace Sawari.Game.Highway;

/// <summary>The template a run drives for a vehicle id: the garage's vehicle "MyCar" + id.</summary>
public static class HighwayVehicleTemplates
{
    /// <summary>Prefix of the garage's vehicle templates.</summary>
    public const string GaragePrefix = "MyCar";

    /// <summary>The template of <paramref name="vehicleId"/>, or null when the game has none.</summary>
    public static Template? Find(TemplateRegistry templates, int vehicleId)
    {
        ArgumentNullException.ThrowIfNull(templates);
        return templates.Load(GaragePrefix + vehicleId.ToString(CultureInfo.InvariantCulture));
    }
}
