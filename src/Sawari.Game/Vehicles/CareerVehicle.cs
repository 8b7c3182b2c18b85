using System.Globalization;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Vehicles;

/// <summary>
/// Which career rickshaw the player drives, "PREFS_CUR_VEHID". Only ids 1 to 5 have a career template; the
/// customisation garage stores ids of its own range under the same key, so anything else means vehicle 1.
/// </summary>
public static class CareerVehicle
{
    /// <summary>The store key of the current vehicle.</summary>
    public const string CurVehicleKey = "PREFS_CUR_VEHID";

    /// <summary>The first (always unlocked) vehicle.</summary>
    public const int First = 1;

    /// <summary>Number of career rickshaws; identifiers run 1 to this.</summary>
    public const int Count = 5;

    /// <summary>True for an id that has a career template.</summary>
    public static bool Exists(int vehId) => vehId is >= First and <= Count;

    /// <summary>The stored vehicle when it exists, otherwise vehicle 1 with one warning in the log.</summary>
    public static int Stored()
    {
        var stored = Prefs.GetInt(CurVehicleKey, First);
        if (Exists(stored))
        {
            return stored;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored vehicle {stored} has no career rickshaw; vehicle {First} is used instead."));
        return First;
    }
}
