using Sawari.Engine.Preferences;

namespace Sawari.Game.Data;

/// <summary>
/// The game's static tables: preference keys that code names through a constant (each constant's
/// name equals its key), identifiers, scene names, the customisation garage's price and limit tables
/// and configuration strings. Nothing here changes at run time. Members that no operation reads are
/// kept so the table is complete.
/// </summary>
public static class GameData
{
    public const string PREFS_CUR_LEVEL = "PREFS_CUR_LEVEL";
    public const string PREFS_IS_GARAGE_DONE = "PREFS_IS_GARAGE_DONE";
    public const string PREFS_PLAYER_CONTROL_SIMUL = "PREFS_PLAYER_CONTROL_SIMUL";
    public const string PREFS_PLAYER_CONTROL_INF = "PREFS_PLAYER_CONTROL_INF";
    public const string PREFS_MUSIC_STATE = "PREFS_MUSIC_STATE";
    public const string PREFS_SOUND_STATE = "PREFS_SOUND_STATE";
    public const string PREFS_FB_LIKED = "PREFS_FB_LIKED";
    public const string PREFS_TWITTER_FOLLOWED = "PREFS_TWITTER_FOLLOWED";
    public const string PREFS_APP1_INSTALLED = "PREFS_APP1_INSTALLED";
    public const string PREFS_APP2_INSTALLED = "PREFS_APP2_INSTALLED";
    public const string PREFS_APP3_INSTALLED = "PREFS_APP3_INSTALLED";

    public const string PREFS_VEH_UNLOCKEDSTATUS = "PREFS_VEH_UNLOCKEDSTATUS";
    public const string PREFS_ENVI_UNLOCKEDSTATUS = "PREFS_ENVI_UNLOCKEDSTATUS";
    public const string PREFS_WEATHER_UNLOCKEDSTATUS = "PREFS_WEATHER_UNLOCKEDSTATUS";
    public const string PREFS_ENVI_CUR_WEATHER = "PREFS_ENVI_CUR_WEATHER";
    public const string PREFS_CHALLENGES_UNLOCKEDSTATUS = "PREFS_CHALLENGES_UNLOCKEDSTATUS";
    public const string PREFS_CHAL_CUR_DIR = "PREFS_CHAL_CUR_DIR";
    public const string PREFS_DIR_UNLOCKEDSTATUS = "PREFS_DIR_UNLOCKEDSTATUS";
    public const string PREFS_VEH_SPEED = "PREFS_VEH_SPEED";
    public const string PREFS_VEH_POWER = "PREFS_VEH_POWER";
    public const string PREFS_VEH_BRAKE = "PREFS_VEH_BRAKE";
    public const string PREFS_VEH_HANDLING = "PREFS_VEH_HANDLING";
    public const string PREFS_STAGES_SPEED = "PREFS_STAGES_SPEED";
    public const string PREFS_STAGES_POWER = "PREFS_STAGES_POWER";
    public const string PREFS_STAGES_BRAKE = "PREFS_STAGES_BRAKE";
    public const string PREFS_STAGES_HANDLING = "PREFS_STAGES_HANDLING";
    public const string PREFS_RACINGECU_STATUS = "PREFS_RACINGECU_STATUS";
    public const string PREFS_CUSTOMEXHAUST_STATUS = "PREFS_CUSTOMEXHAUST_STATUS";
    public const string PREFS_FOGLAMP_STATUS = "PREFS_FOGLAMP_STATUS";
    public const string PREFS_ABS_STATUS = "PREFS_ABS_STATUS";
    public const string PREFS_CROSSPLYTYRES_STATUS = "PREFS_CROSSPLYTYRES_STATUS";
    public const string PREFS_ARB_STATUS = "PREFS_ARB_STATUS";
    public const string PREFS_VEH_CURDECAL = "PREFS_VEH_CURDECAL";
    public const string PREFS_VEH_DECAL_UNLOCKSTATUS = "PREFS_VEH_DECAL_UNLOCKSTATUS";
    public const string PREFS_VEH_CURHORN = "PREFS_VEH_CURHORN";
    public const string PREFS_VEH_HORN_UNLOCKSTATUS = "PREFS_VEH_HORN_UNLOCKSTATUS";

    public const string PREFS_IS_FIRST_TIME = "PREFS_IS_FIRST_TIME";
    public const string PREFS_IS_RATED = "PREFS_IS_RATED";
    public const string PREFS_GAME_MODE = "PREFS_GAME_MODE";
    public const string PREFS_LEVEL_MODE = "PREFS_LEVEL_MODE";
    public const string PREFS_LAST_USED_DECAL = "PREFS_LAST_USED_DECAL";
    public const string PREFS_PLAYED_CNT = "PREFS_PLAYED_CNT";
    public const string PREFS_ACH_CC1 = "PREFS_ACH_CC1";
    public const string PREFS_ACH_CC2 = "PREFS_ACH_CC2";
    public const string PREFS_ACH_CC3 = "PREFS_ACH_CC3";
    public const string PREFS_ACH_CC4 = "PREFS_ACH_CC4";
    public const string PREFS_ACH_CC5 = "PREFS_ACH_CC5";
    public const string PREFS_ACH_CC6 = "PREFS_ACH_CC6";
    public const string PREFS_ACH_CC7 = "PREFS_ACH_CC7";

    // Equal to the per-vehicle keys the vehicle selection garage builds from "PREFS_VEH_" and the id.
    public const string PREFS_VEH_1 = "PREFS_VEH_1";
    public const string PREFS_VEH_2 = "PREFS_VEH_2";
    public const string PREFS_VEH_3 = "PREFS_VEH_3";
    public const string PREFS_VEH_4 = "PREFS_VEH_4";
    public const string PREFS_VEH_5 = "PREFS_VEH_5";

    // The second mode's own keys; a stage shift touches no career key. "PREFS_STAGE_BEST" is an integer array
    // of the best drop-offs of each stage (index: stage number − 1, absent entries read 0); the daily shift
    // keeps its best for one local date, "PREFS_DAILY_SHIFT_DATE" (yyyy-MM-dd), and starts again at 0 on a new one.
    public const string PREFS_STAGE_BEST = "PREFS_STAGE_BEST";
    public const string PREFS_DAILY_SHIFT_DATE = "PREFS_DAILY_SHIFT_DATE";
    public const string PREFS_DAILY_SHIFT_BEST = "PREFS_DAILY_SHIFT_BEST";

    public const int CONTROL_TILT_ID = 1;
    public const int CONTROL_TOUCH_ID = 2;
    public const int CONTROL_STEERWHEEL_ID = 3;
    public const int NO_OF_CHALLENGES = 3;
    public const int UPGRADE_VAL = 5;

    public const int PLATFORM_ANDROID = 1;
    public const int PLATFORM_IOS = 2;
    public const int PLATFORM_WP8 = 3;
    public const int MODE_TRAFFIC_RACE = 1;
    public const int MODE_CHALLENGES = 2;
    public const int NO_OF_GAMEMODES = 2;
    public const int LEVEL_ONEWAY = 1;
    public const int LEVEL_TWOWAY = 2;
    public const int LEVEL_TIMETRAIL = 3;
    public const int LEVEL_FREERIDE = 4;
    public const int LEVEL_CH1 = 11;
    public const int LEVEL_CH2 = 12;
    public const int LEVEL_CH3 = 13;
    public const int LEVEL_CH4 = 14;
    public const int LEVEL_CH5 = 15;
    public const int LEVEL_CH6 = 16;
    public const int LEVEL_CH7 = 17;
    public const int LEVEL_CH8 = 18;
    public const int LEVEL_CH9 = 19;
    public const int LEVEL_CH10 = 20;
    public const int NO_OF_VEH_COLORS = 4;

    public const string SCENE_HOME = "SceneHome";
    public const string SCENE_LOADING_LEVEL = "SceneLoading";
    public const string SCENE_LOADING_GAMEMODE = "SceneLoadingGameMode";
    public const string SCENE_ENVI = "SceneEnvi";
    public const string SCENE_GARAGE = "SceneGarage";

    // Not the scene the game loads on the way to the garage: those loads use "SceneGarageLoading".
    public const string SCENE_GARAGE_LOADER = "SceneLoadingGarage";
    public const string SCENE_CHALLENGES = "SceneChallenges";
    public const string SCENE_HIGHWAY1 = "SceneHighway1";
    public const string SCENE_HIGHWAY2 = "SceneHighway2";

    public static readonly int[] ENVI_PRICE = [0, 25000, 50000];
    public static readonly int[] WEATHER_PRICE = [0, 5000, 7500, 10000, 0, 5000, 7500, 10000, 0, 5000, 7500, 10000];
    public static readonly int[] CHALLENGES_PRICE = [0, 0, 0, 1000];
    public static readonly int[] DIR_PRICE = [0, 5000, 0, 5000, 0, 5000];
    public static readonly int[] DECAL_PRICE = [0, 2500, 5000, 7500, 10000];
    public static readonly int[] HORN_PRICE = [0, 1500];
    public static readonly int[] UPGRADES_PRICE = [500, 1000, 1500, 2000, 2500, 3000];
    public static readonly int[] MAX_SPEED = [45, 50, 55, 60, 65, 70, 75];
    public static readonly int[] MAX_POWER = [45, 50, 55, 60, 65, 70, 75];
    public static readonly int[] MAX_BRAKE = [50, 55, 60, 65, 70, 75, 80];
    public static readonly int[] MAX_HANDLING = [55, 60, 65, 70, 75, 80, 85];
    public static readonly string[] CHALLENGES_NAMES = ["ENDLESS", "TIMER", "FREE RIDE", "ZOMBIE ATTACK"];
    public static readonly float[] DECAL_BONUS_PERCENT = [0.0f, 5.0f, 10.0f, 15.0f, 20.0f];
    public static readonly string[] DIRECTION_NAMES = ["ONE-WAY", "TWO-WAY"];

    // Per-deployment configuration: the game's social pages, its store page and the cross-promoted apps.
    public const string fbURL = "https://www.facebook.com/SawariGame";
    public const string twitterURL = "https://twitter.com/SawariGame";
    public const string androidRatingURL = "https://play.google.com/store/apps/details?id=com.sawari.game";
    public static readonly string[] appBundleIds = ["com.sawari.citybus", "com.sawari.cargotruck", "com.sawari.taxirush"];
    public const string gamename = "";
    public const string iOSRatingURL = "";
    public const string wp8RatingURL = "";
    public const string moreGamesUrl = "";

    /// <summary>
    /// The stars record: the parsed "SaveData" when it exists and parses, otherwise an empty record
    /// (a text that does not parse is logged once and left in the store). Never writes.
    /// </summary>
    public static GameSaveData GetSaveData()
    {
        var data = new GameSaveData();
        if (Prefs.HasKey(GameSaveData.SaveDataKey))
        {
            var parsed = GameSaveData.Parse(Prefs.GetString(GameSaveData.SaveDataKey));
            if (parsed is not null)
            {
                // A stored record without a list is shown like an empty one.
                parsed.saveData ??= [];
                return parsed;
            }
        }

        return data;
    }
}
