using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Highway;

/// <summary>
/// What the garage stored for one vehicle: its four performance values (upgrades and the items' lifts already
/// in them), the fog lamp, decal and horn, with the vehicle record's extra lives and extra cash percent.
/// </summary>
public sealed record HighwayVehicleStats(float Speed, float Power, float Brake, float Handling, int Lives, float ExtraCashPercent, bool HasFogLamp, int Decal, int Horn)
{
    /// <summary>Reads vehicle <paramref name="vehicleId"/>'s values; an array the garage has not written falls back to the record's figures.</summary>
    public static HighwayVehicleStats Read(int vehicleId, MyVehicleProp? record)
    {
        var index = vehicleId - 1;
        var fallback = record ?? new MyVehicleProp();
        return new HighwayVehicleStats(
            Value(GameData.PREFS_VEH_SPEED, index, fallback.maxSpeed),
            Value(GameData.PREFS_VEH_POWER, index, fallback.power),
            Value(GameData.PREFS_VEH_BRAKE, index, fallback.brake),
            Value(GameData.PREFS_VEH_HANDLING, index, fallback.handling),
            Math.Max(1, fallback.lives),
            fallback.extraCashPercent,
            Flag(GameData.PREFS_FOGLAMP_STATUS, index),
            Choice(GameData.PREFS_VEH_CURDECAL, index),
            Choice(GameData.PREFS_VEH_CURHORN, index));
    }

    private static float Value(string key, int index, float fallback)
    {
        var values = Prefs.GetFloatArray(key);
        return index >= 0 && index < values.Length && values[index] > 0f ? values[index] : fallback;
    }

    private static bool Flag(string key, int index)
    {
        var values = Prefs.GetBoolArray(key);
        return index >= 0 && index < values.Length && values[index];
    }

    private static int Choice(string key, int index)
    {
        var values = Prefs.GetIntArray(key);
        return index >= 0 && index < values.Length && values[index] >= 1 ? values[index] : 1;
    }
}
