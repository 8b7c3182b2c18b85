using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sawari.Engine.Physics;

/// <summary>
/// Trigger volumes, kept outside the Jitter2 simulation: after each step every trigger queries the
/// broad phase with its bounds and confirms candidates with an exact overlap test, then compares with
/// the previous step. This sees dynamic, kinematic, static and sleeping bodies alike. A pair counts only
/// when at least one side has a rigid body, so a zone on the road does not report the road.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld owner)
{
    private readonly List<Volume> _volumes = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<Collider> _now = [];
    private readonly List<Collider> _gone = [];

    public void Add(Collider trigger) => _volumes.Add(new Volume(trigger, trigger.CreateConvexShape(trigger.Transform.LossyScale)));

    public bool IsInside(Collider trigger, Collider other)
    {
        foreach (var volume in _volumes)
        {
            if (volume.Trigger == trigger)
            {
                return volume.Inside.Contains(other);
            }
        }

        return false;
    }

    /// <summary>Removes a trigger and collects the exits of everything inside it.</summary>
    public void RemoveTrigger(Collider trigger, List<PhysicsEvent> exits)
    {
        var index = _volumes.FindIndex(v => v.Trigger == trigger);
        if (index < 0)
        {
            return;
        }

        var volume = _volumes[index];
        _volumes.RemoveAt(index);
        foreach (var other in volume.Inside.OrderBy(c => c.Id))
        {
            exits.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, trigger, other));
        }
    }

    /// <summary>Takes a solid collider out of every trigger and collects the exits.</summary>
    public void RemoveOther(Collider other, List<PhysicsEvent> exits)
    {
        foreach (var volume in _volumes)
        {
            if (volume.Inside.Remove(other))
            {
                exits.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, volume.Trigger, other));
            }
        }
    }

    public void Poll(DynamicTree tree, List<PhysicsEvent> report)
    {
        foreach (var volume in _volumes)
        {
            Overlapping(volume, tree);
            foreach (var other in _now)
            {
                var kind = volume.Inside.Add(other) ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerStay;
                report.Add(new PhysicsEvent(kind, volume.Trigger, other));
            }

            if (volume.Inside.Count == _now.Count)
            {
                continue;
            }

            _gone.Clear();
            foreach (var other in volume.Inside)
            {
                if (!_now.Contains(other))
                {
                    _gone.Add(other);
                }
            }

            _gone.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            foreach (var other in _gone)
            {
                volume.Inside.Remove(other);
                report.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, volume.Trigger, other));
            }
        }
    }

    private void Overlapping(Volume volume, DynamicTree tree)
    {
        _now.Clear();
        var trigger = volume.Trigger;
        var transform = trigger.Transform;
        var position = transform.TransformPoint(trigger.Center).ToJitter();
        var orientation = transform.Rotation.ToJitter();
        var triggerBody = trigger.AttachedRigidBody;
        volume.Shape.CalculateBoundingBox(orientation, position, out JBoundingBox bounds);
        _candidates.Clear();
        tree.Query(_candidates, bounds);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
            {
                continue;
            }

            if ((triggerBody is null && body.MotionType == MotionType.Static)
                || (triggerBody is not null && body == triggerBody.Body)
                || !owner.TryGetOwner(shape, out var other)
                || _now.Contains(other)
                || !owner.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
            {
                continue;
            }

            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(volume.Shape, shape, orientation, bodyOrientation, position, bodyPosition))
            {
                _now.Add(other);
            }
        }

        _now.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    private sealed class Volume(Collider trigger, RigidBodyShape shape)
    {
        public Collider Trigger { get; } = trigger;

        public RigidBodyShape Shape { get; } = shape;

        public HashSet<Collider> Inside { get; } = [];
    }
}
