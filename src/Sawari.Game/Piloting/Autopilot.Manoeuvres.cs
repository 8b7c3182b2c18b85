using System.Numerics;
using Sawari.Engine.Vehicles;
using Sawari.Game.World;

namespace Sawari.Game.Piloting;

/// <summary>The autopilot's manoeuvres: turning in the road, and what it looks out for ahead.</summary>
public sealed partial class Autopilot
{
    // A turn in the road's width: full lock forwards until the edge comes near, then back with the opposite lock.
    private DriverInput? TurnAround(float angle, Vector3 position, Vector3 forward, float speed, float now)
    {
        if (MathF.Abs(angle) < TurnDoneDegrees)
        {
            _isTurning = false;
            _isTurnReversing = false;
            return null;
        }

        var side = MathF.Sign(angle);
        var starting = !_isTurning;
        _isTurning = true;
        Activity = "turning round";
        if (_isTurnReversing)
        {
            if (now < _turnPhaseUntil && !IsSweepNearEdge(position, -forward))
            {
                return new DriverInput(0f, 1f, side, false);
            }

            _isTurnReversing = false;
            _turnPhaseUntil = now + TurnForwardSeconds;
        }

        if (starting)
        {
            _turnPhaseUntil = now + TurnForwardSeconds;
        }

        if (now >= _turnPhaseUntil || IsSweepNearEdge(position, forward) || IsBlockedAhead(position, forward, speed, position))
        {
            _isTurnReversing = true;
            _turnPhaseUntil = now + TurnReverseSeconds;
            return new DriverInput(0f, 1f, side, false);
        }

        return AutopilotSteering.Drive(angle, speed, TurnSpeed) with { Steer = -side };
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
