/*
 * Forwards static calls from game code to the preferences store of the current runtime, so callers
 * need no store reference of their own. Each method passes its arguments on unchanged and holds no
 * state, so defaults, type checks and change tracking are the store's work. By the store's
 * contract, SetInt("level", 3) followed by GetFloat("level", 1f) gives 1f, because the key holds
 * an int. Commit is not offered here: a write is readable at once but reaches the disk only when
 * the owner of the store commits it.
 */
using Sawari.Engine.Core;

namespace Sawari.Engine.Preferences;

/// <summary>The current game's preferences store, as game code reads and writes it.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up again on every call rather than kept in a field, so a call made after
    /// Runtime.Current changes goes to the new runtime's store; a cached reference could still
    /// point at one already disposed. A current runtime must therefore exist before any member here
    /// is used, which rules out calls from static initialisers that run earlier.
    /// </summary>
    private static IPreferencesStore Store => Runtime.Current.Preferences;

    /// <inheritdoc cref="IPreferencesStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferencesStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="IPreferencesStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferencesStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="IPreferencesStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferencesStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="IPreferencesStore.GetBoolArray"/>
    public static bool[] GetBoolArray(string key) => Store.GetBoolArray(key);

    /// <inheritdoc cref="IPreferencesStore.SetBoolArray"/>
    public static void SetBoolArray(string key, bool[] values) => Store.SetBoolArray(key, values);

    /// <inheritdoc cref="IPreferencesStore.GetIntArray"/>
    public static int[] GetIntArray(string key) => Store.GetIntArray(key);

    /// <inheritdoc cref="IPreferencesStore.SetIntArray"/>
    public static void SetIntArray(string key, int[] values) => Store.SetIntArray(key, values);

    /// <inheritdoc cref="IPreferencesStore.GetFloatArray"/>
    public static float[] GetFloatArray(string key) => Store.GetFloatArray(key);

    /// <inheritdoc cref="IPreferencesStore.SetFloatArray"/>
    public static void SetFloatArray(string key, float[] values) => Store.SetFloatArray(key, values);

    /// <inheritdoc cref="IPreferencesStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="IPreferencesStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="IPreferencesStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();
}
