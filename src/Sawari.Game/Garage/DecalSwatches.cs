using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Garage;

/// <summary>Keeps the paint tab's decal swatches in the colours of the vehicle on the stand, whichever it is.</summary>
public sealed class DecalSwatches : Component
{
    public GarageManager? manager;
    public Image?[] swatches = [];

    private SceneObject? _shownFor;

    protected override void OnUpdate()
    {
        var vehicle = manager?.PlayerVeh;
        if (vehicle is null || vehicle == _shownFor)
        {
            return;
        }

        _shownFor = vehicle;
        var textures = vehicle.GetComponent<Vehicles.MyVehicleProp>()?.vehTextures ?? [];
        for (var i = 0; i < swatches.Length && i < textures.Length; i++)
        {
            swatches[i]?.TextureName = textures[i];
        }
    }
}
