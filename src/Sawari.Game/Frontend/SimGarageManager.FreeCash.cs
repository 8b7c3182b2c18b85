using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Rewards;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>The vehicle selection garage's free cash: a rewarded advert watched to the end offers <see cref="adGarageFreeCoin"/>.</summary>
public sealed partial class SimGarageManager : IRewardedAdScreen
{
    public int adGarageFreeCoin = FreeCashFlow.DefaultAmount;
    public SceneObject? rewardPlanel;
    public Label? labelResTotCoinsEarnedGarage;
    public Label? labelResTotCoinsEarnedGarage2;

    /// <summary>Earned flag of the vehicle selection garage's free-cash advert (not the advert manager's dispatch flag of the same name).</summary>
    public static bool isGarageRewarded
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.Garage);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.Garage, value);
    }

    /// <summary>Starts the free-cash advert.</summary>
    public void ShowRewardedAdd() => FreeCashFlow.StartAdvert(RewardedAdRoute.Garage, rewardPlanel);

    /// <summary>Called by the advert manager once the advert closed: runs the closed routine.</summary>
    public void rewardClct() => StartRoutine(RewardedAdClosed());

    /// <summary>Pays the free cash.</summary>
    public void OnClickAdFreeCoin() =>
        FreeCashFlow.Collect(RewardedAdRoute.Garage, adGarageFreeCoin, rewardPlanel, labelResTotCoinsEarnedGarage, labelResTotCoinsEarnedGarage2);

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route == RewardedAdRoute.Garage;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route) => rewardClct();

    private IEnumerator<Wait?> RewardedAdClosed() => FreeCashFlow.RewardedAdClosed(RewardedAdRoute.Garage, rewardPlanel);
}
