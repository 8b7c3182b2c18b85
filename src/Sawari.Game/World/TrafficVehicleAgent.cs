using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Engine.Timing;

namespace Sawari.Game.World;

/// <summary>
/// The invisible navigating object of one pooled traffic vehicle: drives its navigation agent from spawn
/// point to spawn point along the chain of right-hand neighbours, keeping to the lane points of each
/// stretch, waits at a junction's stop line until it has the right of way, halts while an obstacle stands
/// in its sensing volume (a trigger on this object) and puts itself and its body away once far from the
/// player. Two vehicles that hold each other up for long are parted by their fixed priority.
/// </summary>
public sealed class TrafficVehicleAgent : Component
{
    /// <summary>Squared distance (10 units) below which the current target counts as reached.</summary>
    public const float AGENT_TARGET_DISTANCE = 100.0f;

    /// <summary>Seconds a vehicle stands held by other traffic before it looks for a deadlock to break.</summary>
    public const float YieldSeconds = 3f;

    private const float DefaultMaxDistanceFromPlayer = 100000f;

    // Longest chain of vehicles holding one another up that is followed in search of a deadlock.
    private const int MaxDeadlockSteps = 64;
    private const float DirectionEpsilon = 1e-6f;

    // Squared distance, on the ground plane, at which a lane point counts as passed.
    private const float WaypointReachSqr = 1.5f * 1.5f;

    public float MAX_DISTANCE_FROM_PLAYER = DefaultMaxDistanceFromPlayer;
    public TrafficVehicle? vehicle;
    public Collider? vehicleCollider;
    public int obstacleLayers;

    /// <summary>Fixed priority among the pool: of vehicles that hold each other up, the lowest number drives on.</summary>
    public int priority;

    public NavAgent? agent;
    public Vector3 targetPosition;
    public SceneObject? player;
    public TrafficVehicleSpawnController? spawnController;
    public bool stopped;
    public SceneObject? obstacle;

    private readonly List<LaneWaypoint> _direct = [default];
    private List<LaneWaypoint> _route = [];
    private int _routeIndex;
    private TrafficRightOfWay? _rightOfWay;
    private LaneWaypoint? _gate;
    private SceneObject? _passing;
    private float _heldSince = float.NaN;

    /// <summary>The navigation agent's squared speed, units²/s² (not the speed).</summary>
    public float Velocity => agent is { } navAgent ? navAgent.Velocity.LengthSquared() : 0f;

    /// <summary>The traffic vehicle that keeps this one standing, in its way or in the junction ahead; none when free to go or halted by anything else.</summary>
    public TrafficVehicleAgent? HeldBy
    {
        get
        {
            if (IsDestroyed || !SceneObject.ActiveSelf)
            {
                return null;
            }

            if (stopped)
            {
                return obstacle is { IsDestroyed: false, Layer: WorldLayers.Traffic } body && body.ActiveInHierarchy
                    ? body.GetComponentInParent<TrafficVehicle>()?.agent
                    : null;
            }

            return _gate is { } gate ? _rightOfWay?.BlockerOf(this, gate.Junction, gate.Movement) : null;
        }
    }

    /// <summary>True while another traffic vehicle keeps this one standing.</summary>
    public bool IsHeldByTraffic => HeldBy is not null;

    /// <summary>True while waiting at a stop line for the junction ahead.</summary>
    public bool IsWaitingAtJunction => _gate is not null;

    protected override void OnEnable() => agent = GetComponent<NavAgent>();

    protected override void OnDisable() => _rightOfWay?.LeaveAll(this);

    protected override void OnUpdate()
    {
        if (player is null || player.IsDestroyed ||
            Vector3.DistanceSquared(player.Transform.Position, Transform.Position) > MAX_DISTANCE_FROM_PLAYER)
        {
            Log.Debug("Agent:" + vehicle?.SceneObject.Name);
            if (vehicle is not null)
            {
                vehicle.EnableVehicle = false;
            }

            SceneObject.SetActive(false);
        }

        if (stopped || (_gate is { } gate && !_rightOfWay!.TryEnter(this, gate.Junction, gate.Movement)))
        {
            WatchForDeadlock();
            return;
        }

        _heldSince = float.NaN;
        if (_gate is not null)
        {
            _gate = null;
            ApplyHalt();
            DriveToNextPoint();
        }

        FollowRoute();
        if (_routeIndex >= _route.Count - 1 && Vector3.DistanceSquared(Transform.Position, targetPosition) < AGENT_TARGET_DISTANCE)
        {
            FindNextTarget();
        }
    }

    /// <summary>Puts the vehicle on the road at <paramref name="spawnController"/> and sends it toward the next point.</summary>
    public void StartVehicle(SceneObject? player, TrafficVehicleSpawnController spawnController)
    {
        ArgumentNullException.ThrowIfNull(spawnController);
        if (vehicle is not null)
        {
            vehicle.EnableVehicle = true;
        }

        _rightOfWay?.LeaveAll(this);
        _rightOfWay = spawnController.trafficVehicleController?.RightOfWay ?? new TrafficRightOfWay();
        _gate = null;
        _passing = null;
        _heldSince = float.NaN;
        _route = [];
        _routeIndex = 0;
        SetPosition(spawnController.Position);
        this.spawnController = spawnController;
        this.player = player;
        stopped = false;
        FindNextTarget();
        FaceTheRoadAhead();
    }

    /// <summary>
    /// Switches the navigation agent off, moves this object to <paramref name="position"/> and switches it
    /// on again, which places it on the mesh and clears any earlier halt; then resets the body there.
    /// </summary>
    public void SetPosition(Vector3 position)
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        Transform.Position = position;
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        vehicle?.ResetVehicle(position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if ((vehicleCollider is not null && entering == vehicleCollider.SceneObject) || entering == _passing)
        {
            return;
        }

        if (Utility.SameLayer(entering.Layer, obstacleLayers))
        {
            stopped = true;
            obstacle = entering;
            ApplyHalt();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject == _passing)
        {
            _passing = null;
        }

        if (stopped && other.SceneObject == obstacle)
        {
            stopped = false;
            ApplyHalt();
        }
    }

    /// <summary>Passes every lane point within reach; stops at a gate whose junction is taken.</summary>
    private void FollowRoute()
    {
        while (_routeIndex < _route.Count - 1 && PlaneDistanceSquared(Transform.Position, _route[_routeIndex].Position) < WaypointReachSqr)
        {
            var reached = _route[_routeIndex];
            if (reached.FreesJunction)
            {
                _rightOfWay?.Leave(this, reached.Junction);
            }

            if (reached.IsGate && _rightOfWay is not null && !_rightOfWay.TryEnter(this, reached.Junction, reached.Movement))
            {
                _gate = reached;
                ApplyHalt();
                return;
            }

            DriveToNextPoint();
        }
    }

    private void DriveToNextPoint()
    {
        _routeIndex++;
        agent?.SetDestination(_route[_routeIndex].Position);
    }

    /// <summary>
    /// After <see cref="YieldSeconds"/> held by traffic: when the vehicles that hold each other up come
    /// round to this one, the one with the lowest priority number among them drives on and the rest wait.
    /// </summary>
    private void WatchForDeadlock()
    {
        if (HeldBy is null)
        {
            _heldSince = float.NaN;
            return;
        }

        var now = Time.GameTime;
        if (float.IsNaN(_heldSince))
        {
            _heldSince = now;
        }

        if (now - _heldSince < YieldSeconds || !HasRightOfWayInDeadlock())
        {
            return;
        }

        _heldSince = float.NaN;
        if (stopped)
        {
            _passing = obstacle;
            stopped = false;
        }
        else if (_gate is { } gate)
        {
            _rightOfWay?.Enter(this, gate.Junction, gate.Movement);
            _gate = null;
            DriveToNextPoint();
        }

        ApplyHalt();
    }

    private bool HasRightOfWayInDeadlock()
    {
        var first = priority;
        var current = HeldBy;
        for (var step = 0; current is not null && step < MaxDeadlockSteps; step++)
        {
            if (current == this)
            {
                return first == priority;
            }

            first = Math.Min(first, current.priority);
            current = current.HeldBy;
        }

        return false;
    }

    private void ApplyHalt()
    {
        if (agent is not null)
        {
            agent.IsStopped = stopped || _gate is not null;
        }
    }

    /// <summary>
    /// Turns the agent, and with it the sensing volume, along its lane: a vehicle put away facing one way
    /// and released elsewhere would otherwise sense the traffic behind it and halt before it ever turned.
    /// </summary>
    private void FaceTheRoadAhead()
    {
        if (spawnController is null)
        {
            return;
        }

        var ahead = (_route.Count > 1 ? _route[1].Position : targetPosition) - Transform.Position;
        ahead.Y = 0f;
        if (ahead.LengthSquared() > DirectionEpsilon)
        {
            Transform.Rotation = EulerMath.LookRotation(ahead, Vector3.UnitY);
        }
    }

    private static float PlaneDistanceSquared(Vector3 a, Vector3 b)
    {
        var x = a.X - b.X;
        var z = a.Z - b.Z;
        return (x * x) + (z * z);
    }

    private void FindNextTarget()
    {
        if (spawnController is null)
        {
            return;
        }

        var from = spawnController;
        spawnController = from.GetRightSpawnController();
        if (spawnController is null)
        {
            return;
        }

        targetPosition = spawnController.Position;
        if (from.routeToRight.Count > 0)
        {
            _route = from.routeToRight;
        }
        else
        {
            _direct[0] = new LaneWaypoint(targetPosition);
            _route = _direct;
        }

        _routeIndex = 0;
        agent?.SetDestination(_route[0].Position);
    }
}
