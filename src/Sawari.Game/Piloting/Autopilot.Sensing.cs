/*
 * Answers the driving states' questions about the surroundings from the road mesh, the slow
 * points, the elephant zones and physics rays. The edge and zone tests just return a bool, while
 * IsBlockedAhead also leaves what it hit in _blocker and the side it stands on in
 * _blockerLeftness. Those two are written on a hit and keep their old values otherwise, so read
 * them after a call that returned true.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.World;

namespace Sawari.Game.Piloting;

/// <summary>What the autopilot looks out for: traffic and elephants ahead, the road's edge, humps and elephant zones.</summary>
public sealed partial class Autopilot
{
    private const float ProbeHeight = 0.7f;
    private const float ProbeFrontMetres = 1.5f;
    private const float ProbeMinMetres = 4f;
    private const float ProbeSecondsAhead = 1.1f;
    private const float ProbeSideMetres = 0.6f;
    private const float CornerProbeDegrees = 25f;
    private const float CornerProbeMetres = 3.5f;
    private const float TurnProbeMetres = 2.8f;
    private const float TurnProbeSideMetres = 1.2f;
    private const float EdgeMarginMetres = 1.5f;
    private const float SlowZoneMetres = 16f;
    private const float ElephantZoneMarginMetres = 6f;

    private SceneObject? _blocker;
    /// <summary>
    /// Metres the blocker lies to the left of the path point; negative means to the right.
    /// </summary>
    private float _blockerLeftness;
    private List<BoxCollider>? _elephantZones;

    // The corners of the end the vehicle is moving toward sweep sideways on full lock: test them and the middle.
    private bool IsSweepNearEdge(Vector3 position, Vector3 direction)
    {
        // Heading (0, 0, 1), the probes lie 2.8 m ahead at x = 0, 1.2 and -1.2; callers pass the
        // negated forward to test behind.
        var ahead = position + (direction * TurnProbeMetres);
        var side = Vector3.Cross(Vector3.UnitY, direction) * TurnProbeSideMetres;
        return IsNearEdge(ahead) || IsNearEdge(ahead + side) || IsNearEdge(ahead - side);
    }

    /// <summary>
    /// The gap between the point and its mesh sample tells how far off the mesh it lies: with an
    /// edgeClearance of 2, more than 0.5 m counts as near the edge. A point without a sample
    /// returns false.
    /// </summary>
    private bool IsNearEdge(Vector3 point) =>
        _routes.DrivableMesh.SamplePosition(Flat(point), out var hit)
        && Vector3.Distance(Flat(hit.Position), Flat(point)) > _routes.edgeClearance - EdgeMarginMetres;

    private bool IsNearSlowPoint(Vector3 position)
    {
        foreach (var point in _routes.slowPoints)
        {
            if (Vector3.DistanceSquared(Flat(point), Flat(position)) < SlowZoneMetres * SlowZoneMetres)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsNearElephantZone(Vector3 position)
    {
        // Looked up on the first call and kept; OfType drops zones without a BoxCollider.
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

    private bool IsBlockedAhead(Vector3 position, Vector3 forward, float speed, Vector3 pathPoint)
    {
        // Faster driving looks further: 10 m/s gives 4 + 11 = 15 m, while standing or reversing
        // keeps 4 m.
        var reach = ProbeMinMetres + (MathF.Max(speed, 0f) * ProbeSecondsAhead);
        var mask = WorldLayers.Mask(WorldLayers.Traffic) | WorldLayers.Mask(WorldLayers.Elephant);
        var origin = position + (Vector3.UnitY * ProbeHeight) + (forward * ProbeFrontMetres);
        var side = Vector3.Cross(Vector3.UnitY, forward) * ProbeSideMetres;
        var physics = SceneObject.Runtime.Physics;
        // The forward rays start at the nose, so something grazing a front corner is caught from the middle.
        var middle = position + (Vector3.UnitY * ProbeHeight);
        var skew = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CornerProbeDegrees * MathF.PI / 180f);
        // The first ray to hit ends the chain, so hit belongs to that ray. The order is centre,
        // left, right, then the 25 degree rays to the left and right.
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
