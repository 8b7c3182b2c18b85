using Sawari.Engine.Diagnostics;
using Sawari.Engine.Serialization;

namespace Sawari.Game.Data;

/// <summary>
/// The stars record, stored under "SaveData" as compact JSON:
/// <c>{"saveData":[{"levelNum":1,"starsEarned":3}]}</c>. Entries stand in the order their levels were
/// first recorded, each level at most once.
/// </summary>
public sealed class GameSaveData
{
    /// <summary>Key of the stars record in the preferences store.</summary>
    internal const string SaveDataKey = "SaveData";

    private const int MaxLoggedTextLength = 120;

    /// <summary>The entries; a stored text of <c>{"saveData":null}</c> parses to a record holding no list.</summary>
    public List<LevelWiseSaveData> saveData = [];

    /// <summary>The record as stored.</summary>
    public string ToJson() => Json.ToJson(this);

    /// <summary>
    /// Parses a stored text. Text that is not a stars record (not JSON, another shape, an entry that is
    /// null) yields null with one log line, so callers treat it like a missing key.
    /// </summary>
    internal static GameSaveData? Parse(string text)
    {
        var parsed = Json.FromJson<GameSaveData>(text);
        if (parsed is null || (parsed.saveData is not null && parsed.saveData.Contains(null!)))
        {
            Log.Warning($"Stored \"{SaveDataKey}\" is not a stars record and is ignored until the next write: {Shorten(text)}");
            return null;
        }

        return parsed;
    }

    private static string Shorten(string text) =>
        text.Length <= MaxLoggedTextLength ? text : string.Concat(text.AsSpan(0, MaxLoggedTextLength), "…");
}
