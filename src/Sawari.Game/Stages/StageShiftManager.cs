using System.Globalization;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Career;
using Sawari.Game.Vehicles;
using Sawari.Game.World;

namespace Sawari.Game.Stages;

/// <summary>
/// Runs one stage shift (object "StageShiftManager", tagged "SimulM" so the career's passengers, vehicle
/// handler and tunnel triggers report to it): creates the chosen vehicle, keeps passengers appearing, pays
/// each drop-off and adds its time bonus, grows the traffic and the elephants, and ends the shift when the
/// clock runs out or the lives are used up. It reads and writes no career progress, only the cash and the
/// stage's best.
/// </summary>
public sealed partial class StageShiftManager : Component, ILevelRules
{
    /// <summary>Name of the manager's object.</summary>
    public const string ObjectName = "StageShiftManager";

    /// <summary>Timer pattern while time is left, as in a career level.</summary>
    public const string TimerPattern = GameSimulationManager.TimerPattern;

    private const int StartingLives = 3;
    private const float HandOverDelaySeconds = 0.5f;
    private const float MessageDelaySeconds = 0.1f;
    private const float TunnelCamHeight = 4f;
    private const float HoldSeconds = 1f;
    private const float TimeBonusShowSeconds = 1.5f;

    public int stageNumber = 1;
    public int shiftSeed;
    public SceneObject? initPosRef;
    public FollowCamera? followCam;
    public SceneObject? followCamObject;
    public SceneObject? PanelGame;
    public SceneObject? PanelPause;
    public SceneObject? PanelMsg;
    public SceneObject? PanelShiftResult;
    public Label? labelTimer;
    public Label? labelTimeBonus;
    public Label? labelPassengersDropped;
    public Label? labelTotCoinsEarned;
    public Label? labelMessage;
    public Label? labelResultReason;
    public Label? labelResDropOffs;
    public Label? labelResCashEarned;
    public Label? labelResBest;
    public SceneObject? labelNewBest;
    public List<SceneObject> LifeBars = [];
    public List<Button> controlButtons = [];
    public string message = string.Empty;
    public TrafficVehicleController? trafficController;
    public List<Elephant> elephants = [];

    public SceneObject? playerVeh;
    public int playerLives = StartingLives;
    public float remTime = ShiftRules.StartSeconds;
    public float drivenSeconds;
    public int passengersDroppedCnt;
    public int coinsEarned;
    public int bestDropOffs;
    public bool isNewBest;

    private readonly List<TrafficVehicleAgent> _trafficReserve = [];
    private readonly List<float> _elephantSpeeds = [];
    private float _initCamHeight;
    private float _myVolBGM = 1f;
    private float _myVolSFX = 1f;
    private SceneObject? _bgmObj;
    private SceneObject? _sfxObj;
    private bool _wasFocused = true;
    private Routine? _hideBonus;

    /// <summary>Where the shift stands.</summary>
    public ShiftState State { get; private set; } = ShiftState.Starting;

    /// <summary>True once the result panel is shown.</summary>
    public bool IsOver => State == ShiftState.Over;

    private BGMManager? Music => _bgmObj is { IsDestroyed: false } ? BGMManager.instance : null;

    private SFXManager? Effects => _sfxObj is { IsDestroyed: false } ? SFXManager.instance : null;

    /// <summary>Counts a drop-off: pays its cash into the career balance at once and adds its time bonus.</summary>
    public void IncrementPassengersDroppedCnt()
    {
        if (State == ShiftState.Over)
        {
            return;
        }

        passengersDroppedCnt++;
        coinsEarned += ShiftRules.CashPerDropOff;
        var bonus = ShiftRules.TimeBonusSeconds(passengersDroppedCnt);
        remTime += bonus;
        ShowTimeBonus(bonus);
        var total = ShiftRules.AddCash(Prefs.GetInt(GameSimulationManager.TotalCashKey), ShiftRules.CashPerDropOff);
        Prefs.SetInt(GameSimulationManager.TotalCashKey, total);
        SetText(labelTotCoinsEarned, FormatInt(total));
        WriteDroppedCounter();
    }

    /// <summary>Takes <paramref name="lives"/> lives, as in a career level; at 0 or fewer the shift ends.</summary>
    public void DeductLife(int lives)
    {
        if (State == ShiftState.Over)
        {
            return;
        }

        playerLives -= lives;
        for (var i = 0; i < LifeBars.Count; i++)
        {
            LifeBars[i].SetActive(i < playerLives);
        }
    }

    /// <summary>Lifts the follow camera for the tunnel's low roof.</summary>
    public void OnTunnelEnter()
    {
        followCam?.Height = TunnelCamHeight;
    }

    /// <summary>Puts the follow camera back at the height it had when driving started.</summary>
    public void OnTunnelExit()
    {
        followCam?.Height = _initCamHeight;
    }

    /// <inheritdoc/>
    public void CloseOpeningPanels()
    {
        if (PanelMsg is { ActiveSelf: true })
        {
            OnCloseMessagePanel();
        }
    }

    /// <summary>Closes the opening message; the clock runs.</summary>
    public void OnCloseMessagePanel()
    {
        PanelMsg?.SetActive(false);
        Time.TimeScale = 1f;
        if (State == ShiftState.Briefing)
        {
            State = ShiftState.Driving;
        }
    }

    /// <summary>The start: the vehicle, the cash and best on display, the music, the first passengers and the traffic held back.</summary>
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        _bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        _sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        _myVolBGM = Prefs.GetFloat(GameSimulationManager.MusicVolumeKey, 1f);
        _myVolSFX = Prefs.GetFloat(GameSimulationManager.EffectsVolumeKey, 1f);
        bestDropOffs = StageBests.Best(stageNumber, DailyShift.Today());
        SetText(labelTotCoinsEarned, FormatInt(Prefs.GetInt(GameSimulationManager.TotalCashKey)));
        WriteDroppedCounter();
        SetText(labelTimer, remTime.ToString(TimerPattern, CultureInfo.InvariantCulture));
        foreach (var bar in LifeBars)
        {
            bar.SetActive(true);
        }

        HoldBackTraffic();
        foreach (var elephant in elephants)
        {
            _elephantSpeeds.Add(elephant.agent?.Speed ?? 0f);
        }

        StartPassengers();
        HighLightCurrentControl();
        Music?.PlayChallengesLoop();
        Music?.SetVolume(_myVolBGM * GameSimulationManager.LevelMusicShare);
        CreateVehicle();
    }

    /// <summary>The frame step: focus loss, the clock, the growth of the world, new passengers, then the end.</summary>
    protected override void OnUpdate()
    {
        PauseWhenTheWindowLosesFocus();
        if (State != ShiftState.Driving)
        {
            return;
        }

        if (Keyboard.GetKeyDown(Key.R))
        {
            StartRoutine(HoldOnVeh());
        }

        drivenSeconds += Time.DeltaTime;
        remTime -= Time.DeltaTime;
        SetText(labelTimer, Math.Max(0f, remTime).ToString(TimerPattern, CultureInfo.InvariantCulture));
        GrowWorld();
        KeepPassengersComing();
        if (remTime <= 0f)
        {
            SetText(labelTimer, GameSimulationManager.TimeUpText);
            EndShift(GameSimulationManager.TimeOverText);
        }
        else if (playerLives <= 0)
        {
            EndShift(GameSimulationManager.DamagedText);
        }
    }

    private static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        label?.Text = text;
    }

    // As in a career level: switching away from the window mid-drive opens the pause panel.
    private void PauseWhenTheWindowLosesFocus()
    {
        var isFocused = Application.IsFocused;
        if (_wasFocused && !isFocused && State == ShiftState.Driving && Time.TimeScale > 0f)
        {
            OnPauseButtonClicked();
        }

        _wasFocused = isFocused;
    }

    // The bonus shows under the clock for a moment, so the jump of the clock is never a surprise.
    private void ShowTimeBonus(float seconds)
    {
        if (labelTimeBonus is null)
        {
            return;
        }

        labelTimeBonus.Text = "+" + seconds.ToString("0", CultureInfo.InvariantCulture) + " s";
        labelTimeBonus.SceneObject.SetActive(true);
        if (_hideBonus is not null)
        {
            StopRoutine(_hideBonus);
        }

        _hideBonus = StartRoutine(HideTimeBonus());
    }

    private IEnumerator<Wait?> HideTimeBonus()
    {
        yield return Wait.Seconds(TimeBonusShowSeconds);
        labelTimeBonus?.SceneObject.SetActive(false);
    }

    // As in a career level, R holds the rickshaw still for a moment, to steady it after a spin.
    private IEnumerator<Wait?> HoldOnVeh()
    {
        if (playerVeh?.GetComponent<RigidBody>() is not { } body)
        {
            yield break;
        }

        body.IsKinematic = true;
        yield return Wait.Seconds(HoldSeconds);
        body.IsKinematic = false;
    }

    private void CreateVehicle()
    {
        var templateName = GameSimulationManager.VehicleTemplatePrefix + FormatInt(CareerVehicle.Stored());
        var template = SceneObject.Runtime.Templates.Load(templateName);
        if (template is null)
        {
            Log.Error($"No vehicle template '{templateName}'; the shift has no vehicle.");
            return;
        }

        var pose = initPosRef?.Transform;
        var vehicle = template.Instantiate(pose?.Position ?? default, pose?.Rotation ?? System.Numerics.Quaternion.Identity);

        // As in a career level: the opening message opens over the district, not an empty sky.
        followCamObject?.SetActive(true);
        followCam?.Target = vehicle.Transform;
        StartRoutine(HandOver());
    }

    private IEnumerator<Wait?> HandOver()
    {
        yield return Wait.Seconds(HandOverDelaySeconds);
        followCamObject?.SetActive(true);
        PanelGame?.SetActive(true);
        playerVeh = SceneObject.FindWithTag(ShareAuto.PlayerTag);
        if (playerVeh is null)
        {
            Log.Error("No object tagged \"Player\" after the vehicle was created; the shift cannot be driven.");
            yield break;
        }

        followCam?.Target = playerVeh.Transform;
        playerVeh.GetComponent<ShareAuto>()?.Enabled = true;
        if (playerVeh.GetComponent<CarController>() is { } controller)
        {
            controller.Enabled = true;
            controller.ControlEnabled = true;
        }

        _initCamHeight = followCam?.Height ?? 0f;
        yield return Wait.Seconds(MessageDelaySeconds);
        SetText(labelMessage, message);
        PanelMsg?.SetActive(true);
        State = ShiftState.Briefing;
        Time.TimeScale = 0f;
    }

    // The pool is laid out whole; the vehicles beyond the starting share wait here and join as the shift goes on.
    private void HoldBackTraffic()
    {
        if (trafficController is null)
        {
            return;
        }

        var pool = trafficController.trafficVehicleAgents;
        var starting = ShiftRules.ActiveTraffic(pool.Count, 0f);
        _trafficReserve.AddRange(pool.Skip(starting));
        pool.RemoveRange(starting, pool.Count - starting);
    }

    private void GrowWorld()
    {
        if (trafficController is not null && _trafficReserve.Count > 0)
        {
            var pool = trafficController.trafficVehicleAgents;
            var wanted = ShiftRules.ActiveTraffic(pool.Count + _trafficReserve.Count, drivenSeconds);
            while (pool.Count < wanted && _trafficReserve.Count > 0)
            {
                pool.Add(_trafficReserve[^1]);
                _trafficReserve.RemoveAt(_trafficReserve.Count - 1);
            }
        }

        var factor = ShiftRules.ElephantSpeedFactor(drivenSeconds);
        for (var i = 0; i < elephants.Count; i++)
        {
            elephants[i].agent?.Speed = _elephantSpeeds[i] * factor;
        }
    }

    private void WriteDroppedCounter() =>
        SetText(labelPassengersDropped, GameSimulationManager.DroppedPrefix + FormatInt(passengersDroppedCnt));
}
