using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Rewards;

/// <summary>One day of the calendar panel: marks the day as ready while its reward button is usable.</summary>
public sealed class DailyRewardDay : Component
{
    public Button button = null!;
    public SceneObject readyMarker = null!;

    protected override void OnLateUpdate()
    {
        if (readyMarker.ActiveSelf != button.Interactable)
        {
            readyMarker.SetActive(button.Interactable);
        }
    }
}
