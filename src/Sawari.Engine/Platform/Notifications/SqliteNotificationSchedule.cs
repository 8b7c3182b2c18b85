using Microsoft.Data.Sqlite;
using Sawari.Engine.Preferences;

namespace Sawari.Engine.Platform.Notifications;

/// <summary>
/// The schedule kept in the table "notifications" of the preferences database file, beside the store's
/// own table, through a connection of its own. The table is created when absent; values are always
/// bound as parameters. Fire times are stored as Unix milliseconds (UTC). While another program holds
/// the file's write lock, a write waits at most <see cref="BusyTimeoutMilliseconds"/> and then throws.
/// </summary>
public sealed class SqliteNotificationSchedule : INotificationSchedule, IDisposable
{
    /// <summary>The table's schema.</summary>
    public const string Schema =
        "CREATE TABLE IF NOT EXISTS notifications (" +
        "id INTEGER PRIMARY KEY NOT NULL, " +
        "channel TEXT NOT NULL, " +
        "importance INTEGER NOT NULL, " +
        "title TEXT NOT NULL, " +
        "body TEXT NOT NULL, " +
        "small_icon TEXT NOT NULL, " +
        "large_icon TEXT NOT NULL, " +
        "fire_at_ms INTEGER NOT NULL, " +
        "delivered INTEGER NOT NULL DEFAULT 0 CHECK (delivered IN (0, 1)))";

    /// <summary>How long a write waits for another program's write lock before it fails.</summary>
    public const int BusyTimeoutMilliseconds = 25;

    // The library's own retry of a held lock, in whole seconds, for the reads (WAL readers are never blocked).
    private const int ReadTimeoutSeconds = 1;
    private const string Columns = "id, channel, importance, title, body, small_icon, large_icon, fire_at_ms, delivered";

    private readonly SqliteConnection _connection;

    /// <summary>Opens <paramref name="databasePath"/> (created if missing) and creates the table when absent.</summary>
    /// <exception cref="SqliteException">The file is not a database the table can be added to; it is left untouched.</exception>
    public SqliteNotificationSchedule(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.DefaultTimeout = ReadTimeoutSeconds;
            _connection.Open();
            // Only a missing table needs the write lock, which another program may be holding.
            using var exists = Command("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'notifications'");
            if ((long)exists.ExecuteScalar()! == 0)
            {
                Execute(Schema);
            }
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <inheritdoc/>
    public int Add(string channelId, NotificationImportance importance, LocalNotification notification)
    {
        using var command = Command(
            "INSERT INTO notifications (channel, importance, title, body, small_icon, large_icon, fire_at_ms, delivered) " +
            "VALUES ($channel, $importance, $title, $body, $small, $large, $fire, 0) RETURNING id");
        BindRow(command, channelId, importance, notification);
        return Write(() => Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    public void Put(int id, string channelId, NotificationImportance importance, LocalNotification notification)
    {
        using var command = Command(
            "INSERT OR REPLACE INTO notifications (" + Columns + ") " +
            "VALUES ($id, $channel, $importance, $title, $body, $small, $large, $fire, 0)");
        command.Parameters.AddWithValue("$id", id);
        BindRow(command, channelId, importance, notification);
        Write(command.ExecuteNonQuery);
    }

    /// <inheritdoc/>
    public void Remove(int id)
    {
        using var command = Command("DELETE FROM notifications WHERE id = $id");
        command.Parameters.AddWithValue("$id", id);
        Write(command.ExecuteNonQuery);
    }

    /// <inheritdoc/>
    public void Clear() => Execute("DELETE FROM notifications");

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Pending()
    {
        using var command = Command("SELECT " + Columns + " FROM notifications WHERE delivered = 0 ORDER BY fire_at_ms, id");
        return Read(command);
    }

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Due(DateTimeOffset now)
    {
        using var command = Command("SELECT " + Columns + " FROM notifications WHERE delivered = 0 AND fire_at_ms <= $now ORDER BY fire_at_ms, id");
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        return Read(command);
    }

    /// <inheritdoc/>
    public bool MarkDelivered(int id)
    {
        using var command = Command("UPDATE notifications SET delivered = 1 WHERE id = $id AND delivered = 0");
        command.Parameters.AddWithValue("$id", id);
        return Write(command.ExecuteNonQuery) == 1;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose() => _connection.Dispose();

    private static void BindRow(SqliteCommand command, string channelId, NotificationImportance importance, LocalNotification notification)
    {
        command.Parameters.AddWithValue("$channel", channelId);
        command.Parameters.AddWithValue("$importance", (int)importance);
        command.Parameters.AddWithValue("$title", notification.Title);
        command.Parameters.AddWithValue("$body", notification.Text);
        command.Parameters.AddWithValue("$small", notification.SmallIcon);
        command.Parameters.AddWithValue("$large", notification.LargeIcon);
        command.Parameters.AddWithValue("$fire", notification.FireTime.ToUnixTimeMilliseconds());
    }

    private static List<ScheduledNotification> Read(SqliteCommand command)
    {
        var rows = new List<ScheduledNotification>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var notification = new LocalNotification(
                reader.GetString(3),
                reader.GetString(4),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(7)),
                reader.GetString(5),
                reader.GetString(6));
            rows.Add(new ScheduledNotification(reader.GetInt32(0), reader.GetString(1), (NotificationImportance)reader.GetInt32(2), notification, reader.GetInt64(8) != 0));
        }

        return rows;
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private T Write<T>(Func<T> write) => SqliteWriteTransaction.Run(_connection, BusyTimeoutMilliseconds, write);

    private void Execute(string sql)
    {
        using var command = Command(sql);
        Write(command.ExecuteNonQuery);
    }
}
