using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Audio;

namespace Sawari.Game.Frontend;

/// <summary>Runs the stage selection screen "SceneInfLevels" of the second game mode: the chosen stage is stored and the level loading screen loads it.</summary>
public sealed class InfLevelManager : Component
{
    /// <summary>Key of the chosen stage, read by the level loading screen.</summary>
    public const string PREFS_SEL_STAGE = "PREFS_SEL_STAGE";

    private const string LevelLoadingScene = "SceneLevelLoading";
    private const string GarageLoadingScene = "SceneGarageLoading";
    private const float DefaultVolume = 1f;

    public Label? labelTotCash;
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
