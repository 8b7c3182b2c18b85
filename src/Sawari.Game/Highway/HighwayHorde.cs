using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Game.Layout;

namespace Sawari.Game.Highway;

/// <summary>
/// Sends the zombies of a fixed pool onto the road ahead of the player, one every little while, from either
/// verge; a zombie that has crossed or been left behind goes back to the pool.
/// </summary>
public sealed class HighwayHorde : Component
{
    private const float VergeMetres = HighwayLanes.HalfRoadMetres + 1f;

    public Transform? target;
    public List<HighwayZombie> zombies = [];
    public float intervalSeconds = 1.6f;
    public float aheadMinMetres = 70f;
    public float aheadSpreadMetres = 60f;
    public float behindMetres = 20f;
    public int seed = 4;

    private Random _random = new(4);
    private float _untilNext;

    /// <summary>Zombies sent out since the run began.</summary>
    public int SentZombies { get; private set; }

    /// <summary>Seeds the horde and empties the road.</summary>
    protected override void OnStart()
    {
        _random = new Random(seed);
        _untilNext = intervalSeconds;
        for (var i = 0; i < zombies.Count; i++)
        {
            zombies[i].Retire();
        }
    }

    /// <summary>Retires zombies out of play and sends the next when it is due.</summary>
    protected override void OnUpdate()
    {
        if (target is null)
        {
            return;
        }

        var z = target.Position.Z;
        HighwayZombie? idle = null;
        for (var i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            var position = zombie.Transform.Position;
            if (zombie.State == HighwayZombieState.Walking && (position.Z < z - behindMetres || MathF.Abs(position.X) > VergeMetres + 0.5f))
            {
                zombie.Retire();
            }

            if (zombie.State == HighwayZombieState.Waiting)
            {
                idle ??= zombie;
            }
        }

        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f || idle is null)
        {
            return;
        }

        _untilNext = intervalSeconds;
        var fromLeft = _random.Next(2) == 0;
        var spawnZ = z + aheadMinMetres + ((float)_random.NextDouble() * aheadSpreadMetres);
        idle.Send(new Vector3(fromLeft ? VergeMetres : -VergeMetres, 0f, spawnZ), fromLeft ? -1f : 1f);
        SentZombies++;
    }
}
