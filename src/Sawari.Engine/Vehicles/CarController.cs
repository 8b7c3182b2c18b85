using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Vehicles;

/// <summary>
/// Raycast car controller of a three-wheeled vehicle on the dynamic <see cref="RigidBody"/> of its
/// object: one steered front wheel, two driven rear wheels, each with a spring-damper found by three
/// short rays (so kerbs and ramp edges do not swallow it), lateral grip inside a friction circle, drive
/// and brakes, reverse, a top speed, steering that is rate-limited and eases with speed, an anti-roll
/// aid, parking below a crawl and a gentle self-righting aid. While the body is kinematic (held still)
/// the controller does nothing. With <see cref="ControlEnabled"/> off the wheels still carry the
/// vehicle and the brakes hold it.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Below this speed, with the pedals released, the vehicle parks instead of creeping.</summary>
    public const float ParkSpeed = 0.3f;

    private const float ReverseEngageSpeed = 0.5f;
    private const float TopSpeedTaper = 0.1f;
    private const float SelfRightUpLimit = 0.3f;
    private const float SelfRightDoneUp = 0.9f;
    private const float SelfRightDelaySeconds = 1.5f;
    private const float SelfRightLiftSpeed = 0.75f;
    private const float SelfRightMaxSpeed = 1f;
    private const float RayForwardSpread = 0.6f;
    private const int RaysPerWheel = 3;
    private const float EngineBrakeFadeSpeed = 2f;

    private readonly WheelState[] _wheels = new WheelState[3];
    private readonly Vector3[] _impulses = new Vector3[3];
    private readonly Vector3[] _points = new Vector3[3];
    private readonly Vector3[] _normals = new Vector3[3];
    private VehicleTuning _tuning = VehicleTuning.Rickshaw;
    private RigidBody? _body;
    private float _steerDegrees;
    private float _keySteer;
    private float _tippedSeconds;
    private bool _isRighting;

    /// <summary>Creates the controller for the default tuning.</summary>
    public CarController() => BuildWheels();

    /// <summary>The vehicle's tuning; setting it updates the body's mass and centre of mass.</summary>
    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _tuning = value;
            BuildWheels();
            ApplyTuningToBody();
        }
    }

    /// <summary>Whether the driver's input reaches the vehicle ("enable the controller"); off, it stands braked on its wheels.</summary>
    public bool ControlEnabled { get; set; } = true;

    /// <summary>True while the engine runs; a stopped engine gives no drive, the brakes still work.</summary>
    public bool IsEngineRunning { get; private set; } = true;

    /// <summary>The gear: forwards, or reverse (entered by holding brake at a standstill).</summary>
    public DrivingDirection Direction { get; set; } = DrivingDirection.Forward;

    /// <summary>When set, used instead of keyboard, gamepad and on-screen input (autopilots, tests).</summary>
    public DriverInput? InputOverride { get; set; }

    /// <summary>The input applied in the last step.</summary>
    public DriverInput LastInput { get; private set; }

    /// <summary>Speed along the vehicle's forward axis, metres per second, negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Front wheel angle, degrees, positive to the left.</summary>
    public float SteerDegrees => _steerDegrees;

    /// <summary>The front, rear-left and rear-right wheels.</summary>
    public IReadOnlyList<WheelState> Wheels => _wheels;

    /// <summary>The engine kill-or-start toggle: stops a running engine, starts a stopped one.</summary>
    public void ToggleEngine() => IsEngineRunning = !IsEngineRunning;

    /// <summary>Starts the engine.</summary>
    public void StartEngine() => IsEngineRunning = true;

    /// <summary>Stops the engine.</summary>
    public void StopEngine() => IsEngineRunning = false;

    /// <summary>Finds the body and applies the tuning to it.</summary>
    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        if (_body is null)
        {
            SceneObject.Runtime.Log.Error($"Car controller on '{SceneObject.Name}' needs a RigidBody on the same object; it stays idle.");
            return;
        }

        ApplyTuningToBody();
    }

    /// <summary>Computes every wheel's force from one consistent state, then applies them all.</summary>
    protected override void OnFixedUpdate()
    {
        if (_body is not { } body || body.IsKinematic)
        {
            return;
        }

        var dt = Timing.Time.DeltaTime;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var left = Vector3.Transform(Vector3.UnitX, rotation);
        var velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);

        var input = ControlEnabled ? InputOverride ?? DriverInputReader.Read() : DriverInput.None;
        LastInput = input;
        Steer(input, dt);
        var (drive, brake, parked) = Pedals(input);

        var groundedDriven = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            CastWheel(i, body, up, forward);
            if (_wheels[i].IsGrounded && _wheels[i].IsDriven)
            {
                groundedDriven++;
            }
        }

        var centre = body.Position + Vector3.Transform(body.CenterOfMass, rotation);
        var share = _tuning.Mass / _wheels.Length;
        var grounded = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            _impulses[i] = Vector3.Zero;
            var wheel = _wheels[i];
            if (!wheel.IsGrounded)
            {
                continue;
            }

            grounded++;
            var pointVelocity = body.GetPointVelocity(wheel.ContactPoint);
            var spring = MathF.Max(0f, _tuning.SpringStiffness * wheel.Compression - _tuning.DamperStrength * Vector3.Dot(pointVelocity, up));
            var wheelForward = forward;
            var wheelLeft = left;
            if (wheel.IsSteered)
            {
                var turn = Quaternion.CreateFromAxisAngle(up, _steerDegrees * MathF.PI / 180f);
                wheelForward = Vector3.Transform(forward, turn);
                wheelLeft = Vector3.Transform(left, turn);
            }

            var normal = _normals[i];
            wheelForward = Vector3.Normalize(wheelForward - normal * Vector3.Dot(wheelForward, normal));
            wheelLeft = Vector3.Normalize(wheelLeft - normal * Vector3.Dot(wheelLeft, normal));
            var lateralSpeed = Vector3.Dot(pointVelocity, wheelLeft);
            var longSpeed = Vector3.Dot(pointVelocity, wheelForward);

            var lateral = -lateralSpeed * share / dt * (parked ? 1f : _tuning.LateralStiffness);
            var longitudinal = wheel.IsDriven && groundedDriven > 0 ? drive / groundedDriven : 0f;
            var stopping = MathF.Abs(longSpeed) * share / dt;
            longitudinal -= MathF.Sign(longSpeed) * (parked ? stopping : MathF.Min(brake * _tuning.BrakeForce / _wheels.Length, stopping));
            longitudinal -= longSpeed * _tuning.RollingResistance;

            var limit = _tuning.Grip * spring;
            var magnitude = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (magnitude > limit && magnitude > 0f)
            {
                lateral *= limit / magnitude;
                longitudinal *= limit / magnitude;
            }

            _impulses[i] = (up * spring + wheelLeft * lateral + wheelForward * longitudinal) * dt;
            // Side and drive forces act near the height of the centre of mass so the narrow body does not trip over its wheels.
            _points[i] = wheel.ContactPoint + up * (Vector3.Dot(centre - wheel.ContactPoint, up) * (1f - _tuning.RollInfluence));
            wheel.SpinDegrees = (wheel.SpinDegrees + longSpeed / _tuning.WheelRadius * dt * 180f / MathF.PI) % 360f;
        }

        for (var i = 0; i < _wheels.Length; i++)
        {
            if (_wheels[i].IsGrounded)
            {
                body.AddImpulseAtPosition(_impulses[i], _points[i]);
            }
        }

        StayUpright(body, up, forward, left, grounded, dt);
    }

    private void BuildWheels()
    {
        var rear = _tuning.RearWheelMount;
        _wheels[0] = new WheelState("Front", _tuning.FrontWheelMount, isSteered: true, isDriven: false);
        _wheels[1] = new WheelState("RearLeft", rear, isSteered: false, isDriven: true);
        _wheels[2] = new WheelState("RearRight", rear with { X = -rear.X }, isSteered: false, isDriven: true);
    }

    private void ApplyTuningToBody()
    {
        if (_body is null)
        {
            return;
        }

        _body.Mass = _tuning.Mass;
        _body.CenterOfMass = _tuning.CenterOfMass;
    }

    private void Steer(DriverInput input, float dt)
    {
        var speed = MathF.Abs(ForwardSpeed);
        var steer = input.Steer;
        var halvingSpeed = _tuning.SteerHalvingSpeed;
        if (input.IsSteerDigital)
        {
            // A key is all or nothing: wind in gently and less at speed, centre briskly and more so at speed.
            var pace = 1f + (speed / _tuning.KeySteerHalvingSpeed);
            var isWindingIn = MathF.Abs(steer) > MathF.Abs(_keySteer) && steer * _keySteer >= 0f;
            var rate = isWindingIn ? _tuning.KeySteerRisePerSecond / pace : _tuning.KeySteerCentrePerSecond * pace;
            _keySteer += Math.Clamp(steer - _keySteer, -rate * dt, rate * dt);
            steer = _keySteer;
            halvingSpeed = _tuning.KeySteerHalvingSpeed;
        }
        else
        {
            _keySteer = steer;
        }

        var lockDegrees = _tuning.MaxSteerAngle / (1f + speed / halvingSpeed);
        var target = -steer * lockDegrees;
        var step = _tuning.SteerRate * dt;
        _steerDegrees += Math.Clamp(target - _steerDegrees, -step, step);
        _wheels[0].SteerDegrees = _steerDegrees;
    }

    private (float Drive, float Brake, bool Parked) Pedals(DriverInput input)
    {
        var speed = ForwardSpeed;
        if (input.Brake > 0f && input.Throttle == 0f && speed < ReverseEngageSpeed)
        {
            Direction = DrivingDirection.Reverse;
        }
        else if (input.Throttle > 0f && speed > -ReverseEngageSpeed)
        {
            Direction = DrivingDirection.Forward;
        }

        var engine = IsEngineRunning ? 1f : 0f;
        float drive;
        float brake;
        float pedal;
        if (Direction == DrivingDirection.Forward)
        {
            drive = input.Throttle * _tuning.EngineForce * Taper(speed, _tuning.TopSpeed) * engine;
            brake = input.Brake;
            pedal = input.Throttle;
        }
        else
        {
            drive = -input.Brake * _tuning.ReverseForce * Taper(-speed, _tuning.ReverseTopSpeed) * engine;
            brake = input.Throttle;
            pedal = input.Brake;
        }

        if (input.Handbrake)
        {
            brake = 1f;
            drive = 0f;
        }
        else if (pedal == 0f && engine > 0f)
        {
            drive -= MathF.Sign(speed) * _tuning.EngineBrakeForce * Math.Min(1f, MathF.Abs(speed) / EngineBrakeFadeSpeed);
        }

        var parked = MathF.Abs(speed) < ParkSpeed && (pedal == 0f || engine == 0f || input.Handbrake);
        return (drive, brake, parked);
    }

    private static float Taper(float speed, float topSpeed) =>
        Math.Clamp((topSpeed - speed) / (topSpeed * TopSpeedTaper), 0f, 1f);

    private void CastWheel(int index, RigidBody body, Vector3 up, Vector3 forward)
    {
        var wheel = _wheels[index];
        var mount = body.Position + Vector3.Transform(wheel.Mount, body.Rotation);
        var reach = _tuning.SuspensionRestLength + _tuning.WheelRadius;
        var world = SceneObject.Runtime.Physics;
        var best = float.MaxValue;
        var bestNormal = up;
        for (var ray = 0; ray < RaysPerWheel; ray++)
        {
            var along = (ray - 1) * _tuning.WheelRadius * RayForwardSpread;
            // Rays fore and aft of the patch rise by the wheel's curvature there, so a flat road reads the same from all three.
            var rise = _tuning.WheelRadius - MathF.Sqrt(MathF.Max(0f, _tuning.WheelRadius * _tuning.WheelRadius - along * along));
            var origin = mount + forward * along;
            if (world.Raycast(origin, -up, reach - rise, out var hit, ignore: body) && hit.Distance + rise < best)
            {
                best = hit.Distance + rise;
                bestNormal = hit.Normal == Vector3.Zero ? up : hit.Normal;
            }
        }

        wheel.IsGrounded = best < reach;
        wheel.Compression = wheel.IsGrounded ? reach - best : 0f;
        wheel.Drop = wheel.IsGrounded ? best - _tuning.WheelRadius : _tuning.SuspensionRestLength;
        wheel.ContactPoint = mount - up * (wheel.IsGrounded ? best : reach);
        _normals[index] = bestNormal;
    }

    private void StayUpright(RigidBody body, Vector3 up, Vector3 forward, Vector3 left, int grounded, float dt)
    {
        var spin = body.AngularVelocity;
        if (grounded >= 2)
        {
            var rollRate = Vector3.Dot(spin, forward);
            var lean = Vector3.Dot(left, Vector3.UnitY);
            spin -= forward * (rollRate * _tuning.AntiRollDamping * dt + lean * _tuning.AntiRollStiffness * dt);
        }

        var uprightness = Vector3.Dot(up, Vector3.UnitY);
        var isSlow = body.Velocity.Length() < SelfRightMaxSpeed;
        _tippedSeconds = uprightness < SelfRightUpLimit && isSlow ? _tippedSeconds + dt : 0f;
        if (_tippedSeconds > SelfRightDelaySeconds)
        {
            _isRighting = true;
        }

        if (_isRighting)
        {
            if (uprightness > SelfRightDoneUp)
            {
                _isRighting = false;
            }
            else
            {
                var axis = Vector3.Cross(up, Vector3.UnitY);
                axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : forward;
                spin = axis * _tuning.SelfRightRate;
                var velocity = body.Velocity;
                // A slight lift keeps the edge it turns on from digging into the ground.
                if (velocity.Y < SelfRightLiftSpeed)
                {
                    body.Velocity = velocity with { Y = SelfRightLiftSpeed };
                }
            }
        }

        body.AngularVelocity = spin;
    }
}
