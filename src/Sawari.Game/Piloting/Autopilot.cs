using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;

namespace Sawari.Game.Piloting;

/// <summary>
/// A driver for demos, tests and measurements, attached beside a level's <see cref="AutopilotRoutes"/> only
/// while it is engaged. It closes the level's opening panels through the operations their buttons call, then
/// drives the player's vehicle only through the car controller's input, along paths over the drivable mesh:
/// to the nearest waiting passenger while the seats are empty, to the nearest zone wanted by a passenger aboard
/// otherwise. Each frame runs the method of its <see cref="AutopilotState"/>; the states' methods live in
/// <c>Autopilot.States.cs</c>, what it senses in <c>Autopilot.Sensing.cs</c>, where it goes in <c>Autopilot.Goals.cs</c>.
/// </summary>
public sealed partial class Autopilot : Component
{
    private const float ResultQuitSeconds = 4f;

    private static readonly RuntimeStatic<bool> s_engaged = new();
    private static readonly RuntimeStatic<bool> s_quitAfterResult = new();

    private readonly AutopilotPath _path = new();
    private AutopilotRoutes _routes = null!;
    private ILevelRules? _manager;
    private AutoManager? _seats;
    private CarController? _controller;
    private RigidBody? _body;
    private AutopilotState _state;
    private float _stateSince;
    private float _stateUntil;
    private float _resultShownAt = -1f;
    private bool _isDriving;

    /// <summary>
    /// True while the autopilot drives; it stays so across scene loads (--autopilot, "autopilot on"). Setting it
    /// does not attach a driver to the level already running: <see cref="Engage"/> does.
    /// </summary>
    public static bool IsEngaged
    {
        get => s_engaged.Value;
        set => s_engaged.Value = value;
    }

    /// <summary>When set, the game quits a few seconds after a level's result is shown (a run from the command line).</summary>
    public static bool QuitAfterResult
    {
        get => s_quitAfterResult.Value;
        set => s_quitAfterResult.Value = value;
    }

    /// <summary>What the autopilot is doing, for the log and tests.</summary>
    public string Activity { get; private set; } = "idle";

    /// <summary>The state it is in.</summary>
    public AutopilotState State => _state;

    /// <summary>Engages the autopilot and attaches it to the running level, if it is one that has routes.</summary>
    public static void Engage()
    {
        IsEngaged = true;
        if (FindObjectOfType<AutopilotRoutes>() is { } routes)
        {
            AttachIfEngaged(routes);
        }
    }

    /// <summary>Attaches a driver beside <paramref name="routes"/> when the autopilot is engaged and none is there yet.</summary>
    public static void AttachIfEngaged(AutopilotRoutes routes)
    {
        ArgumentNullException.ThrowIfNull(routes);
        if (IsEngaged && routes.GetComponent<Autopilot>() is null)
        {
            routes.SceneObject.AddComponent<Autopilot>()._routes = routes;
        }
    }

    /// <summary>One driving decision per frame; the controller applies it in the physics steps.</summary>
    protected override void OnUpdate()
    {
        if (!IsEngaged)
        {
            Release();
            Destroy(this);
            return;
        }

        _manager ??= SceneObject.FindWithTag(GameSimulationManager.ManagerTag)?.GetComponent<ILevelRules>();
        _seats ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        if (_manager is null)
        {
            return;
        }

        _manager.CloseOpeningPanels();
        if (!FindVehicle())
        {
            Activity = "waiting for the vehicle";
            return;
        }

        _isDriving = true;
        if (_manager.IsOver)
        {
            Finish();
            return;
        }

        if (_body!.IsKinematic || Time.TimeScale == 0f)
        {
            Activity = "held";
            _controller!.InputOverride = DriverInput.None;
            _slowSince = -1f;
            return;
        }

        _controller!.InputOverride = Run(Time.GameTime, Sense());
    }

    /// <summary>Hands the wheel back when the component goes.</summary>
    protected override void OnDisable() => Release();

    private DriverInput Run(float now, Pose pose) => _state switch
    {
        AutopilotState.Cruise => Cruise(now, pose),
        AutopilotState.Arrived => Arrived(now, pose),
        AutopilotState.BackUp => BackUp(now, pose),
        AutopilotState.Pass => Pass(now, pose),
        AutopilotState.TurnForward => TurnForward(now, pose),
        AutopilotState.TurnReverse => TurnReverse(now, pose),
        AutopilotState.GiveWayBack => GiveWayBack(now, pose),
        AutopilotState.GiveWayWait => GiveWayWait(now, pose),
        _ => throw new InvalidOperationException($"The autopilot has no method for its state {_state}."),
    };

    private void Enter(AutopilotState state, float now, float seconds = 0f)
    {
        _state = state;
        _stateSince = now;
        _stateUntil = now + seconds;
    }

    private Pose Sense()
    {
        var transform = _controller!.Transform;
        return new Pose(transform.Position, transform.Forward, -transform.Right, _controller.ForwardSpeed);
    }

    private bool FindVehicle()
    {
        if (_controller is { SceneObject.IsDestroyed: false } && _body is not null)
        {
            return _controller.ControlEnabled;
        }

        var player = SceneObject.FindWithTag(ShareAuto.PlayerTag);
        _controller = player?.GetComponent<CarController>();
        _body = player?.GetComponent<RigidBody>();
        return _controller is { ControlEnabled: true } && _body is not null;
    }

    private void Release()
    {
        if (_isDriving && _controller is { SceneObject.IsDestroyed: false })
        {
            _controller.InputOverride = null;
        }

        _isDriving = false;
        Activity = "idle";
    }

    private void Finish()
    {
        Activity = "result";
        _controller!.InputOverride = AutopilotSteering.Stop(_controller.ForwardSpeed);
        if (_resultShownAt < 0f)
        {
            _resultShownAt = Time.RealTime;
        }

        if (QuitAfterResult && Time.RealTime - _resultShownAt >= ResultQuitSeconds)
        {
            Application.Quit();
        }
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);

    /// <summary>Where the vehicle is and how fast it moves along its nose (negative backwards), this frame.</summary>
    private readonly record struct Pose(Vector3 Position, Vector3 Forward, Vector3 Left, float Speed);
}
