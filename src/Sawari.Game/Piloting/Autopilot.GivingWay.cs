/*
 * Yields to halted traffic in two timed phases, and tests whether a position lies close to an
 * elephant zone. GiveWay returns the controls for the frame while it backs off and then stands,
 * and null once it is done, which leaves the driving to its caller. _givingWayTo must be set
 * before the call, and _giveWayUntil serves as the deadline of both phases in turn.
 */
using System.Numerics;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.World;

namespace Sawari.Game.Piloting;

/// <summary>How the autopilot gives way to halted traffic and keeps its pace beside elephant zones.</summary>
public sealed partial class Autopilot
{
    // Back off straight, then wait for the blocker to move on; when it does not, go round it as for anything else.
    private DriverInput? GiveWay(float now, Vector3 position, Vector3 forward, float speed)
    {
        var blocker = _givingWayTo!;
        if (!_isGiveWayWaiting)
        {
            if (now < _giveWayUntil && Vector3.Distance(Flat(position), Flat(_giveWayFrom)) < GiveWayBackMetres && !IsSweepNearEdge(position, -forward))
            {
                Activity = "backing off for traffic";
                return new DriverInput(0f, 1f, 0f, false);
            }

            _isGiveWayWaiting = true;
            _giveWayUntil = now + GiveWayWaitSeconds;
        }

        var moved = blocker.IsDestroyed || !blocker.ActiveInHierarchy
            || Vector3.Distance(Flat(blocker.Transform.Position), Flat(_giveWayBlockerAt)) > GiveWayMovedMetres;
        if (!moved && now < _giveWayUntil)
        {
            Activity = "giving way";
            return AutopilotSteering.Stop(speed);
        }

        _givingWayTo = null;
        _nextPlanAt = now;
        // A blocker that stayed put is passed on the side away from it: a positive leftness,
        // blocker on the left, gives -1, the right.
        if (!moved)
        {
            _passUntil = now + PassSeconds;
            _passSide = _blockerLeftness > 0f ? -1f : 1f;
        }

        return null;
    }

    private bool IsNearElephantZone(Vector3 position)
    {
        _elephantZones ??= [.. FindObjectsOfType<ElephantZone>().Select(z => z.GetComponent<BoxCollider>()).OfType<BoxCollider>()];
        foreach (var zone in _elephantZones)
        {
            var offset = Flat(position - zone.Transform.Position);
            // Half the box plus 6 m: a zone 10 m wide counts up to 11 m from its centre along that
            // axis.
            var half = (zone.Size / 2f) + new Vector3(ElephantZoneMarginMetres);
            if (MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Z) < half.Z)
            {
                return true;
            }
        }

        return false;
    }
}
