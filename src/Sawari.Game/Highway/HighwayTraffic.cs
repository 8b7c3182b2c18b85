using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Game.Layout;

namespace Sawari.Game.Highway;

/// <summary>
/// Lane traffic around the player: a fixed pool of kinematic cars, each lane at its own speed so no car runs
/// into the one ahead. A car left behind, or run too far ahead, comes back in front of the player in a lane
/// with room. Cars passed by the player are reported to the run manager with the gap they were passed at.
/// A car that is hit stands as a wreck for a moment, then goes.
/// </summary>
public sealed class HighwayTraffic : Component
{
    /// <summary>Lane speeds on a one-way road, metres per second, leftmost lane first (the fast lanes are on the right).</summary>
    public static readonly float[] OneWaySpeeds = [9f, 11f, 13f, 15f];

    /// <summary>Lane speeds on a two-way road: two lanes with the player, then two towards.</summary>
    public static readonly float[] TwoWaySpeeds = [9f, 12f, 14f, 11f];

    private const float PlayerHalfWidth = 0.65f;
    private const float WreckStandSeconds = 1.5f;
    private const float StartClearMetres = 45f;

    public Transform? target;
    public HighwayRunManager? manager;
    public List<HighwayCar> cars = [];
    public bool isTwoWay;
    public int seed = 17;
    public float spawnAheadMetres = 220f;
    public float spawnSpreadMetres = 140f;
    public float behindMetres = 45f;
    public float aheadLimitMetres = 420f;
    public float laneGapMetres = 28f;

    private Random _random = new(17);

    /// <summary>Cars moved back in front of the player since the run began.</summary>
    public int RespawnedCars { get; private set; }

    /// <summary>Spreads the cars ahead, keeping the player's lane clear near the start.</summary>
    protected override void OnStart()
    {
        _random = new Random(seed);
        var z = target?.Position.Z ?? 0f;
        var spacing = (aheadLimitMetres - StartClearMetres) / Math.Max(1, cars.Count);
        for (var i = 0; i < cars.Count; i++)
        {
            Spawn(cars[i], z + StartClearMetres + (i * spacing), avoidLane: HighwayLanes.StartLane);
        }
    }

    /// <summary>Drives every car along its lane (kinematic bodies move to a target, pushing the player aside); wrecks stand still.</summary>
    protected override void OnFixedUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.WreckSeconds <= 0f && car.Body is { } body)
            {
                body.MovePosition(body.Position + new Vector3(0f, 0f, (car.isOncoming ? -car.speed : car.speed) * dt));
            }
        }
    }

    /// <summary>Reports passes, clears wrecks and brings back cars out of range.</summary>
    protected override void OnUpdate()
    {
        if (target is null)
        {
            return;
        }

        var player = target.Position;
        var isPlayerOncoming = HighwayLanes.IsOncoming(HighwayLanes.Nearest(player.X), isTwoWay);
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var position = car.Transform.Position;
            var isAhead = position.Z - car.halfLength > player.Z;
            if (car.WasAhead && !isAhead && car.WreckSeconds <= 0f)
            {
                var gap = MathF.Abs(position.X - player.X) - car.halfWidth - PlayerHalfWidth;
                manager?.OnTrafficPassed(gap, isPlayerOncoming);
            }

            car.WasAhead = isAhead;
            if (car.WreckSeconds > 0f)
            {
                car.WreckSeconds -= Time.DeltaTime;
                if (car.WreckSeconds <= 0f)
                {
                    Spawn(car, player.Z + spawnAheadMetres + NextSpread(), avoidLane: -1);
                }

                continue;
            }

            var relative = position.Z - player.Z;
            if (relative < -behindMetres || relative > aheadLimitMetres)
            {
                Spawn(car, player.Z + spawnAheadMetres + NextSpread(), avoidLane: -1);
            }
        }
    }

    /// <summary>Stops <paramref name="car"/> where it is for a moment, as a wreck, after the player hit it.</summary>
    public void Wreck(HighwayCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.WreckSeconds = WreckStandSeconds;
    }

    private float NextSpread() => (float)_random.NextDouble() * spawnSpreadMetres;

    private void Spawn(HighwayCar car, float z, int avoidLane)
    {
        var lane = _random.Next(HighwayLanes.Count);
        for (var attempt = 0; attempt < HighwayLanes.Count * 2; attempt++)
        {
            if (lane != avoidLane && IsRoomAt(car, lane, z))
            {
                break;
            }

            lane = (lane + 1) % HighwayLanes.Count;
            if (lane == 0)
            {
                z += laneGapMetres;
            }
        }

        var speeds = isTwoWay ? TwoWaySpeeds : OneWaySpeeds;
        car.lane = lane;
        car.speed = speeds[lane];
        car.isOncoming = HighwayLanes.IsOncoming(lane, isTwoWay);
        car.WreckSeconds = 0f;
        car.WasAhead = true;
        var rotation = car.isOncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var position = new Vector3(HighwayLanes.CentreX(lane), car.Transform.Position.Y, z);
        if (car.Body is { } body)
        {
            body.Teleport(position, rotation);
        }

        car.Transform.Position = position;
        car.Transform.Rotation = rotation;
        RespawnedCars++;
    }

    private bool IsRoomAt(HighwayCar car, int lane, float z)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other != car && other.lane == lane && MathF.Abs(other.Transform.Position.Z - z) < laneGapMetres)
            {
                return false;
            }
        }

        return true;
    }
}
