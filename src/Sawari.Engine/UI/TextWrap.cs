namespace Sawari.Engine.UI;

/// <summary>Breaks text into lines that fit a width, given a way to measure a line.</summary>
public static class TextWrap
{
    /// <summary>The lines of <paramref name="text"/>: at every newline, and at spaces where a line would exceed <paramref name="maxWidth"/>.</summary>
    public static List<string> Lines(string text, float maxWidth, bool wraps, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wraps)
            {
                lines.Add(paragraph);
                continue;
            }

            var current = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }
}
