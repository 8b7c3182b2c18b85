namespace Sawari.Game.Garage;

/// <summary>
/// Arithmetic on the garage's coin balance that can neither wrap below zero nor past the largest
/// 32-bit value, whatever the stored balance and the amount.
/// </summary>
public static class GarageCoins
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/> (which may be negative), kept within 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
