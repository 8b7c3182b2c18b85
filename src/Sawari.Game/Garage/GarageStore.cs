using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Garage;

/// <summary>
/// The customisation garage's arrays in the preferences store: their first-run contents, their repair
/// when another screen wrote only some of them (the vehicle selection garage writes a five-entry unlock
/// array and sets the shared first-start flag), and reads and writes of single entries that never index
/// outside an array.
/// </summary>
public static class GarageStore
{
    /// <summary>Decals per vehicle: the length of the decal price table.</summary>
    public static int DecalsPerVehicle => GameData.DECAL_PRICE.Length;

    /// <summary>Horns per vehicle: the length of the horn price table.</summary>
    public static int HornsPerVehicle => GameData.HORN_PRICE.Length;

    /// <summary>Weathers per environment.</summary>
    public const int WeathersPerEnvironment = 4;

    /// <summary>Directions per challenge.</summary>
    public const int DirectionsPerChallenge = 2;

    /// <summary>The six item ownership keys, by item code − 1.</summary>
    public static readonly string[] ItemKeys =
    [
        GameData.PREFS_RACINGECU_STATUS, GameData.PREFS_CUSTOMEXHAUST_STATUS, GameData.PREFS_FOGLAMP_STATUS,
        GameData.PREFS_ABS_STATUS, GameData.PREFS_CROSSPLYTYRES_STATUS, GameData.PREFS_ARB_STATUS,
    ];

    private static readonly string[] s_stageKeys =
        [GameData.PREFS_STAGES_SPEED, GameData.PREFS_STAGES_POWER, GameData.PREFS_STAGES_BRAKE, GameData.PREFS_STAGES_HANDLING];

    /// <summary>
    /// Writes every array in the first-run order with the first-run contents for the vehicles of
    /// <paramref name="records"/> (vehicle id − 1 each); entry 0 of the unlock array is false whatever the first record says.
    /// </summary>
    public static void WriteFirstRun(IReadOnlyList<MyVehicleProp> records)
    {
        foreach (var (_, write) in Arrays(records))
        {
            write(0);
        }
    }

    /// <summary>
    /// Creates each array that is missing and lengthens each one that is shorter than the vehicles and
    /// tables need, keeping the entries it has and giving the new ones their first-run contents.
    /// </summary>
    /// <returns>True when any array was missing (this garage never ran on this store).</returns>
    public static bool Repair(IReadOnlyList<MyVehicleProp> records)
    {
        var wasMissing = false;
        foreach (var (key, write) in Arrays(records))
        {
            wasMissing |= !Prefs.HasKey(key);
            write(StoredLength(key));
        }

        return wasMissing;
    }

    /// <summary>Entry <paramref name="index"/> of a stored boolean array; false outside it.</summary>
    public static bool Flag(string key, int index)
    {
        var values = Prefs.GetBoolArray(key);
        return index >= 0 && index < values.Length && values[index];
    }

    /// <summary>Sets entry <paramref name="index"/> of a stored boolean array and stores it; an index outside the array stores nothing.</summary>
    public static void SetFlag(string key, int index, bool value)
    {
        var values = Prefs.GetBoolArray(key);
        if (index >= 0 && index < values.Length)
        {
            values[index] = value;
            Prefs.SetBoolArray(key, values);
        }
    }

    /// <summary>Entry <paramref name="index"/> of a stored integer array; <paramref name="fallback"/> outside it.</summary>
    public static int Entry(string key, int index, int fallback)
    {
        var values = Prefs.GetIntArray(key);
        return index >= 0 && index < values.Length ? values[index] : fallback;
    }

    /// <summary>Sets entry <paramref name="index"/> of a stored integer array and stores it; an index outside the array stores nothing.</summary>
    public static void SetInt(string key, int index, int value)
    {
        var values = Prefs.GetIntArray(key);
        if (index >= 0 && index < values.Length)
        {
            values[index] = value;
            Prefs.SetIntArray(key, values);
        }
    }

    /// <summary>Entry <paramref name="index"/> of a stored float array; 0 outside it.</summary>
    public static float Value(string key, int index)
    {
        var values = Prefs.GetFloatArray(key);
        return index >= 0 && index < values.Length ? values[index] : 0f;
    }

    /// <summary>Sets entry <paramref name="index"/> of a stored float array and stores it; an index outside the array stores nothing.</summary>
    public static void SetFloat(string key, int index, float value)
    {
        var values = Prefs.GetFloatArray(key);
        if (index >= 0 && index < values.Length)
        {
            values[index] = value;
            Prefs.SetFloatArray(key, values);
        }
    }

    // Absent arrays read as empty, so a length of 0 means "write it all".
    private static int StoredLength(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return 0;
        }

        return Math.Max(Math.Max(Prefs.GetBoolArray(key).Length, Prefs.GetIntArray(key).Length), Prefs.GetFloatArray(key).Length);
    }

    // Every array in the first-run order; each writer keeps the first `kept` stored entries and fills the rest.
    private static IEnumerable<(string Key, Action<int> Write)> Arrays(IReadOnlyList<MyVehicleProp> records)
    {
        var count = records.Count;
        yield return (GameData.PREFS_VEH_UNLOCKEDSTATUS, kept => Bools(GameData.PREFS_VEH_UNLOCKEDSTATUS, count, kept, i => i > 0 && records[i].isUnlocked));
        yield return (GameData.PREFS_ENVI_UNLOCKEDSTATUS, kept => Bools(GameData.PREFS_ENVI_UNLOCKEDSTATUS, GameData.ENVI_PRICE.Length, kept, i => GameData.ENVI_PRICE[i] < 1));
        yield return (GameData.PREFS_WEATHER_UNLOCKEDSTATUS, kept => Bools(GameData.PREFS_WEATHER_UNLOCKEDSTATUS, GameData.WEATHER_PRICE.Length, kept, i => GameData.WEATHER_PRICE[i] < 1));
        yield return (GameData.PREFS_ENVI_CUR_WEATHER, kept => Ints(GameData.PREFS_ENVI_CUR_WEATHER, GameData.ENVI_PRICE.Length, kept, _ => 1));
        yield return (GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, kept => Bools(GameData.PREFS_CHALLENGES_UNLOCKEDSTATUS, GameData.CHALLENGES_PRICE.Length, kept, i => GameData.CHALLENGES_PRICE[i] < 1));
        yield return (GameData.PREFS_CHAL_CUR_DIR, kept => Ints(GameData.PREFS_CHAL_CUR_DIR, GameData.NO_OF_CHALLENGES, kept, _ => 1));
        yield return (GameData.PREFS_DIR_UNLOCKEDSTATUS, kept => Bools(GameData.PREFS_DIR_UNLOCKEDSTATUS, GameData.DIR_PRICE.Length, kept, i => GameData.DIR_PRICE[i] < 1));
        yield return (GameData.PREFS_VEH_SPEED, kept => Floats(GameData.PREFS_VEH_SPEED, count, kept, i => records[i].maxSpeed));
        yield return (GameData.PREFS_VEH_POWER, kept => Floats(GameData.PREFS_VEH_POWER, count, kept, i => records[i].power));
        yield return (GameData.PREFS_VEH_BRAKE, kept => Floats(GameData.PREFS_VEH_BRAKE, count, kept, i => records[i].brake));
        yield return (GameData.PREFS_VEH_HANDLING, kept => Floats(GameData.PREFS_VEH_HANDLING, count, kept, i => records[i].handling));
        yield return (GameData.PREFS_VEH_CURDECAL, kept => Ints(GameData.PREFS_VEH_CURDECAL, count, kept, _ => 1));
        yield return (GameData.PREFS_VEH_DECAL_UNLOCKSTATUS, kept => Ints(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS, count * DecalsPerVehicle, kept, i => i % DecalsPerVehicle == 0 ? 1 : 0));
        yield return (GameData.PREFS_VEH_CURHORN, kept => Ints(GameData.PREFS_VEH_CURHORN, count, kept, _ => 1));
        yield return (GameData.PREFS_VEH_HORN_UNLOCKSTATUS, kept => Ints(GameData.PREFS_VEH_HORN_UNLOCKSTATUS, count * HornsPerVehicle, kept, i => i % HornsPerVehicle == 0 ? 1 : 0));
        foreach (var key in ItemKeys)
        {
            yield return (key, kept => Bools(key, count, kept, _ => false));
        }

        foreach (var key in s_stageKeys)
        {
            yield return (key, kept => Ints(key, count, kept, _ => 0));
        }
    }

    private static void Bools(string key, int length, int kept, Func<int, bool> initial)
    {
        if (kept >= length && kept > 0)
        {
            return;
        }

        var stored = kept > 0 ? Prefs.GetBoolArray(key) : [];
        var values = new bool[length];
        for (var i = 0; i < length; i++)
        {
            values[i] = i < stored.Length ? stored[i] : initial(i);
        }

        Prefs.SetBoolArray(key, values);
    }

    private static void Ints(string key, int length, int kept, Func<int, int> initial)
    {
        if (kept >= length && kept > 0)
        {
            return;
        }

        var stored = kept > 0 ? Prefs.GetIntArray(key) : [];
        var values = new int[length];
        for (var i = 0; i < length; i++)
        {
            values[i] = i < stored.Length ? stored[i] : initial(i);
        }

        Prefs.SetIntArray(key, values);
    }

    private static void Floats(string key, int length, int kept, Func<int, float> initial)
    {
        if (kept >= length && kept > 0)
        {
            return;
        }

        var stored = kept > 0 ? Prefs.GetFloatArray(key) : [];
        var values = new float[length];
        for (var i = 0; i < length; i++)
        {
            values[i] = i < stored.Length ? stored[i] : initial(i);
        }

        Prefs.SetFloatArray(key, values);
    }
}
