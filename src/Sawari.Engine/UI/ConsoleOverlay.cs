namespace Sawari.Engine.UI;

/// <summary>
/// What the development console shows over the game: recent lines and the line being typed.
/// The console fills it in; the user-interface renderer draws it on top of every canvas while visible.
/// </summary>
public sealed class ConsoleOverlay
{
    private readonly List<string> _lines = [];

    /// <summary>Most lines drawn, the newest at the bottom.</summary>
    public const int MaxShownLines = 18;

    /// <summary>True while the console is open.</summary>
    public bool IsVisible { get; set; }

    /// <summary>The line being typed, drawn after the prompt.</summary>
    public string InputLine { get; set; } = string.Empty;

    /// <summary>The lines to show, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Replaces the shown lines; only the newest <see cref="MaxShownLines"/> are kept.</summary>
    public void SetLines(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _lines.Clear();
        _lines.AddRange(lines);
        if (_lines.Count > MaxShownLines)
        {
            _lines.RemoveRange(0, _lines.Count - MaxShownLines);
        }
    }
}
