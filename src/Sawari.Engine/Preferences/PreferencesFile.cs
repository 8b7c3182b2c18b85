using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Preferences;

/// <summary>
/// Opens the preferences file: checks that an existing file is a store of the expected shape, moves a
/// damaged one aside (never writing over it) and creates a new store where none is usable.
/// </summary>
internal static class PreferencesFile
{
    public const string FileName = "prefs.db";
    public const string DamagedInfix = ".damaged-";
    public const string TimestampFormat = "yyyyMMdd'T'HHmmss'Z'";

    public const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN " +
        "('int','float','string','bool[]','int[]','float[]')), value NOT NULL)";

    private const int OpenTimeoutSeconds = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string WalSuffix = "-wal";
    private const string SharedMemorySuffix = "-shm";

    // The SQLite companions of the main file, moved aside with it so the set stays readable together.
    private static readonly string[] s_companionSuffixes = [WalSuffix, SharedMemorySuffix];

    // (name, declared type, not null, primary key position) of each column, in order.
    private static readonly (string Name, string Type, bool NotNull, int PrimaryKey)[] s_columns =
    [
        ("key", "TEXT", true, 1),
        ("type", "TEXT", true, 0),
        ("value", "", true, 0),
    ];

    /// <summary>An open connection to a usable store at <paramref name="path"/>, and its rows.</summary>
    /// <exception cref="PreferencesStoreException">The file cannot be opened for a reason other than damage.</exception>
    public static SqliteConnection Open(string path, GameLog log, TimeProvider time, out List<(string Key, string Type, object Value)> rows)
    {
        if (UnixFileKind.DescribeIfSpecial(path) is { } kind)
        {
            // Never read from it: a FIFO would hold the start until something writes into it.
            throw new PreferencesStoreException($"The preferences file {path} is {kind}, not a file; remove it or choose another data directory");
        }

        var exists = File.Exists(path);
        if (exists && FindDamage(path) is { } damage)
        {
            var movedTo = MoveAside(path, time);
            log.Warning($"Preferences file {path} is not a valid store ({damage}); moved it to {movedTo} and started from defaults");
        }
        else if (!exists && File.Exists(path + WalSuffix))
        {
            // A journal left without its database would be replayed into the new file and garble it.
            var movedTo = MoveAside(path, time);
            log.Warning($"Preferences journal of {path} was found without its database; moved it to {movedTo} and started from defaults");
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, CreateTableSql.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
            rows = ReadRows(connection);
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new PreferencesStoreException($"Cannot open the preferences file {path}: {e.Message}", e);
        }
    }

    /// <summary>Why the file at <paramref name="path"/> is not a valid store, or null when it is one.</summary>
    /// <remarks>
    /// The check runs on a read-only connection: closing a writable one would replay the journal into
    /// a damaged file and delete the journal, changing in place what is about to be kept aside.
    /// </remarks>
    private static string? FindDamage(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            return CheckIntegrity(connection) ?? CheckShape(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e)
        {
            throw new PreferencesStoreException($"Cannot open the preferences file {path}: {e.Message}", e);
        }
    }

    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no integrity result";
        return first == "ok" ? null : $"integrity check: {first}";
    }

    private static string? CheckShape(SqliteConnection connection)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT count(*) FROM sqlite_schema";
        if ((long)tables.ExecuteScalar()! == 0)
        {
            // An empty database is a store whose creation was cut short before the table was made.
            return null;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string, bool, int)>();
        while (reader.Read())
        {
            columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2) != 0, reader.GetInt32(3)));
        }

        if (columns.Count == 0)
        {
            return "no prefs table";
        }

        return columns.SequenceEqual(s_columns) ? null : "the prefs table has another shape";
    }

    private static List<(string Key, string Type, object Value)> ReadRows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Text comes back as its bytes: reading it as text would cut it at the first NUL character.
        command.CommandText = "SELECT key, type, CASE WHEN typeof(value) = 'text' THEN CAST(value AS BLOB) ELSE value END FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, object)>();
        while (reader.Read())
        {
            var value = reader.GetValue(2);
            rows.Add((reader.GetString(0), reader.GetString(1), value is byte[] text ? Encoding.UTF8.GetString(text) : value));
        }

        return rows;
    }

    private static string MoveAside(string path, TimeProvider time)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString(TimestampFormat, CultureInfo.InvariantCulture);
        var target = path + DamagedInfix + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + WalSuffix); n++)
        {
            target = $"{path}{DamagedInfix}{stamp}-{n}";
        }

        try
        {
            if (File.Exists(path))
            {
                File.Move(path, target);
            }

            foreach (var suffix in s_companionSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesStoreException($"The preferences file {path} is damaged and cannot be moved aside to {target}: {e.Message}", e);
        }

        return target;
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after dispose and stop it being moved aside.
        Pooling = false,
        // Another program's lock is waited for a second at most (the library's default is 30 s).
        DefaultTimeout = OpenTimeoutSeconds,
    }.ToString());

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
