using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sawari.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sawari.Engine.Physics;

/// <summary>
/// The physics world of one runtime, on Jitter2, stepped once per fixed step by the host (never at
/// time scale 0). Each step: colliders enabled since the last step join; bodies follow transforms moved
/// by code and kinematic moves; the world steps single-threaded (repeatable run to run); transforms follow
/// the bodies; then callbacks go out: trigger entered / stayed / left for each trigger in the order its
/// collider first joined (others by the same order), then collision began / ended in the order contacts
/// changed. Each callback reaches every active, enabled component of the collider's object and, when the
/// collider sits on a child of its rigid body, of the body's object too; the trigger's side hears first.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly LayerMatrix _layers = new();
    private readonly SolidShapes _solids;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _pendingJoins = [];
    private readonly List<PhysicsEvent> _queued = [];
    private readonly List<PhysicsEvent> _dispatching = [];
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private JBody? _rayIgnored;
    private int _nextColliderId;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World { AllowDeactivation = true };
        _solids = new SolidShapes(_world);
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
        _world.BroadPhaseFilter = new LayerFilter(this);
        _world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        _onBegin = _contacts.OnBegin;
        _onEnd = _contacts.OnEnd;
        _rayFilter = RayAccepts;
    }

    /// <summary>The physics world of the game running on this thread.</summary>
    public static PhysicsWorld Current => Runtime.Current.Physics;

    /// <summary>Acceleration of gravity in metres per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    internal bool AllLayersCollide => _layers.AllCollide;

    /// <summary>True when colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> never touch or trigger each other.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0 to 31.</exception>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collide(CheckLayer(layerA), CheckLayer(layerB));

    /// <summary>Sets whether layers <paramref name="layerA"/> and <paramref name="layerB"/> ignore each other; existing contacts between them end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0 to 31.</exception>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layers.Set(CheckLayer(layerA), CheckLayer(layerB), !ignore);
        foreach (var body in _world.RigidBodies)
        {
            body.ClearContactCache();
        }
    }

    /// <summary>
    /// Casts a ray against solid colliders (triggers are not hit) on the layers of <paramref name="layerMask"/>.
    /// </summary>
    /// <param name="origin">Start of the ray, world space.</param>
    /// <param name="direction">Direction; need not be unit length, must not be zero.</param>
    /// <param name="maxDistance">Longest distance in metres that counts as a hit.</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="layerMask">Bit n set: colliders on layer n can be hit.</param>
    /// <param name="ignore">A body whose own colliders the ray passes through (a vehicle casting from inside itself).</param>
    /// <returns>True when something was hit within <paramref name="maxDistance"/>.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f))
        {
            return false;
        }

        FlushJoins();
        var unit = direction / length;
        _rayMask = layerMask;
        _rayIgnored = ignore?.Body;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _rayIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetOwner(shape, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Releases the world's buffers.</summary>
    public void Dispose() => _world.Dispose();

    internal bool LayersCollide(int layerA, int layerB) => _layers.Collide(layerA, layerB);

    internal bool TryGetOwner(RigidBodyShape shape, [NotNullWhen(true)] out Collider? collider) => _solids.TryGetOwner(shape.ShapeId, out collider);

    internal bool TryGetOwner(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _solids.TryGetOwner(shapeId, out collider);

    /// <summary>Contact changes collected during a step, delivered after its trigger callbacks.</summary>
    internal List<PhysicsEvent> QueuedEvents => _queued;

    internal void RefreshMaterial(JBody body) => _solids.UpdateMaterial(body);

    /// <summary>Advances the world by <paramref name="deltaSeconds"/> and delivers trigger and collision callbacks.</summary>
    internal void Step(float deltaSeconds)
    {
        FlushJoins();
        if (!(deltaSeconds > 0f))
        {
            return;
        }

        PushPoses(deltaSeconds);
        _world.Step(deltaSeconds, false);
        foreach (var body in _bodies)
        {
            body.PullFromBody();
        }

        _contacts.DropVanished(_world);
        _dispatching.Clear();
        _triggers.Poll(_world.DynamicTree, _dispatching);
        _dispatching.AddRange(_queued);
        _queued.Clear();
        foreach (var physicsEvent in _dispatching)
        {
            if (IsStillTrue(physicsEvent))
            {
                Deliver(physicsEvent);
            }
        }

        _dispatching.Clear();
    }

    internal void RequestJoin(Collider collider)
    {
        if (!_pendingJoins.Contains(collider))
        {
            _pendingJoins.Add(collider);
        }
    }

    internal void Rebuild(Collider collider)
    {
        Leave(collider);
        RequestJoin(collider);
    }

    /// <summary>Takes a collider out of the world at once and delivers the exits of its overlaps and contacts.</summary>
    internal void Leave(Collider collider)
    {
        _pendingJoins.Remove(collider);
        if (!collider.IsInWorld)
        {
            return;
        }

        var ended = new List<PhysicsEvent>();
        if (collider.IsTrigger)
        {
            _triggers.RemoveTrigger(collider, ended);
        }
        else
        {
            _solids.Remove(collider);
            _contacts.Remove(collider, ended);
            _triggers.RemoveOther(collider, ended);
        }

        collider.IsInWorld = false;
        foreach (var physicsEvent in ended)
        {
            Deliver(physicsEvent);
        }

        collider.AttachedRigidBody = null;
    }

    internal void AddBody(RigidBody rigidBody)
    {
        var body = _world.CreateRigidBody();
        rigidBody.Configure(body);
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
        _bodies.Add(rigidBody);
        RehomeColliders(rigidBody);
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        foreach (var collider in AttachedColliders(rigidBody))
        {
            Leave(collider);
            if (collider.IsActiveAndEnabled && collider.IsAwake)
            {
                RequestJoin(collider);
            }
        }

        body.BeginCollide -= _onBegin;
        body.EndCollide -= _onEnd;
        _world.Remove(body);
        rigidBody.Body = null;
        _bodies.Remove(rigidBody);
    }

    internal void RebuildBody(RigidBody rigidBody)
    {
        foreach (var collider in AttachedColliders(rigidBody))
        {
            Rebuild(collider);
        }
    }

    private static int CheckLayer(int layer) => layer is >= 0 and < SceneObject.LayerCount
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");

    private static RigidBody? FindBodyFor(Collider collider)
    {
        for (var node = collider.SceneObject; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<RigidBody>() is { Body: not null } rigidBody && rigidBody.IsActiveAndEnabled)
            {
                return rigidBody;
            }
        }

        return null;
    }

    private static List<Collider> AttachedColliders(RigidBody rigidBody)
    {
        var attached = new List<Collider>();
        foreach (var collider in rigidBody.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.IsInWorld && collider.AttachedRigidBody == rigidBody)
            {
                attached.Add(collider);
            }
        }

        return attached;
    }

    private void RehomeColliders(RigidBody rigidBody)
    {
        foreach (var collider in rigidBody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsInWorld && FindBodyFor(collider) != collider.AttachedRigidBody)
            {
                Rebuild(collider);
            }
        }
    }

    private void FlushJoins()
    {
        while (_pendingJoins.Count > 0)
        {
            var collider = _pendingJoins[0];
            _pendingJoins.RemoveAt(0);
            if (collider.IsActiveAndEnabled && collider.IsAwake && !collider.IsInWorld)
            {
                Join(collider);
            }
        }
    }

    private void Join(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.LayerSeen = collider.SceneObject.Layer;
        var rigidBody = FindBodyFor(collider);
        if (collider.IsTrigger)
        {
            if (collider is MeshCollider)
            {
                _runtime.Log.Error($"Mesh collider of '{collider.SceneObject.Name}' cannot be a trigger; it is left out of the world.");
                return;
            }

            collider.AttachedRigidBody = rigidBody;
            collider.IsInWorld = true;
            _triggers.Add(collider);
            return;
        }

        if (collider is MeshCollider && rigidBody is not null)
        {
            _runtime.Log.Error($"Mesh collider of '{collider.SceneObject.Name}' sits on a rigid body; only static geometry may use meshes.");
            return;
        }

        _solids.Add(collider, rigidBody);
    }

    private void PushPoses(float deltaSeconds)
    {
        foreach (var body in _bodies)
        {
            body.PushToBody(deltaSeconds);
        }

        _solids.FollowStaticTransforms();
        if (!AllLayersCollide)
        {
            _solids.RefreshLayers();
        }
    }

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && (_rayIgnored is null || shape.RigidBody != _rayIgnored)
        && TryGetOwner(shape, out var collider)
        && (_rayMask & (1 << collider.SceneObject.Layer)) != 0;

    private bool IsStillTrue(PhysicsEvent physicsEvent) => physicsEvent.Kind switch
    {
        PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay =>
            physicsEvent.First.IsInWorld && physicsEvent.Second.IsInWorld && _triggers.IsInside(physicsEvent.First, physicsEvent.Second),
        PhysicsEventKind.CollisionEnter =>
            physicsEvent.First.IsInWorld && physicsEvent.Second.IsInWorld && _contacts.IsTouching(physicsEvent.First, physicsEvent.Second),
        _ => true,
    };

    private void Deliver(PhysicsEvent physicsEvent) => PhysicsCallbacks.Deliver(_runtime, physicsEvent);
}
