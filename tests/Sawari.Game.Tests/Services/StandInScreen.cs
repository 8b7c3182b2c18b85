using Sawari.Engine.Core;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

/// <summary>Stands in for a screen manager that starts rewarded adverts.</summary>
internal sealed class StandInScreen : Component, IRewardedAdScreen
{
    public RewardedAdRoute[] routes = [];

    public List<RewardedAdRoute> ClosedCalls { get; } = [];

    public bool AnswersRoute(RewardedAdRoute route) => routes.Contains(route);

    public void OnRewardedAdClosed(RewardedAdRoute route) => ClosedCalls.Add(route);
}
