using Sawari.Engine.Platform.Advertising;

namespace Sawari.Game.Services;

/// <summary>The game's own promotions, served by the desktop advertising service in place of adverts.</summary>
public static class HousePromotions
{
    /// <summary>The promotions, served in turn.</summary>
    public static readonly IReadOnlyList<HousePromotion> All =
    [
        new("New rickshaws in the garage", "Earn cash and unlock a faster ride.", "Visit garage", "house_garage"),
        new("Your next level is waiting", "More passengers, tighter streets.", "Play now", "house_next_level"),
        new("Daily reward", "Come back every day for more cash.", "Collect", "house_daily_reward"),
    ];
}
