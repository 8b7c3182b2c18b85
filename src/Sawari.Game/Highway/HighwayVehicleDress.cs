using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Highway;

/// <summary>
/// Puts the garage's choices on the run's vehicle: the stored decal's texture on the paint part (and the
/// second paint part when the record has one) and the stored horn's model. The template's own headlight
/// projector stays off: the run lights the road with its own beams, which fade out along it.
/// </summary>
public static class HighwayVehicleDress
{
    /// <summary>Dresses <paramref name="vehicle"/> after its <paramref name="record"/> and <paramref name="stats"/>.</summary>
    public static void Apply(SceneObject vehicle, MyVehicleProp record, HighwayVehicleStats stats)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(stats);
        if (record.isColorChangeable)
        {
            Paint(vehicle, record.vehMaterial, record.vehTextures, stats.Decal);
            Paint(vehicle, record.extraVehMaterial, record.extraVehTextures, stats.Decal);
        }

        var horns = record.hornObjs ?? [];
        for (var i = 0; i < horns.Length; i++)
        {
            horns[i]?.SetActive(i == stats.Horn - 1);
        }

        record.HeadLightProjector?.SetActive(false);
    }

    private static void Paint(SceneObject vehicle, string? part, string[]? textures, int decal)
    {
        if (part is null || textures is null || decal < 1 || decal > textures.Length)
        {
            return;
        }

        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Name == part)
            {
                renderer.TextureName = textures[decal - 1];
            }
        }
    }
}
