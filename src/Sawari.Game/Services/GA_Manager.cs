using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Analytics;

namespace Sawari.Game.Services;

/// <summary>
/// The game's only door to the analytics service: one operation per event. It does not survive scene
/// loads, but a registered instance keeps serving callers after its scene is gone.
/// </summary>
public sealed class GA_Manager : Component
{
    private const string Coin = "coin";
    private const string AdNetwork = "Admob";
    private const string AdPlacement = "[AD_PLACEMENT_OR_UNIT_ID]";
    private static readonly RuntimeStatic<GA_Manager?> s_instance = new();

    /// <summary>The registered manager, or null before one is created.</summary>
    public static GA_Manager? Instance => s_instance.Value;

    private static IAnalyticsService Analytics => PlatformServices.Current.Analytics;

    public void Sesseion_Start() => Analytics.AddProgressionEvent(ProgressionStatus.Start, "Level1_Start");

    public void Session_Complete() => Analytics.AddProgressionEvent(ProgressionStatus.Complete, "Level1_Completed");

    // The fail event carries the completed name too, as the game always sent it.
    public void Session_Fail() => Analytics.AddProgressionEvent(ProgressionStatus.Fail, "Level1_Completed");

    public void SendLevelProgressionEventOnComplete(int levelName) =>
        Analytics.AddProgressionEvent(ProgressionStatus.Complete, "LevelCompleteProgression", levelName);

    public void SendLevelProgressionEventOnFailed(int levelName) =>
        Analytics.AddProgressionEvent(ProgressionStatus.Fail, "LevelFailProgression", levelName);

    public void engin_upgrade(float _enginValue) => Analytics.AddResourceEvent(ResourceFlow.Sink, Coin, _enginValue, Coin, "pxdr1");

    public void UpGradeBoost(float BoostValue) => Analytics.AddResourceEvent(ResourceFlow.Sink, Coin, BoostValue, Coin, "pxdr2");

    public void BonusUpgrade(float BonusValue) => Analytics.AddResourceEvent(ResourceFlow.Sink, Coin, BonusValue, Coin, "pxdr2");

    public void _RewardedAdd() => Analytics.AddAdEvent(AdAction.Show, AdType.RewardedVideo, AdNetwork, AdPlacement);

    protected override void OnCreate()
    {
        if (s_instance.Value is null || s_instance.Value.IsDestroyed)
        {
            s_instance.Value = this;
        }
    }

    protected override void OnStart() => Analytics.Initialize();
}
