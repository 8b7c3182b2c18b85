using Jitter2;
using Jitter2.Dynamics;

namespace Sawari.Engine.Physics;

/// <summary>
/// Turns Jitter2's per-shape-pair contact events into one begin and one end per collider pair.
/// Jitter2 raises an event on both bodies with the same arbiter, raises none when it drops an arbiter
/// silently, and a collider can own many shapes (a mesh), so pairs are counted and checked every step.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld owner)
{
    private readonly Dictionary<(ulong, ulong), (Collider A, Collider B)> _arbiters = [];
    private readonly Dictionary<(int, int), int> _pairCounts = [];
    private readonly List<(ulong, ulong)> _stale = [];

    public void OnBegin(Arbiter arbiter)
    {
        var key = Key(arbiter);
        if (_arbiters.ContainsKey(key)
            || !owner.TryGetOwner(key.Item1, out var first)
            || !owner.TryGetOwner(key.Item2, out var second)
            || first == second)
        {
            return;
        }

        var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        _arbiters.Add(key, (a, b));
        var pair = (a.Id, b.Id);
        var count = _pairCounts.GetValueOrDefault(pair) + 1;
        _pairCounts[pair] = count;
        if (count == 1)
        {
            owner.QueuedEvents.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b));
        }
    }

    public void OnEnd(Arbiter arbiter) => End(Key(arbiter), owner.QueuedEvents);

    /// <summary>Ends pairs whose arbiter Jitter2 removed without an end event.</summary>
    public void DropVanished(World world)
    {
        _stale.Clear();
        foreach (var key in _arbiters.Keys)
        {
            if (!world.GetArbiter(key.Item1, key.Item2, out _))
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            End(key, owner.QueuedEvents);
        }
    }

    /// <summary>True while the two colliders touch.</summary>
    public bool IsTouching(Collider a, Collider b) =>
        _pairCounts.ContainsKey(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));

    /// <summary>Forgets every contact of <paramref name="collider"/> and collects the ended pairs.</summary>
    public void Remove(Collider collider, List<PhysicsEvent> ended)
    {
        _stale.Clear();
        foreach (var (key, pair) in _arbiters)
        {
            if (pair.A == collider || pair.B == collider)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            End(key, ended);
        }
    }

    private static (ulong, ulong) Key(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        return (key.Key1, key.Key2);
    }

    private void End((ulong, ulong) key, List<PhysicsEvent> report)
    {
        if (!_arbiters.Remove(key, out var colliders))
        {
            return;
        }

        var pair = (colliders.A.Id, colliders.B.Id);
        var count = _pairCounts.GetValueOrDefault(pair) - 1;
        if (count > 0)
        {
            _pairCounts[pair] = count;
            return;
        }

        _pairCounts.Remove(pair);
        report.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, colliders.A, colliders.B));
    }
}
