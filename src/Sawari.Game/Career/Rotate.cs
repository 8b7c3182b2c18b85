using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Career;

/// <summary>Spins its object about the vertical axis at 100° per second of game time.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    public Vector3 angle;

    /// <summary>Starts from the object's own angles.</summary>
    protected override void OnStart() => angle = Transform.EulerAngles;

    /// <summary>Advances the Y angle.</summary>
    protected override void OnUpdate()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
