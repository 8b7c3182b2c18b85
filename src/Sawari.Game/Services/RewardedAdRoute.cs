namespace Sawari.Game.Services;

/// <summary>
/// The screens that start rewarded adverts, in the order the closed advert is dispatched. Each has a
/// dispatch flag on <see cref="AdmobManager"/> and an earned flag on its screen class.
/// </summary>
public enum RewardedAdRoute
{
    /// <summary>Welcome reward doubled: <c>AdmobManager.isdoublereward</c>, <c>WelcomeReward.isRewardeddouble</c>, <c>WelcomeReward.doubleReward()</c>.</summary>
    WelcomeDouble,

    /// <summary>Home screen: <c>ishomerewarded</c>, <c>HomeManager.isRewarded</c>, <c>HomeManager.rewardClct()</c>.</summary>
    Home,

    /// <summary>Career level win panel: <c>isrewardcollected</c>, <c>GameSimulationManager._winpanelreward</c>, <c>GameSimulationManager.rewardClct()</c>.</summary>
    LevelWin,

    /// <summary>Career level failure panel: <c>isrewardcollectfail</c>, <c>GameSimulationManager._losepanelreward</c>, <c>GameSimulationManager.OnClickAdRewardFail()</c>.</summary>
    LevelFail,

    /// <summary>Vehicle selection garage: <c>isGarageRewarded</c>, <c>SimGarageManager.isGarageRewarded</c>, <c>SimGarageManager.rewardClct()</c>.</summary>
    Garage,

    /// <summary>Level selection: <c>islevelRewarded</c>, <c>LevelManager.islevelRewarded</c>, <c>LevelManager.rewardClct()</c>.</summary>
    LevelSelection,
}
