using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Services;

namespace Sawari.Game.Rewards;

/// <summary>
/// The home screen's one-time greeting: its panel offers <see cref="coinLeft"/> cash at once, or
/// <see cref="_reward2X"/> after a rewarded advert watched to the end. It comes back on every visit until
/// one of the two has been paid.
/// </summary>
public sealed class WelcomeReward : Component, IRewardedAdScreen
{
    public const string RewardIsFirstTimeKey = "RewardIsFirstTime";
    private const int DefaultPlainCash = 1000;
    private const int DefaultDoubledCash = 2000;

    public int coinLeft = DefaultPlainCash;
    public int _reward2X = DefaultDoubledCash;
    public Label? labelResTotCoinsEarnedHome;
    public SceneObject? RewardPanel;
    public IHomeRewardPanel? home;
    public SceneObject? rewardPlanel2X;

    /// <summary>Earned flag of the welcome reward's advert.</summary>
    public static bool isRewardeddouble
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.WelcomeDouble);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.WelcomeDouble, value);
    }

    /// <summary>Pays <see cref="coinLeft"/> and closes the welcome reward.</summary>
    public void AddThousandCoin()
    {
        FreeCashFlow.ShowTotal(CareerCash.Add(coinLeft), labelResTotCoinsEarnedHome);
        daily_rewards_collected();

        // Once the greeting is paid its advert has nothing left to pay; a dispatch flag left set by a
        // double closed early would otherwise catch every later advert on this screen and offer the
        // doubled reward a second time.
        AdmobManager.isdoublereward = false;
    }

    /// <summary>Starts the doubled reward's advert.</summary>
    public void Reward2X() => FreeCashFlow.StartAdvert(RewardedAdRoute.WelcomeDouble, rewardPanel: null);

    /// <summary>Called by the advert manager once the advert closed: runs the closed routine.</summary>
    public void doubleReward() => StartRoutine(RewardedAdClosed1());

    /// <summary>Pays <see cref="_reward2X"/>, closes the welcome reward and clears its dispatch flag.</summary>
    public void _twoXRewardCollect()
    {
        FreeCashFlow.ShowTotal(CareerCash.Add(_reward2X), labelResTotCoinsEarnedHome);
        daily_rewards_collected();
        rewardPlanel2X?.SetActive(false);
        home?.CloseRewardPanel();
        AdmobManager.isdoublereward = false;
    }

    /// <summary>Marks the welcome reward as taken and hides its panel.</summary>
    public void daily_rewards_collected()
    {
        Prefs.SetInt(RewardIsFirstTimeKey, 1);
        RewardPanel?.SetActive(false);
    }

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route == RewardedAdRoute.WelcomeDouble;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route) => doubleReward();

    protected override void OnStart()
    {
        if (Prefs.GetInt(RewardIsFirstTimeKey) == 0)
        {
            RewardPanel?.SetActive(true);
        }
    }

    private IEnumerator<Wait?> RewardedAdClosed1() => FreeCashFlow.RewardedAdClosed(RewardedAdRoute.WelcomeDouble, rewardPlanel2X);
}
