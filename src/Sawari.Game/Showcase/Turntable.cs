using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate (the gallery's turntables).</summary>
internal sealed class Turntable : Component
{
    public float degreesPerSecond = 30f;

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
