using Raylib_cs;

namespace Sawari.Engine.UI;

/// <summary>
/// The lines each label is drawn in, kept until its text, width or font size changes, so that a label
/// standing still costs no string splitting or allocation per frame. A one-line label is its own text.
/// </summary>
internal sealed class LabelLines
{
    private const int SweepEveryCalls = 4096;

    private readonly Dictionary<Label, Entry> _entries = [];
    private readonly List<string> _single = [string.Empty];
    private readonly List<Label> _gone = [];
    private int _calls;

    /// <summary>The lines of <paramref name="label"/> in a box <paramref name="width"/> pixels wide. The list is shared: read it before the next call.</summary>
    public List<string> Get(Label label, float width, Font font, float size, float spacing)
    {
        SweepNowAndThen();
        var text = label.Text;
        if (!label.WrapsText && !text.Contains('\n', StringComparison.Ordinal))
        {
            _single[0] = text;
            return _single;
        }

        if (_entries.TryGetValue(label, out var entry) && string.Equals(entry.Text, text, StringComparison.Ordinal) && entry.Width == width && entry.Size == size && entry.Wraps == label.WrapsText)
        {
            return entry.Lines;
        }

        var lines = TextWrap.Lines(text, width, label.WrapsText, line => Raylib.MeasureTextEx(font, line, size, spacing).X);
        _entries[label] = new Entry(text, width, size, label.WrapsText, lines);
        return lines;
    }

    // Labels of scenes left behind would otherwise stay in the table.
    private void SweepNowAndThen()
    {
        if (++_calls % SweepEveryCalls != 0)
        {
            return;
        }

        foreach (var label in _entries.Keys)
        {
            if (label.IsDestroyed)
            {
                _gone.Add(label);
            }
        }

        foreach (var label in _gone)
        {
            _entries.Remove(label);
        }

        _gone.Clear();
    }

    private sealed record Entry(string Text, float Width, float Size, bool Wraps, List<string> Lines);
}
