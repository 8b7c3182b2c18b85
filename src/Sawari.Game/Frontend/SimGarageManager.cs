using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Services;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Frontend;

/// <summary>
/// Runs the vehicle selection garage: one rickshaw at a time on the stand, browsed in a ring of
/// <see cref="TOTAL_VEHICLES"/>, three rating bars, unlocking with cash through its popups, and going on
/// with an unlocked rickshaw to the level or stage selection of the chosen mode. Partial so the
/// free-cash offer can live beside it in its own file.
/// </summary>
public sealed partial class SimGarageManager : Component, ISettingsScreen
{
    /// <summary>Number of vehicles; identifiers run 1 to this.</summary>
    public const int TOTAL_VEHICLES = CareerVehicle.Count;

    /// <summary>Seconds each rating bar takes to reach its value.</summary>
    public const float BarTweenSeconds = 0.5f;

    internal const string PREFS_CUR_VEHID = "PREFS_CUR_VEHID";
    internal const string PREFS_VEH_ = "PREFS_VEH_";
    internal const string PREFS_TOT_CASH = "PREFS_TOT_CASH";
    internal const string PREFS_SELECTED_GAMEMODE = "PREFS_SELECTED_GAMEMODE";
    private const string PlugTag = "plug";
    private const string HomeScene = "SceneHome";
    private const string LevelsScene = "SceneLevels";
    private const string StagesScene = "SceneInfLevels";
    private const int CareerMode = 1;
    private const int StagesMode = 2;
    private const int FirstVehicle = 1;

    // Speed, handling and grip per vehicle id − 1: one table when the screen starts, one after browsing or the unlock button.
    private static readonly (float Speed, float Handling, float Grip)[] StartRatings =
        [(0.1f, 0.2f, 0.1f), (0.3f, 0.4f, 0.3f), (0.5f, 0.6f, 0.5f), (0.7f, 0.8f, 0.7f), (1f, 1f, 1f)];

    private static readonly (float Speed, float Handling, float Grip)[] BrowseRatings =
        [(0.1f, 0.2f, 0.1f), (0.3f, 0.4f, 0.3f), (0.5f, 0.6f, 0.5f), (0.65f, 0.65f, 0.7f), (0.85f, 0.8f, 0.8f)];

    public SceneObject? playerVehRef;
    public SceneObject? playerVeh;
    public MyVehicleProp? curVehProp;
    public int currentVehId;
    public Label? vehPrice;
    public Label? labelTotCash;
    public SceneObject? NextButton;
    public SceneObject? VehUnlockButton;
    public SceneObject? _lockImage;
    public SceneObject? PanelUnlockPopup;
    public Label? labelUnlockAmt;
    public SceneObject? PanelNotEnoughPopup;
    public Image? speedFill;
    public Image? handlingFill;
    public Image? gripFill;
    public SceneObject? _settingsPanel;
    public Button?[] controlButtons = [];
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;
    public SceneObject? bgmObj;
    public SceneObject? sfxObj;
    public SceneObject? plugObj;

    /// <summary>Shows the shown rickshaw's name; the screen's own addition beside the price.</summary>
    public Label? VehicleNameLabel { get; set; }

    /// <summary>The unlock confirmation's question for <paramref name="price"/>.</summary>
    public static string UnlockQuestion(int price) =>
        "Would you like to Unlock\n this Auto Rickshaw for " + price.ToString(CultureInfo.InvariantCulture) + " cash ?";

    /// <summary>True when vehicle <paramref name="vehId"/> may be driven: vehicle 1 always, the others once bought here.</summary>
    public static bool IsUnlocked(int vehId) => vehId == FirstVehicle || Prefs.GetInt(UnlockKey(vehId)) == 1;

    /// <inheritdoc/>
    protected override void OnEnable() => ShowCash();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        plugObj = SceneObject.FindWithTag(PlugTag);
        if (!FrontendAudio.IsMusicPlaying(bgmObj))
        {
            FrontendAudio.PlayGameIntroLoop(bgmObj);
        }

        ControlSettings.LoadVolumes(sfxVolumeSlider, bgmVolumeSlider);
        if (Prefs.GetInt(GameData.PREFS_IS_GARAGE_DONE) == 0)
        {
            Prefs.SetInt(GameData.PREFS_IS_GARAGE_DONE, 1);
            var unlocked = new bool[TOTAL_VEHICLES];
            unlocked[0] = true;
            Prefs.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, unlocked);
        }

        ShowVehicle(CareerVehicle.Stored());
        HighLightCurrentControl(controlButtons);

        // The shown vehicle, not the raw stored id: an id with no rickshaw shows vehicle 1 with its bars.
        TweenBars(StartRatings, currentVehId);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // An open settings panel takes the back key itself; a popup closes first; otherwise it leaves like the back button.
        if (!BackKey.WentDown() || _settingsPanel is { ActiveSelf: true })
        {
            return;
        }

        BackKey.Swallow();
        if (PanelNotEnoughPopup is { ActiveSelf: true })
        {
            CloseNotEnoughPopPanel();
        }
        else if (PanelUnlockPopup is { ActiveSelf: true })
        {
            CloseUnlockPopPanel();
        }
        else
        {
            OnBackButtonClicked();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => plugObj?.GetComponent<MyPluginManager>()?.DestroyAdmobBannerAd();

    /// <summary>Shows the next rickshaw of the ring; the last one wraps to the first.</summary>
    public void LoadNextVeh()
    {
        PlayButton();
        Browse(currentVehId >= TOTAL_VEHICLES ? FirstVehicle : currentVehId + 1);
    }

    /// <summary>Shows the previous rickshaw of the ring; the first one wraps to the last.</summary>
    public void LoadPrevVeh()
    {
        PlayButton();
        Browse(currentVehId < 2 ? TOTAL_VEHICLES : currentVehId - 1);
    }

    /// <summary>Offers to unlock the shown rickshaw: the confirmation when the cash covers its price, otherwise the not-enough popup.</summary>
    public void ShowUnlockVehiclePopup()
    {
        PlayButton();
        if (ShownRecord() is { } record)
        {
            if (Prefs.GetInt(PREFS_TOT_CASH) < record.price)
            {
                PanelNotEnoughPopup?.SetActive(true);
            }
            else
            {
                labelUnlockAmt?.Text = UnlockQuestion(record.price);
                PanelUnlockPopup?.SetActive(true);
            }
        }

        TweenBars(BrowseRatings, currentVehId);
    }

    /// <summary>Confirms the unlock: pays the price and keeps the rickshaw unlocked for good; too little cash changes nothing.</summary>
    public void UnlockVehicle()
    {
        PlayButton();
        var cash = Prefs.GetInt(PREFS_TOT_CASH);
        if (ShownRecord() is not { } record || cash < record.price)
        {
            return;
        }

        Prefs.SetInt(PREFS_TOT_CASH, cash - record.price);
        ShowCash();
        VehUnlockButton?.SetActive(false);
        _lockImage?.SetActive(false);
        PanelUnlockPopup?.SetActive(false);
        NextButton?.SetActive(true);
        Prefs.SetInt(UnlockKey(record.vehId), 1);
        TweenBars(BrowseRatings, currentVehId);
    }

    /// <summary>Hides the unlock confirmation.</summary>
    public void CloseUnlockPopPanel() => PanelUnlockPopup?.SetActive(false);

    /// <summary>Hides the not-enough popup.</summary>
    public void CloseNotEnoughPopPanel() => PanelNotEnoughPopup?.SetActive(false);

    /// <summary>Makes the shown rickshaw the current one and goes on to the selection screen of the chosen mode; another mode stays here.</summary>
    public void OnNextButtonClicked()
    {
        Prefs.SetInt(PREFS_CUR_VEHID, currentVehId);
        switch (Prefs.GetInt(PREFS_SELECTED_GAMEMODE, CareerMode))
        {
            case StagesMode:
                SceneLoader.Load(StagesScene);
                break;
            case CareerMode:
                SceneLoader.Load(LevelsScene);
                break;
            default:
                break;
        }
    }

    /// <summary>Goes home; the current rickshaw stays the one chosen before.</summary>
    public void OnBackButtonClicked() => SceneLoader.Load(HomeScene);

    /// <summary>Shows the settings panel.</summary>
    public void OnClick_SettingsButtonClicked() => _settingsPanel?.SetActive(true);

    /// <summary>Hides the settings panel.</summary>
    public void OnClick_SettingsCloseButtonClicked() => _settingsPanel?.SetActive(false);

    /// <summary>Stores the control scheme <paramref name="ctrlID"/> (any integer, unchanged) and recolours the scheme buttons.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        ControlSettings.StorePlayerControl(ctrlID, GameData.PREFS_PLAYER_CONTROL_SIMUL, sfxObj);
        HighLightCurrentControl(controlButtons);
    }

    /// <summary>Applies the effects slider's value when the effects manager exists, and stores it either way.</summary>
    public void SFXVolumeChange() => ControlSettings.SFXVolumeChange(sfxVolumeSlider, sfxObj);

    /// <summary>Applies the music slider's value when the music manager exists, and stores it either way.</summary>
    public void BGMVolumeChange() => ControlSettings.BGMVolumeChange(bgmVolumeSlider, bgmObj);

    void ISettingsScreen.CloseSettingsPanel() => OnClick_SettingsCloseButtonClicked();

    private static string UnlockKey(int vehId) => PREFS_VEH_ + vehId.ToString(CultureInfo.InvariantCulture);

    private static void HighLightCurrentControl(Button?[] buttons) =>
        ControlSettings.HighLightCurrentControl(buttons, GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID, ControlSettings.UnselectedColor);

    private void Browse(int vehId)
    {
        currentVehId = vehId;
        if (playerVeh is not null)
        {
            Destroy(playerVeh);
            playerVeh = null;
        }

        ShowVehicle(vehId);
        TweenBars(BrowseRatings, currentVehId);
    }

    private void ShowVehicle(int vehId)
    {
        var name = GameSimulationManager.VehicleTemplatePrefix + vehId.ToString(CultureInfo.InvariantCulture);
        currentVehId = vehId;
        var stand = playerVehRef?.Transform ?? Transform;
        if (Resources.Load(name) is { } template)
        {
            playerVeh = template.Instantiate(stand.Position, stand.Rotation);
            playerVeh.GetComponent<ShareAuto>()?.Enabled = false;
        }
        else
        {
            Log.Warning($"No vehicle template '{name}'; the stand stays empty.");
        }

        SetUpVehicleState(vehId);
    }

    private void SetUpVehicleState(int vehId)
    {
        curVehProp = playerVeh?.GetComponent<MyVehicleProp>();
        playerVeh?.GetComponent<CarController>()?.Enabled = false;
        playerVeh?.GetComponent<ShareAuto>()?.Enabled = false;
        playerVeh?.GetComponent<RigidBody>()?.IsKinematic = true;
        vehPrice?.Text = CashText.Format(curVehProp?.price ?? 0);
        VehicleNameLabel?.Text = curVehProp?.vehName ?? string.Empty;
        if (vehId == FirstVehicle)
        {
            Log.Debug("unlocked");
        }

        var isUnlocked = IsUnlocked(vehId);
        NextButton?.SetActive(isUnlocked);
        VehUnlockButton?.SetActive(!isUnlocked);
        _lockImage?.SetActive(!isUnlocked);
    }

    private MyVehicleProp? ShownRecord() => SceneObject.FindWithTag(ShareAuto.PlayerTag)?.GetComponent<MyVehicleProp>();

    private void TweenBars((float Speed, float Handling, float Grip)[] table, int vehId)
    {
        if (vehId is < FirstVehicle or > TOTAL_VEHICLES)
        {
            return;
        }

        var (speed, handling, grip) = table[vehId - 1];
        TweenBar(speedFill, speed);
        TweenBar(handlingFill, handling);
        TweenBar(gripFill, grip);
    }

    private static void TweenBar(Image? bar, float value)
    {
        if (bar is not null)
        {
            Tween.Kill(bar.SceneObject);
            Tween.Fill(bar, value, BarTweenSeconds);
        }
    }

    private void PlayButton() => FrontendAudio.PlayButton(sfxObj);

    private void ShowCash() => labelTotCash?.Text = CashText.Format(Prefs.GetInt(PREFS_TOT_CASH));
}
