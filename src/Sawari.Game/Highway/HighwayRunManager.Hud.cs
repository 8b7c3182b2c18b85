/*
 * Keeps the on-screen figures in step with the run's state, which the class's other code changes.
 * ResetHud runs once at start, after the vehicle is created, because that step sets the lives; it
 * picks the panels for the challenge and writes the first figures. From then on WriteHud runs on
 * each driving frame, while WriteLives runs again only after a crash costs a life. Callouts share
 * one label and one countdown, which WriteHud also runs down.
 */
using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;

namespace Sawari.Game.Highway;

/// <summary>
/// The run's driving display: speed, distance, score, lives, the timer's clock, the zombie count and short
/// callouts. A label is rewritten only when its figure changes, so a steady frame formats no text.
/// </summary>
public sealed partial class HighwayRunManager
{
    private const string NearMissText = "NEAR MISS +50";
    private const string NearMissDoubleText = "ONCOMING NEAR MISS +100";
    private const string CheckpointText = "CHECKPOINT: CLOCK REFILLED";
    private const float CalloutSeconds = 1.6f;
    private const float KilometresPerHourPerMetrePerSecond = 3.6f;

    public Label? labelSpeed;
    public Label? labelDistance;
    public Label? labelScore;
    public Label? labelClock;
    public Label? labelZombies;
    public Label? labelCallout;
    public SceneObject? PanelScore;
    public SceneObject? PanelClock;
    public SceneObject? PanelZombies;
    public List<SceneObject> LifeIcons = [];

    /// <summary>
    /// No figure shown here is negative, so -1 makes the first WriteHud fill the labels even when a
    /// value is 0.
    /// </summary>
    private int _shownSpeed = -1;
    private int _shownDistance = -1;
    private int _shownScore = -1;
    private int _shownClock = -1;
    private int _shownZombies = -1;
    private float _calloutLeft;

    private void ResetHud()
    {
        PanelScore?.SetActive(challenge != HighwayChallenge.FreeRide);
        PanelClock?.SetActive(challenge == HighwayChallenge.Timer);
        PanelZombies?.SetActive(challenge == HighwayChallenge.ZombieAttack);
        labelCallout?.SceneObject.SetActive(false);
        WriteLives();
        WriteHud();
    }

    private void WriteLives()
    {
        // Lives beyond the number of icons show nothing extra, and a challenge without lives hides
        // every icon.
        for (var i = 0; i < LifeIcons.Count; i++)
        {
            LifeIcons[i].SetActive(HasLives && i < Lives);
        }
    }

    private void WriteHud()
    {
        // The absolute value makes reversing read as positive: -10 m/s shows 36.
        var speed = (int)MathF.Round(MathF.Abs(_controller?.ForwardSpeed ?? 0f) * KilometresPerHourPerMetrePerSecond);
        if (Changed(ref _shownSpeed, speed))
        {
            SetText(labelSpeed, speed.ToString(CultureInfo.InvariantCulture));
        }

        // Tens of metres: the distance reads in kilometres with two decimals.
        if (Changed(ref _shownDistance, (int)(DistanceMetres / 10f)))
        {
            // Changed has already stored the new figure: 1234 m gives 123 and reads "1.23 km".
            SetText(labelDistance, (_shownDistance / 100f).ToString("0.00", CultureInfo.InvariantCulture) + " km");
        }

        if (Changed(ref _shownScore, Score))
        {
            SetText(labelScore, Format(_shownScore));
        }

        // Rounding up keeps 1 on the clock at 0.4 s left, so 0 appears only when time is up.
        if (challenge == HighwayChallenge.Timer && Changed(ref _shownClock, (int)MathF.Ceiling(ClockSeconds)))
        {
            SetText(labelClock, Format(_shownClock));
        }

        if (challenge == HighwayChallenge.ZombieAttack && Changed(ref _shownZombies, ZombiesKnocked))
        {
            SetText(labelZombies, Format(_shownZombies));
        }

        if (_calloutLeft > 0f)
        {
            _calloutLeft -= Time.DeltaTime;
            if (_calloutLeft <= 0f)
            {
                labelCallout?.SceneObject.SetActive(false);
            }
        }
    }

    private void ShowCallout(string text)
    {
        if (labelCallout is null)
        {
            return;
        }

        SetText(labelCallout, text);
        labelCallout.SceneObject.SetActive(true);
        // A new callout replaces the current one and restarts the full time.
        _calloutLeft = CalloutSeconds;
    }

    /// <summary>
    /// Stores the new value as it reports the change, so callers can format the field straight
    /// after.
    /// </summary>
    private static bool Changed(ref int shown, int value)
    {
        if (shown == value)
        {
            return false;
        }

        shown = value;
        return true;
    }
}
