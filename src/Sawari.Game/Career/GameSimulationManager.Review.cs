using Sawari.Engine.Core;
using Sawari.Game.Data;

namespace Sawari.Game.Career;

/// <summary>The route review on the result panels and the RELAXED CLOCK assist.</summary>
public sealed partial class GameSimulationManager
{
    public RouteReviewPanel? PanelRouteReview;
    public SceneObject? badgeRelaxedClock;

    private bool _isRelaxedClock;

    /// <summary>Opens the route review over the result panel.</summary>
    public void OnReviewButtonClicked() => PanelRouteReview?.Open();

    /// <summary>Closes the route review, back to the result panel.</summary>
    public void OnReviewCloseClicked() => PanelRouteReview?.Close();

    // Read once when the level starts, so turning it on or off mid-level changes neither the clock nor the stars.
    private void ApplyRelaxedClock()
    {
        _isRelaxedClock = AssistSettings.IsRelaxedClock;
        if (_isRelaxedClock)
        {
            levelTimeInSecs *= AssistSettings.RelaxedTimeFactor;
        }

        badgeRelaxedClock?.SetActive(_isRelaxedClock);
    }

    private int CapStars(int stars) => _isRelaxedClock ? Math.Min(stars, AssistSettings.RelaxedMaxStars) : stars;
}
