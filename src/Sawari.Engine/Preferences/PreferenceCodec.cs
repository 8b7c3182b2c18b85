using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sawari.Engine.Preferences;

/// <summary>
/// Converts store values to the (type, value) columns of the preferences file and back. Ints are
/// SQLite integers, floats SQLite reals (a 32-bit float widens to a double and narrows back exactly),
/// strings text and arrays compact JSON text, so plain SQL tools can read every row.
/// </summary>
internal static class PreferenceCodec
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";
    public const string BoolArrayType = "bool[]";
    public const string IntArrayType = "int[]";
    public const string FloatArrayType = "float[]";

    // SQLite turns a NaN real into NULL, so the non-finite floats are kept as their names.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonSerializerOptions s_json = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The type column and the value to bind for <paramref name="value"/>.</summary>
    /// <exception cref="ArgumentException">The value is not one of the six stored kinds.</exception>
    public static (string Type, object Value) Encode(object value) => value switch
    {
        int i => (IntType, (long)i),
        float f => (FloatType, EncodeFloat(f)),
        string s => (StringType, s),
        bool[] a => (BoolArrayType, JsonSerializer.Serialize(a, s_json)),
        int[] a => (IntArrayType, JsonSerializer.Serialize(a, s_json)),
        float[] a => (FloatArrayType, JsonSerializer.Serialize(a, s_json)),
        _ => throw new ArgumentException($"A preference cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>The store value of a row, or null when the row's value does not fit its type.</summary>
    public static object? Decode(string type, object value) => type switch
    {
        IntType => value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : null,
        FloatType => DecodeFloat(value),
        StringType => value as string,
        BoolArrayType => DecodeArray<bool>(value),
        IntArrayType => DecodeArray<int>(value),
        FloatArrayType => DecodeArray<float>(value),
        _ => null,
    };

    private static object EncodeFloat(float f)
    {
        if (float.IsNaN(f))
        {
            return NaNText;
        }

        if (float.IsInfinity(f))
        {
            return f > 0 ? PositiveInfinityText : NegativeInfinityText;
        }

        return (double)f;
    }

    private static object? DecodeFloat(object value) => value switch
    {
        double d => (float)d,
        long l => (float)l,
        NaNText => float.NaN,
        PositiveInfinityText => float.PositiveInfinity,
        NegativeInfinityText => float.NegativeInfinity,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => (float)d,
        _ => null,
    };

    private static T[]? DecodeArray<T>(object value)
    {
        if (value is not string text)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T[]>(text, s_json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
