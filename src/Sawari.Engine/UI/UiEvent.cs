namespace Sawari.Engine.UI;

/// <summary>
/// Listeners of a widget event (a click). Listeners run in the order they were added; one that throws
/// is logged and the others still run, unless the runtime rethrows hook exceptions (tests).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/>.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners added before the call began.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            UiEventGuard.Run(listener);
        }
    }
}
