using System.Globalization;
using Sawari.Engine.Core;

namespace Sawari.Game.Highway;

/// <summary>
/// Which template a run drives for a vehicle id: the garage's display vehicle "MyCar" + id when the game has
/// it, else the career rickshaw of the same place in the line-up as a stand-in.
/// </summary>
public static class HighwayVehicleTemplates
{
    /// <summary>Prefix of the garage's vehicle templates.</summary>
    public const string GaragePrefix = "MyCar";

    /// <summary>Prefix of the career's rickshaw templates.</summary>
    public const string StandInPrefix = "PlayerShareAuto";

    private const int StandInCount = 5;

    /// <summary>The template to drive for <paramref name="vehicleId"/>, or null when neither exists.</summary>
    public static Template? Find(TemplateRegistry templates, int vehicleId)
    {
        ArgumentNullException.ThrowIfNull(templates);
        return templates.Load(GaragePrefix + vehicleId.ToString(CultureInfo.InvariantCulture))
            ?? templates.Load(StandInPrefix + ((((vehicleId - 1) % StandInCount + StandInCount) % StandInCount) + 1).ToString(CultureInfo.InvariantCulture));
    }
}
