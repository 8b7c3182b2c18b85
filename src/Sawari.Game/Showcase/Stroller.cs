using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Showcase;

/// <summary>Walks a development scene's extra up and down a stretch of pavement at walking pace.</summary>
internal sealed class Stroller : Component
{
    private const float HalfTurnDegrees = 180f;

    public float speed = 1f;
    public float stretch = 12f;

    private float _walked;

    protected override void OnUpdate()
    {
        var step = speed * Time.DeltaTime;
        Transform.Position += Transform.Forward * step;
        _walked += step;
        if (_walked >= stretch)
        {
            _walked = 0f;
            Transform.Rotate(new System.Numerics.Vector3(0f, HalfTurnDegrees, 0f));
        }
    }
}
