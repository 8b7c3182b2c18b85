using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sawari.Engine.Serialization;

/// <summary>
/// JSON of plain records, as the game stores them: public fields and properties with their names as
/// keys, fields in declaration order (properties, if any, come before fields), compact with no white
/// space, names matched case-sensitively when read.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,

        // The text is stored and logged, never embedded in a web page, so only what JSON itself
        // requires is escaped and "[", "<", "é" stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The compact JSON text of <paramref name="value"/>; null becomes <c>null</c>.</summary>
    /// <exception cref="NotSupportedException">The value holds something JSON cannot carry (e.g. a cycle).</exception>
    /// <exception cref="ArgumentException">A float is NaN or infinite.</exception>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Parses <paramref name="json"/> into a new <typeparamref name="T"/>. Members absent from the text keep
    /// the values the record's constructor gave them; unknown members are ignored.
    /// </summary>
    /// <returns>The record, or null when the text is not valid JSON of that shape or is the literal <c>null</c>;
    /// this never throws for bad text, so callers decide how to treat it.</returns>
    public static T? FromJson<T>(string? json)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}
