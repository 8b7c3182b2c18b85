using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;

namespace Sawari.Game.Highway;

/// <summary>
/// The garage's loading screen "SceneLoading": reads the stored choices once (logging any fallback), shows
/// what is about to be driven, fills its bar over 2 s and loads "SceneHighway1" for one-way traffic or
/// "SceneHighway2" for two-way.
/// </summary>
public sealed class HighwayLoader : Component
{
    private const float LoadingSeconds = 2f;

    public float loadingTime = LoadingSeconds;
    public Slider? pbLoadingBar;
    public Label? labelRunInfo;

    private HighwayChoices? _choices;
    private bool _isLoading;

    /// <summary>The choices this screen read.</summary>
    public HighwayChoices? Choices => _choices;

    /// <summary>Reads the choices and names the run.</summary>
    protected override void OnStart()
    {
        LoadingBar.Begin(pbLoadingBar);
        _choices = HighwayChoices.Read(logFallbacks: true);
        if (labelRunInfo is not null)
        {
            labelRunInfo.Text = HighwayNames.Describe(_choices);
        }
    }

    /// <summary>Fills the bar, then loads the run's scene.</summary>
    protected override void OnUpdate()
    {
        if (_isLoading || _choices is null || !LoadingBar.Advance(pbLoadingBar, loadingTime))
        {
            return;
        }

        _isLoading = true;
        SceneLoader.Load(_choices.SceneName);
    }
}
