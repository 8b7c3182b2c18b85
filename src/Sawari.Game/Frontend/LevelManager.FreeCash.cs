using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Rewards;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>The level selection screen's free cash: a rewarded advert watched to the end offers <see cref="adGarageFreeCoin"/>.</summary>
public sealed partial class LevelManager : IRewardedAdScreen
{
    public int adGarageFreeCoin = FreeCashFlow.DefaultAmount;
    public SceneObject? rewardPlanel;
    public Label? labelResTotCoinsEarnedGarage;
    public Label? labelResTotCoinsEarnedGarage2;

    /// <summary>Earned flag of the level selection screen's free-cash advert (not the advert manager's dispatch flag of the same name).</summary>
    public static bool islevelRewarded
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.LevelSelection);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.LevelSelection, value);
    }

    /// <summary>Starts the free-cash advert.</summary>
    public void ShowRewardedAdd() => FreeCashFlow.StartAdvert(RewardedAdRoute.LevelSelection, rewardPlanel);

    /// <summary>Called by the advert manager once the advert closed: runs the closed routine.</summary>
    public void rewardClct() => StartRoutine(RewardedAdClosed());

    /// <summary>Pays the free cash.</summary>
    public void OnClickAdFreeCoin() =>
        FreeCashFlow.Collect(RewardedAdRoute.LevelSelection, adGarageFreeCoin, rewardPlanel, labelResTotCoinsEarnedGarage, labelResTotCoinsEarnedGarage2);

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route == RewardedAdRoute.LevelSelection;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route) => rewardClct();

    private IEnumerator<Wait?> RewardedAdClosed() => FreeCashFlow.RewardedAdClosed(RewardedAdRoute.LevelSelection, rewardPlanel);
}
