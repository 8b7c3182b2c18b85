using System.Numerics;
using Jitter2.Dynamics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sawari.Engine.Physics;

/// <summary>
/// Makes its object a body moved by physics. Colliders on the object and its descendants become the
/// body's shapes. After every physics step the object's transform follows the body; moving the
/// transform from code teleports the body. A kinematic body is held still by physics and moves only by
/// <see cref="MovePosition"/> and <see cref="MoveRotation"/>; it can be switched on and off at any moment.
/// </summary>
public sealed class RigidBody : Component, IRenderPose
{
    /// <summary>Linear drag of a new body, per second.</summary>
    public const float DefaultLinearDrag = 0.1f;

    /// <summary>Angular drag of a new body, per second.</summary>
    public const float DefaultAngularDrag = 0.3f;

    private float _mass = 1f;
    private float _linearDrag = DefaultLinearDrag;
    private float _angularDrag = DefaultAngularDrag;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation = Quaternion.Identity;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3? _moveTargetPosition;
    private Quaternion? _moveTargetRotation;
    private float _dampingStep;

    /// <summary>Mass in kilograms, above 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">0, negative or not finite.</exception>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{SceneObject?.Name}' must be above 0.");
            UpdateMass();
        }
    }

    /// <summary>Share of the linear velocity lost per second to air drag, 0 or more (0.1 loses about 10 % a second).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            _dampingStep = 0f;
        }
    }

    /// <summary>Share of the angular velocity lost per second, 0 or more.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            _dampingStep = 0f;
        }
    }

    /// <summary>
    /// True: physics holds the body still (no gravity, no pushes, its velocity cleared) and only
    /// <see cref="MovePosition"/>/<see cref="MoveRotation"/> move it, pushing dynamic bodies aside.
    /// False: physics moves it again from rest. Kinematic bodies touch no static or kinematic ones.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            _moveTargetPosition = null;
            _moveTargetRotation = null;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                body.AffectedByGravity = _useGravity;
            }
        }
    }

    /// <summary>Whether gravity pulls the body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Sweeps the body between steps so it cannot pass through thin walls at speed (costs a little per step).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space, in metres: the point the body turns about. Put it
    /// low to keep a tall vehicle upright. Changing it rebuilds the body's shapes.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value)
            {
                return;
            }

            _centerOfMass = value;
            if (Body is { } body)
            {
                // The body's origin is its centre of mass, so it moves while the object stays put.
                body.Position = (Transform.Position + Vector3.Transform(value, Transform.Rotation)).ToJitter();
                SceneObject.Runtime.Physics.RebuildBody(this);
            }
        }
    }

    /// <summary>Velocity of the centre of mass in metres per second, world space; always zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; always zero while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>True while the body rests asleep; any push or velocity change wakes it at the next step.</summary>
    public bool IsSleeping => Body is { } body && !body.IsActive;

    /// <summary>Position of the object as of the last physics step.</summary>
    public Vector3 Position => _syncedPosition;

    /// <summary>Rotation of the object as of the last physics step.</summary>
    public Quaternion Rotation => _syncedRotation;

    /// <summary>
    /// The object's position blended between the last two physics steps by the frame clock's
    /// fixed-step blend, for cameras and drawing that must look smooth at any frame rate.
    /// </summary>
    public Vector3 InterpolatedPosition => Vector3.Lerp(_previousPosition, _syncedPosition, Blend);

    /// <summary>The object's rotation blended between the last two physics steps; see <see cref="InterpolatedPosition"/>.</summary>
    public Quaternion InterpolatedRotation => Quaternion.Slerp(_previousRotation, _syncedRotation, Blend);

    internal JBody? Body { get; set; }

    /// <summary>
    /// Draws the body between its last two steps; an object that code moved since the last step is drawn
    /// where it now stands instead, so a teleport or a paused reset never shows the old pose.
    /// </summary>
    public bool TryGetRenderPose(float blend, out Vector3 position, out Quaternion rotation)
    {
        const float MovedByCodeMetres = 1e-3f;
        if (Vector3.DistanceSquared(Transform.Position, _syncedPosition) > MovedByCodeMetres * MovedByCodeMetres)
        {
            position = default;
            rotation = default;
            return false;
        }

        var t = Math.Clamp(blend, 0f, 1f);
        position = Vector3.Lerp(_previousPosition, _syncedPosition, t);
        rotation = Quaternion.Slerp(_previousRotation, _syncedRotation, t);
        return true;
    }

    private float Blend => Math.Clamp(SceneObject.Runtime.Clock.FixedStepBlend, 0f, 1f);

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => _moveTargetPosition = position;

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveTargetRotation = Quaternion.Normalize(rotation);

    /// <summary>Puts the body at a pose at once, without sweeping; the velocity is kept.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        _moveTargetPosition = null;
        _moveTargetRotation = null;
        PushPoseIfMoved();
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (newton seconds) through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { } body && !_isKinematic)
        {
            body.ApplyImpulse(impulse.ToJitter(), true);
        }
    }

    /// <summary>Changes the velocity and spin at once by <paramref name="impulse"/> applied at a world point.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is { } body && !_isKinematic)
        {
            body.ApplyImpulse(impulse.ToJitter(), worldPoint.ToJitter(), true);
        }
    }

    /// <summary>Pushes with <paramref name="force"/> newtons for one fixed step, through the centre of mass.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * SceneObject.Runtime.Clock.FixedDeltaTime);

    /// <summary>Velocity of the body at a world point, metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } body)
        {
            return Vector3.Zero;
        }

        var arm = worldPoint - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), arm);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Creates the body in the physics world.</summary>
    protected override void OnEnable() => SceneObject.Runtime.Physics.AddBody(this);

    /// <summary>Removes the body; its colliders become static or join an ancestor's body.</summary>
    protected override void OnDisable() => SceneObject.Runtime.Physics.RemoveBody(this);

    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        body.Position = (_syncedPosition + Vector3.Transform(_centerOfMass, _syncedRotation)).ToJitter();
        body.Orientation = _syncedRotation.ToJitter();
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        _previousPosition = _syncedPosition;
        _previousRotation = _syncedRotation;
        _dampingStep = 0f;
    }

    internal void UpdateMass()
    {
        if (Body is { } body && body.Shapes.Count > 0)
        {
            body.SetMassInertia(_mass);
        }
    }

    /// <summary>Before a step: follow code that moved the transform, drive a kinematic body, refresh drag.</summary>
    internal void PushToBody(float deltaSeconds)
    {
        var body = Body!;
        PushPoseIfMoved();
        if (_dampingStep != deltaSeconds)
        {
            _dampingStep = deltaSeconds;
            body.Damping = (PerStep(_linearDrag, deltaSeconds), PerStep(_angularDrag, deltaSeconds));
        }

        if (!_isKinematic)
        {
            return;
        }

        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        if (_moveTargetPosition is { } target)
        {
            linear = (target - _syncedPosition) / deltaSeconds;
        }

        if (_moveTargetRotation is { } targetRotation)
        {
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(_syncedRotation));
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            var sinHalf = MathF.Sqrt(1f - Math.Min(1f, delta.W * delta.W));
            if (sinHalf > 1e-6f)
            {
                var angle = 2f * MathF.Atan2(sinHalf, delta.W);
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaSeconds);
            }
        }

        // A kinematic body moved about its centre of mass still has its object origin land on the target.
        linear += Vector3.Cross(angular, Vector3.Transform(_centerOfMass, _syncedRotation));
        body.Velocity = linear.ToJitter();
        body.AngularVelocity = angular.ToJitter();
    }

    /// <summary>After a step: the transform follows the body.</summary>
    internal void PullFromBody()
    {
        var body = Body!;
        _previousPosition = _syncedPosition;
        _previousRotation = _syncedRotation;
        var rotation = body.Orientation.ToNumerics();
        Transform.Rotation = rotation;
        Transform.Position = body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, rotation);
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        if (_isKinematic)
        {
            _moveTargetPosition = null;
            _moveTargetRotation = null;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
    }

    private static float PerStep(float perSecond, float deltaSeconds) => Math.Clamp(1f - MathF.Exp(-perSecond * deltaSeconds), 0f, 1f);

    private void PushPoseIfMoved()
    {
        if (Body is not { } body)
        {
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            return;
        }

        body.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        body.SetActivationState(true);
        _syncedPosition = position;
        _syncedRotation = rotation;
        _previousPosition = position;
        _previousRotation = rotation;
    }
}
