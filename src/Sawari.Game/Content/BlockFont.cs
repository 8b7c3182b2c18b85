using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// A 3×5 block font built from little boxes, for name signs in 3D (the gallery's labels) before
/// the UI draws text. Letters, digits, space and a few marks; anything else draws as a box.
/// </summary>
internal static class BlockFont
{
    private const int GlyphWidth = 3;
    private const int GlyphHeight = 5;
    private const float Spacing = 1f;
    private const float DepthFraction = 0.35f;

    private static readonly Dictionary<char, string> s_glyphs = new()
    {
        ['A'] = "010101111101101",
        ['B'] = "110101110101110",
        ['C'] = "011100100100011",
        ['D'] = "110101101101110",
        ['E'] = "111100110100111",
        ['F'] = "111100110100100",
        ['G'] = "011100101101011",
        ['H'] = "101101111101101",
        ['I'] = "111010010010111",
        ['J'] = "001001001101010",
        ['K'] = "101101110101101",
        ['L'] = "100100100100111",
        ['M'] = "101111111101101",
        ['N'] = "110101101101101",
        ['O'] = "010101101101010",
        ['P'] = "110101110100100",
        ['Q'] = "010101101110011",
        ['R'] = "110101110101101",
        ['S'] = "011100010001110",
        ['T'] = "111010010010010",
        ['U'] = "101101101101111",
        ['V'] = "101101101101010",
        ['W'] = "101101111111101",
        ['X'] = "101101010101101",
        ['Y'] = "101101010010010",
        ['Z'] = "111001010100111",
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "110001010100111",
        ['3'] = "110001010001110",
        ['4'] = "101101111001001",
        ['5'] = "111100110001110",
        ['6'] = "011100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001110",
        [' '] = "000000000000000",
        ['-'] = "000000111000000",
        ['.'] = "000000000000010",
        ['('] = "010100100100010",
        [')'] = "010001001001010",
        ['/'] = "001001010100100",
    };

    /// <summary>Width of <paramref name="text"/> in metres at a block size of <paramref name="pixel"/>.</summary>
    public static float Measure(string text, float pixel) =>
        text.Length == 0 ? 0f : ((text.Length * (GlyphWidth + Spacing)) - Spacing) * pixel;

    /// <summary>
    /// Adds <paramref name="text"/> (upper-cased) to <paramref name="builder"/>, centred on x = 0, its
    /// baseline at y = 0, facing −Z (towards a viewer standing in front of a sign that faces −Z).
    /// </summary>
    public static void Add(MeshBuilder builder, string text, float pixel, Rgba32 colour, Matrix4x4 transform)
    {
        var upper = text.ToUpperInvariant();
        var left = Measure(upper, pixel) / 2f;
        var box = new Vector3(pixel, pixel, pixel * DepthFraction);
        for (var i = 0; i < upper.Length; i++)
        {
            var glyph = s_glyphs.GetValueOrDefault(upper[i], "111111111111111");
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var column = 0; column < GlyphWidth; column++)
                {
                    if (glyph[(row * GlyphWidth) + column] != '1')
                    {
                        continue;
                    }

                    // The sign faces −Z, so +X runs to the viewer's right.
                    var x = left - (((i * (GlyphWidth + Spacing)) + column + 0.5f) * pixel);
                    var y = (GlyphHeight - row - 0.5f) * pixel;
                    builder.Box(box, colour, Matrix4x4.CreateTranslation(x, y, 0f) * transform);
                }
            }
        }
    }
}
