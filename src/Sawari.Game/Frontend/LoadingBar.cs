using Sawari.Engine.Timing;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>The progress bar both loaders fill: frame time over the loading time, kept within 0 to 1 by the slider.</summary>
internal static class LoadingBar
{
    /// <summary>Sets the time scale to 1 (a paused game must not freeze the bar) and empties the bar.</summary>
    public static void Begin(Slider? bar)
    {
        Time.TimeScale = 1f;
        bar?.SetValueWithoutNotify(0f);
    }

    /// <summary>Advances the bar by one frame; true once it is full.</summary>
    public static bool Advance(Slider? bar, float loadingTime)
    {
        if (bar is null)
        {
            return true;
        }

        if (bar.Value <= 1f)
        {
            bar.Value += loadingTime > 0f ? Time.DeltaTime / loadingTime : 1f;
        }

        return bar.Value >= 1f;
    }
}
