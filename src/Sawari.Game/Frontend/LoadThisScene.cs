using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>A loading screen that fills its bar over <see cref="loadingTime"/> and then loads <see cref="levelName"/>, once.</summary>
public sealed class LoadThisScene : Component
{
    private const float DefaultLoadingSeconds = 2f;

    public string levelName = string.Empty;
    public float loadingTime = DefaultLoadingSeconds;
    public Slider pbLoadingBar = null!;

    private bool _isLoading;

    protected override void OnStart() => LoadingBar.Begin(pbLoadingBar);

    protected override void OnUpdate()
    {
        if (_isLoading || !LoadingBar.Advance(pbLoadingBar, loadingTime))
        {
            return;
        }

        // Issued once: an unknown scene must not be asked for again every frame.
        _isLoading = true;
        SceneLoader.Load(levelName);
    }
}
