/*
 * Opens a SQLite file directly and runs raw SQL on it, so tests can prepare or inspect a database.
 * Calls that take a path open and close their own connection, except Connect, whose caller must
 * dispose the open connection it returns.
 */
using Microsoft.Data.Sqlite;

namespace Sawari.Engine.Tests.Support;

/// <summary>Plain SQL on a database file, as an outside tool would run it.</summary>
public static class SqlFile
{
    public static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes the file, so it can be deleted
        // or reopened.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        Execute(connection, sql);
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when the query has no rows and DBNull.Value when the first value is SQL NULL.
    /// </summary>
    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Every row of <paramref name="sql"/>, its columns joined by '|'.</summary>
    public static List<string> Rows(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // The invariant culture writes 1.5 the same way on every machine; NULL becomes empty
            // text, so 1, NULL, 'x' reads "1||x".
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }

        return rows;
    }
}
