using System.Globalization;
using Sawari.Engine.Preferences;
using Sawari.Game.Data;

namespace Sawari.Game.Stages;

/// <summary>
/// The best drop-offs of each stage ("PREFS_STAGE_BEST", one entry per stage) and of today's daily shift
/// ("PREFS_DAILY_SHIFT_BEST" for the date in "PREFS_DAILY_SHIFT_DATE"). Career keys are never touched.
/// </summary>
public static class StageBests
{
    /// <summary>Stage number of the daily shift.</summary>
    public const int DailyStage = 7;

    /// <summary>Format of the daily shift's stored date.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The best of <paramref name="stage"/> (1 to 6, or the daily shift on <paramref name="today"/>); 0 when none.</summary>
    public static int Best(int stage, DateOnly today)
    {
        if (stage == DailyStage)
        {
            return Prefs.GetString(GameData.PREFS_DAILY_SHIFT_DATE) == Format(today) ? Prefs.GetInt(GameData.PREFS_DAILY_SHIFT_BEST) : 0;
        }

        var bests = Prefs.GetIntArray(GameData.PREFS_STAGE_BEST);
        return stage >= 1 && stage <= bests.Length ? bests[stage - 1] : 0;
    }

    /// <summary>Keeps <paramref name="dropOffs"/> as the stage's best when it beats it; returns whether it did.</summary>
    public static bool Record(int stage, DateOnly today, int dropOffs)
    {
        if (dropOffs <= Best(stage, today) || stage < 1)
        {
            return false;
        }

        if (stage == DailyStage)
        {
            Prefs.SetString(GameData.PREFS_DAILY_SHIFT_DATE, Format(today));
            Prefs.SetInt(GameData.PREFS_DAILY_SHIFT_BEST, dropOffs);
            return true;
        }

        var bests = Prefs.GetIntArray(GameData.PREFS_STAGE_BEST);
        if (bests.Length < stage)
        {
            Array.Resize(ref bests, stage);
        }

        bests[stage - 1] = dropOffs;
        Prefs.SetIntArray(GameData.PREFS_STAGE_BEST, bests);
        return true;
    }

    private static string Format(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);
}
