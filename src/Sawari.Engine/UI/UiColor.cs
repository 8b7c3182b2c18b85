using System.Globalization;

namespace Sawari.Engine.UI;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (values above 1 are allowed in tints and clamped when drawn).</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha, 0 transparent to 1 opaque.</param>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    private const float ByteMax = 255f;

    /// <summary>Opaque white, the neutral tint.</summary>
    public static UiColor White { get; } = new(1f, 1f, 1f);

    /// <summary>Fully transparent.</summary>
    public static UiColor Clear { get; } = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    /// <exception cref="FormatException">Not six or eight hexadecimal digits after '#'.</exception>
    public static UiColor FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new UiColor(((value >> 24) & 0xFF) / ByteMax, ((value >> 16) & 0xFF) / ByteMax, ((value >> 8) & 0xFF) / ByteMax, (value & 0xFF) / ByteMax);
    }

    /// <summary>This colour with alpha <paramref name="alpha"/>.</summary>
    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise product (a tint applied to a colour).</summary>
    public static UiColor operator *(UiColor left, UiColor right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    /// <summary>Component-wise product, for callers without operators.</summary>
    public static UiColor Multiply(UiColor left, UiColor right) => left * right;
}
