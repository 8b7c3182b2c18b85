using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Routines;

namespace Sawari.Game.Showcase;

/// <summary>
/// Moves a road block onto a lane and off it again at a fixed rhythm, so a development scene shows
/// traffic queueing behind an obstacle and driving on once it has gone.
/// </summary>
public sealed class RoadBlockCycler : Component
{
    public Vector3 blockingPosition;
    public Vector3 clearPosition;
    public float blockSeconds = 8f;
    public float clearSeconds = 12f;

    public bool IsBlocking { get; private set; }

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator<Wait?> Cycle()
    {
        while (true)
        {
            IsBlocking = false;
            Transform.Position = clearPosition;
            yield return Wait.Seconds(clearSeconds);
            IsBlocking = true;
            Transform.Position = blockingPosition;
            yield return Wait.Seconds(blockSeconds);
        }
    }
}
