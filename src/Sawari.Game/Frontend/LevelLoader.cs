using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>
/// The level loading screen: fills its bar over 2 s, then loads the career level "PEL_SceneLevel" + n
/// (mode 1, n the current level) or the stage "SceneInfStage" + n (mode 2, n the chosen stage). Any other
/// mode leaves the screen standing with a full bar.
/// </summary>
public sealed class LevelLoader : Component
{
    public const string CareerLevelPrefix = "PEL_SceneLevel";
    public const string StagePrefix = "SceneInfStage";
    private const float LoadingSeconds = 2f;
    private const string PREFS_SELECTED_GAMEMODE = "PREFS_SELECTED_GAMEMODE";
    private const string PREFS_CUR_LEVEL = "PREFS_CUR_LEVEL";
    private const string PREFS_SEL_STAGE = "PREFS_SEL_STAGE";
    private const int CareerMode = 1;
    private const int StageMode = 2;

    public float loadingTime = LoadingSeconds;
    public Slider pbLoadingBar = null!;

    private bool _isLoading;

    protected override void OnStart()
    {
        LoadingBar.Begin(pbLoadingBar);
        MyPluginManager.instance?.ShowAdmobBannerAd();
    }

    protected override void OnUpdate()
    {
        var mode = Prefs.GetInt(PREFS_SELECTED_GAMEMODE, CareerMode);
        if (_isLoading || !LoadingBar.Advance(pbLoadingBar, loadingTime))
        {
            return;
        }

        int n;
        string prefix;
        switch (mode)
        {
            case CareerMode:
                n = Prefs.GetInt(PREFS_CUR_LEVEL, 1);
                prefix = CareerLevelPrefix;
                break;
            case StageMode:
                n = Prefs.GetInt(PREFS_SEL_STAGE, 1);
                prefix = StagePrefix;
                break;
            default:
                return;
        }

        _isLoading = true;
        SceneLoader.Load(prefix + n.ToString(CultureInfo.InvariantCulture));
        Log.Debug(n.ToString(CultureInfo.InvariantCulture));
    }
}
