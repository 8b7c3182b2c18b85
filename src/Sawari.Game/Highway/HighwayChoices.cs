using System.Globalization;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;

namespace Sawari.Game.Highway;

/// <summary>
/// The run the garage stored: challenge, environment, that environment's weather, the challenge's direction
/// and the vehicle. A choice out of range or not owned falls back to the first of its kind; an ownership array
/// the garage has not written yet counts what its price table gives away free.
/// </summary>
public sealed record HighwayChoices(HighwayChallenge Challenge, HighwayEnvironment Environment, HighwayWeather Weather, bool IsTwoWay, int VehicleId)
{
    /// <summary>Weathers offered per environment.</summary>
    public const int WeathersPerEnvironment = 4;

    /// <summary>Directions offered per challenge.</summary>
    public const int DirectionsPerChallenge = 2;

    private const string PREFS_CUR_INF_CHALLENGETYPE = "PREFS_CUR_INF_CHALLENGETYPE";
    private const string PREFS_CUR_ENVIID = "PREFS_CUR_ENVIID";
    private const string PREFS_CUR_VEHID = "PREFS_CUR_VEHID";
    private const int TwoWayDirection = 2;

    /// <summary>Number of vehicles the garage can offer (the length of its limit tables).</summary>
    public static int VehicleCount => GameData.MAX_SPEED.Length;

    /// <summary>The scene that drives these choices: two-way traffic or one-way.</summary>
    public string SceneName => IsTwoWay ? GameData.SCENE_HIGHWAY2 : GameData.SCENE_HIGHWAY1;

    /// <summary>Reads the stored choices; with <paramref name="logFallbacks"/> each fallback writes one log line.</summary>
    public static HighwayChoices Read(bool logFallbacks)
    {
        var challenge = Choose("challenge", Prefs.GetInt(PREFS_CUR_INF_CHALLENGETYPE, 1), GameData.CHALLENGES_PRICE.Length, c => IsOwned(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, c - 1, GameData.CHALLENGES_PRICE), logFallbacks);
        var environment = Choose("environment", Prefs.GetInt(PREFS_CUR_ENVIID, 1), GameData.ENVI_PRICE.Length, e => IsOwned(GameData.PREFS_ENVI_UNLOCKEDSTATUS, e - 1, GameData.ENVI_PRICE), logFallbacks);
        var storedWeather = Entry(Prefs.GetIntArray(GameData.PREFS_ENVI_CUR_WEATHER), environment - 1);
        var weather = Choose("weather", storedWeather, WeathersPerEnvironment, w => IsOwned(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, WeathersPerEnvironment * (environment - 1) + w - 1, GameData.WEATHER_PRICE), logFallbacks);

        // The zombie challenge has one direction only, and the direction arrays hold none for it.
        var direction = 1;
        if ((HighwayChallenge)challenge != HighwayChallenge.ZombieAttack)
        {
            var storedDirection = Entry(Prefs.GetIntArray(GameData.PREFS_CHAL_CUR_DIR), challenge - 1);
            direction = Choose("direction", storedDirection, DirectionsPerChallenge, d => IsOwned(GameData.PREFS_DIR_UNLOCKEDSTATUS, DirectionsPerChallenge * (challenge - 1) + d - 1, GameData.DIR_PRICE), logFallbacks);
        }

        var vehicle = Choose("vehicle", Prefs.GetInt(PREFS_CUR_VEHID, 1), VehicleCount, IsVehicleOwned, logFallbacks);
        return new HighwayChoices((HighwayChallenge)challenge, (HighwayEnvironment)environment, (HighwayWeather)weather, direction == TwoWayDirection, vehicle);
    }

    private static int Choose(string kind, int stored, int count, Func<int, bool> isOwned, bool logFallbacks)
    {
        if (stored >= 1 && stored <= count && isOwned(stored))
        {
            return stored;
        }

        if (logFallbacks)
        {
            var reason = stored >= 1 && stored <= count ? "is not owned" : "is out of range 1 to " + count.ToString(CultureInfo.InvariantCulture);
            Log.Warning($"Highway {kind} {stored.ToString(CultureInfo.InvariantCulture)} {reason}; driving {kind} 1.");
        }

        return 1;
    }

    // The stored entry, or 1 (the garage's first-run value) when the array is missing or short.
    private static int Entry(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 1;

    private static bool IsOwned(string key, int index, int[] prices)
    {
        var owned = Prefs.GetBoolArray(key);
        if (owned.Length > 0)
        {
            return index < owned.Length && owned[index];
        }

        return index < prices.Length && prices[index] < 1;
    }

    // The garage writes vehicle 1 as locked on its first run, so the first vehicle is always driven; the others
    // need their unlock flag.
    private static bool IsVehicleOwned(int vehicleId)
    {
        if (vehicleId == 1)
        {
            return true;
        }

        var owned = Prefs.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS);
        return vehicleId - 1 < owned.Length && owned[vehicleId - 1];
    }
}
