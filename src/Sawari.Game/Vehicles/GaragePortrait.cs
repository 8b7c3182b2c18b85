using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Vehicles;

/// <summary>
/// The picture of the shown rickshaw on the vehicle selection garage's stand: layered images whose body
/// and canopy layers take each vehicle's paint. It stands for the rickshaw until the stand is drawn in 3D.
/// </summary>
public sealed class GaragePortrait : Component
{
    // Body and canopy paint per vehicle id − 1: the classic, black and yellow, blue and white, red and cream, purple and gold.
    private static readonly (UiColor Body, UiColor Canopy)[] Paints =
    [
        (UiColor.FromHex("#2E9E4F"), UiColor.FromHex("#F4C430")),
        (UiColor.FromHex("#1B1B1F"), UiColor.FromHex("#F4C430")),
        (UiColor.FromHex("#2F6FD0"), UiColor.FromHex("#F7F3E8")),
        (UiColor.FromHex("#C8322D"), UiColor.FromHex("#F3E3C3")),
        (UiColor.FromHex("#6B3FA0"), UiColor.FromHex("#D4A017")),
    ];

    /// <summary>Layers painted in the body colour.</summary>
    public Image[] BodyLayers { get; set; } = [];

    /// <summary>Layers painted in the canopy colour.</summary>
    public Image[] CanopyLayers { get; set; } = [];

    /// <summary>The paint the picture shows for <paramref name="vehId"/>; ids without paint show the classic.</summary>
    public static (UiColor Body, UiColor Canopy) PaintOf(int vehId) =>
        vehId >= 1 && vehId <= Paints.Length ? Paints[vehId - 1] : Paints[0];

    /// <summary>Paints the picture for vehicle <paramref name="vehId"/>.</summary>
    public void Show(int vehId)
    {
        var (body, canopy) = PaintOf(vehId);
        foreach (var layer in BodyLayers)
        {
            layer.Color = body;
        }

        foreach (var layer in CanopyLayers)
        {
            layer.Color = canopy;
        }
    }
}
