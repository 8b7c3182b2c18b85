using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Garage;

/// <summary>
/// The game mode and environment panels: challenge and direction, environment and weather, their
/// purchases, the best scores, and the way on to the run. Challenge 4 has one direction and no stored
/// entry: direction 1 stands chosen and owned for it, and choosing it stores nothing.
/// </summary>
public sealed partial class GarageManager
{
    public const string PREFS_CUR_ENVIID = "PREFS_CUR_ENVIID";
    public const string PREFS_CUR_INF_CHALLENGETYPE = "PREFS_CUR_INF_CHALLENGETYPE";
    public const string PREFS_CUR_INF_DIRECTIONTYPE = "PREFS_CUR_INF_DIRECTIONTYPE";
    public const string PREFS_PLAYER_HISCORE_ENDLESS = "PREFS_PLAYER_HISCORE_ENDLESS";
    public const string PREFS_PLAYER_HISCORE_TIMER = "PREFS_PLAYER_HISCORE_TIMER";
    public const string PREFS_PLAYER_HISCORE_ZOMBIE = "PREFS_PLAYER_HISCORE_ZOMBIE";

    private const int EnvironmentMarks = 3;
    private const int ChallengeMarks = 4;
    private const int OneDirectionChallenge = 4;
    private const string BestPrefix = "BEST:";

    public SceneObject?[] EnviSelButtons = [];
    public SceneObject?[] EnviLocks = [];
    public SceneObject?[] WeatherSelButtons = [];
    public SceneObject?[] WeatherLocks = [];
    public SceneObject?[] ChallengeSelButtons = [];
    public SceneObject?[] ChallengeLocks = [];
    public SceneObject?[] DirButtons = [];
    public SceneObject?[] DirSelButtons = [];
    public SceneObject?[] DirLocks = [];
    public Label? labelHiScoreOneWay;
    public Label? labelHiScoreZombie;
    public Label? labelHiScoreTimer;

    /// <summary>Shown when a run is asked for before the scene that starts it exists.</summary>
    public GarageToast? comingSoonToast;

    /// <summary>Chooses environment <paramref name="enviId"/> when owned, else asks to buy it.</summary>
    public void OnEnviSelected(int enviId)
    {
        PlayButton();
        if (enviId < 1 || enviId > GameData.ENVI_PRICE.Length)
        {
            return;
        }

        if (!GarageStore.Flag(GameData.PREFS_ENVI_UNLOCKEDSTATUS, enviId - 1))
        {
            ShowUnlockEnviPopup(enviId);
            return;
        }

        Prefs.SetInt(PREFS_CUR_ENVIID, enviId);
        curEnviId = enviId;
        SetShown(First(EnviSelButtons, EnvironmentMarks), enviId);
        RefreshEnviStatus();
    }

    /// <summary>Chooses weather <paramref name="weatherId"/> of the current environment when owned, else asks to buy it.</summary>
    public void OnWeatherSelected(int weatherId)
    {
        PlayButton();
        if (weatherId < 1 || weatherId > GarageStore.WeathersPerEnvironment)
        {
            return;
        }

        if (!GarageStore.Flag(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, WeatherIndex(curEnviId, weatherId)))
        {
            ShowUnlockWeatherPopup(weatherId);
            return;
        }

        GarageStore.SetInt(GameData.PREFS_ENVI_CUR_WEATHER, curEnviId - 1, weatherId);
        curWeatherId = weatherId;
        SetShown(WeatherSelButtons, weatherId);
    }

    /// <summary>Chooses direction <paramref name="dir"/> of the current challenge when owned, else asks to buy it.</summary>
    public void OnDirectionTypeSelected(int dir)
    {
        PlayButton();
        if (dir < 1 || dir > GarageStore.DirectionsPerChallenge || (curChallengeId == OneDirectionChallenge && dir != 1))
        {
            return;
        }

        if (!IsDirectionOwned(curChallengeId, dir))
        {
            ShowUnlockDirectionsPopup(dir);
            return;
        }

        GarageStore.SetInt(GameData.PREFS_CHAL_CUR_DIR, curChallengeId - 1, dir);
        curDirId = dir;
        SetShown(DirSelButtons, dir);
    }

    /// <summary>Chooses challenge <paramref name="challengeType"/> when owned, else asks to buy it.</summary>
    public void OnChallengeTypeSelected(int challengeType)
    {
        PlayButton();
        if (challengeType < 1 || challengeType > GameData.CHALLENGES_PRICE.Length)
        {
            return;
        }

        if (!GarageStore.Flag(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, challengeType - 1))
        {
            ShowUnlockChallengesPopup(challengeType);
            return;
        }

        curChallengeId = challengeType;
        Prefs.SetInt(PREFS_CUR_INF_CHALLENGETYPE, challengeType);
        textChallengeName?.Text = ChallengeName(challengeType);
        if (challengeType == OneDirectionChallenge)
        {
            Element(DirButtons, 1)?.SetActive(false);
            Element(DirSelButtons, 0)?.SetActive(true);
        }
        else
        {
            Element(DirButtons, 1)?.SetActive(true);
            var isFirst = Prefs.GetInt(PREFS_CUR_INF_DIRECTIONTYPE, 1) == 1;
            Element(DirSelButtons, 0)?.SetActive(isFirst);
            Element(DirSelButtons, 1)?.SetActive(!isFirst);
        }

        SetShown(First(ChallengeSelButtons, ChallengeMarks), challengeType);
        RefreshChallengesAndDirStatus();
    }

    /// <summary>Asks to buy environment <paramref name="enviId"/>, recording it as the current environment.</summary>
    public void ShowUnlockEnviPopup(int enviId)
    {
        if (enviId >= 1 && enviId <= GameData.ENVI_PRICE.Length && Ask(GameData.ENVI_PRICE[enviId - 1], "Stage", CodeEnvironment))
        {
            curEnviId = enviId;
        }
    }

    /// <summary>Asks to buy weather <paramref name="weatherId"/> of the current environment, recording it as the current weather.</summary>
    public void ShowUnlockWeatherPopup(int weatherId)
    {
        if (weatherId >= 1 && weatherId <= GameData.WEATHER_PRICE.Length && Ask(GameData.WEATHER_PRICE[weatherId - 1], "Weather", CodeWeather))
        {
            curWeatherId = weatherId;
        }
    }

    /// <summary>Asks to buy challenge <paramref name="chId"/>, recording it as the current challenge.</summary>
    public void ShowUnlockChallengesPopup(int chId)
    {
        if (chId >= 1 && chId <= GameData.CHALLENGES_PRICE.Length && Ask(GameData.CHALLENGES_PRICE[chId - 1], "Challenge", CodeChallenge))
        {
            curChallengeId = chId;
        }
    }

    /// <summary>Asks to buy direction <paramref name="dirId"/> of the current challenge, recording it as the current direction.</summary>
    public void ShowUnlockDirectionsPopup(int dirId)
    {
        if (dirId >= 1 && dirId <= GameData.DIR_PRICE.Length && Ask(GameData.DIR_PRICE[dirId - 1], "Direction", CodeDirection))
        {
            curDirId = dirId;
        }
    }

    /// <summary>Buys the asked environment and chooses it.</summary>
    public void UnlockEnvi()
    {
        if (!InRange(curEnviId, GameData.ENVI_PRICE.Length) || !TryPay(GameData.ENVI_PRICE[curEnviId - 1]))
        {
            return;
        }

        GarageStore.SetFlag(GameData.PREFS_ENVI_UNLOCKEDSTATUS, curEnviId - 1, true);
        RefreshEnviStatus();
        PanelUnlockPopup?.SetActive(false);
        OnEnviSelected(curEnviId);
    }

    /// <summary>Buys the asked weather of the current environment and chooses it.</summary>
    public void UnlockWeather()
    {
        if (!InRange(curWeatherId, GarageStore.WeathersPerEnvironment) || !TryPay(GameData.WEATHER_PRICE[curWeatherId - 1]))
        {
            return;
        }

        GarageStore.SetFlag(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, WeatherIndex(curEnviId, curWeatherId), true);
        RefreshEnviStatus();
        PanelUnlockPopup?.SetActive(false);
        OnWeatherSelected(curWeatherId);
    }

    /// <summary>Buys the asked challenge and chooses it.</summary>
    public void UnlockChallenge()
    {
        if (!InRange(curChallengeId, GameData.CHALLENGES_PRICE.Length) || !TryPay(GameData.CHALLENGES_PRICE[curChallengeId - 1]))
        {
            return;
        }

        GarageStore.SetFlag(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, curChallengeId - 1, true);
        RefreshChallengesAndDirStatus();
        PanelUnlockPopup?.SetActive(false);
        OnChallengeTypeSelected(curChallengeId);
    }

    /// <summary>Buys the asked direction of the current challenge and stores it as that challenge's direction.</summary>
    public void UnlockDirection()
    {
        if (!InRange(curDirId, GarageStore.DirectionsPerChallenge) || !TryPay(GameData.DIR_PRICE[curDirId - 1]))
        {
            return;
        }

        GarageStore.SetFlag(GameData.PREFS_DIR_UNLOCKEDSTATUS, DirectionIndex(curChallengeId, curDirId), true);
        GarageStore.SetInt(GameData.PREFS_CHAL_CUR_DIR, curChallengeId - 1, curDirId);
        RefreshChallengesAndDirStatus();
        PanelUnlockPopup?.SetActive(false);
    }

    /// <summary>Lock badges of the three environments and of the four weathers of the current one, and the mark on its stored weather.</summary>
    public void RefreshEnviStatus()
    {
        for (var envi = 1; envi <= GameData.ENVI_PRICE.Length; envi++)
        {
            Element(EnviLocks, envi - 1)?.SetActive(!GarageStore.Flag(GameData.PREFS_ENVI_UNLOCKEDSTATUS, envi - 1));
        }

        for (var weather = 1; weather <= GarageStore.WeathersPerEnvironment; weather++)
        {
            Element(WeatherLocks, weather - 1)?.SetActive(!GarageStore.Flag(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, WeatherIndex(curEnviId, weather)));
        }

        SetShown(WeatherSelButtons, StoredWeather(curEnviId));
    }

    /// <summary>Lock badges of the four challenges and of the directions of the current one, and the mark on its stored direction.</summary>
    public void RefreshChallengesAndDirStatus()
    {
        for (var challenge = 1; challenge <= GameData.CHALLENGES_PRICE.Length; challenge++)
        {
            Element(ChallengeLocks, challenge - 1)?.SetActive(!GarageStore.Flag(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, challenge - 1));
        }

        for (var dir = 1; dir <= GarageStore.DirectionsPerChallenge; dir++)
        {
            Element(DirLocks, dir - 1)?.SetActive(!IsDirectionOwned(curChallengeId, dir));
        }

        Element(DirButtons, 1)?.SetActive(curChallengeId != OneDirectionChallenge);
        SetShown(DirSelButtons, StoredDirection(curChallengeId));
    }

    /// <summary>Writes the three best scores as "BEST:" and the score.</summary>
    public void ShowAllHiScores()
    {
        labelHiScoreOneWay?.Text = BestPrefix + Decimal(Prefs.GetInt(PREFS_PLAYER_HISCORE_ENDLESS));
        labelHiScoreZombie?.Text = BestPrefix + Decimal(Prefs.GetInt(PREFS_PLAYER_HISCORE_ZOMBIE));
        labelHiScoreTimer?.Text = BestPrefix + Decimal(Prefs.GetInt(PREFS_PLAYER_HISCORE_TIMER));
    }

    /// <summary>Stores the vehicle on the stand as current and goes on to the game mode panel.</summary>
    public void OnGarageNextClicked()
    {
        PlayButton();
        Prefs.SetInt(PREFS_CUR_VEHID, currentVehId);
        PanelGameMode?.SetActive(true);
        PanelGarage?.SetActive(false);
    }

    /// <summary>Goes on from the game mode panel to the environment panel.</summary>
    public void OnChallengesNextClicked()
    {
        PlayButton();
        PanelEnviSel?.SetActive(true);
        PanelGameMode?.SetActive(false);
        PanelGarage?.SetActive(false);
    }

    /// <summary>Goes back from the game mode panel to the garage.</summary>
    public void OnChallengesBackClicked()
    {
        PlayButton();
        PanelGameMode?.SetActive(false);
        PanelGarage?.SetActive(true);
    }

    /// <summary>Goes back from the environment panel to the game mode panel.</summary>
    public void OnEnviBackClicked()
    {
        PlayButton();
        PanelEnviSel?.SetActive(false);
        PanelGameMode?.SetActive(true);
    }

    /// <summary>Hides the game mode panel and shows the environment panel.</summary>
    public void OnGameModeBackClicked()
    {
        PlayButton();
        PanelGameMode?.SetActive(false);
        PanelEnviSel?.SetActive(true);
    }

    /// <summary>Starts the run through its loading scene; the vehicle is not stored here.</summary>
    public void OnEnviNextClicked()
    {
        PlayButton();
        LoadRun();
    }

    /// <summary>Stores the vehicle on the stand as current and starts the run through its loading scene.</summary>
    public void LoadGameLevel()
    {
        PlayButton();
        Prefs.SetInt(PREFS_CUR_VEHID, currentVehId);
        LoadRun();
    }

    // At start: the stored choices, marked on their rows.
    private void LoadLastSelectedPreferences()
    {
        curChallengeId = Prefs.GetInt(PREFS_CUR_INF_CHALLENGETYPE, 1);
        if (!InRange(curChallengeId, GameData.CHALLENGES_PRICE.Length))
        {
            curChallengeId = 1;
        }

        curEnviId = Prefs.GetInt(PREFS_CUR_ENVIID, 1);
        if (!InRange(curEnviId, GameData.ENVI_PRICE.Length))
        {
            curEnviId = 1;
        }

        curDecalId = StoredDecal();
        curHornId = StoredHorn();
        curWeatherId = StoredWeather(curEnviId);
        curDirId = StoredDirection(curChallengeId);
        SetShown(First(ChallengeSelButtons, ChallengeMarks), curChallengeId);
        SetShown(DirSelButtons, curDirId);
        SetShown(First(EnviSelButtons, EnvironmentMarks), curEnviId);
        SetShown(WeatherSelButtons, curWeatherId);
        SetShown(DecalSelButtons, curDecalId);
        SetShown(HornSelButtons, curHornId);
    }

    // The run's loading scene is another screen's; until it exists the player is told so instead of nothing happening.
    private void LoadRun()
    {
        if (Runtime.Current.Scenes.Registry.Contains(GameData.SCENE_LOADING_LEVEL))
        {
            SceneLoader.Load(GameData.SCENE_LOADING_LEVEL);
            return;
        }

        Sawari.Engine.Diagnostics.Log.Warning($"Scene '{GameData.SCENE_LOADING_LEVEL}' is not built yet; the run cannot start.");
        comingSoonToast?.Show(GarageToast.ComingSoonText);
    }

    private static bool InRange(int id, int count) => id >= 1 && id <= count;

    private static SceneObject?[] First(SceneObject?[] row, int count) => row.Length <= count ? row : row[..count];

    private static int WeatherIndex(int enviId, int weatherId) => (GarageStore.WeathersPerEnvironment * (enviId - 1)) + weatherId - 1;

    private static int DirectionIndex(int challengeId, int dir) => (GarageStore.DirectionsPerChallenge * (challengeId - 1)) + dir - 1;

    private static bool IsDirectionOwned(int challengeId, int dir) =>
        challengeId == OneDirectionChallenge ? dir == 1 : GarageStore.Flag(GameData.PREFS_DIR_UNLOCKEDSTATUS, DirectionIndex(challengeId, dir));

    private static int StoredWeather(int enviId)
    {
        var stored = GarageStore.Entry(GameData.PREFS_ENVI_CUR_WEATHER, enviId - 1, 1);
        return InRange(stored, GarageStore.WeathersPerEnvironment) ? stored : 1;
    }

    private static int StoredDirection(int challengeId)
    {
        var stored = GarageStore.Entry(GameData.PREFS_CHAL_CUR_DIR, challengeId - 1, 1);
        return InRange(stored, GarageStore.DirectionsPerChallenge) ? stored : 1;
    }
}
