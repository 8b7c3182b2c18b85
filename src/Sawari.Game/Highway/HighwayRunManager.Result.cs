using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Highway;

/// <summary>The run's pause panel, its end and its result: score, coins, best score and the ways on.</summary>
public sealed partial class HighwayRunManager
{
    /// <summary>Result title when the lives are used up.</summary>
    public const string LivesOverTitle = "OUT OF LIVES";

    /// <summary>Result title when the timer challenge's clock runs out.</summary>
    public const string TimeUpTitle = "TIME UP";

    /// <summary>Result title of a run ended from the pause panel.</summary>
    public const string EndedTitle = "RUN ENDED";

    /// <summary>The mark a new best score shows.</summary>
    public const string NewBestText = "NEW BEST";

    private const string MusicVolumeKey = "PREFS_BGM_VOL";
    private const string EffectsVolumeKey = "PREFS_SFX_VOL";
    private const float RunMusicShare = 0.25f;

    public SceneObject? PanelHud;
    public SceneObject? PanelPause;
    public SceneObject? PanelRunResult;
    public Label? labelRunTitle;
    public Label? labelRunScoreCaption;
    public Label? labelRunScore;
    public Label? labelRunBest;
    public Label? labelRunCoins;
    public Label? labelRunTotalCoins;
    public SceneObject? NewBestMark;

    /// <summary>Whether the run has ended and its result shows.</summary>
    public bool IsRunOver { get; private set; }

    /// <summary>Coins the ended run paid into the garage's balance.</summary>
    public int CoinsPaid { get; private set; }

    /// <summary>Whether the ended run beat the challenge's stored best score.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The score the ended run kept (the distance in metres for a free ride).</summary>
    public int FinalScore { get; private set; }

    /// <summary>Opens the pause panel and stops game time.</summary>
    public void OnPauseButtonClicked()
    {
        if (IsRunOver)
        {
            return;
        }

        Effects?.PlayButton();
        PanelPause?.SetActive(true);
        Music?.SetVolume(0f);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel; the run goes on.</summary>
    public void OnResumeButtonClicked()
    {
        Effects?.PlayButton();
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        Music?.SetVolume(Prefs.GetFloat(MusicVolumeKey, 1f) * RunMusicShare);
        Effects?.SetVolume(Prefs.GetFloat(EffectsVolumeKey, 1f));
    }

    /// <summary>Ends any run at once and shows its result with the score so far.</summary>
    public void OnEndRunClicked()
    {
        Effects?.PlayButton();
        EndRun(EndedTitle);
    }

    /// <summary>Drives the same run again.</summary>
    public void OnRetryClicked()
    {
        Effects?.PlayButton();
        Time.TimeScale = 1f;
        SceneLoader.Load(SceneLoader.ActiveSceneName);
    }

    /// <summary>Back to the customisation garage.</summary>
    public void OnGarageClicked()
    {
        Effects?.PlayButton();
        Time.TimeScale = 1f;
        SceneLoader.Load(GameData.SCENE_GARAGE);
    }

    /// <summary>Back to the home screen.</summary>
    public void OnHomeClicked()
    {
        Effects?.PlayButton();
        Time.TimeScale = 1f;
        SceneLoader.Load(GameData.SCENE_HOME);
    }

    // Scores, pays and keeps the best once; the vehicle stands braked behind the result.
    private void EndRun(string title)
    {
        if (IsRunOver)
        {
            return;
        }

        IsRunOver = true;
        Time.TimeScale = 1f;
        if (_controller is not null)
        {
            _controller.ControlEnabled = false;
        }

        if (driver is not null)
        {
            driver.Enabled = false;
        }

        var isFreeRide = challenge == HighwayChallenge.FreeRide;
        FinalScore = isFreeRide ? (int)DistanceMetres : Score;
        CoinsPaid = isFreeRide ? 0 : HighwayScore.Coins(FinalScore, _stats.ExtraCashPercent);
        var balance = HighwayScore.SaturatingAdd(Prefs.GetInt(HighwayScore.PREFS_TOT_COINS), CoinsPaid);
        Prefs.SetInt(HighwayScore.PREFS_TOT_COINS, balance);
        var bestKey = HighwayScore.BestKey(challenge);
        var best = bestKey is null ? 0 : Prefs.GetInt(bestKey);
        IsNewBest = bestKey is not null && FinalScore > best;
        if (IsNewBest && bestKey is not null)
        {
            best = FinalScore;
            Prefs.SetInt(bestKey, best);
        }

        SetText(labelRunTitle, title);
        SetText(labelRunScoreCaption, isFreeRide ? "DISTANCE" : "SCORE");
        SetText(labelRunScore, isFreeRide ? Format(FinalScore) + " m" : Format(FinalScore));
        SetText(labelRunBest, bestKey is null ? "NO SCORE ON A FREE RIDE" : "BEST " + Format(best));
        SetText(labelRunCoins, Format(CoinsPaid));
        SetText(labelRunTotalCoins, Format(balance));
        NewBestMark?.SetActive(IsNewBest);
        PanelPause?.SetActive(false);
        PanelHud?.SetActive(false);
        PanelRunResult?.SetActive(true);
        Music?.SetVolume(Prefs.GetFloat(MusicVolumeKey, 1f) * RunMusicShare);
        Music?.PlayResultClip();
        if (CoinsPaid > 0)
        {
            Effects?.PlayCoinsSound();
        }

        Log.Debug($"Highway run over ({title}): {challenge} score {Format(FinalScore)}, {Format(CoinsPaid)} coins, balance {Format(balance)}.");
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
