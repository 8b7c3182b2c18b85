using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.UI;

/// <summary>
/// The system sans (regular and bold) loaded per pixel size with the characters the game prints, or
/// Raylib's built-in font when no system font loads. Shared by every renderer that draws text, so one
/// set of font textures serves the canvases and the platform overlays. Calls Raylib: window only.
/// </summary>
internal sealed class UiFontCache : IDisposable
{
    /// <summary>Space between letters as a share of the font size.</summary>
    public const float LetterSpacingFraction = 0.02f;

    private const string ExtraCharacters = "₹€°×…•–—‘’“”éèáíóúñü";
    private const int FirstAsciiCodepoint = 32;
    private const int AsciiCodepointCount = 95;
    private const int MinFontPixels = 8;

    private readonly Dictionary<(bool Bold, int Pixels), Font> _fonts = [];
    private readonly int[] _codepoints = [.. Enumerable.Range(FirstAsciiCodepoint, AsciiCodepointCount).Concat(ExtraCharacters.EnumerateRunes().Select(r => r.Value))];
    private string? _regularPath;
    private string? _boldPath;
    private bool _isFontSearched;

    /// <summary>The font for text of <paramref name="pixels"/> pixels, loaded on first use.</summary>
    public Font Get(bool isBold, float pixels)
    {
        var size = Math.Max(MinFontPixels, (int)MathF.Round(pixels));
        if (_fonts.TryGetValue((isBold, size), out var cached))
        {
            return cached;
        }

        if (!_isFontSearched)
        {
            _isFontSearched = true;
            _regularPath = SystemFontFinder.Find(isBold: false);
            _boldPath = SystemFontFinder.Find(isBold: true) ?? _regularPath;
        }

        var font = Raylib.GetFontDefault();
        if ((isBold ? _boldPath : _regularPath) is { } path)
        {
            var loaded = Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
            if (Raylib.IsFontValid(loaded))
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
            }
        }

        _fonts[(isBold, size)] = font;
        return font;
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="pixels"/> with the game's letter spacing.</summary>
    public float Measure(string text, bool isBold, float pixels) =>
        Raylib.MeasureTextEx(Get(isBold, pixels), text, pixels, pixels * LetterSpacingFraction).X;

    /// <summary>Draws one line of <paramref name="text"/> with its top-left corner at <paramref name="position"/>, on whole pixels.</summary>
    public void Draw(string text, bool isBold, float pixels, Vector2 position, Color color) =>
        Raylib.DrawTextEx(Get(isBold, pixels), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), pixels, pixels * LetterSpacingFraction, color);

    /// <summary>Unloads the fonts loaded so far.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values.Where(f => f.Texture.Id != Raylib.GetFontDefault().Texture.Id))
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }
}
