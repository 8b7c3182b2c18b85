using System.Globalization;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Data;
using Sawari.Game.LevelFormat;
using Sawari.Game.Services;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Career;

/// <summary>
/// The manager of a career level (tag "SimulM"): creates the chosen vehicle at the start point, shows the
/// opening message, runs the timer, keeps the lives and the drop-off count, and decides once per frame
/// whether the level has ended. The result flow is in the other half of this class.
/// </summary>
public sealed partial class GameSimulationManager : Component, ICareerLevelAdHooks, IRewardedAdScreen, ILevelRules
{
    /// <summary>Tag of the level manager's object.</summary>
    public const string ManagerTag = "SimulM";

    /// <summary>Prefix of the vehicle templates, followed by the vehicle identifier.</summary>
    public const string VehicleTemplatePrefix = "PlayerShareAuto";

    /// <summary>The opening message used when the scene sets none.</summary>
    public const string DefaultMessage = "Find the destination and\nunload the truck within 3 mins.";

    /// <summary>Cash paid at once for each drop-off.</summary>
    public const int CashPerDropOff = 100;

    /// <summary>Pattern of the timer while time is left.</summary>
    public const string TimerPattern = "00.00";

    /// <summary>The timer once time is up.</summary>
    public const string TimeUpText = "00:00";

    /// <summary>Prefix of the drop-off counter.</summary>
    public const string DroppedPrefix = "DROPPED: ";

    internal const string MusicVolumeKey = "PREFS_BGM_VOL";
    internal const string EffectsVolumeKey = "PREFS_SFX_VOL";
    internal const string TutorialKey = "PREFS_SIMUL_TUTO";
    internal const string TotalCashKey = "PREFS_TOT_CASH";

    private const string PluginTag = "plug";
    private const int StartingLives = 3;
    internal const float LevelMusicShare = 0.25f;
    private const float HandOverDelaySeconds = 0.5f;
    private const float MessageDelaySeconds = 0.1f;
    private const float HoldSeconds = 1f;
    private const float TunnelCamHeight = 4f;

    private static readonly RuntimeStatic<GameSimulationManager?> s_instance = new();
    private static readonly UiColor SelectedControlColor = new(0f, 1f, 0f, 1f);
    private static readonly UiColor UnselectedControlColor = new(0.7735849f, 0.748042f, 0.748042f, 1f);

    public NativeAdManager? nativeAdManager;
    public SceneObject? initPosRef;
    public int TargetPassengers = 1;
    public Label? labelPassengersDropped;
    public SceneObject? playerVeh;
    public SceneObject? PanelGame;
    public SceneObject? PanelPause;
    public SceneObject? PanelResultSuccess;
    public SceneObject? PanelResultFailure;
    public SceneObject? PanelControl;
    public SceneObject? PanelMsg;
    public SceneObject? reward;
    public SceneObject? _rewardCollected;
    public Label? labelMessage;
    public Label? labelResCoinsEarned;
    public Label? labelResTotCoinsEarned;
    public Label? labelFailureMsg;
    public Label? labelTotCoinsEarned;
    public Label? _totalcoinslosepanel;
    public Label? coinsearnedlosepanelreward;
    public SceneObject? _claimrewardPanelbutton;
    public SceneObject? _loserewardsbutton;
    public SceneObject? _loseclaimrewardbutton;
    public SceneObject? _losebuttonrewardclaimed;
    public SceneObject? bgmObj;
    public SceneObject? sfxObj;
    public SceneObject? plugObj;
    public float myVolBGM = 1f;
    public float myVolSFX = 1f;
    public FollowCamera? followCam;
    public SceneObject? followCamObject;
    public float initCamHeight;
    public int playerLives = StartingLives;
    public List<SceneObject> LifeBars = [];
    public List<SceneObject> GoldStar = [];
    public bool ShowLifeBar;
    public float levelTimeInSecs = LevelParser.DefaultTimeAllowedSeconds;
    public float gameTimer;
    public float remTime;
    public Label? labelTimer;
    public bool isReady = true;
    public bool isTimeOver;
    public bool isLifeOver;
    public bool isResultShown;
    public List<Button> controlButtons = [];
    public List<Button> tutoControlButtons = [];
    public int coinsEarned;
    public List<string> msgs = [DefaultMessage];
    public int passengersDroppedCnt;
    public int curLevel = 1;
    public bool BigAdLoaded;
    public int CurrentLevel;
    public SceneObject? largeBanner;

    private bool? _containerGoodsVisible;
    private bool _isDoublingPaid;
    private bool _isConsolationPaid;
    private bool _wasFocused = true;

    /// <summary>The manager of the running level; it stays set, destroyed, once the level scene is gone.</summary>
    public static GameSimulationManager? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // The tagged objects found at start decide whether a call is made; the call goes to the singleton.
    private BGMManager? Music => bgmObj is { IsDestroyed: false } ? BGMManager.instance : null;

    private SFXManager? Effects => sfxObj is { IsDestroyed: false } ? SFXManager.instance : null;

    private static AdmobManager? Admob => AdmobManager.Instance is { IsDestroyed: false } admob ? admob : null;

    // The analytics manager stays with the splash, but its registered instance keeps serving after that scene is gone.
    private static GA_Manager? Analytics => GA_Manager.Instance;

    private MyPluginManager? Plugin => plugObj is { IsDestroyed: false } && MyPluginManager.instance is { IsDestroyed: false } plugin ? plugin : null;

    /// <summary>Shows <paramref name="msg"/> on the message panel and stops game time.</summary>
    public void OpenMessagePanel(string msg)
    {
        SetText(labelMessage, msg);
        PanelMsg?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <inheritdoc/>
    public bool IsOver => isResultShown;

    /// <inheritdoc/>
    public void CloseOpeningPanels()
    {
        if (PanelControl is { ActiveSelf: true })
        {
            OnCloseControlPanel();
        }

        if (PanelMsg is { ActiveSelf: true })
        {
            OnCloseMessagePanel();
        }
    }

    /// <summary>Closes the message panel; the timer runs.</summary>
    public void OnCloseMessagePanel()
    {
        isReady = true;
        Time.TimeScale = 1f;
        PanelMsg?.SetActive(false);
    }

    /// <summary>Takes <paramref name="lives"/> lives; the indicators follow, and at 0 or fewer the lives are over.</summary>
    public void DeductLife(int lives)
    {
        playerLives -= lives;
        switch (playerLives)
        {
            case StartingLives:
                SetLifeBars(true, true, true);
                break;
            case StartingLives - 1:
                SetLifeBar(0, false);
                break;
            case StartingLives - 2:
                SetLifeBar(0, false);
                SetLifeBar(1, false);
                break;
            default:
                SetLifeBars(false, false, false);
                break;
        }

        if (playerLives <= 0)
        {
            isLifeOver = true;
        }
    }

    /// <summary>Counts a drop-off and pays its cash at once; the win test sees it in the next frame step.</summary>
    public void IncrementPassengersDroppedCnt()
    {
        passengersDroppedCnt++;
        WriteDroppedCounter();
        coinsEarned += CashPerDropOff;
        var total = CareerCash.Add(CashPerDropOff);
        SetText(labelTotCoinsEarned, FormatInt(total));
    }

    /// <summary>The start sequence, in the game's order.</summary>
    protected override void OnStart()
    {
        Instance = this;
        Time.TimeScale = 1f;
        CurrentLevel = Prefs.GetInt(GameData.PREFS_CUR_LEVEL);
        curLevel = Prefs.GetInt(GameData.PREFS_CUR_LEVEL, 1);
        passengersDroppedCnt = 0;
        coinsEarned = 0;
        ApplyRelaxedClock();
        WriteDroppedCounter();
        if (!ShowLifeBar)
        {
            SetLifeBars(true, true, true);
        }

        CreateVehicle();
        Admob?.RequestLArgeBanner();
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        plugObj = SceneObject.FindWithTag(PluginTag);
        myVolBGM = Prefs.GetFloat(MusicVolumeKey, 1f);
        myVolSFX = Prefs.GetFloat(EffectsVolumeKey, 1f);
        if (Prefs.GetInt(TutorialKey) == 0)
        {
            PanelControl?.SetActive(true);
            Time.TimeScale = 0f;
        }

        HighLightCurrentControl(controlButtons);
        HighLightCurrentControl(tutoControlButtons);
        var cash = FormatInt(Prefs.GetInt(TotalCashKey));
        SetText(labelTotCoinsEarned, cash);
        SetText(_totalcoinslosepanel, cash);
        if (Music is { } music)
        {
            music.PlayChallengesLoop();
            music.SetVolume(myVolBGM * LevelMusicShare);
        }

        HighLightCurrentControl(controlButtons);
    }

    /// <summary>The frame step: win, timer, R key, then time out before lives out.</summary>
    protected override void OnUpdate()
    {
        PauseWhenTheWindowLosesFocus();
        if (passengersDroppedCnt >= TargetPassengers && !isResultShown)
        {
            ShowResult(ResultWin);
            isResultShown = true;
        }

        if (playerVeh is not null)
        {
            MonitorTime();
        }

        if (Keyboard.GetKeyDown(Key.R))
        {
            StartRoutine(HoldOnVeh());
        }

        ReadDrivingKeys();

        if (isTimeOver && !isResultShown)
        {
            ShowResult(ResultTimeOver);
            isResultShown = true;
        }
        else if (isLifeOver && !isResultShown)
        {
            ShowResult(ResultLivesOver);
            isResultShown = true;
        }
    }

    // A desktop addition: switching away from the window mid-drive opens the pause panel, as a player expects;
    // it changes nothing while a panel already holds the game or a result is shown.
    private void PauseWhenTheWindowLosesFocus()
    {
        var isFocused = Application.IsFocused;
        if (_wasFocused && !isFocused && playerVeh is not null && !isResultShown && Time.TimeScale > 0f)
        {
            OnPauseButtonClicked();
        }

        _wasFocused = isFocused;
    }

    /// <summary>The stars record takes the lives of this moment whenever the level scene is left; the keyboard goes back to the widgets.</summary>
    protected override void OnDisable()
    {
        EventSystem.Current.IsKeyboardNavigationEnabled = true;
        WriteStarsRecord();
    }

    private static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void CreateVehicle()
    {
        var vehicleId = CareerVehicle.Stored();
        var templateName = VehicleTemplatePrefix + FormatInt(vehicleId);
        var template = SceneObject.Runtime.Templates.Load(templateName);
        if (template is null)
        {
            Log.Error($"No vehicle template '{templateName}'; the level has no vehicle.");
            return;
        }

        var pose = initPosRef?.Transform;
        var vehicle = template.Instantiate(pose?.Position ?? default, pose?.Rotation ?? System.Numerics.Quaternion.Identity);

        // The follow camera looks at the vehicle from the start, so the tutorial and the opening message
        // open over the level rather than an empty sky; the hand-over below only confirms it.
        followCamObject?.SetActive(true);
        if (followCam is not null)
        {
            followCam.Target = vehicle.Transform;
        }

        StartRoutine(DelayAndDo());
    }

    private IEnumerator<Wait?> DelayAndDo()
    {
        // Game time: while the control tutorial holds the time scale at 0 this wait does not end.
        yield return Wait.Seconds(HandOverDelaySeconds);
        followCamObject?.SetActive(true);
        PanelGame?.SetActive(true);
        Analytics?.Sesseion_Start();
        playerVeh = SceneObject.FindWithTag(ShareAuto.PlayerTag);
        if (playerVeh is null)
        {
            Log.Error("No object tagged \"Player\" after the vehicle was created; the level cannot be driven.");
            yield break;
        }

        if (followCam is not null)
        {
            followCam.Target = playerVeh.Transform;
        }

        if (playerVeh.GetComponent<ShareAuto>() is { } handler)
        {
            handler.Enabled = true;
        }

        if (playerVeh.GetComponent<CarController>() is { } controller)
        {
            controller.Enabled = true;
            controller.ControlEnabled = true;
        }

        _containerGoodsVisible = playerVeh.GetComponent<MyVehicleElements>()?.ContainerGoods?.ActiveSelf;
        initCamHeight = followCam?.Height ?? 0f;
        StartRoutine(ShowInitMsg());
    }

    private IEnumerator<Wait?> ShowInitMsg()
    {
        yield return Wait.Seconds(MessageDelaySeconds);
        OpenMessagePanel(msgs.Count > 0 ? msgs[0] : DefaultMessage);
    }

    private void MonitorTime()
    {
        if (!isReady || (isLifeOver && isTimeOver))
        {
            return;
        }

        gameTimer += Time.DeltaTime;
        remTime = levelTimeInSecs - gameTimer;
        SetText(labelTimer, remTime.ToString(TimerPattern, CultureInfo.InvariantCulture));
        if (remTime <= 0f)
        {
            SetText(labelTimer, TimeUpText);
            isTimeOver = true;
        }
    }

    private void WriteDroppedCounter() =>
        SetText(labelPassengersDropped, DroppedPrefix + FormatInt(passengersDroppedCnt) + "/" + FormatInt(TargetPassengers));

    private void SetLifeBars(bool first, bool second, bool third)
    {
        SetLifeBar(0, first);
        SetLifeBar(1, second);
        SetLifeBar(2, third);
    }

    private void SetLifeBar(int index, bool on)
    {
        if (index < LifeBars.Count)
        {
            LifeBars[index]?.SetActive(on);
        }
    }
}
