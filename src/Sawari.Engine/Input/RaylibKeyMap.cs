using Raylib_cs;

namespace Sawari.Engine.Input;

/// <summary>The window library's keys for each engine <see cref="Key"/>; only the window host reads real keys.</summary>
internal static class RaylibKeyMap
{
    private static readonly KeyboardKey[] s_digits =
    [
        KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
    ];

    /// <summary>Every engine key with the library key it reads.</summary>
    public static IReadOnlyDictionary<Key, KeyboardKey> ToLibrary { get; } = Build();

    /// <summary>Engine key of each library key the game knows.</summary>
    public static IReadOnlyDictionary<KeyboardKey, Key> FromLibrary { get; } =
        ToLibrary.ToDictionary(pair => pair.Value, pair => pair.Key);

    private static Dictionary<Key, KeyboardKey> Build()
    {
        var map = new Dictionary<Key, KeyboardKey>
        {
            [Key.Backquote] = KeyboardKey.Grave,
        };
        for (var i = 0; i < s_digits.Length; i++)
        {
            map[Key.Digit0 + i] = s_digits[i];
        }

        // The remaining keys share their names with the library's (letters, arrows, F1 to F12, modifiers …).
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && !map.ContainsKey(key))
            {
                map[key] = Enum.Parse<KeyboardKey>(key.ToString());
            }
        }

        return map;
    }
}
