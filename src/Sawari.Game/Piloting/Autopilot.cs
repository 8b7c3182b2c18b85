using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.World;

namespace Sawari.Game.Piloting;

/// <summary>
/// A driver for demos, tests and measurements: while engaged it closes the level's opening panels through
/// the operations their buttons call, then drives the player's vehicle only through the car controller's
/// input, along paths over the drivable mesh (roads and zones, water and buildings left out with a margin):
/// to the nearest waiting passenger while the seats are empty, to the nearest zone wanted by a passenger aboard
/// otherwise. It waits while the vehicle is held for boarding, brakes for traffic and elephants ahead, backs
/// well off from traffic that stays halted in front of it until that drives on, keeps up its pace over humps
/// beside an elephant's zone, and backs up and plans again when stuck.
/// </summary>
public sealed partial class Autopilot : Component
{
    private const float ReplanSeconds = 1f;
    private const float LookAheadMetres = 5f;
    private const float LookAheadPerSpeed = 0.45f;
    private const float BendProbeMetres = 14f;
    private const float ArriveMetres = 2.5f;
    private const float StuckSpeed = 0.4f;
    private const float StuckSeconds = 2.5f;
    private const float ReverseSeconds = 1.6f;
    private const float MissedPickupSeconds = 3f;
    private const float SkipPickupSeconds = 8f;
    private const float LeaveZoneSeconds = 3f;
    private const float BlockedPatienceSeconds = 3f;
    private const float BlockedForgetSeconds = 1.5f;
    private const float PassSeconds = 6f;
    private const float PassBackUpSeconds = 1.2f;
    private const float PassSpeed = 4f;
    private const float PassOffsetMetres = 3.5f;
    private const float ProbeHeight = 0.7f;
    private const float ProbeFrontMetres = 1.5f;
    private const float ProbeMinMetres = 4f;
    private const float ProbeSecondsAhead = 1.1f;
    private const float ProbeSideMetres = 0.6f;
    private const float CornerProbeDegrees = 25f;
    private const float CornerProbeMetres = 3.5f;
    private const float ResultQuitSeconds = 4f;
    private const float TurnAroundDegrees = 100f;
    private const float TurnDoneDegrees = 35f;
    private const float TurnProbeMetres = 2.8f;
    private const float TurnReverseSeconds = 2.2f;
    private const float TurnForwardSeconds = 3f;
    private const float TurnSpeed = 3f;
    private const float TurnProbeSideMetres = 1.2f;
    private const float EdgeMarginMetres = 1.5f;
    private const float SlowZoneMetres = 16f;
    private const float SlowZoneSpeed = 3f;
    private const float GiveWayBackMetres = 10f;
    private const float GiveWayBackSeconds = 5f;
    private const float GiveWayWaitSeconds = 6f;
    private const float GiveWayMovedMetres = 3f;
    private const float ElephantZoneMarginMetres = 6f;
    private const float ElephantZoneSpeed = 4f;

    private static readonly RuntimeStatic<bool> s_engaged = new();
    private static readonly RuntimeStatic<bool> s_quitAfterResult = new();

    public NavMesh? drivableMesh;
    public List<AutoPassenger> pickupPassengers = [];
    public List<Vector3> pickupPoints = [];
    public List<Vector3> slowPoints = [];
    public float edgeClearance;

    private readonly AutopilotPath _path = new();
    private readonly List<Vector3> _scratch = [];
    private readonly Dictionary<AutoPassenger, float> _skipUntil = [];
    private GameSimulationManager? _manager;
    private AutoManager? _seats;
    private CarController? _controller;
    private RigidBody? _body;
    private SceneObject? _goalObject;
    private Vector3 _goal;
    private float _nextPlanAt;
    private float _slowSince = -1f;
    private float _reverseUntil = -1f;
    private float _atGoalSince = -1f;
    private float _blockedSince = -1f;
    private float _lastBlockedAt = -1f;
    private float _passUntil = -1f;
    private float _passSide;
    private float _blockerLeftness;
    private float _resultShownAt = -1f;
    private float _turnPhaseUntil;
    private SceneObject? _blocker;
    private SceneObject? _givingWayTo;
    private Vector3 _giveWayFrom;
    private Vector3 _giveWayBlockerAt;
    private float _giveWayUntil;
    private bool _isGiveWayWaiting;
    private List<BoxCollider>? _elephantZones;
    private bool _isDriving;
    private bool _isTurning;
    private bool _isTurnReversing;

    /// <summary>True while the autopilot drives; it stays so across scene loads (demo mode, --autopilot, "autopilot on").</summary>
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

    /// <summary>Records where the vehicle should stand to pick <paramref name="passenger"/> up.</summary>
    public void AddPickup(AutoPassenger passenger, Vector3 point)
    {
        pickupPassengers.Add(passenger);
        pickupPoints.Add(point);
    }

    /// <summary>One driving decision per frame; the controller applies it in the physics steps.</summary>
    protected override void OnUpdate()
    {
        if (!IsEngaged)
        {
            Release();
            return;
        }

        _manager ??= SceneObject.FindWithTag(GameSimulationManager.ManagerTag)?.GetComponent<GameSimulationManager>();
        _seats ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        if (_manager is null || drivableMesh is null)
        {
            return;
        }

        ClosePanels(_manager);
        if (!FindVehicle())
        {
            Activity = "waiting for the vehicle";
            return;
        }

        _isDriving = true;
        if (_manager.isResultShown)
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

        _controller!.InputOverride = Steer();
    }

    /// <summary>Hands the wheel back when the component goes.</summary>
    protected override void OnDisable() => Release();

    private void ClosePanels(GameSimulationManager manager)
    {
        if (manager.PanelControl is { ActiveSelf: true })
        {
            manager.OnCloseControlPanel();
        }

        if (manager.PanelMsg is { ActiveSelf: true })
        {
            manager.OnCloseMessagePanel();
        }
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

    private DriverInput Steer()
    {
        var now = Time.GameTime;
        var transform = _controller!.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var left = -transform.Right;
        var speed = _controller.ForwardSpeed;

        if (now < _reverseUntil)
        {
            Activity = "backing up";
            return AutopilotSteering.Reverse(_path.IsEmpty ? 0f : AutopilotSteering.AngleTo(position, forward, left, _path.Follow(position, LookAheadMetres).Aim));
        }

        if (_givingWayTo is not null && GiveWay(now, position, forward, speed) is { } givingWay)
        {
            return givingWay;
        }

        if (now >= _nextPlanAt || _goalObject is null || _goalObject.IsDestroyed)
        {
            Plan(position);
            _nextPlanAt = now + ReplanSeconds;
        }

        if (_goalObject is null || _path.IsEmpty)
        {
            Activity = "nothing to do";
            return AutopilotSteering.Stop(speed);
        }

        var (aim, remaining) = _path.Follow(position, LookAheadMetres + (MathF.Max(speed, 0f) * LookAheadPerSpeed));
        var angle = AutopilotSteering.AngleTo(position, forward, left, aim);
        var bend = AutopilotSteering.AngleTo(position, forward, left, _path.Follow(position, BendProbeMetres).Aim);
        _path.Follow(position, 0f);
        var toGoal = Vector3.Distance(Flat(position), Flat(_goal));
        if (toGoal < ArriveMetres)
        {
            NoteArrival(now);
            Activity = "arrived";
            return AutopilotSteering.Stop(speed);
        }

        _atGoalSince = -1f;
        if (_isTurning || MathF.Abs(angle) > TurnAroundDegrees)
        {
            if (TurnAround(angle, position, forward, speed, now) is { } turning)
            {
                return turning;
            }
        }

        var target = AutopilotSteering.TargetSpeed(MathF.Max(MathF.Abs(angle), MathF.Abs(bend)), remaining);
        if (IsNearSlowPoint(position))
        {
            // An elephant walks slower than this: crawling over a hump beside one would let it catch up.
            target = MathF.Min(target, IsNearElephantZone(position) ? ElephantZoneSpeed : SlowZoneSpeed);
        }

        if (now < _passUntil)
        {
            Activity = "passing";
            target = MathF.Min(target, PassSpeed);
        }
        else if (IsBlockedAhead(position, forward, speed, _path.Follow(position, 0f).Aim))
        {
            Activity = "waiting for the road to clear";
            target = 0f;
            _lastBlockedAt = now;
            if (_blockedSince < 0f)
            {
                _blockedSince = now;
            }
            else if (now - _blockedSince > BlockedPatienceSeconds)
            {
                _blockedSince = -1f;
                if (_blocker is { Layer: WorldLayers.Traffic })
                {
                    // Traffic halts while the vehicle stands in front of it: back well off so it drives on.
                    _givingWayTo = _blocker;
                    _giveWayFrom = position;
                    _giveWayBlockerAt = _blocker.Transform.Position;
                    _giveWayUntil = now + GiveWayBackSeconds;
                    _isGiveWayWaiting = false;
                    return AutopilotSteering.Stop(speed);
                }

                // Something stands in the road and does not move: go round it on its freer side.
                _reverseUntil = now + PassBackUpSeconds;
                _passUntil = _reverseUntil + PassSeconds;
                _nextPlanAt = _reverseUntil;
                _passSide = _blockerLeftness > 0f ? -1f : 1f;
            }
        }
        else
        {
            if (now - _lastBlockedAt > BlockedForgetSeconds)
            {
                _blockedSince = -1f;
            }

            Activity = _goalObject.GetComponent<DestinationZone>() is not null ? "driving to a zone" : "driving to a passenger";
        }

        if (now < _passUntil)
        {
            var leftOfPath = -Vector3.Cross(Vector3.Normalize(Flat(aim - position) + (forward * 1e-3f)), Vector3.UnitY);
            angle = AutopilotSteering.AngleTo(position, forward, left, aim + (leftOfPath * (_passSide * PassOffsetMetres)));
        }

        WatchForStuck(now, target, speed);
        return AutopilotSteering.Drive(angle, speed, target);
    }

    private void NoteArrival(float now)
    {
        if (_atGoalSince < 0f)
        {
            _atGoalSince = now;
        }

        if (now - _atGoalSince <= MissedPickupSeconds)
        {
            return;
        }

        // Standing in a reach or a zone entered earlier, when it could not serve, does nothing: leave it and come back.
        _atGoalSince = -1f;
        if (_goalObject?.GetComponent<AutoPassenger>() is { } passenger)
        {
            _skipUntil[passenger] = now + SkipPickupSeconds;
            _nextPlanAt = now;
        }
        else
        {
            _reverseUntil = now + LeaveZoneSeconds;
            _nextPlanAt = _reverseUntil;
        }
    }

    private void WatchForStuck(float now, float target, float speed)
    {
        if (target <= 0f || MathF.Abs(speed) > StuckSpeed)
        {
            _slowSince = -1f;
            return;
        }

        if (_slowSince < 0f)
        {
            _slowSince = now;
        }
        else if (now - _slowSince > StuckSeconds)
        {
            _slowSince = -1f;
            _reverseUntil = now + ReverseSeconds;
            _nextPlanAt = _reverseUntil;
        }
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);
}
