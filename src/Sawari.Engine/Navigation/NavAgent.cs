using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh (the first active <see cref="NavMeshSurface"/>)
/// toward a destination, in the frame step. It accelerates along the path's corners up to
/// <see cref="Speed"/>, turns its object toward where it goes, brakes into the destination and keeps
/// roughly clear of other agents. Switching the agent on places its object on the mesh at the
/// object's position and clears any path and halt, so "switch off, move the object, switch on" is a
/// re-placement.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Default top speed, units per second.</summary>
    public const float DefaultSpeed = 3.5f;

    /// <summary>Default turning rate, degrees per second.</summary>
    public const float DefaultAngularSpeed = 120f;

    /// <summary>Default acceleration and braking, units per second squared.</summary>
    public const float DefaultAcceleration = 8f;

    /// <summary>Default radius used to keep clear of other agents, units.</summary>
    public const float DefaultRadius = 0.5f;

    private const float MovedTolerance = 1e-3f;
    private const float DirectionEpsilon = 1e-6f;
    private const float MinimumSeparationSpeed = 1f;

    private readonly List<Vector3> _corners = [];
    private readonly List<float> _lengthFromCorner = [];
    private NavMeshSurface? _surface;
    private int _polygon = -1;
    private int _nextCorner;
    private float _currentSpeed;
    private Vector3 _lastPosition;
    private Vector3 _destination;
    private bool _isStopped;

    /// <summary>The surface this agent walks; null (or one without a mesh) for the scene's first surface with a mesh.</summary>
    public NavMeshSurface? PreferredSurface { get; set; }

    /// <summary>Top speed along the path, units per second.</summary>
    public float Speed { get; set; } = DefaultSpeed;

    /// <summary>How fast the object turns toward its direction of travel, degrees per second.</summary>
    public float AngularSpeed { get; set; } = DefaultAngularSpeed;

    /// <summary>Rate of speeding up and of braking into the destination, units per second squared.</summary>
    public float Acceleration { get; set; } = DefaultAcceleration;

    /// <summary>The agent stops when it is this close to the destination along its path, units.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius kept clear of other agents, units.</summary>
    public float Radius { get; set; } = DefaultRadius;

    /// <summary>True to slow down before the destination so as to stop on it; false to arrive at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>True to turn the object toward its direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>True to step aside from overlapping agents.</summary>
    public bool Separation { get; set; } = true;

    /// <summary>
    /// True halts the agent at once (speed 0) and keeps its path; false lets it drive on along the same
    /// path. Switching the agent on clears it.
    /// </summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _currentSpeed = 0f;
                Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The point of the mesh the agent is heading for (the requested destination snapped onto the mesh).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Current velocity along the path, units per second; zero while halted or arrived.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while the agent has a path (also once arrived, until a new destination or reset).</summary>
    public bool HasPath => _corners.Count > 0;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>The current path's corners, start and end included.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance left along the path, units; 0 without a path.</summary>
    public float RemainingDistance => HasPath && _nextCorner < _corners.Count
        ? Vector2.Distance(Plane(Transform.Position), Plane(_corners[_nextCorner])) + _lengthFromCorner[_nextCorner]
        : 0f;

    /// <summary>True while the agent stands on a navigation mesh.</summary>
    public bool IsOnNavMesh => _polygon >= 0 && _surface?.Mesh is not null;

    /// <summary>Sends the agent toward <paramref name="target"/>, or the mesh point nearest to it.</summary>
    /// <returns>False when there is no mesh to walk on.</returns>
    public bool SetDestination(Vector3 target)
    {
        if (!EnsureOnMesh(out var mesh))
        {
            return false;
        }

        mesh.SamplePosition(target, out var snapped);
        _destination = snapped.Position;
        Plan(mesh);
        return HasPath;
    }

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _lengthFromCorner.Clear();
        PathStatus = NavPathStatus.None;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the mesh point nearest <paramref name="position"/>; an existing destination is planned anew from there.</summary>
    /// <returns>False when there is no mesh.</returns>
    public bool Warp(Vector3 position)
    {
        if (!EnsureSurface(out var mesh) || !mesh.SamplePosition(position, out var hit))
        {
            return false;
        }

        Place(hit);
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        if (HasPath)
        {
            Plan(mesh);
        }

        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _isStopped = false;
        ResetPath();
        _polygon = -1;
        if (EnsureSurface(out var mesh) && mesh.SamplePosition(Transform.Position, out var hit))
        {
            Place(hit);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _surface?.Unregister(this);
        _surface = null;
        ResetPath();
        _polygon = -1;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!EnsureOnMesh(out var mesh))
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        if (Vector3.DistanceSquared(Transform.Position, _lastPosition) > MovedTolerance * MovedTolerance)
        {
            Warp(Transform.Position);
        }

        if (_isStopped)
        {
            return;
        }

        var position = Transform.Position;
        var direction = Vector2.Zero;
        if (HasPath)
        {
            position = FollowPath(position, deltaTime, out direction);
        }

        var placed = mesh.FindPolygon(position) is var inside and >= 0
            ? new NavMeshHit(position with { Y = mesh.HeightOf(inside) }, inside)
            : mesh.ClampNear(_polygon, position);
        if (Separation)
        {
            placed = Separate(mesh, placed, deltaTime);
        }

        Place(placed);
        if (UpdateRotation && direction.LengthSquared() > DirectionEpsilon)
        {
            Turn(direction, deltaTime);
        }
    }

    private static Vector2 Plane(Vector3 point) => new(point.X, point.Z);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private Vector3 FollowPath(Vector3 position, float deltaTime, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var toStop = RemainingDistance - StoppingDistance;
        if (_nextCorner >= _corners.Count || toStop <= ConvexGeometry.Epsilon)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return position;
        }

        var limit = AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * toStop)) : Speed;
        _currentSpeed = MathF.Min(MoveTowards(_currentSpeed, Speed, Acceleration * deltaTime), limit);
        var travel = MathF.Min(_currentSpeed * deltaTime, toStop);
        var here = Plane(position);
        while (_nextCorner < _corners.Count)
        {
            var corner = Plane(_corners[_nextCorner]);
            var offset = corner - here;
            var distance = offset.Length();
            if (distance > DirectionEpsilon)
            {
                direction = offset / distance;
            }

            if (distance > travel)
            {
                here += direction * travel;
                break;
            }

            here = corner;
            travel -= distance;
            if (_nextCorner == _corners.Count - 1)
            {
                break;
            }

            _nextCorner++;
        }

        if (_currentSpeed * deltaTime >= toStop)
        {
            // Arrived this frame: stand still from now on rather than report a speed it no longer has.
            _currentSpeed = 0f;
        }

        Velocity = new Vector3(direction.X, 0f, direction.Y) * _currentSpeed;
        return new Vector3(here.X, position.Y, here.Y);
    }

    private NavMeshHit Separate(NavMesh mesh, NavMeshHit placed, float deltaTime)
    {
        var here = Plane(placed.Position);
        var push = Vector2.Zero;
        var agents = _surface!.Agents;
        var myOrder = -1;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this)
            {
                myOrder = i;
                continue;
            }

            var away = here - Plane(other.Transform.Position);
            var reach = Radius + other.Radius;
            var distanceSquared = away.LengthSquared();
            if (distanceSquared >= reach * reach)
            {
                continue;
            }

            var distance = MathF.Sqrt(distanceSquared);
            // Two agents on the same spot part sideways, the later-registered one each way.
            var normal = distance > DirectionEpsilon ? away / distance : (myOrder < 0 ? Vector2.UnitX : -Vector2.UnitX);
            push += normal * (reach - distance);
        }

        var pushLength = push.Length();
        if (pushLength <= DirectionEpsilon)
        {
            return placed;
        }

        var maxPush = MathF.Max(Speed, MinimumSeparationSpeed) * deltaTime;
        if (pushLength > maxPush)
        {
            push *= maxPush / pushLength;
        }

        var moved = here + push;
        var result = mesh.ClampNear(placed.Polygon, new Vector3(moved.X, placed.Position.Y, moved.Y));
        if (HasPath && _nextCorner < _corners.Count && !mesh.Raycast(result, _corners[_nextCorner], out _, out _))
        {
            Place(result);
            Plan(mesh);
        }

        return result;
    }

    private void Turn(Vector2 direction, float deltaTime)
    {
        var targetYaw = MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);
        var currentYaw = Transform.EulerAngles.Y;
        var delta = ((targetYaw - currentYaw) % 360f + 540f) % 360f - 180f;
        var step = AngularSpeed * deltaTime;
        var yaw = MathF.Abs(delta) <= step ? targetYaw : currentYaw + MathF.Sign(delta) * step;
        Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, yaw, 0f));
    }

    private void Plan(NavMesh mesh)
    {
        PathStatus = mesh.FindPath(Transform.Position, _destination, _corners);
        _lengthFromCorner.Clear();
        for (var i = 0; i < _corners.Count; i++)
        {
            _lengthFromCorner.Add(0f);
        }

        for (var i = _corners.Count - 2; i >= 0; i--)
        {
            _lengthFromCorner[i] = _lengthFromCorner[i + 1] + Vector2.Distance(Plane(_corners[i]), Plane(_corners[i + 1]));
        }

        _nextCorner = Math.Min(1, _corners.Count - 1);
    }

    private void Place(NavMeshHit hit)
    {
        _polygon = hit.Polygon;
        Transform.Position = hit.Position;
        _lastPosition = Transform.Position;
    }

    private bool EnsureOnMesh(out NavMesh mesh)
    {
        if (!EnsureSurface(out mesh))
        {
            return false;
        }

        if (_polygon < 0 || _polygon >= mesh.Polygons.Count)
        {
            if (!mesh.SamplePosition(Transform.Position, out var hit))
            {
                return false;
            }

            Place(hit);
        }

        return true;
    }

    private bool EnsureSurface(out NavMesh mesh)
    {
        if (_surface is null || _surface.IsDestroyed || _surface.Mesh is null)
        {
            _surface?.Unregister(this);
            _surface = PreferredSurface is { IsDestroyed: false, Mesh: not null } preferred ? preferred : FindSurface();
            _surface?.Register(this);
            _polygon = -1;
        }

        mesh = _surface?.Mesh!;
        return mesh is not null;
    }

    private static NavMeshSurface? FindSurface()
    {
        foreach (var surface in FindObjectsOfType<NavMeshSurface>())
        {
            if (surface.Mesh is not null)
            {
                return surface;
            }
        }

        return null;
    }
}
