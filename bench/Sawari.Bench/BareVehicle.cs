/*
 * Gives one Jitter2 body the forces of three sprung wheels, with no wheel bodies. The constructor
 * places the chassis box and wheel mounts relative to the centre of mass. Apply has to run before
 * each world step: its first loop casts rays and computes spring, side grip and drive impulses,
 * and its second loop applies them. The per-wheel arrays are reused and carry data between the two
 * loops.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sawari.Engine.Vehicles;

namespace Sawari.Bench;

/// <summary>A raycast three-wheeler written straight against Jitter2, doing the engine controller's work (three rays per wheel, impulses) for the baseline.</summary>
internal sealed class BareVehicle
{
    public static readonly DriverInput BenchInput = new(0.6f, 0f, 0.3f, false);

    private const int RaysPerWheel = 3;
    private readonly World _world;
    private readonly RigidBody _body;
    private readonly JVector[] _mounts;
    private readonly JVector[] _impulses = new JVector[3];
    private readonly JVector[] _points = new JVector[3];
    private readonly bool[] _grounded = new bool[3];
    private readonly VehicleTuning _tuning = VehicleTuning.Rickshaw;

    public BareVehicle(World world, JVector position)
    {
        _world = world;
        _body = BareWorld.CreateBody(world);
        // The body's position is its centre of mass, so box, start position and mounts are all
        // shifted from the vehicle's own origin.
        var shapeOffset = _tuning.ChassisCenter - _tuning.CenterOfMass;
        _body.AddShape(new TransformedShape(new BoxShape(_tuning.ChassisSize.X, _tuning.ChassisSize.Y, _tuning.ChassisSize.Z), shapeOffset));
        _body.SetMassInertia(_tuning.Mass);
        _body.Position = position + (JVector)_tuning.CenterOfMass;
        _body.EnableCcd = true;
        var rear = _tuning.RearWheelMount;
        _mounts = [_tuning.FrontWheelMount - _tuning.CenterOfMass, rear - _tuning.CenterOfMass, (rear with { X = -rear.X }) - _tuning.CenterOfMass];
    }

    public void Apply(float dt)
    {
        var q = _body.Orientation;
        var up = JVector.Transform(JVector.UnitY, q);
        var forward = JVector.Transform(JVector.UnitZ, q);
        var left = JVector.Transform(JVector.UnitX, q);
        var reach = _tuning.SuspensionRestLength + _tuning.WheelRadius;
        var share = _tuning.Mass / 3f;
        for (var i = 0; i < 3; i++)
        {
            var mount = _body.Position + JVector.Transform(_mounts[i], q);
            var best = float.MaxValue;
            for (var ray = 0; ray < RaysPerWheel; ray++)
            {
                // Rays start 0.6 wheel radii behind, at and ahead of the mount, and the shortest
                // hit wins.
                var origin = mount + forward * ((ray - 1) * _tuning.WheelRadius * 0.6f);
                if (_world.DynamicTree.RayCast(origin, -up, reach, NotSelf, null, out _, out _, out var lambda) && lambda < best)
                {
                    best = lambda;
                }
            }

            _grounded[i] = best < reach;
            _impulses[i] = JVector.Zero;
            if (!_grounded[i])
            {
                continue;
            }

            var contact = mount - up * best;
            var r = contact - _body.Position;
            var vp = _body.Velocity + (_body.AngularVelocity % r);
            var spring = MathF.Max(0f, _tuning.SpringStiffness * (reach - best) - _tuning.DamperStrength * (vp * up));
            // This division cancels the dt in the impulse below, so the side impulse does not
            // depend on step length; dt must not be zero.
            var lateral = -(vp * left) * share / dt * _tuning.LateralStiffness;
            var drive = i > 0 ? BenchInput.Throttle * _tuning.EngineForce / 2f : 0f;
            _impulses[i] = (up * spring + left * lateral + forward * drive) * dt;
            // Raises the point towards the centre of mass to limit roll: a RollInfluence of 0.1
            // keeps a tenth of the height as lever arm.
            _points[i] = contact + up * ((_body.Position - contact) * up * (1f - _tuning.RollInfluence));
        }

        // Applied in a second pass because an impulse changes the velocities that the remaining
        // wheels would read.
        for (var i = 0; i < 3; i++)
        {
            if (_grounded[i])
            {
                _body.ApplyImpulse(_impulses[i], _points[i], true);
            }
        }
    }

    private bool NotSelf(IDynamicTreeProxy proxy) => !(proxy is RigidBodyShape shape && shape.RigidBody == _body);
}
