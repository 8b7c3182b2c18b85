using Sawari.Engine.Core;

namespace Sawari.Game.Services;

/// <summary>
/// The process-wide flags of the rewarded-advert flows, one dispatch and one earned flag per
/// <see cref="RewardedAdRoute"/>. The game reaches them under their own names: the dispatch flags as
/// static properties of <see cref="AdmobManager"/>, the earned flags as static properties of the screens
/// (for example <c>public static bool isRewarded { get => RewardedAdFlags.IsEarned(RewardedAdRoute.Home); set => RewardedAdFlags.SetEarned(RewardedAdRoute.Home, value); }</c>),
/// so the advert manager can set every screen's earned flag, loaded or not.
/// </summary>
public static class RewardedAdFlags
{
    /// <summary>The routes in dispatch order.</summary>
    public static readonly IReadOnlyList<RewardedAdRoute> DispatchOrder = Enum.GetValues<RewardedAdRoute>();

    private static readonly RuntimeStatic<bool>[] Dispatch = [.. DispatchOrder.Select(_ => new RuntimeStatic<bool>())];
    private static readonly RuntimeStatic<bool>[] Earned = [.. DispatchOrder.Select(_ => new RuntimeStatic<bool>())];

    /// <summary>True when the screen of <paramref name="route"/> started the current rewarded advert.</summary>
    public static bool IsDispatchSet(RewardedAdRoute route) => Dispatch[(int)route].Value;

    /// <summary>Sets or clears the dispatch flag of <paramref name="route"/>.</summary>
    public static void SetDispatch(RewardedAdRoute route, bool value) => Dispatch[(int)route].Value = value;

    /// <summary>True when a reward was earned since the screen of <paramref name="route"/> last cleared it.</summary>
    public static bool IsEarned(RewardedAdRoute route) => Earned[(int)route].Value;

    /// <summary>Sets or clears the earned flag of <paramref name="route"/>.</summary>
    public static void SetEarned(RewardedAdRoute route, bool value) => Earned[(int)route].Value = value;

    /// <summary>Sets the earned flag of every screen, as a rewarded advert that paid does.</summary>
    public static void SetAllEarned()
    {
        foreach (var flag in Earned)
        {
            flag.Value = true;
        }
    }
}
