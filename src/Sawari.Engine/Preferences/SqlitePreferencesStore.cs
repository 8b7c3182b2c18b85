using Microsoft.Data.Sqlite;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Preferences;

/// <summary>
/// The preferences store kept in one SQLite file, <c>prefs.db</c> in the data directory, as the table
/// <c>prefs (key, type, value)</c>. Every value is read into memory when the store opens; writes land
/// in memory at once and <see cref="Commit"/> writes only the keys changed since the last commit, in
/// one transaction, so a committed frame survives the process being killed. Keys and values are
/// always bound as parameters. Single-threaded: the game thread owns it.
/// </summary>
public sealed class SqlitePreferencesStore : MemoryPreferencesStore
{
    /// <summary>Name of the store's file in the data directory.</summary>
    public const string FileName = PreferencesFile.FileName;

    private const string UpsertSql =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key";
    private const string DeleteAllSql = "DELETE FROM prefs";

    // A frame's commit never waits for another program holding the file's write lock: it gives up at
    // once, the changes stay pending and a later frame tries again. Only the last commit, when the game
    // ends, waits a little for the lock before the changes are reported lost.
    private const int FrameCommitWaitMilliseconds = 0;
    private const int FinalCommitWaitMilliseconds = 2000;

    // Statements inside a transaction that already holds the write lock; the bound is for a slow disk.
    private const int StatementTimeoutSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly GameLog _log;
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private bool _isAllDeleted;
    private bool _isFailing;
    private bool _isDisposed;

    private SqlitePreferencesStore(string path, SqliteConnection connection, GameLog log)
    {
        Path = path;
        _connection = connection;
        _connection.DefaultTimeout = StatementTimeoutSeconds;
        _log = log;
    }

    /// <summary>Full path of the store's file.</summary>
    public string Path { get; }

    /// <summary>Why the last commit failed (the lock held by another program, a full disk …); null after a successful one.</summary>
    public string? LastCommitError { get; private set; }

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDirectory"/> and reads every value.
    /// A file that is not a valid store is moved aside as <c>prefs.db.damaged-yyyyMMddTHHmmssZ</c>
    /// (with its journal files), one warning line names both files, and the store starts empty.
    /// A row whose value does not fit its type is skipped with a warning and left in the file
    /// until the key is written again.
    /// </summary>
    /// <exception cref="PreferencesStoreException">The file cannot be opened or created for a reason other than damage.</exception>
    public static SqlitePreferencesStore Open(string dataDirectory, GameLog log) => Open(dataDirectory, log, TimeProvider.System);

    /// <summary>Writes the keys changed or deleted since the last commit in one transaction; nothing when unchanged.</summary>
    /// <remarks>
    /// It never waits for another program's write lock. When the lock is held, or a write fails (disk
    /// full, file gone read-only), the transaction is rolled back, one error line is logged and the
    /// changes stay pending, so the next commit retries them with whatever changed since;
    /// <see cref="MemoryPreferencesStore.HasUncommittedChanges"/> stays true and
    /// <see cref="LastCommitError"/> says why until one succeeds.
    /// </remarks>
    /// <exception cref="ObjectDisposedException">The store was disposed while changes were pending.</exception>
    public override void Commit() => CommitWaiting(FrameCommitWaitMilliseconds);

    internal static SqlitePreferencesStore Open(string dataDirectory, GameLog log, TimeProvider time)
    {
        var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        var connection = PreferencesFile.Open(path, log, time, out var rows);
        var store = new SqlitePreferencesStore(path, connection, log);
        try
        {
            store.Configure();
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new PreferencesStoreException($"Cannot set up the preferences file {path}: {e.Message}", e);
        }

        store.Load(store.Decode(rows));
        return store;
    }

    /// <summary>Commits what is pending, waiting a little for another program's lock, and closes the file.</summary>
    /// <remarks>Changes still pending afterwards are lost; <see cref="MemoryPreferencesStore.HasUncommittedChanges"/> and <see cref="LastCommitError"/> say so.</remarks>
    protected override void Dispose(bool disposing)
    {
        if (!_isDisposed && disposing)
        {
            CommitWaiting(FinalCommitWaitMilliseconds);
            _connection.Dispose();
            _isDisposed = true;
        }

        base.Dispose(disposing);
    }

    /// <inheritdoc/>
    protected override void MarkChanged(string key)
    {
        _changedKeys.Add(key);
        base.MarkChanged(key);
    }

    /// <inheritdoc/>
    protected override void MarkAllDeleted()
    {
        // Rows that could not be read are not in memory, so only a whole-table delete removes them.
        _isAllDeleted = true;
        _changedKeys.Clear();
        base.MarkAllDeleted();
    }

    private void CommitWaiting(int lockWaitMilliseconds)
    {
        if (!HasUncommittedChanges)
        {
            return;
        }

        ObjectDisposedException.ThrowIf(_isDisposed, this);
        try
        {
            WriteChanges(lockWaitMilliseconds);
        }
        catch (SqliteException e)
        {
            LastCommitError = e.Message;
            if (!_isFailing)
            {
                _log.Error($"Could not save preferences to {Path}: {e.Message}; the changes are kept and retried");
                _isFailing = true;
            }

            return;
        }

        if (_isFailing)
        {
            _log.Warning($"Preferences saved to {Path} again");
            _isFailing = false;
        }

        _changedKeys.Clear();
        _isAllDeleted = false;
        LastCommitError = null;
        base.Commit();
    }

    private void Configure()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        var mode = command.ExecuteScalar() as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            _log.Warning($"Preferences file {Path} runs in {mode} journal mode; this file system does not support WAL");
        }

        // In WAL mode FULL syncs the journal at every commit, so a committed frame also survives power loss.
        command.CommandText = "PRAGMA synchronous = FULL";
        command.ExecuteNonQuery();
    }

    private List<KeyValuePair<string, object>> Decode(List<(string Key, string Type, object Value)> rows)
    {
        var values = new List<KeyValuePair<string, object>>(rows.Count);
        foreach (var (key, type, stored) in rows)
        {
            if (PreferenceCodec.Decode(type, stored) is { } value)
            {
                values.Add(new(key, value));
            }
            else
            {
                _log.Warning($"Preference \"{key}\" in {Path} does not hold a valid {type}; it reads as absent until written again");
            }
        }

        return values;
    }

    private void WriteChanges(int lockWaitMilliseconds) => SqliteWriteTransaction.Run(_connection, lockWaitMilliseconds, WriteRows);

    private void WriteRows()
    {
        if (_isAllDeleted)
        {
            using var deleteAll = _connection.CreateCommand();
            deleteAll.CommandText = DeleteAllSql;
            deleteAll.ExecuteNonQuery();
        }

        if (_changedKeys.Count > 0)
        {
            using var upsert = Prepare(UpsertSql, "$key", "$type", "$value");
            using var delete = Prepare(DeleteSql, "$key");
            foreach (var key in _changedKeys)
            {
                if (Values.TryGetValue(key, out var value))
                {
                    var (type, stored) = PreferenceCodec.Encode(value);
                    upsert.Parameters["$key"].Value = key;
                    upsert.Parameters["$type"].Value = type;
                    upsert.Parameters["$value"].Value = stored;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    delete.Parameters["$key"].Value = key;
                    delete.ExecuteNonQuery();
                }
            }
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }
}
