using System.Globalization;

namespace Sawari.Game.Frontend;

/// <summary>How the selection screens write the cash: the figure with thousands separators.</summary>
internal static class CashText
{
    public static string Format(int cash) => cash.ToString("N0", CultureInfo.InvariantCulture);
}
