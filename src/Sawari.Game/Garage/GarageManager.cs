using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Audio;
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Garage;

/// <summary>
/// Runs the customisation garage: one rickshaw at a time on the stand, bought, upgraded, painted and
/// given its horn with the garage's own coins, then the challenge, direction, environment and weather
/// of the next run. Split by concern: this file holds the start, the coin balance and the one purchase
/// popup; the browser, upgrades, paint and horns, selections and panels live in their own files.
/// </summary>
public sealed partial class GarageManager : Component, ISettingsScreen
{
    public const string PREFS_TOT_COINS = "PREFS_TOT_COINS";
    public const string PREFS_ENTRY_COUNT = "PREFS_ENTRY_COUNT";
    public const string PREFS_CUR_VEHID = "PREFS_CUR_VEHID";
    public const string PREFS_PLAYER_NAME = "PREFS_PLAYER_NAME";

    /// <summary>Prefix of the display templates, followed by the vehicle id.</summary>
    public const string DisplayTemplatePrefix = "MyCar";

    /// <summary>Number of coin labels the screen writes.</summary>
    public const int CoinLabelCount = 5;

    /// <summary>Code of the vehicle purchase.</summary>
    public const int CodeVehicle = 99;

    /// <summary>Code of the environment purchase.</summary>
    public const int CodeEnvironment = 101;

    /// <summary>Code of the challenge purchase.</summary>
    public const int CodeChallenge = 102;

    /// <summary>Code of the direction purchase.</summary>
    public const int CodeDirection = 103;

    /// <summary>Code of the weather purchase.</summary>
    public const int CodeWeather = 104;

    /// <summary>Code of the decal purchase.</summary>
    public const int CodeDecal = 801;

    /// <summary>Code of the horn purchase.</summary>
    public const int CodeHorn = 802;

    private const string PlugTag = "plug";
    private const string QuestionStart = "Would you like to Unlock\n this ";
    private const string QuestionEnd = " coins ?";

    public SceneObject[] PlayerVehicles = [];
    public Label?[] labelTotCoins = [];
    public Label? vehName;
    public Label? vehPrice;
    public SceneObject? NextButton;
    public SceneObject? VehUnlockButton;
    public SceneObject? PanelOptions;
    public Slider? pbSpeed;
    public Slider? pbPower;
    public Slider? pbBraking;
    public Slider? pbHandling;
    public Label? curSpeed;
    public Label? curPower;
    public Label? curBraking;
    public Label? curHandling;
    public Label? maxSpeed;
    public Label? maxPower;
    public Label? maxBraking;
    public Label? maxHandling;
    public SceneObject? InfoExtraCash;
    public Label? labelExtraCashPercent;
    public SceneObject? InfoExtraLives;
    public Label? labelExtraLives;
    public SceneObject? playerVehRef;
    public SceneObject? cameraVehRef;
    public SceneObject? orbitCam;
    public SceneObject? PanelUnlockPopup;
    public Label? labelUnlockAmt;
    public SceneObject? PanelNotEnoughPopup;
    public SceneObject? PanelTruckManager;
    public SceneObject? PanelGameMode;
    public SceneObject? PanelEnviSel;
    public SceneObject? PanelGarage;
    public Label? labelPlayerName;
    public Label? textChallengeName;
    public Button?[] controlButtons = [];
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;

    /// <summary>The seven achievement identifiers, one per vehicle id − 1.</summary>
    public string[] vehicleAchievementIds = ["ACH_GARAGE_AUTO_1", "ACH_GARAGE_AUTO_2", "ACH_GARAGE_AUTO_3", "ACH_GARAGE_AUTO_4", "ACH_GARAGE_AUTO_5", "ACH_GARAGE_AUTO_6", "ACH_GARAGE_AUTO_7"];

    private int currentVehId;
    private SceneObject? playerVeh;
    private MyVehicleProp? curVehProp;
    private int currentColorId = 1;
    private int curItemCode = -1;
    private int curEnviId = 1;
    private int curChallengeId = 1;
    private int curDirId = -1;
    private int curWeatherId = -1;
    private int curDecalId = -1;
    private int curHornId = -1;
    private int tempDecalId;
    private int tempHornId;
    private SceneObject? bgmObj;
    private SceneObject? sfxObj;
    private SceneObject? plugObj;

    /// <summary>Id of the vehicle on the stand.</summary>
    public int CurrentVehId => currentVehId;

    /// <summary>The display vehicle on the stand.</summary>
    public SceneObject? PlayerVeh => playerVeh;

    /// <summary>Code of the purchase the popup asks (or last asked) about.</summary>
    public int CurItemCode => curItemCode;

    /// <summary>Environment, weather, challenge and direction the screen refers to now.</summary>
    public (int Envi, int Weather, int Challenge, int Direction) CurrentChoices => (curEnviId, curWeatherId, curChallengeId, curDirId);

    /// <summary>Decal and horn chosen for the vehicle on the stand, and the ones previewed.</summary>
    public (int Decal, int Horn, int TempDecal, int TempHorn, int Color) CurrentLook => (curDecalId, curHornId, tempDecalId, tempHornId, currentColorId);

    /// <summary>Number of vehicles of this garage.</summary>
    public int VehicleCount => PlayerVehicles.Length;

    /// <summary>The question of the purchase popup for the thing named <paramref name="thing"/> at <paramref name="price"/>.</summary>
    public static string Question(string thing, int price) =>
        QuestionStart + thing + " for " + price.ToString(CultureInfo.InvariantCulture) + QuestionEnd;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        plugObj = SceneObject.FindWithTag(PlugTag);
        ControlSettings.LoadVolumes(sfxVolumeSlider, bgmVolumeSlider);
        WriteCoins(Prefs.GetInt(PREFS_TOT_COINS));
        var entries = Prefs.GetInt(PREFS_ENTRY_COUNT);
        Prefs.SetInt(PREFS_ENTRY_COUNT, entries < int.MaxValue ? entries + 1 : entries);
        if (!FrontendAudio.IsMusicPlaying(bgmObj))
        {
            FrontendAudio.PlayGameIntroLoop(bgmObj);
        }

        var records = Records();
        if (Prefs.GetInt(GameData.PREFS_IS_GARAGE_DONE) == 0)
        {
            PanelTruckManager?.SetActive(true);
            LoadVehData(records);
        }
        else if (GarageStore.Repair(records))
        {
            // The vehicle selection garage ran first: it set the shared flag and wrote only its own
            // unlock array, so this is still the player's first visit here.
            PanelTruckManager?.SetActive(true);
        }

        DiableInstalledApps();
        LoadLastSelectedVeh();
        LoadLastSelectedPreferences();
        RefreshEnviStatus();
        RefreshChallengesAndDirStatus();
        RefreshDecalStatus();
        RefreshHornStatus();
        textChallengeName?.Text = ChallengeName(curChallengeId);
        HighLightCurrentControl();
        labelPlayerName?.Text = Prefs.GetString(PREFS_PLAYER_NAME);
        PanelGameMode?.SetActive(false);
        PanelEnviSel?.SetActive(false);
        ShowAllHiScores();
    }

    /// <inheritdoc/>
    protected override void OnUpdate() => HandleBackKey();

    /// <summary>Adds <paramref name="coins"/> (negative lowers the balance, never below 0), writes the five coin labels and plays the coin sound.</summary>
    public void UpdateCoins(int coins)
    {
        var balance = GarageCoins.Add(Prefs.GetInt(PREFS_TOT_COINS), coins);
        Prefs.SetInt(PREFS_TOT_COINS, balance);
        WriteCoins(balance);
        if (sfxObj is not null)
        {
            SFXManager.instance?.PlayCoinsSound();
        }
    }

    /// <summary>Confirms the purchase the popup asks about, by its code; codes 1 to 6 are the upgradable items.</summary>
    public void OnUnlockYesClicked()
    {
        PlayButton();
        switch (curItemCode)
        {
            case CodeVehicle:
                UnlockVehicle();
                break;
            case CodeEnvironment:
                UnlockEnvi();
                break;
            case CodeChallenge:
                UnlockChallenge();
                break;
            case CodeDirection:
                UnlockDirection();
                break;
            case CodeWeather:
                UnlockWeather();
                break;
            case CodeDecal:
                UnlockDecal();
                break;
            case CodeHorn:
                UnlockHorn();
                break;
            default:
                UnlockUpgradableItem();
                break;
        }
    }

    /// <summary>Hides the purchase popup; the asked purchase and its candidate stay recorded.</summary>
    public void CloseUnlockPopup()
    {
        PlayButton();
        PanelUnlockPopup?.SetActive(false);
    }

    /// <summary>Shows the not-enough popup.</summary>
    public void ShowNotEnoughPopup()
    {
        PlayButton();
        PanelNotEnoughPopup?.SetActive(true);
    }

    /// <summary>Hides the not-enough popup.</summary>
    public void CloseNotEnoughPopup()
    {
        PlayButton();
        PanelNotEnoughPopup?.SetActive(false);
    }

    void ISettingsScreen.CloseSettingsPanel() => CloseSettingsPanel();

    private static int Coins() => Prefs.GetInt(PREFS_TOT_COINS);

    private static string ChallengeName(int challengeId) =>
        challengeId >= 1 && challengeId <= GameData.CHALLENGES_NAMES.Length ? GameData.CHALLENGES_NAMES[challengeId - 1] : string.Empty;

    private static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetShown(SceneObject?[] row, int id)
    {
        for (var i = 0; i < row.Length; i++)
        {
            row[i]?.SetActive(i == id - 1);
        }
    }

    private List<MyVehicleProp> Records()
    {
        var records = new List<MyVehicleProp>(PlayerVehicles.Length);
        foreach (var vehicle in PlayerVehicles)
        {
            records.Add(vehicle.GetComponent<MyVehicleProp>() ?? vehicle.AddComponent<MyVehicleProp>());
        }

        return records;
    }

    // The first-run initialisation: the shared flag, then every array in its order.
    private static void LoadVehData(IReadOnlyList<MyVehicleProp> records)
    {
        Prefs.SetInt(GameData.PREFS_IS_GARAGE_DONE, 1);
        GarageStore.WriteFirstRun(records);
    }

    // The purchase popup: the not-enough popup when the balance is short, else the question with the price.
    private bool Ask(int price, string thing, int code)
    {
        PlayButton();
        if (Coins() < price)
        {
            PanelNotEnoughPopup?.SetActive(true);
            return false;
        }

        labelUnlockAmt?.Text = Question(thing, price);
        curItemCode = code;
        PanelUnlockPopup?.SetActive(true);
        return true;
    }

    // Pays price p from the balance when it covers it; the confirms read the balance again, as it may have changed.
    private bool TryPay(int price)
    {
        var balance = Coins();
        if (price < 0 || balance < price)
        {
            return false;
        }

        Prefs.SetInt(PREFS_TOT_COINS, balance - price);
        WriteCoins(balance - price);
        return true;
    }

    private void WriteCoins(int balance)
    {
        for (var i = 0; i < CoinLabelCount && i < labelTotCoins.Length; i++)
        {
            labelTotCoins[i]?.Text = Decimal(balance);
        }
    }

    private void PlayButton() => FrontendAudio.PlayButton(sfxObj);
}
