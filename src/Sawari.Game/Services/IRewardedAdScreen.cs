namespace Sawari.Game.Services;

/// <summary>
/// A screen manager that starts rewarded adverts and is called back when one closes. The advert manager
/// looks for it among the objects of the current scene.
/// </summary>
public interface IRewardedAdScreen
{
    /// <summary>True when this screen answers the closed advert of <paramref name="route"/>.</summary>
    bool AnswersRoute(RewardedAdRoute route);

    /// <summary>
    /// The advert started under <paramref name="route"/> closed: the screen's closed call
    /// (<c>doubleReward</c>, <c>rewardClct</c> or <c>OnClickAdRewardFail</c>).
    /// </summary>
    void OnRewardedAdClosed(RewardedAdRoute route);
}
