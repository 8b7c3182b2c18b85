using System.Numerics;
using Sawari.Engine.Physics;
using Sawari.Game.Career;

namespace Sawari.Game.Stages;

/// <summary>The shift's passengers: a few always wait, each new one at a free place away from the vehicle, bound for a destination drawn from the shift's seed.</summary>
public sealed partial class StageShiftManager
{
    /// <summary>Passengers waiting beside the roads at any moment.</summary>
    public const int WaitingPassengers = 6;

    /// <summary>Seconds after a passenger boards before another appears.</summary>
    public const float NextPassengerSeconds = 2f;

    /// <summary>A new passenger never appears closer than this to the vehicle, so none boards the moment it appears.</summary>
    public const float SpawnClearanceMetres = 40f;

    private const int DressCount = 4;

    public List<PassengerSpot> spots = [];
    public List<DestinationZone.DestinationName> destinations = [];

    /// <summary>Creates a waiting passenger at a place (by index) for a destination, in a dress (1 to 4); set by the scene builder.</summary>
    public Func<int, DestinationZone.DestinationName, int, AutoPassenger>? spawnPassenger;

    private readonly Dictionary<int, AutoPassenger> _waiting = [];
    private readonly List<int> _freeSpots = [];
    private Random _random = new(0);
    private float _nextPassengerAt;
    private int _spawned;

    /// <summary>Passengers waiting now, by place index.</summary>
    public IReadOnlyDictionary<int, AutoPassenger> Waiting => _waiting;

    /// <summary>Passengers that have appeared in this shift.</summary>
    public int PassengersSpawned => _spawned;

    private void StartPassengers()
    {
        _random = new Random(shiftSeed);
        while (_waiting.Count < Math.Min(WaitingPassengers, spots.Count) && SpawnOne(ignoreVehicle: true))
        {
        }
    }

    private void KeepPassengersComing()
    {
        var boarded = 0;
        foreach (var (spot, passenger) in _waiting)
        {
            if (HasLeftItsPlace(passenger))
            {
                _freeSpots.Add(spot);
                boarded++;
            }
        }

        foreach (var spot in _freeSpots)
        {
            _waiting.Remove(spot);
        }

        _freeSpots.Clear();
        if (boarded > 0)
        {
            _nextPassengerAt = drivenSeconds + NextPassengerSeconds;
        }

        if (_waiting.Count < Math.Min(WaitingPassengers, spots.Count) && drivenSeconds >= _nextPassengerAt)
        {
            SpawnOne(ignoreVehicle: false);
            _nextPassengerAt = drivenSeconds + NextPassengerSeconds;
        }
    }

    // Boarding switches the passenger's reach off; a passenger gone from the scene has left too.
    private static bool HasLeftItsPlace(AutoPassenger passenger) =>
        passenger.IsDestroyed || passenger.GetComponent<SphereCollider>() is not { Enabled: true };

    private bool SpawnOne(bool ignoreVehicle)
    {
        if (spawnPassenger is null || destinations.Count == 0)
        {
            return false;
        }

        var vehicle = playerVeh is { IsDestroyed: false } ? playerVeh.Transform.Position : (Vector3?)null;
        var candidates = spots.Where(s => !_waiting.ContainsKey(s.Index)
            && (ignoreVehicle || vehicle is null || Vector3.Distance(s.Position, vehicle.Value) >= SpawnClearanceMetres)).ToList();
        if (candidates.Count == 0)
        {
            return false;
        }

        var spot = candidates[_random.Next(candidates.Count)];
        var destination = destinations[_random.Next(destinations.Count)];
        var dress = 1 + _random.Next(DressCount);
        _waiting[spot.Index] = spawnPassenger(spot.Index, destination, dress);
        _spawned++;
        return true;
    }
}
