using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>Which of the 32 layers touch and trigger each other; every pair does until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _masks = new uint[SceneObject.LayerCount];

    public LayerMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>True while no pair of layers is ignored, so filters can skip the lookups.</summary>
    public bool AllCollide { get; private set; } = true;

    public bool Collide(int layerA, int layerB) => AllCollide || (_masks[layerA] & (1u << layerB)) != 0;

    public void Set(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _masks[layerA] |= 1u << layerB;
            _masks[layerB] |= 1u << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1u << layerB);
            _masks[layerB] &= ~(1u << layerA);
        }

        AllCollide = Array.TrueForAll(_masks, mask => mask == uint.MaxValue);
    }
}
