namespace Sawari.Engine.Platform.Advertising;

/// <summary>
/// A full-screen house advert on screen, as the UI draws it and its buttons act on it. Times count in
/// real seconds from the moment it was shown. An advert without reward can be closed after its close
/// delay; a rewarded one pays when its countdown ends and only then shows its close button, while
/// <see cref="Skip"/> leaves it early and pays nothing.
/// </summary>
public sealed class AdOverlay
{
    private readonly MainThreadDispatcher _queue;
    private readonly double _shownAtRealTime;
    private readonly Action _onClosed;

    internal AdOverlay(MainThreadDispatcher queue, AdFormat format, HousePromotion promotion, double countdownSeconds, bool paysReward, Action onClosed)
    {
        _queue = queue;
        _shownAtRealTime = queue.RealTime;
        _onClosed = onClosed;
        Format = format;
        Promotion = promotion;
        CountdownSeconds = countdownSeconds;
        PaysReward = paysReward;
    }

    /// <summary>The kind of advert.</summary>
    public AdFormat Format { get; }

    /// <summary>What it shows.</summary>
    public HousePromotion Promotion { get; }

    /// <summary>True for adverts that pay a reward when watched to the end.</summary>
    public bool PaysReward { get; }

    /// <summary>Real seconds from showing until the close button (and, for rewarded adverts, the reward).</summary>
    public double CountdownSeconds { get; }

    /// <summary>True until closed or skipped.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>True once the reward was paid.</summary>
    public bool IsRewardEarned { get; private set; }

    /// <summary>Real seconds on screen so far.</summary>
    public double SecondsShown => _queue.RealTime - _shownAtRealTime;

    /// <summary>Whole seconds left on the countdown, for the label; 0 once it ended.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0.0, CountdownSeconds - SecondsShown));

    /// <summary>True while the close button is shown.</summary>
    public bool CanClose => IsOpen && (PaysReward ? IsRewardEarned : SecondsShown >= CountdownSeconds);

    /// <summary>The close button: closes the advert when <see cref="CanClose"/>.</summary>
    /// <returns>False (and nothing happens) while the close button is not shown.</returns>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        End();
        return true;
    }

    /// <summary>Leaves a rewarded advert before its countdown ends (the back key); no reward is paid.</summary>
    /// <returns>False when the advert pays no reward, is closed, or has already paid (use <see cref="Close"/>).</returns>
    public bool Skip()
    {
        if (!IsOpen || !PaysReward || IsRewardEarned)
        {
            return false;
        }

        End();
        return true;
    }

    internal bool TryEarnReward()
    {
        if (!IsOpen || !PaysReward || IsRewardEarned)
        {
            return false;
        }

        IsRewardEarned = true;
        return true;
    }

    private void End()
    {
        IsOpen = false;
        _onClosed();
    }
}
