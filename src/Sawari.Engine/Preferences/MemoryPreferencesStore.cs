namespace Sawari.Engine.Preferences;

/// <summary>A store that lives only in memory, for tests and tools; <see cref="Commit"/> only clears the change flag.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool HasUncommittedChanges { get; private set; }

    /// <summary>The values as they stand, for subclasses that persist them.</summary>
    protected IDictionary<string, object> Values => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, value);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Put(key, value);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value) => Put(key, value ?? throw new ArgumentNullException(nameof(value)));

    /// <inheritdoc/>
    public bool[] GetBoolArray(string key) => _values.TryGetValue(key, out var v) && v is bool[] a ? (bool[])a.Clone() : [];

    /// <inheritdoc/>
    public void SetBoolArray(string key, bool[] values) => Put(key, values.Clone());

    /// <inheritdoc/>
    public int[] GetIntArray(string key) => _values.TryGetValue(key, out var v) && v is int[] a ? (int[])a.Clone() : [];

    /// <inheritdoc/>
    public void SetIntArray(string key, int[] values) => Put(key, values.Clone());

    /// <inheritdoc/>
    public float[] GetFloatArray(string key) => _values.TryGetValue(key, out var v) && v is float[] a ? (float[])a.Clone() : [];

    /// <inheritdoc/>
    public void SetFloatArray(string key, float[] values) => Put(key, values.Clone());

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            MarkChanged(key);
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        _values.Clear();
        MarkAllDeleted();
    }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, object> Snapshot() => new SortedDictionary<string, object>(_values, StringComparer.Ordinal);

    /// <inheritdoc/>
    public virtual void Commit() => HasUncommittedChanges = false;

    /// <summary>Releases nothing; persistent subclasses commit and close here.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases resources of subclasses.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Called for every key that changed since the last commit; persistent subclasses record it.</summary>
    protected virtual void MarkChanged(string key) => HasUncommittedChanges = true;

    /// <summary>Called when every key was removed at once; persistent subclasses clear the whole file at the next commit.</summary>
    protected virtual void MarkAllDeleted() => HasUncommittedChanges = true;

    /// <summary>Replaces the values with <paramref name="loaded"/> without marking them changed.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, object>> loaded)
    {
        _values.Clear();
        foreach (var (key, value) in loaded)
        {
            _values[key] = value;
        }
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        MarkChanged(key);
        HasUncommittedChanges = true;
    }
}
