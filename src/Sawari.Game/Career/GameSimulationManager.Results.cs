using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;
using Sawari.Game.Services;

namespace Sawari.Game.Career;

/// <summary>The result flow of a career level: panels, payout, progress, stars and the reward offers.</summary>
public sealed partial class GameSimulationManager
{
    /// <summary>Result code of a win.</summary>
    public const int ResultWin = 100;

    /// <summary>Result code of a level whose time ran out.</summary>
    public const int ResultTimeOver = -99;

    /// <summary>Result code of a level whose lives ran out.</summary>
    public const int ResultLivesOver = -100;

    /// <summary>Failure text for a time-out.</summary>
    public const string TimeOverText = "TIME OVER";

    /// <summary>Failure text for lives run out.</summary>
    public const string DamagedText = "DAMAGED";

    /// <summary>Name of the large banner object that <see cref="SetLargeSize"/> resizes.</summary>
    public const string LargeBannerName = "BannerView is null";

    /// <summary>Scene of the level selection screen.</summary>
    public const string SceneLevels = "SceneLevels";

    /// <summary>Loading scene that loads the current level.</summary>
    public const string SceneLevelLoading = "SceneLevelLoading";

    internal const int CashPerSecondLeft = 15;
    internal const int CashPerLifeLeft = 100;
    internal const int ConsolationCash = 500;
    internal const int DoublingDeduction = 300;

    private const float StarShowDelaySeconds = 0.5f;
    private const float StarGapSeconds = 1.1f;
    private const float FirstOfThreePeak = 1.3f;
    private const float StarPeak = 1.2f;
    private const float StarGrowSeconds = 0.5f;
    private const float StarShrinkAt = 0.5f;
    private const float StarShrinkTo = 0.8f;
    private const float StarShrinkSeconds = 0.2f;
    private const float StarSettleAt = 0.7f;
    private const float StarSettleSeconds = 0.3f;
    private const float PulseScale = 0.65f;
    private const float PulseHalfSeconds = 0.5f;
    private const float NativeAdDelaySeconds = 0.5f;
    private static readonly Vector2 LargeBannerPosition = new(1010f, 1401f);
    private static readonly Vector2 LargeBannerSize = new(1907f, 1389f);

    /// <summary>Set by the advert manager whenever a rewarded advert pays out; cleared when the panel opens, its advert starts or it pays.</summary>
    public static bool _winpanelreward
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.LevelWin);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.LevelWin, value);
    }

    /// <summary>Set by the advert manager whenever a rewarded advert pays out; cleared when the panel opens, its advert starts or it pays.</summary>
    public static bool _losepanelreward
    {
        get => RewardedAdFlags.IsEarned(RewardedAdRoute.LevelFail);
        set => RewardedAdFlags.SetEarned(RewardedAdRoute.LevelFail, value);
    }

    /// <summary>
    /// The cash a win pays on top of the drop-offs: the seconds left × 15, rounded half to even, plus
    /// 100 per life left. Lives below zero (water in the frame of the last drop-off) pay nothing rather
    /// than take cash away.
    /// </summary>
    public static int WinPayout(float secondsLeft, int livesLeft) =>
        (int)Math.Round((double)secondsLeft * CashPerSecondLeft, MidpointRounding.ToEven) + (Math.Max(0, livesLeft) * CashPerLifeLeft);

    /// <summary>Shows the one result of this level run (100 win, −99 time over, −100 lives over).</summary>
    public void ShowResult(int resultCode)
    {
        playerVeh?.GetComponent<CarController>()?.ToggleEngine();
        nativeAdManager?._adnativepanel?.SetActive(true);

        // Only an advert watched to the end after this panel opened may pay its offer.
        _winpanelreward = false;
        _losepanelreward = false;
        if (resultCode is ResultLivesOver or ResultTimeOver)
        {
            SetText(labelFailureMsg, resultCode == ResultLivesOver ? DamagedText : TimeOverText);
            PanelResultFailure?.SetActive(true);
        }

        if (resultCode == ResultWin)
        {
            PanelResultSuccess?.SetActive(true);
            Analytics?.Session_Complete();
            Admob?.ShowNativeBannerAd();
            StartRoutine(Gold_Star_show());
            var payout = WinPayout(remTime, playerLives);
            coinsEarned += payout;
            var total = CareerCash.Add(payout);
            SetText(labelResCoinsEarned, FormatInt(coinsEarned));
            SetText(labelResTotCoinsEarned, FormatInt(total));
            LevelProgress.AdvanceAfterWin(curLevel);
        }

        Admob?.ShowNativeBannerAd();
        SetLargeSize();
        Plugin?.ShowAdmobInterstitialAd();
        Analytics?.SendLevelProgressionEventOnFailed(curLevel);
    }

    /// <summary>Replays the star show; the advert manager calls it when an interstitial closes.</summary>
    public void star_Gold() => StartRoutine(Gold_Star_show());

    /// <summary>The doubling offer: starts a rewarded advert for the win panel, until the doubling is paid.</summary>
    public void OnClick_2xReward()
    {
        if (_isDoublingPaid)
        {
            return;
        }

        // An earlier advert's payout must not stand in for this one.
        _winpanelreward = false;
        AdmobManager.isrewardcollected = true;
        Analytics?._RewardedAdd();
        Plugin?.ShowAdmobRewardedAd();
    }

    /// <summary>The win panel's rewarded advert closed.</summary>
    public void rewardClct() => StartRoutine(RewardedAdClosed());

    /// <summary>
    /// Claims the doubled cash once, after an advert of this panel paid: the stored total gains the doubled
    /// amount less 300 (never less than nothing).
    /// </summary>
    public void OnClick2XRewarded()
    {
        if (_isDoublingPaid || !_winpanelreward)
        {
            return;
        }

        _isDoublingPaid = true;
        _winpanelreward = false;
        coinsEarned = (int)Math.Min((long)coinsEarned * 2, int.MaxValue);
        var total = CareerCash.Add(Math.Max(0, coinsEarned - DoublingDeduction));
        reward?.SetActive(false);
        SetText(labelResCoinsEarned, FormatInt(coinsEarned));
        SetText(labelResTotCoinsEarned, FormatInt(total));
        AdmobManager.isrewardcollected = false;
        _claimrewardPanelbutton?.SetActive(false);
        _rewardCollected?.SetActive(true);
    }

    /// <summary>The consolation offer: starts a rewarded advert for the failure panel.</summary>
    public void OnClick_2xrewardFailed()
    {
        if (_isConsolationPaid)
        {
            return;
        }

        _losepanelreward = false;
        AdmobManager.isrewardcollectfail = true;
        Plugin?.ShowAdmobRewardedAd();
    }

    /// <summary>The failure panel's rewarded advert closed.</summary>
    public void OnClickAdRewardFail() => StartRoutine(RewardFailedAd());

    /// <summary>Claims the consolation sum of 500 once, after an advert of this panel paid.</summary>
    public void OnLoserewardedAd()
    {
        if (_isConsolationPaid || !_losepanelreward)
        {
            return;
        }

        _isConsolationPaid = true;
        _losepanelreward = false;
        var total = CareerCash.Add(ConsolationCash);
        SetText(coinsearnedlosepanelreward, FormatInt(ConsolationCash));
        SetText(_totalcoinslosepanel, FormatInt(total));
        _loserewardsbutton?.SetActive(false);
        _loseclaimrewardbutton?.SetActive(false);
        _losebuttonrewardclaimed?.SetActive(true);
        AdmobManager.isrewardcollectfail = false;
    }

    /// <summary>Pulses the doubling offer's button without end.</summary>
    public void RewardWinPulse()
    {
        if (reward is null)
        {
            return;
        }

        var pulse = Tween.Sequence();
        pulse.Append(Tween.Scale(reward.Transform, PulseScale, PulseHalfSeconds));
        pulse.Append(Tween.Scale(reward.Transform, 1f, PulseHalfSeconds));
        pulse.SetLoops(Tween.Infinite);
        pulse.SetTarget(reward);
    }

    /// <summary>Switches the native advert panel on 0.5 s of real time later.</summary>
    public void delayAd() => StartRoutine(DelayAd());

    /// <summary>Moves and sizes the large banner's first child, when the banner object exists.</summary>
    public void SetLargeSize()
    {
        largeBanner = SceneObject.Find(LargeBannerName);
        if (largeBanner?.Transform.Children is not [var first, ..] || first.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.AnchoredPosition = LargeBannerPosition;
        rect.SizeDelta = LargeBannerSize;
    }

    /// <inheritdoc/>
    public bool AnswersRoute(RewardedAdRoute route) => route is RewardedAdRoute.LevelWin or RewardedAdRoute.LevelFail;

    /// <inheritdoc/>
    public void OnRewardedAdClosed(RewardedAdRoute route)
    {
        if (route == RewardedAdRoute.LevelWin)
        {
            rewardClct();
        }
        else if (route == RewardedAdRoute.LevelFail)
        {
            OnClickAdRewardFail();
        }
    }

    private IEnumerator<Wait?> Gold_Star_show()
    {
        yield return Wait.RealSeconds(StarShowDelaySeconds);
        var stars = CapStars(playerLives switch
        {
            StartingLives => 3,
            StartingLives - 1 => 2,
            _ => 1,
        });

        for (var i = 0; i < stars; i++)
        {
            if (i > 0)
            {
                yield return Wait.RealSeconds(StarGapSeconds);
            }

            ShowStar(i, i == 0 && stars == StartingLives ? FirstOfThreePeak : StarPeak);
        }
    }

    private void ShowStar(int index, float peak)
    {
        if (index >= GoldStar.Count || GoldStar[index] is not { IsDestroyed: false } star)
        {
            return;
        }

        star.SetActive(true);
        Tween.Kill(star);
        var transform = star.Transform;
        transform.LocalScale = Vector3.Zero;
        var show = Tween.Sequence();
        show.Insert(0f, Tween.To(0f, peak, StarGrowSeconds, s => transform.LocalScale = new Vector3(s)));
        show.Insert(StarShrinkAt, Tween.To(peak, StarShrinkTo, StarShrinkSeconds, s => transform.LocalScale = new Vector3(s)));
        show.Insert(StarSettleAt, Tween.To(StarShrinkTo, 1f, StarSettleSeconds, s => transform.LocalScale = new Vector3(s)));
        show.SetRealTime();
        show.SetTarget(star);
    }

    private IEnumerator<Wait?> RewardedAdClosed()
    {
        yield return Wait.EndOfFrame;
        _claimrewardPanelbutton?.SetActive(_winpanelreward && !_isDoublingPaid);
        Admob?.RequestRewardedAd();
    }

    private IEnumerator<Wait?> RewardFailedAd()
    {
        yield return Wait.EndOfFrame;
        _loseclaimrewardbutton?.SetActive(_losepanelreward && !_isConsolationPaid);
        Admob?.RequestRewardedAd();
    }

    private IEnumerator<Wait?> DelayAd()
    {
        yield return Wait.RealSeconds(NativeAdDelaySeconds);
        nativeAdManager?._adnativepanel?.SetActive(true);
    }

    private void WriteStarsRecord()
    {
        LevelProgress.RecordStars(CurrentLevel, CapStars(playerLives));
        MyPluginManager.instance?.DestroyAdmobBannerAd();
    }
}
