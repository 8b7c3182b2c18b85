using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Rewards;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>The home screen's free cash: a rewarded advert watched to the end offers <see cref="adFreeCoin"/>.</summary>
public sealed partial class HomeManager : IRewardedAdScreen, IHomeRewardPanel
{
    public int adFreeCoin = FreeCashFlow.DefaultAmount;
    public SceneObject? rewardPlanel;
    public Label? labelResTotCoinsEarnedHome;
    public Label? labelResTotCoinsEarnedHome2;

    /// <summary>Earned flag of the home screen's free-cash advert.</summary>
    public static bool isRewarded
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.Home);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.Home, value);
    }

    /// <summary>Starts the free-cash advert.</summary>
    public void ShowRewardedAdd() => FreeCashFlow.StartAdvert(RewardedAdRoute.Home, rewardPlanel);

    /// <summary>Called by the advert manager once the advert closed: runs the closed routine.</summary>
    public void rewardClct() => StartRoutine(RewardedAdClosed());

    /// <summary>Pays the free cash.</summary>
    public void OnClickAdFreeCoin() =>
        FreeCashFlow.Collect(RewardedAdRoute.Home, adFreeCoin, rewardPlanel, labelResTotCoinsEarnedHome, labelResTotCoinsEarnedHome2);

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route == RewardedAdRoute.Home;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route) => rewardClct();

    private IEnumerator<Wait?> RewardedAdClosed() => FreeCashFlow.RewardedAdClosed(RewardedAdRoute.Home, rewardPlanel);

    void IHomeRewardPanel.CloseRewardPanel() => rewardPlanel?.SetActive(false);
}
