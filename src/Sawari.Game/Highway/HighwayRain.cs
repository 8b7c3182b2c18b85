using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Highway;

/// <summary>
/// Rain around the camera: two stacked boxes of streaks that fall and wrap, so the rain never ends and the
/// camera never leaves it. Moves two transforms a frame; nothing is created.
/// </summary>
public sealed class HighwayRain : Component
{
    private const float FallMetresPerSecond = 16f;
    private const float BelowCameraMetres = 4f;

    public Transform? follow;
    public Transform? upper;
    public Transform? lower;
    public float boxHeight = 14f;

    private float _fallen;

    /// <summary>Falls and keeps the boxes around the camera.</summary>
    protected override void OnLateUpdate()
    {
        if (follow is null || upper is null || lower is null)
        {
            return;
        }

        _fallen = (_fallen + (FallMetresPerSecond * Time.DeltaTime)) % boxHeight;
        var at = follow.Position;
        var floor = at.Y - BelowCameraMetres - _fallen;
        lower.Position = new Vector3(at.X, floor, at.Z);
        upper.Position = new Vector3(at.X, floor + boxHeight, at.Z);
    }
}
