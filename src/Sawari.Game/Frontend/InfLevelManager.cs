using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Audio;
using Sawari.Game.Stages;

namespace Sawari.Game.Frontend;

/// <summary>Runs the stage selection screen "SceneInfLevels" of the second game mode: each card shows its best, the chosen stage is stored and the level loading screen loads it.</summary>
public sealed class InfLevelManager : Component
{
    /// <summary>Key of the chosen stage, read by the level loading screen.</summary>
    public const string PREFS_SEL_STAGE = "PREFS_SEL_STAGE";

    private const string LevelLoadingScene = "SceneLevelLoading";
    private const string GarageLoadingScene = "SceneGarageLoading";
    private const float DefaultVolume = 1f;

    public Label? labelTotCash;

    /// <summary>The best label of each card, by stage number minus 1 (the daily shift's last).</summary>
    public List<Label> labelBests = [];
    public SceneObject? bgmObj;
    public float myVolBGM = DefaultVolume;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        myVolBGM = Prefs.GetFloat(LevelManager.PREFS_BGM_VOL, DefaultVolume);
        if (bgmObj is not null)
        {
            if (!FrontendAudio.IsMusicPlaying(bgmObj))
            {
                FrontendAudio.SetMusicVolume(bgmObj, myVolBGM);
            }

            FrontendAudio.PlayGameIntroLoop(bgmObj);
        }

        labelTotCash?.Text = CashText.Format(Prefs.GetInt(LevelManager.PREFS_TOT_CASH));
        var today = DailyShift.Today();
        for (var i = 0; i < labelBests.Count; i++)
        {
            labelBests[i].Text = BestCaption(i + 1, today);
        }
    }

    /// <summary>A card's best line: the stage's best drop-offs, or today's for the daily shift.</summary>
    public static string BestCaption(int stage, DateOnly today)
    {
        var best = StageBests.Best(stage, today).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return stage == StageBests.DailyStage ? "TODAY'S BEST " + best : "BEST " + best;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (BackKey.WentDown())
        {
            BackKey.Swallow();
            OnBackButtonClicked();
        }
    }

    /// <summary>Stores <paramref name="levelNum"/> as the chosen stage and loads the level loading screen.</summary>
    public void OnLevelSelected(int levelNum)
    {
        Prefs.SetInt(PREFS_SEL_STAGE, levelNum);
        SceneLoader.Load(LevelLoadingScene);
    }

    /// <summary>Goes back to the vehicle selection through its loading screen.</summary>
    public void OnBackButtonClicked() => SceneLoader.Load(GarageLoadingScene);
}
