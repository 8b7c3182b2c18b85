namespace Sawari.Engine.Preferences;

/// <summary>
/// The persistent key-value store: 32-bit ints, 32-bit floats and strings, and bool/int/float arrays
/// under one key each. Reads name their default; a key exists only once written. Writes land in
/// memory at once and reach the disk at <see cref="Commit"/> (the host commits at the end of every
/// frame that changed something, and on quit). A key holds one type: writing a key with another
/// type replaces it.
/// </summary>
public interface IPreferencesStore : IDisposable
{
    /// <summary>True when anything changed since the last commit.</summary>
    bool HasUncommittedChanges { get; }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float under <paramref name="key"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    void SetString(string key, string value);

    /// <summary>The bool array under <paramref name="key"/>; a never-stored array reads as empty.</summary>
    bool[] GetBoolArray(string key);

    /// <summary>Stores a whole bool array under <paramref name="key"/> (a copy is kept).</summary>
    void SetBoolArray(string key, bool[] values);

    /// <summary>The int array under <paramref name="key"/>; a never-stored array reads as empty.</summary>
    int[] GetIntArray(string key);

    /// <summary>Stores a whole int array under <paramref name="key"/> (a copy is kept).</summary>
    void SetIntArray(string key, int[] values);

    /// <summary>The float array under <paramref name="key"/>; a never-stored array reads as empty.</summary>
    float[] GetFloatArray(string key);

    /// <summary>Stores a whole float array under <paramref name="key"/> (a copy is kept).</summary>
    void SetFloatArray(string key, float[] values);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; absent keys are ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key, scalars and arrays alike.</summary>
    void DeleteAll();

    /// <summary>Every key and its value, for the console and tools; arrays as arrays.</summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>Writes the changes since the last commit to the disk in one transaction; nothing when unchanged.</summary>
    void Commit();
}
