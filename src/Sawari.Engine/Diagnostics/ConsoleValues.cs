using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sawari.Engine.Diagnostics;

/// <summary>Reads console arguments and writes stored values the way the console prints them.</summary>
internal static class ConsoleValues
{
    /// <summary>A value alone: numbers in invariant culture, strings as they are, arrays as JSON.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string text => text,
        bool flag => flag ? "true" : "false",
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        Array array => ToJson(array),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// <paramref name="text"/> in double quotes on one line: a quote and a backslash get a backslash,
    /// newline, carriage return and tab their usual escapes, other control characters <c>\uXXXX</c>.
    /// </summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var ch in text)
        {
            _ = ch switch
            {
                '"' => quoted.Append("\\\""),
                '\\' => quoted.Append("\\\\"),
                '\n' => quoted.Append("\\n"),
                '\r' => quoted.Append("\\r"),
                '\t' => quoted.Append("\\t"),
                _ when char.IsControl(ch) => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)ch:x4}"),
                _ => quoted.Append(ch),
            };
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>A whole store snapshot as one JSON object, keys in the snapshot's order.</summary>
    public static string ToJson(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static int ParseInt(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ConsoleCommandException($"{what} must be a whole number, not '{text}'");

    public static float ParseFloat(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ConsoleCommandException($"{what} must be a finite number, not '{text}'");

    public static bool ParseBool(string text, string what) =>
        bool.TryParse(text, out var value)
            ? value
            : throw new ConsoleCommandException($"{what} must be true or false, not '{text}'");

    private static string ToJson(Array array)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            WriteValue(writer, array);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int number:
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case Array array:
                writer.WriteStartArray();
                foreach (var item in array)
                {
                    WriteValue(writer, item!);
                }

                writer.WriteEndArray();
                break;
            default:
                // Strings, and floats JSON cannot hold as numbers (NaN, infinities), are written as text.
                writer.WriteStringValue(Format(value));
                break;
        }
    }
}
