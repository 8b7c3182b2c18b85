using Sawari.Engine.Preferences;

namespace Sawari.Game.Data;

/// <summary>
/// The RELAXED CLOCK assist, kept in the store as the integer flag "PREFS_RELAXED_CLOCK" (1 on, 0 or absent off):
/// every career level gets half as much time again, and a level won with it records at most two stars, so the
/// three-star challenge stays for players who want it.
/// </summary>
public static class AssistSettings
{
    /// <summary>The stored flag.</summary>
    public const string RelaxedClockKey = "PREFS_RELAXED_CLOCK";

    /// <summary>What the level's time is multiplied by.</summary>
    public const float RelaxedTimeFactor = 1.5f;

    /// <summary>The most stars a level played with the assist records.</summary>
    public const int RelaxedMaxStars = 2;

    /// <summary>Whether the assist is on.</summary>
    public static bool IsRelaxedClock
    {
        get => Prefs.GetInt(RelaxedClockKey) == 1;
        set => Prefs.SetInt(RelaxedClockKey, value ? 1 : 0);
    }
}
