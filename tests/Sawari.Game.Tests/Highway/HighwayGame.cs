/*
 * Gives the highway tests their starting point: a preferences store filled like a garage that has
 * run once, a chosen run written into it, and a game loaded from it. The usual path is GarageStore
 * with a call to Choose as its arrangement, then Run, which returns once the vehicle can be
 * driven. Ids in the store count from 1 while its arrays count from 0, so each index here is an id
 * less one. The extensions on HeadlessGame look up objects by name in the scene that is active at
 * the time of the call.
 */
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Game.Tests.Highway;

/// <summary>
/// Highway runs, headless: a store laid out as the customisation garage leaves it (its first-run arrays, with
/// whatever the test owns on top), and clicks.
/// </summary>
internal static class HighwayGame
{
    /// <summary>A store as the garage's first run writes it for seven vehicles, then <paramref name="arrange"/>.</summary>
    public static MemoryPreferencesStore GarageStore(Action<MemoryPreferencesStore>? arrange = null)
    {
        var store = new MemoryPreferencesStore();
        FillAsTheGarage(store);
        arrange?.Invoke(store);
        return store;
    }

    /// <summary>Writes the garage's first-run arrays for seven vehicles into <paramref name="store"/>.</summary>
    public static void FillAsTheGarage(MemoryPreferencesStore store)
    {
        // Only the fog lamp array takes its length from this; the other vehicle arrays spell out
        // seven entries and must be changed with it.
        const int vehicles = 7;
        store.SetInt(GameData.PREFS_IS_GARAGE_DONE, 1);
        // Index 1 is vehicle 2, which the loading tests rely on as owned. Vehicle 1 has false
        // here, yet those tests expect it to be driven without a log line.
        store.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [false, true, false, false, false, false, false]);
        // An entry counts as owned from the start when its price is below 1, that is, when it is
        // free.
        store.SetBoolArray(GameData.PREFS_ENVI_UNLOCKEDSTATUS, [.. GameData.ENVI_PRICE.Select(p => p < 1)]);
        store.SetBoolArray(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, [.. GameData.WEATHER_PRICE.Select(p => p < 1)]);
        store.SetIntArray(GameData.PREFS_ENVI_CUR_WEATHER, [1, 1, 1]);
        store.SetBoolArray(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, [.. GameData.CHALLENGES_PRICE.Select(p => p < 1)]);
        store.SetIntArray(GameData.PREFS_CHAL_CUR_DIR, [1, 1, 1]);
        store.SetBoolArray(GameData.PREFS_DIR_UNLOCKEDSTATUS, [.. GameData.DIR_PRICE.Select(p => p < 1)]);
        store.SetFloatArray(GameData.PREFS_VEH_SPEED, [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f]);
        store.SetFloatArray(GameData.PREFS_VEH_POWER, [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f]);
        store.SetFloatArray(GameData.PREFS_VEH_BRAKE, [6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f]);
        store.SetFloatArray(GameData.PREFS_VEH_HANDLING, [6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f]);
        store.SetBoolArray(GameData.PREFS_FOGLAMP_STATUS, new bool[vehicles]);
        store.SetIntArray(GameData.PREFS_VEH_CURDECAL, [1, 1, 1, 1, 1, 1, 1]);
        store.SetIntArray(GameData.PREFS_VEH_CURHORN, [1, 1, 1, 1, 1, 1, 1]);
    }

    /// <summary>Chooses a run as the garage's panels store it, owning what is chosen.</summary>
    public static void Choose(this MemoryPreferencesStore store, HighwayChallenge challenge, HighwayEnvironment environment = HighwayEnvironment.City, HighwayWeather weather = HighwayWeather.Clear, bool isTwoWay = false)
    {
        // The enum values are the stored ids.
        var c = (int)challenge;
        var e = (int)environment;
        store.SetInt("PREFS_CUR_INF_CHALLENGETYPE", c);
        store.SetInt("PREFS_CUR_ENVIID", e);
        Own(store, GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, c - 1);
        Own(store, GameData.PREFS_ENVI_UNLOCKEDSTATUS, e - 1);
        // The weathers lie in one flat array, four for each environment: environment 2 with
        // weather 3 is 4 * 1 + 3 - 1 = index 6.
        Own(store, GameData.PREFS_WEATHER_UNLOCKEDSTATUS, (4 * (e - 1)) + (int)weather - 1);
        // Each environment remembers its own weather, so only the chosen one's entry changes.
        var weathers = store.GetIntArray(GameData.PREFS_ENVI_CUR_WEATHER);
        weathers[e - 1] = (int)weather;
        store.SetIntArray(GameData.PREFS_ENVI_CUR_WEATHER, weathers);
        // Zombie Attack has no direction entry, so isTwoWay is ignored for it and nothing is
        // written.
        if (challenge != HighwayChallenge.ZombieAttack)
        {
            var direction = isTwoWay ? 2 : 1;
            // Two directions for each challenge, one-way first: challenge 3 two-way is 2 * 2 + 2 -
            // 1 = index 5, the last of six.
            Own(store, GameData.PREFS_DIR_UNLOCKEDSTATUS, (2 * (c - 1)) + direction - 1);
            var directions = store.GetIntArray(GameData.PREFS_CHAL_CUR_DIR);
            directions[c - 1] = direction;
            store.SetIntArray(GameData.PREFS_CHAL_CUR_DIR, directions);
        }
    }

    public static HeadlessGame Load(string sceneName, IPreferencesStore store) => HeadlessGame.Load(sceneName, store);

    /// <summary>Loads the run's scene for the chosen direction and waits until the vehicle is handed over.</summary>
    public static HeadlessGame Run(IPreferencesStore store, bool isTwoWay = false)
    {
        // The scene follows the argument and not the store, so callers pass the same direction
        // here that they gave to Choose.
        var game = Load(isTwoWay ? GameData.SCENE_HIGHWAY2 : GameData.SCENE_HIGHWAY1, store);
        // The limit is two seconds of game. Find throws when the scene has no manager, so only the
        // handover is waited for, not the manager itself.
        Assert.True(game.RunUntil(() => game.Find<HighwayRunManager>().IsDriving, maxFrames: 120), "The vehicle was never handed over.");
        return game;
    }

    /// <summary>
    /// Looked up afresh on each call, so after a scene change it returns the new scene's manager;
    /// hold the result to keep reading a finished run.
    /// </summary>
    public static HighwayRunManager Manager(this HeadlessGame game) => game.Find<HighwayRunManager>();

    public static void Click(this HeadlessGame game, string objectName)
    {
        // The lookup also makes this game's runtime current, which has to happen before
        // EventSystem.Current is read.
        var target = game.FindObject(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}' in '{game.SceneName}'.");
        Assert.True(EventSystem.Current.Click(target), $"The click on '{objectName}' reached no widget.");
    }

    /// <summary>
    /// A missing object, an object without a label and a label with null text all end in the same
    /// exception.
    /// </summary>
    public static string LabelText(this HeadlessGame game, string objectName) =>
        game.FindObject(objectName)?.GetComponent<Label>()?.Text ?? throw new InvalidOperationException($"No active label '{objectName}'.");

    /// <summary>
    /// The array must already be in the store and long enough for the index, so FillAsTheGarage
    /// comes first.
    /// </summary>
    private static void Own(MemoryPreferencesStore store, string key, int index)
    {
        var owned = store.GetBoolArray(key);
        owned[index] = true;
        store.SetBoolArray(key, owned);
    }
}
