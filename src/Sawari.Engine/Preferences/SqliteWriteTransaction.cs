using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sawari.Engine.Preferences;

/// <summary>
/// Runs writes in one transaction that takes the file's write lock at once or fails after a bounded
/// wait. It is driven through SQLite itself: the library's own transactions retry a held lock in steps
/// of whole seconds, long enough to stall a frame.
/// </summary>
internal static class SqliteWriteTransaction
{
    /// <summary>
    /// Takes the write lock (waiting at most <paramref name="lockWaitMilliseconds"/>), runs
    /// <paramref name="write"/> and commits; on any failure everything is rolled back.
    /// </summary>
    /// <exception cref="SqliteException">The lock stayed held (error 5, busy), or a write or the commit failed.</exception>
    public static T Run<T>(SqliteConnection connection, int lockWaitMilliseconds, Func<T> write)
    {
        var handle = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        raw.sqlite3_busy_timeout(handle, lockWaitMilliseconds);
        Check(handle, raw.sqlite3_exec(handle, "BEGIN IMMEDIATE"));
        try
        {
            var result = write();
            Check(handle, raw.sqlite3_exec(handle, "COMMIT"));
            return result;
        }
        finally
        {
            // A failed write or commit leaves the transaction open; rolled back, the next write starts clean.
            if (raw.sqlite3_get_autocommit(handle) == 0)
            {
                raw.sqlite3_exec(handle, "ROLLBACK");
            }
        }
    }

    /// <inheritdoc cref="Run{T}"/>
    public static void Run(SqliteConnection connection, int lockWaitMilliseconds, Action write) =>
        Run(connection, lockWaitMilliseconds, () =>
        {
            write();
            return true;
        });

    private static void Check(sqlite3 handle, int resultCode)
    {
        if (resultCode != raw.SQLITE_OK)
        {
            throw new SqliteException($"SQLite Error {resultCode}: '{raw.sqlite3_errmsg(handle).utf8_to_string()}'.", resultCode);
        }
    }
}
