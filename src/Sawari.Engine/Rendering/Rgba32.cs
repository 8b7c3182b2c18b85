using System.Globalization;

namespace Sawari.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour (red, green, blue, alpha), usable without a window.</summary>
/// <param name="R">Red, 0 to 255.</param>
/// <param name="G">Green, 0 to 255.</param>
/// <param name="B">Blue, 0 to 255.</param>
/// <param name="A">Alpha, 0 (transparent) to 255 (opaque).</param>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = byte.MaxValue)
{
    private const int HexDigitsRgb = 6;
    private const int HexDigitsRgba = 8;
    private const float MaxChannel = byte.MaxValue;

    /// <summary>Opaque white, the neutral tint.</summary>
    public static Rgba32 White { get; } = new(byte.MaxValue, byte.MaxValue, byte.MaxValue);

    /// <summary>Opaque black.</summary>
    public static Rgba32 Black { get; } = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    /// <exception cref="FormatException">Not six or eight hexadecimal digits.</exception>
    public static Rgba32 FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != HexDigitsRgb && digits.Length != HexDigitsRgba)
            || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (digits.Length == HexDigitsRgb)
        {
            value = (value << 8) | byte.MaxValue;
        }

        return new Rgba32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Channel-wise product, as a tint multiplies a vertex colour.</summary>
    public static Rgba32 operator *(Rgba32 left, Rgba32 right) => new(
        (byte)(left.R * right.R / byte.MaxValue),
        (byte)(left.G * right.G / byte.MaxValue),
        (byte)(left.B * right.B / byte.MaxValue),
        (byte)(left.A * right.A / byte.MaxValue));

    /// <summary>Channel-wise product (named alternative of the operator).</summary>
    public static Rgba32 Multiply(Rgba32 left, Rgba32 right) => left * right;

    /// <summary>Linear blend towards <paramref name="other"/>; <paramref name="amount"/> 0 keeps this colour, 1 gives the other.</summary>
    public Rgba32 Lerp(Rgba32 other, float amount)
    {
        var t = Math.Clamp(amount, 0f, 1f);
        return new Rgba32(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    /// <summary>The same colour scaled in brightness by <paramref name="factor"/> (clamped to 0–255), alpha kept.</summary>
    public Rgba32 Scaled(float factor) => new(Scale(R, factor), Scale(G, factor), Scale(B, factor), A);

    /// <summary>The same colour with alpha <paramref name="alpha"/>.</summary>
    public Rgba32 WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Red, green and blue as 0 to 1 floats.</summary>
    public System.Numerics.Vector3 ToVector3() => new(R / MaxChannel, G / MaxChannel, B / MaxChannel);

    private static byte Mix(byte from, byte to, float t) => (byte)MathF.Round(from + ((to - from) * t));

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0f, MaxChannel);
}
