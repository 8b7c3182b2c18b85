using Sawari.Engine.Preferences;

namespace Sawari.Game.Data;

/// <summary>The career cash, "PREFS_TOT_CASH": every payment into it goes through here.</summary>
public static class CareerCash
{
    /// <summary>The store key of the career cash.</summary>
    public const string CashKey = "PREFS_TOT_CASH";

    /// <summary>
    /// Adds <paramref name="amount"/> to the cash read with <paramref name="readDefault"/>, stores and returns
    /// the sum. The sum stops at the largest balance the store can hold instead of wrapping to a debt.
    /// </summary>
    public static int Add(int amount, int readDefault = 0)
    {
        var sum = (int)Math.Clamp((long)Prefs.GetInt(CashKey, readDefault) + amount, int.MinValue, int.MaxValue);
        Prefs.SetInt(CashKey, sum);
        return sum;
    }
}
