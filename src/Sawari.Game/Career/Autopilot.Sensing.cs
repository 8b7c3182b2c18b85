using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.World;

namespace Sawari.Game.Career;

/// <summary>What the autopilot senses round the vehicle: traffic and elephants ahead, the mesh's edge, humps and elephant zones.</summary>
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
            var half = (zone.Size / 2f) + new Vector3(ElephantZoneMarginMetres);
            if (MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Z) < half.Z)
            {
                return true;
            }
        }

        return false;
    }

    // The corners of the end the vehicle is moving toward sweep sideways on full lock: test them and the middle.
    private bool IsSweepNearEdge(Vector3 position, Vector3 direction)
    {
        var ahead = position + (direction * TurnProbeMetres);
        var side = Vector3.Cross(Vector3.UnitY, direction) * TurnProbeSideMetres;
        return IsNearEdge(ahead) || IsNearEdge(ahead + side) || IsNearEdge(ahead - side);
    }

    private bool IsNearEdge(Vector3 point) =>
        drivableMesh!.SamplePosition(Flat(point), out var hit)
        && Vector3.Distance(Flat(hit.Position), Flat(point)) > edgeClearance - EdgeMarginMetres;

    private bool IsNearSlowPoint(Vector3 position)
    {
        foreach (var point in slowPoints)
        {
            if (Vector3.DistanceSquared(Flat(point), Flat(position)) < SlowZoneMetres * SlowZoneMetres)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsBlockedAhead(Vector3 position, Vector3 forward, float speed, Vector3 pathPoint)
    {
        var reach = ProbeMinMetres + (MathF.Max(speed, 0f) * ProbeSecondsAhead);
        var mask = WorldLayers.Mask(WorldLayers.Traffic) | WorldLayers.Mask(WorldLayers.Elephant);
        var origin = position + (Vector3.UnitY * ProbeHeight) + (forward * ProbeFrontMetres);
        var side = Vector3.Cross(Vector3.UnitY, forward) * ProbeSideMetres;
        var physics = SceneObject.Runtime.Physics;
        // The forward rays start at the nose, so something grazing a front corner is caught from the middle.
        var middle = position + (Vector3.UnitY * ProbeHeight);
        var skew = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CornerProbeDegrees * MathF.PI / 180f);
        var blocked = physics.Raycast(origin, forward, reach, out var hit, mask, _body)
            || physics.Raycast(origin + side, forward, reach, out hit, mask, _body)
            || physics.Raycast(origin - side, forward, reach, out hit, mask, _body)
            || physics.Raycast(middle, Vector3.Transform(forward, skew), CornerProbeMetres, out hit, mask, _body)
            || physics.Raycast(middle, Vector3.Transform(forward, Quaternion.Conjugate(skew)), CornerProbeMetres, out hit, mask, _body);
        if (blocked)
        {
            // Measured from the path, the middle of the road, so the freer side is the one the blocker leaves open.
            _blocker = hit.Collider.SceneObject;
            _blockerLeftness = Vector3.Dot(Flat(hit.Collider.Transform.Position - pathPoint), -Vector3.Cross(forward, Vector3.UnitY));
        }

        return blocked;
    }
}
