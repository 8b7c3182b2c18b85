using Sawari.Engine.Core;

namespace Sawari.Game.Vehicles;

/// <summary>References to optional parts of a vehicle template's model. Data only.</summary>
public sealed class MyVehicleElements : Component
{
    private const float DefaultArrowFrontPos = 15f;

    public SceneObject? ContainerGoods;
    public SceneObject? ArrowPointer;
    public SceneObject? ArrowHolder;
    public float arrowFrontPos = DefaultArrowFrontPos;
}
