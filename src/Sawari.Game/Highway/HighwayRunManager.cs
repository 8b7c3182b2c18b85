using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Layout;
using Sawari.Game.Piloting;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Highway;

/// <summary>
/// The rules of one highway run: creates the garage's vehicle with its stored values on the road, counts the
/// distance, the near misses, the zombies and the lives, runs the timer challenge's clock, and ends the run by
/// the challenge's rule or on END RUN with a result that pays coins and keeps the best score.
/// </summary>
public sealed partial class HighwayRunManager : Component
{
    /// <summary>Lives of a vehicle without extra lives.</summary>
    public const int StartingLives = 3;

    /// <summary>The timer challenge's clock when full, seconds.</summary>
    public const float TimerSeconds = 90f;

    /// <summary>Distance between the timer challenge's checkpoints, metres.</summary>
    public const float CheckpointMetres = 1000f;

    /// <summary>A car passed with less than this gap beside the vehicle is a near miss, metres.</summary>
    public const float NearMissGapMetres = 1.2f;

    private const float HandOverDelaySeconds = 0.5f;
    private const float CrashCoolDownSeconds = 2f;
    private const float ZombieSlowShare = 0.65f;
    private const float StartLiftMetres = 0.5f;

    public HighwayChallenge challenge = HighwayChallenge.Endless;
    public HighwayEnvironment environment = HighwayEnvironment.City;
    public HighwayWeather weather = HighwayWeather.Clear;
    public bool isTwoWay;
    public int vehicleId = 1;
    public bool useAutopilot;
    public HighwayRoad? road;
    public HighwayTraffic? traffic;
    public HighwayHorde? horde;
    public HighwayDriver? driver;
    public FollowCamera? followCam;
    public SceneObject? headlights;
    public SceneObject? fogLamps;
    public SceneObject? bgmObj;
    public SceneObject? sfxObj;

    private SceneObject? _vehicle;
    private CarController? _controller;
    private RigidBody? _body;
    private HighwayVehicleStats _stats = new(5f, 5f, 6f, 6f, 1, 0f, false, 1, 1);
    private float _startZ;
    private float _furthestZ;
    private float _crashCoolDown;
    private float _nextCheckpointMetres = CheckpointMetres;
    private bool _wasFocused = true;
    private bool _isDriving;
    private bool _wasAutopilotEngaged;
    private Key _hornKey = Key.H;
    private Key _pauseKey = Key.P;

    /// <summary>The vehicle on the road, once created.</summary>
    public SceneObject? PlayerVehicle => _vehicle;

    /// <summary>The vehicle's controller, once created.</summary>
    public CarController? Controller => _controller;

    /// <summary>The values the vehicle drives with.</summary>
    public HighwayVehicleStats Stats => _stats;

    /// <summary>Lives left (endless and zombie attack).</summary>
    public int Lives { get; private set; } = StartingLives;

    /// <summary>Metres driven along the road (the furthest point reached).</summary>
    public float DistanceMetres => _furthestZ - _startZ;

    /// <summary>Near misses so far.</summary>
    public int NearMisses { get; private set; }

    /// <summary>Points the near misses earned (doubled in oncoming lanes).</summary>
    public int BonusPoints { get; private set; }

    /// <summary>Zombies knocked over.</summary>
    public int ZombiesKnocked { get; private set; }

    /// <summary>Crashes into traffic.</summary>
    public int Crashes { get; private set; }

    /// <summary>Seconds left on the timer challenge's clock.</summary>
    public float ClockSeconds { get; private set; } = TimerSeconds;

    /// <summary>The score so far, by the challenge's rule.</summary>
    public int Score => HighwayScore.Of(challenge, DistanceMetres, BonusPoints, ZombiesKnocked);

    /// <summary>Whether the challenge counts lives.</summary>
    public bool HasLives => challenge is HighwayChallenge.Endless or HighwayChallenge.ZombieAttack;

    /// <summary>Whether the vehicle has been handed to the driver and the run counts.</summary>
    public bool IsDriving => _isDriving && !IsRunOver;

    private BGMManager? Music => bgmObj is { IsDestroyed: false } ? BGMManager.instance : null;

    private SFXManager? Effects => sfxObj is { IsDestroyed: false } ? SFXManager.instance : null;

    /// <summary>Creates the vehicle with its stored values, then hands it over after a moment.</summary>
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        _wasAutopilotEngaged = Autopilot.IsEngaged;
        useAutopilot |= _wasAutopilotEngaged;

        // Read once: the bindings change only on the settings panel, which a run does not show.
        _hornKey = DriverInputSettings.GetKey(DrivingAction.Horn);
        _pauseKey = DriverInputSettings.GetKey(DrivingAction.Pause);
        CreateVehicle();
        ResetHud();
        if (Music is { } music)
        {
            music.PlayInfRaceLoop();
            music.SetVolume(Prefs.GetFloat(MusicVolumeKey, 1f) * RunMusicShare);
        }

        StartRoutine(HandOver());
    }

    /// <summary>The frame step: focus, pause and horn keys, distance, clock, checkpoints and the HUD.</summary>
    protected override void OnUpdate()
    {
        PauseWhenTheWindowLosesFocus();
        ReadKeys();
        if (Autopilot.IsEngaged != _wasAutopilotEngaged)
        {
            _wasAutopilotEngaged = Autopilot.IsEngaged;
            SetAutopilot(_wasAutopilotEngaged);
        }

        if (!IsDriving || _body is null)
        {
            return;
        }

        _crashCoolDown -= Time.DeltaTime;
        _furthestZ = MathF.Max(_furthestZ, _body.Position.Z);
        if (challenge == HighwayChallenge.Timer)
        {
            ClockSeconds -= Time.DeltaTime;
            if (DistanceMetres >= _nextCheckpointMetres)
            {
                _nextCheckpointMetres += CheckpointMetres;
                ClockSeconds = TimerSeconds;
                ShowCallout(CheckpointText);
            }

            if (ClockSeconds <= 0f)
            {
                ClockSeconds = 0f;
                EndRun(TimeUpTitle);
            }
        }

        WriteHud();
    }

    /// <summary>Engages or releases the highway driver (console, tests).</summary>
    public void SetAutopilot(bool on)
    {
        useAutopilot = on;
        if (driver is not null && _isDriving)
        {
            driver.Enabled = on;
        }
    }

    /// <summary>A crash into <paramref name="car"/>: the car stands as a wreck; in a challenge with lives one goes, at most one every 2 s.</summary>
    public void OnCrash(HighwayCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (!IsDriving || _crashCoolDown > 0f)
        {
            return;
        }

        _crashCoolDown = CrashCoolDownSeconds;
        Crashes++;
        var at = _body?.Position ?? default;
        Log.Debug($"Crash into {car.SceneObject.Name} (lane {car.lane}{(car.isOncoming ? ", oncoming" : string.Empty)}, {car.Transform.Position.Z - at.Z:0.0} m ahead) from x {at.X:0.0} at {(_controller?.ForwardSpeed ?? 0f):0.0} m/s.");
        traffic?.Wreck(car);
        Effects?.PlayCrashSound();
        if (!HasLives)
        {
            return;
        }

        Lives--;
        WriteLives();
        if (Lives <= 0)
        {
            EndRun(LivesOverTitle);
        }
    }

    /// <summary>The player passed a car <paramref name="gapMetres"/> beside it; close passes score in the endless challenge, double from an oncoming lane.</summary>
    public void OnTrafficPassed(float gapMetres, bool fromOncomingLane)
    {
        if (!IsDriving || gapMetres >= NearMissGapMetres || _crashCoolDown > 0f)
        {
            return;
        }

        NearMisses++;
        if (challenge != HighwayChallenge.Endless)
        {
            return;
        }

        var points = HighwayScore.NearMissPoints * (fromOncomingLane ? 2 : 1);
        BonusPoints = HighwayScore.SaturatingAdd(BonusPoints, points);
        ShowCallout(fromOncomingLane ? NearMissDoubleText : NearMissText);
    }

    /// <summary>A zombie went down under the vehicle: it scores, and the knock takes some of the speed.</summary>
    public void OnZombieKnocked()
    {
        if (!IsDriving)
        {
            return;
        }

        ZombiesKnocked++;
        if (_body is not null)
        {
            _body.Velocity *= ZombieSlowShare;
        }

        Effects?.PlayCrashSound();
    }

    private void CreateVehicle()
    {
        var template = HighwayVehicleTemplates.Find(SceneObject.Runtime.Templates, vehicleId);
        if (template is null)
        {
            Log.Error($"No vehicle template for vehicle {vehicleId}; the run has no vehicle.");
            return;
        }

        var start = new Vector3(HighwayLanes.CentreX(HighwayLanes.StartLane), StartLiftMetres, 0f);
        _vehicle = template.Instantiate(start, Quaternion.Identity);
        _controller = _vehicle.GetComponent<CarController>();
        _body = _vehicle.GetComponent<RigidBody>();
        var record = _vehicle.GetComponent<MyVehicleProp>();
        _stats = HighwayVehicleStats.Read(vehicleId, record);
        Lives = StartingLives + _stats.Lives - 1;
        if (record is not null)
        {
            HighwayVehicleDress.Apply(_vehicle, record, _stats);
        }

        if (_vehicle.GetComponent<ShareAuto>() is { } career)
        {
            career.Enabled = false;
        }

        if (_controller is not null)
        {
            _controller.Tuning = HighwayDrivingModel.Tune(_controller.Tuning, _stats, weather == HighwayWeather.Rain);
            _controller.ControlEnabled = false;
        }

        _vehicle.AddComponent<HighwayVehicleContact>().manager = this;
        _startZ = start.Z;
        _furthestZ = start.Z;
        AttachLights(_vehicle);
        AimFollowers(_vehicle.Transform);
    }

    // The lamps the builder made ride on the vehicle; the fog lamps only when the vehicle has that item.
    private void AttachLights(SceneObject vehicle)
    {
        headlights?.Transform.SetParent(vehicle.Transform, keepWorldPose: false);
        if (fogLamps is not null)
        {
            fogLamps.Transform.SetParent(vehicle.Transform, keepWorldPose: false);
            fogLamps.SetActive(_stats.HasFogLamp && fogLamps.ActiveSelf);
        }
    }

    private void AimFollowers(Transform target)
    {
        if (followCam is not null)
        {
            followCam.Target = target;
            followCam.SnapToTarget();
        }

        if (road is not null)
        {
            road.target = target;
        }

        if (traffic is not null)
        {
            traffic.target = target;
        }

        if (horde is not null)
        {
            horde.target = target;
        }

        if (driver is not null)
        {
            driver.controller = _controller;
        }
    }

    private IEnumerator<Wait?> HandOver()
    {
        yield return Wait.Seconds(HandOverDelaySeconds);
        if (_controller is null || IsRunOver)
        {
            yield break;
        }

        _controller.ControlEnabled = true;
        _isDriving = true;
        if (driver is not null)
        {
            driver.Enabled = useAutopilot;
        }
    }

    // A desktop addition, as in a career level: switching away from the window mid-run opens the pause panel.
    private void PauseWhenTheWindowLosesFocus()
    {
        var isFocused = Application.IsFocused;
        if (_wasFocused && !isFocused && IsDriving && Time.TimeScale > 0f)
        {
            OnPauseButtonClicked();
        }

        _wasFocused = isFocused;
    }

    private void ReadKeys()
    {
        var pad = SceneObject.Runtime.Input.Gamepad;
        if (IsDriving && (Keyboard.GetKeyDown(_hornKey) || pad.WentDown(GamepadButton.Y)))
        {
            Effects?.PlayHorn(_stats.Horn);
        }

        if (IsRunOver || PanelSettings is { ActiveSelf: true } || !(Keyboard.GetKeyDown(_pauseKey) || pad.WentDown(GamepadButton.Start)))
        {
            return;
        }

        if (PanelPause is { ActiveSelf: true })
        {
            OnResumeButtonClicked();
        }
        else if (IsDriving)
        {
            OnPauseButtonClicked();
        }
    }
}
