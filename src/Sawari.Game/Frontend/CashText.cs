using System.Globalization;

namespace Sawari.Game.Frontend;

/// <summary>
/// How the game writes an amount of cash wherever it shows one: plain decimal, no separators, as the home
/// screen, the result panels and the vehicle prices write it, so a figure reads the same on every screen.
/// </summary>
internal static class CashText
{
    public static string Format(int cash) => cash.ToString(CultureInfo.InvariantCulture);
}
