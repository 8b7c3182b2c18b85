namespace Sawari.Game.Rewards;

/// <summary>The home screen as the welcome reward sees it: the reward panel it closes once the doubled reward is paid.</summary>
public interface IHomeRewardPanel
{
    /// <summary>Hides the home screen's reward panel, if it has one.</summary>
    void CloseRewardPanel();
}
