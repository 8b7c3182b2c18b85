using Sawari.Engine.Core;

namespace Sawari.Game.World;

/// <summary>
/// Watches a traffic pool frame by frame and keeps the figures that tell flowing traffic from a jam: the
/// longest time any vehicle stood held by another traffic vehicle, how many are held now, and how often
/// vehicles were released from the pool and put back into it. It watches the vehicles the pool held when
/// it was made.
/// </summary>
public sealed class TrafficFlowRecorder
{
    private readonly IReadOnlyList<TrafficVehicleAgent> _pool;
    private readonly bool[] _wasActive;
    private readonly float[] _heldSince;
    private readonly float[] _standingSince;

    public TrafficFlowRecorder(IReadOnlyList<TrafficVehicleAgent> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        _pool = [.. pool];
        _wasActive = new bool[pool.Count];
        _heldSince = new float[pool.Count];
        _standingSince = new float[pool.Count];
        Array.Fill(_heldSince, float.NaN);
        Array.Fill(_standingSince, float.NaN);
    }

    /// <summary>Longest unbroken time, seconds, that one vehicle stood held by another traffic vehicle.</summary>
    public float LongestHaltSeconds { get; private set; }

    /// <summary>Longest unbroken time, seconds, that one vehicle on the road stood still for any reason (the player, a junction, traffic).</summary>
    public float LongestStandSeconds { get; private set; }

    /// <summary>Vehicles held by another traffic vehicle at the last sample.</summary>
    public int HaltedNow { get; private set; }

    /// <summary>Vehicles returned to the pool so far.</summary>
    public int PutAway { get; private set; }

    /// <summary>Vehicles taken from the pool and started so far.</summary>
    public int Released { get; private set; }

    /// <summary>Takes one sample at game time <paramref name="now"/>, seconds.</summary>
    public void Sample(float now)
    {
        HaltedNow = 0;
        for (var i = 0; i < _pool.Count; i++)
        {
            var agent = _pool[i];
            var active = agent is { IsDestroyed: false } && agent.SceneObject.ActiveSelf;
            if (active != _wasActive[i])
            {
                if (active)
                {
                    Released++;
                }
                else
                {
                    PutAway++;
                }

                _wasActive[i] = active;
                _heldSince[i] = float.NaN;
                _standingSince[i] = float.NaN;
            }

            LongestStandSeconds = MathF.Max(LongestStandSeconds, Since(_standingSince, i, active && agent.Velocity == 0f, now));
            if (!active || !agent.IsHeldByTraffic)
            {
                _heldSince[i] = float.NaN;
                continue;
            }

            HaltedNow++;
            if (float.IsNaN(_heldSince[i]))
            {
                _heldSince[i] = now;
            }

            LongestHaltSeconds = MathF.Max(LongestHaltSeconds, now - _heldSince[i]);
        }
    }

    /// <summary>How long vehicle <paramref name="i"/> has been in a state, restarting the count when it is not.</summary>
    private static float Since(float[] since, int i, bool inState, float now)
    {
        if (!inState)
        {
            since[i] = float.NaN;
            return 0f;
        }

        if (float.IsNaN(since[i]))
        {
            since[i] = now;
        }

        return now - since[i];
    }
}
