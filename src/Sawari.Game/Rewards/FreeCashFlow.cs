using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Services;

namespace Sawari.Game.Rewards;

/// <summary>
/// The steps every rewarded-advert cash grant shares (the welcome reward doubled and the free cash of the
/// home, level selection and vehicle selection screens), each named by the screen's route.
/// </summary>
public static class FreeCashFlow
{
    /// <summary>Cash of one free-cash grant.</summary>
    public const int DefaultAmount = 1000;

    /// <summary>
    /// Starts the screen's rewarded advert: hides its reward panel (when it has one), sends the analytics
    /// event, sets its dispatch flag and asks the facade for the advert.
    /// </summary>
    public static void StartAdvert(RewardedAdRoute route, SceneObject? rewardPanel)
    {
        rewardPanel?.SetActive(false);
        GA_Manager.Instance?._RewardedAdd();
        RewardedAdFlags.SetDispatch(route, true);
        MyPluginManager.instance?.ShowAdmobRewardedAd();
    }

    /// <summary>
    /// The closed routine: at the end of the frame shows <paramref name="rewardPanel"/> only if the screen's
    /// earned flag is set, clears that flag and has a fresh rewarded advert requested.
    /// </summary>
    public static IEnumerator<Wait?> RewardedAdClosed(RewardedAdRoute route, SceneObject? rewardPanel)
    {
        yield return Wait.EndOfFrame;
        rewardPanel?.SetActive(RewardedAdFlags.IsEarned(route));
        RewardedAdFlags.SetEarned(route, false);
        AdmobManager.Instance?.RequestRewardedAd();
    }

    /// <summary>
    /// Pays <paramref name="amount"/> into the cash, shows the new total in the labels, hides the panel and
    /// clears the screen's earned and dispatch flags.
    /// </summary>
    /// <returns>The new total.</returns>
    public static int Collect(RewardedAdRoute route, int amount, SceneObject? rewardPanel, params Label?[] totalLabels)
    {
        var total = CareerCash.Add(amount);
        ShowTotal(total, totalLabels);
        rewardPanel?.SetActive(false);
        RewardedAdFlags.SetEarned(route, false);
        RewardedAdFlags.SetDispatch(route, false);
        return total;
    }

    /// <summary>Writes <paramref name="total"/> into every label given.</summary>
    public static void ShowTotal(int total, params Label?[] labels)
    {
        foreach (var label in labels)
        {
            if (label is not null)
            {
                label.Text = total.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
