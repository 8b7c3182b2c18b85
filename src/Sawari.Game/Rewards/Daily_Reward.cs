using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Rewards;

/// <summary>
/// The home screen's daily reward calendar. Each visit checks that the game is online and fetches today's
/// date from a world-clock service; only then does <see cref="dailyBtn"/> open the calendar. Opening it
/// enables the reward button of the calendar's position: the first day, the next consecutive day, or,
/// after a break, the first day again.
/// </summary>
public sealed class Daily_Reward : Component
{
    public const string PlayDateOldKey = "playDateOld";
    public const string PlayGameCountKey = "playGameCount";

    /// <summary>Shown while the connection is being checked.</summary>
    public const string CheckingText = "Checking the connection for today's reward…";

    /// <summary>Shown when the connectivity probe got no reply.</summary>
    public const string OfflineText = "Offline: daily rewards need the internet to know today's date. Connect and come back to this screen.";

    /// <summary>Under the calendar's button while the connection is being checked.</summary>
    public const string CheckingBadge = "CHECKING…";

    /// <summary>Under the calendar's button when the game is offline.</summary>
    public const string OfflineBadge = "OFFLINE";

    /// <summary>Under the calendar's button when the world clock gave no date.</summary>
    public const string NoDateBadge = "NO DATE";

    /// <summary>Shown when the world clock gave no date.</summary>
    public const string NoDateText = "Today's date could not be fetched, so the calendar stays locked. Come back to this screen to try again.";

    // The end of the currentDateTime key and the opening quote of its value in the world clock's JSON.
    private const string DateSeparator = "currentDateTime\":\"";
    private const string DateFormat = "yyyy-MM-dd";
    private const int FirstPosition = 1;
    private const int ConsecutivePosition = 2;
    private const int FirstDayButton = 0;
    private const int SecondDayButton = 1;
    private const int LaterDayButton = 2;
    private const int CashReadDefault = 1;

    public string url = string.Empty;
    public string urlDate = string.Empty;
    public string sDate = string.Empty;
    public Button? dailyBtn;
    public SceneObject? DailyRewardPanel;
    public List<Button> rewardedButton = [];
    public List<SceneObject> LockBtn = [];
    public List<int> rewardCoin = [];
    public Label? CoinText;
    public bool delete;

    /// <summary>The calendar's line saying why it is locked while the date is unknown; hidden once it is known.</summary>
    public Label? connectionNote;

    /// <summary>The same in a word, under the button that opens the calendar.</summary>
    public Label? connectionBadge;

    // Tests shorten it; the game waits the request's default.
    internal TimeSpan requestTimeout = WebRequest.DefaultTimeout;

    /// <summary>Runs the daily check, then shows the calendar.</summary>
    public void DailyPanel()
    {
        DailyCheck();
        DailyRewardPanel?.SetActive(true);
    }

    /// <summary>Hides the calendar.</summary>
    public void DailyRewardClosePanel() => DailyRewardPanel?.SetActive(false);

    /// <summary>Collects the reward of day index <paramref name="count"/> and disables the button that was pressed.</summary>
    public void Reward(int count)
    {
        if (count < 0 || count >= rewardCoin.Count)
        {
            Log.Debug($"No daily reward for day index {count}");
            return;
        }

        var cash = CareerCash.Add(rewardCoin[count], CashReadDefault);
        if (CoinText is not null)
        {
            CoinText.Text = cash.ToString(CultureInfo.InvariantCulture);
        }

        if (EventSystem.Current.CurrentSelectedGameObject?.GetComponent<Button>() is { } pressed)
        {
            pressed.Interactable = false;
        }
    }

    /// <summary>Compares today's date with the stored one and enables the reward button of the calendar's position.</summary>
    public void DailyCheck()
    {
        // The calendar moves only on a known date: with none, the first-day branch would store an empty
        // date and hand out the first day's reward on every opening.
        if (!TryParseToday(out var today))
        {
            Log.Debug("Daily check skipped: today's date is not known");
            return;
        }

        var stored = Prefs.GetString(PlayDateOldKey, string.Empty);
        if (string.IsNullOrEmpty(stored))
        {
            Log.Debug("First Reward");
            EnableButton(FirstDayButton);
            SetLockVisible(FirstDayButton, visible: false);
            Prefs.SetString(PlayDateOldKey, sDate);
            Prefs.SetInt(PlayGameCountKey, FirstPosition);
            return;
        }

        var days = DaysSince(stored, today);
        if (days <= 0)
        {
            return;
        }

        if (days == 1)
        {
            var position = Prefs.GetInt(PlayGameCountKey, 0);
            if (position == ConsecutivePosition)
            {
                EnableButton(LaterDayButton);
            }
            else if (position == FirstPosition)
            {
                EnableButton(SecondDayButton);
                Prefs.SetInt(PlayGameCountKey, ConsecutivePosition);
            }

            Log.Debug("Other Days");
        }
        else
        {
            EnableButton(FirstDayButton);
            Prefs.SetInt(PlayGameCountKey, FirstPosition);
        }

        // The invariant culture, written and read, so a change of the desktop's language cannot make the
        // stored date unreadable or read it as another day.
        Prefs.SetString(PlayDateOldKey, today.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnStart()
    {
        ShowConnectionNote(CheckingText, CheckingBadge);
        StartRoutine(CheckInternetConnection());
        if (delete)
        {
            Prefs.DeleteAll();
        }
    }

    private static int DaysSince(string stored, DateTime today)
    {
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var old))
        {
            Log.Debug($"Stored daily reward date '{stored}' is unreadable; the calendar starts again");
            return int.MaxValue;
        }

        return (int)Math.Truncate((today - old).TotalDays);
    }

    private IEnumerator<Wait?> CheckInternetConnection()
    {
        var probe = WebRequest.Get(url, requestTimeout, WebRequest.DefaultMaxBodyBytes);
        yield return probe.WaitUntilDone();
        if (string.IsNullOrEmpty(probe.Text))
        {
            Log.Debug("Not Connect Internet");
            ShowConnectionNote(OfflineText, OfflineBadge);
            yield break;
        }

        Log.Debug("Succuss Internet");
        StartRoutine(FetchDate());
    }

    private IEnumerator<Wait?> FetchDate()
    {
        var request = WebRequest.Get(urlDate, requestTimeout, WebRequest.DefaultMaxBodyBytes);
        yield return request.WaitUntilDone();
        var at = request.Text.IndexOf(DateSeparator, StringComparison.Ordinal);
        var value = at < 0 ? string.Empty : request.Text[(at + DateSeparator.Length)..];
        if (value.Length < DateFormat.Length || !IsDate(value[..DateFormat.Length]))
        {
            Log.Debug("World clock reply holds no date");
            ShowConnectionNote(NoDateText, NoDateBadge);
            yield break;
        }

        sDate = value[..DateFormat.Length];
        Log.Debug(sDate);
        ShowConnectionNote(null, null);
        if (dailyBtn is not null)
        {
            dailyBtn.Interactable = true;
        }
    }

    private static bool IsDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private bool TryParseToday(out DateTime today) =>
        DateTime.TryParseExact(sDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out today);

    // Null hides the notes: the date is known and the calendar works.
    private void ShowConnectionNote(string? text, string? badge)
    {
        Show(connectionNote, text);
        Show(connectionBadge, badge);
    }

    private static void Show(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
            label.SceneObject.SetActive(text is not null);
        }
    }

    private void EnableButton(int index)
    {
        if (index < rewardedButton.Count)
        {
            rewardedButton[index].Interactable = true;
        }
    }

    private void SetLockVisible(int index, bool visible)
    {
        if (index < LockBtn.Count)
        {
            LockBtn[index].SetActive(visible);
        }
    }
}
