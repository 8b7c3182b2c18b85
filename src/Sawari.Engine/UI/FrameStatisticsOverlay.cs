using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.UI;

/// <summary>
/// The frame statistics in the window's bottom-left corner (clear of the driving display), above everything else: the frames per second when
/// <see cref="Application.IsFrameRateShown"/> (the player's "show FPS" setting), or, while
/// <see cref="Application.IsFrameStatisticsShown"/> (F3), the frame, update and drawing percentiles,
/// the bytes allocated per frame and the collections of the last seconds. The text is refreshed twice a
/// second, so drawing it allocates nothing in the frames between. Uses the fonts of the UI renderer it is given.
/// </summary>
public sealed class FrameStatisticsOverlay : IOverlayRenderer
{
    private const double RefreshSeconds = 0.5;
    private const float ReferenceHeight = 720f;
    private const float FontPixels = 18f;
    private const float Margin = 8f;
    private const float Padding = 6f;
    private const float LineSpacing = 1.25f;
    private static readonly Color s_background = new((byte)0, (byte)0, (byte)0, (byte)170);
    private static readonly Color s_text = new((byte)247, (byte)243, (byte)232, (byte)255);

    private readonly UiRenderer _ui;
    private readonly string[] _lines = new string[4];
    private int _lineCount;
    private bool _wasFull;
    private long _refreshed;

    /// <summary>Creates the overlay; it draws with <paramref name="ui"/>'s fonts, so it comes after it in the overlay list.</summary>
    public FrameStatisticsOverlay(UiRenderer ui) => _ui = ui ?? throw new ArgumentNullException(nameof(ui));

    /// <inheritdoc/>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var isFull = Application.IsFrameStatisticsShown;
        if (!isFull && !Application.IsFrameRateShown)
        {
            _lineCount = 0;
            return;
        }

        if (_lineCount == 0 || isFull != _wasFull || Stopwatch.GetElapsedTime(_refreshed).TotalSeconds >= RefreshSeconds)
        {
            Refresh(runtime.FrameStatistics.Summarise(), isFull);
        }

        var scale = screenHeight > 0 ? screenHeight / ReferenceHeight : 1f;
        var size = MathF.Round(FontPixels * scale);
        var font = _ui.Fonts.Get(false, size);
        var spacing = size * UiFontCache.LetterSpacingFraction;
        var width = 0f;
        for (var i = 0; i < _lineCount; i++)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(font, _lines[i], size, spacing).X);
        }

        var lineHeight = size * LineSpacing;
        var margin = Margin * scale;
        var padding = Padding * scale;
        var boxHeight = (_lineCount * lineHeight) + (2 * padding) - (lineHeight - size);
        var top = screenHeight - margin - boxHeight;
        Raylib.DrawRectangleRec(new Rectangle(margin, top, width + (2 * padding), boxHeight), s_background);
        for (var i = 0; i < _lineCount; i++)
        {
            Raylib.DrawTextEx(font, _lines[i], new Vector2(margin + padding, top + padding + (i * lineHeight)), size, spacing, s_text);
        }
    }

    private void Refresh(FrameSummary s, bool isFull)
    {
        _refreshed = Stopwatch.GetTimestamp();
        _wasFull = isFull;
        var culture = CultureInfo.InvariantCulture;
        _lines[0] = string.Create(culture, $"{s.FramesPerSecond:0} FPS");
        _lineCount = 1;
        if (!isFull)
        {
            return;
        }

        _lines[0] = string.Create(culture, $"{s.FramesPerSecond:0.0} FPS   frame {s.FrameP50:0.0} / {s.FrameP99:0.0} ms (p50 / p99)");
        _lines[1] = string.Create(culture, $"update {s.UpdateP50:0.00} / {s.UpdateP99:0.00} ms   draw {s.DrawP50:0.0} / {s.DrawP99:0.0} ms");
        _lines[2] = string.Create(culture, $"{s.AllocatedBytesPerFrame:0} B allocated per frame");
        _lines[3] = string.Create(culture, $"collections gen0 {s.Gen0Collections}  gen1 {s.Gen1Collections}  gen2 {s.Gen2Collections}   last {s.Seconds:0.0} s");
        _lineCount = _lines.Length;
    }
}
