using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Career;

/// <summary>
/// Records the way the rickshaw drives through a career level for the route review: a point a few times a
/// second and one at every pick-up and drop-off. Memory is bounded: when <see cref="MaxPoints"/> are held,
/// every other point is dropped and points are taken half as often, so a long drive keeps its whole shape.
/// </summary>
public sealed class RouteRecorder : Component
{
    /// <summary>The most points held at once.</summary>
    public const int MaxPoints = 1024;

    private const float FirstIntervalSeconds = 0.25f;
    private const float MinStepMetres = 0.5f;

    public GameSimulationManager manager = null!;

    private readonly List<Vector3> _points = new(MaxPoints);
    private readonly List<ReviewStop> _stops = [];
    private readonly SceneObject?[] _seated = new SceneObject?[AutoManager.maxPassengers];
    private AutoManager? _seats;
    private float _intervalSeconds = FirstIntervalSeconds;
    private float _nextPointAt;

    /// <summary>The path driven so far, at ground height, oldest first.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The pick-ups and drop-offs so far, in the order they happened.</summary>
    public IReadOnlyList<ReviewStop> Stops => _stops;

    /// <summary>Seconds of game time driven while recording (pauses and panels do not count).</summary>
    public float DrivingSeconds { get; private set; }

    /// <summary>Seconds between two recorded points now; it doubles each time the path is thinned.</summary>
    public float IntervalSeconds => _intervalSeconds;

    protected override void OnUpdate()
    {
        if (manager.playerVeh is not { IsDestroyed: false } vehicle)
        {
            return;
        }

        // The last drop-off and the result can fall in one frame: the stops are watched to the end.
        var position = Flat(vehicle.Transform.Position);
        WatchSeats(position);
        if (manager.isResultShown)
        {
            return;
        }

        DrivingSeconds += Time.DeltaTime;
        if (Time.GameTime >= _nextPointAt)
        {
            Add(position, force: false);
            _nextPointAt = Time.GameTime + _intervalSeconds;
        }
    }

    private void WatchSeats(Vector3 position)
    {
        _seats ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        if (_seats is null)
        {
            return;
        }

        for (var slot = 0; slot < _seated.Length; slot++)
        {
            var now = slot < _seats.passengers.Count ? _seats.passengers[slot] : null;
            if (now == _seated[slot])
            {
                continue;
            }

            if (_seated[slot]?.GetComponent<AutoPassenger>() is { } leaving)
            {
                AddStop(position, leaving.myDestination, isPickUp: false);
            }

            if (now?.GetComponent<AutoPassenger>() is { } boarding)
            {
                AddStop(position, boarding.myDestination, isPickUp: true);
            }

            _seated[slot] = now;
        }
    }

    private void AddStop(Vector3 position, DestinationZone.DestinationName destination, bool isPickUp)
    {
        Add(position, force: true);
        _stops.Add(new ReviewStop(position, destination, isPickUp, _points.Count - 1));
    }

    private void Add(Vector3 position, bool force)
    {
        if (!force && _points.Count > 0 && Vector3.Distance(_points[^1], position) < MinStepMetres)
        {
            return;
        }

        if (_points.Count == MaxPoints)
        {
            Thin();
        }

        _points.Add(position);
    }

    // Keeps the even points and every stop's point, so the stops still index their own points.
    private void Thin()
    {
        var kept = 0;
        var stop = 0;
        for (var i = 0; i < _points.Count; i++)
        {
            var isStop = stop < _stops.Count && _stops[stop].PathIndex == i;
            if (i % 2 == 0 || isStop)
            {
                for (; stop < _stops.Count && _stops[stop].PathIndex == i; stop++)
                {
                    _stops[stop] = _stops[stop] with { PathIndex = kept };
                }

                _points[kept++] = _points[i];
            }
        }

        _points.RemoveRange(kept, _points.Count - kept);
        _intervalSeconds *= 2f;
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);
}
