/*
 * Picks the goal and plans the path to it. Plan looks for zones while a seated passenger still
 * wants one and for waiting passengers otherwise; Consider measures each candidate and keeps the
 * nearest in _goalObject and _goal. Without a goal or a path to it, _path is cleared, which the
 * driving states take as nothing to do.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Game.Career;

namespace Sawari.Game.Piloting;

/// <summary>The autopilot's choice of where to drive: the nearest wanted zone, else the nearest waiting passenger.</summary>
public sealed partial class Autopilot
{
    private const float ReplanSeconds = 1f;

    private readonly List<Vector3> _scratch = [];
    /// <summary>
    /// Game time until which a passenger is passed over; an entry past its time stays but no longer
    /// counts.
    /// </summary>
    private readonly Dictionary<AutoPassenger, float> _skipUntil = [];
    private SceneObject? _goalObject;
    private Vector3 _goal;
    private float _nextPlanAt;

    private void Plan(Vector3 position)
    {
        var now = Time.GameTime;
        _goalObject = null;
        var best = float.PositiveInfinity;
        var wanted = WantedDestinations();
        if (wanted.Count > 0)
        {
            foreach (var zone in FindObjectsOfType<DestinationZone>())
            {
                if (wanted.Contains(zone.destiName))
                {
                    Consider(zone.SceneObject, zone.Transform.Position, position, ref best);
                }
            }
        }
        else
        {
            // pickupPassengers and pickupPoints are read by the same index, so both lists must
            // keep the same order.
            for (var i = 0; i < _routes.pickupPassengers.Count; i++)
            {
                var passenger = _routes.pickupPassengers[i];
                if (IsWaiting(passenger) && !(_skipUntil.TryGetValue(passenger, out var until) && now < until))
                {
                    Consider(passenger.SceneObject, _routes.pickupPoints[i], position, ref best);
                }
            }
        }

        if (_goalObject is null || !_path.Plan(_routes.DrivableMesh, position, _goal))
        {
            _path.Clear();
            return;
        }

        // The goal is where the path ends: pickup points beside the road lie off the mesh.
        _goal = _path.End;
    }

    private void Consider(SceneObject goal, Vector3 point, Vector3 from, ref float best)
    {
        var length = AutopilotPath.Measure(_routes.DrivableMesh, from, point, _scratch);
        // The strict comparison keeps the first of two equal routes and rejects an infinite
        // length.
        if (length < best)
        {
            best = length;
            _goalObject = goal;
            _goal = point;
        }
    }

    private HashSet<DestinationZone.DestinationName> WantedDestinations()
    {
        // Stays empty without seats or riders, which sends Plan to the pickups; riders with the
        // same destination share one entry.
        var wanted = new HashSet<DestinationZone.DestinationName>();
        if (_seats is null)
        {
            return wanted;
        }

        foreach (var seated in _seats.passengers)
        {
            if (seated?.GetComponent<AutoPassenger>() is { IsGettingOut: false } passenger)
            {
                wanted.Add(passenger.myDestination);
            }
        }

        return wanted;
    }

    /// <summary>
    /// A missing spCollider passes and only a disabled one rules the passenger out; a null
    /// passenger fails the first pattern.
    /// </summary>
    private static bool IsWaiting(AutoPassenger passenger) =>
        passenger is { IsDestroyed: false, isDropped: false, IsGettingOut: false }
        && passenger.spCollider is not { Enabled: false }
        && passenger.Transform.Parent is null;
}
