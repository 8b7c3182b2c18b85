/*
 * Exercises SqlitePreferencesStore against a real database file in a temporary directory. Many of
 * the tests write through one store, dispose it and open a second on the same directory, so what
 * the second one reads must have come from disk. Others look at the file through SqlFile on a
 * separate SQLite connection, which shows the stored rows without relying on the store's own
 * reading. The directory and the log belong to the test instance, and xUnit makes a new instance
 * for each case, so no case sees another's rows or error count.
 */
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;

namespace Sawari.Engine.Tests.Preferences;

public sealed class SqlitePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Values that a careless format or comparison would lose: negative zero, the smallest
    /// denormal, the extremes, NaN, the infinities and a fraction with no exact decimal form.
    /// SQLite turns a NaN real into NULL, which the table's NOT NULL value column refuses, so NaN
    /// cannot be kept as a plain real.
    /// </summary>
    private static readonly float[] s_awkwardFloats =
        [0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1f / 3f];

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Shared by every store a test opens, so ErrorCount adds up across reopens.
    /// </summary>
    private readonly GameLog _log = new();

    private string DbPath => _dir.File(SqlitePreferencesStore.FileName);

    /// <summary>
    /// Runs after the test body, when its stores are already disposed and no longer hold the
    /// database file open.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EveryType_RoundTrips_AcrossReopen()
    {
        using (var store = Open())
        {
            store.SetInt("int.min", int.MinValue);
            store.SetInt("int.max", int.MaxValue);
            for (var i = 0; i < s_awkwardFloats.Length; i++)
            {
                store.SetFloat($"float.{i}", s_awkwardFloats[i]);
            }

            store.SetString("string.empty", "");
            store.SetString("string.text", "line one\nनमस्ते 🛺 \"quoted\" 'single'");
            store.SetBoolArray("bools", [true, false, true]);
            store.SetIntArray("ints", [int.MinValue, 0, int.MaxValue]);
            store.SetFloatArray("floats", s_awkwardFloats);
            store.SetFloatArray("floats.empty", []);
            store.Commit();
        }

        using var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("int.min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("int.max"));
        for (var i = 0; i < s_awkwardFloats.Length; i++)
        {
            // The default 42f is not among the test values, so a missing key cannot pass for a
            // stored one.
            Assert.Equal(Bits(s_awkwardFloats[i]), Bits(reopened.GetFloat($"float.{i}", 42f)));
        }

        // An empty string must stay distinct from an absent key, so both HasKey and a non-empty
        // default are checked.
        Assert.True(reopened.HasKey("string.empty"));
        Assert.Equal("", reopened.GetString("string.empty", "default"));
        Assert.Equal("line one\nनमस्ते 🛺 \"quoted\" 'single'", reopened.GetString("string.text"));
        Assert.Equal([true, false, true], reopened.GetBoolArray("bools"));
        Assert.Equal([int.MinValue, 0, int.MaxValue], reopened.GetIntArray("ints"));
        Assert.Equal(s_awkwardFloats.Select(Bits), reopened.GetFloatArray("floats").Select(Bits));
        Assert.True(reopened.HasKey("floats.empty"));
        Assert.Empty(reopened.GetFloatArray("floats.empty"));
        // Loading rows must not mark them as changed, or each start would rewrite the file.
        Assert.False(reopened.HasUncommittedChanges);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void AbsentKeysAndOtherTypes_ReadTheirDefaults_AfterReopen()
    {
        using (var store = Open())
        {
            store.SetString("PREFS_TOT_CASH", "250");
            store.SetInt("PREFS_BGM_VOL", 1);
            store.SetIntArray("PREFS_LEVELS_UNLOCKSTATUS", [1, 0]);
        }

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("PREFS_CUR_LEVEL", 1));
        // The stored text "250" is not parsed into a number: a key read as another type counts as
        // absent and gives the caller's default.
        Assert.Equal(7, reopened.GetInt("PREFS_TOT_CASH", 7));
        // The stored int 1 is not widened to 1.0 either.
        Assert.Equal(0.5f, reopened.GetFloat("PREFS_BGM_VOL", 0.5f));
        Assert.Equal("x", reopened.GetString("PREFS_BGM_VOL", "x"));
        // Arrays read without a default come back empty rather than null, both for another element
        // type and for a key that was never stored.
        Assert.Empty(reopened.GetBoolArray("PREFS_LEVELS_UNLOCKSTATUS"));
        Assert.Empty(reopened.GetFloatArray("never.stored"));
        Assert.False(reopened.HasKey("never.stored"));
    }

    [Fact]
    public void WritingAKeyWithAnotherType_ReplacesIt_AcrossReopen()
    {
        using (var store = Open())
        {
            store.SetInt("k", 3);
            store.Commit();
            // Left uncommitted on purpose: the reopened store finds the array only if Dispose
            // writes pending changes, here over a row already on disk as an int.
            store.SetBoolArray("k", [true]);
        }

        using var reopened = Open();
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal([true], reopened.GetBoolArray("k"));
        // The key alone is the primary key, so a change of type must overwrite the row, not add a
        // second one.
        Assert.Single(SqlFile.Rows(DbPath, "SELECT key FROM prefs"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_SurviveReopen_ForScalarsAndArrays()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetIntArray("arr", [1, 2]);
            store.SetBoolArray("flags", [true]);
            store.SetString("s", "kept");
            store.Commit();
            // The rows are already committed, so these deletions must reach the file; dropping a
            // pending write would not be enough.
            store.DeleteKey("a");
            store.DeleteKey("arr");
            store.DeleteKey("never.there");
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Empty(store.GetIntArray("arr"));
            Assert.Equal([true], store.GetBoolArray("flags"));
            // DeleteAll and the write after it are saved together. The order must hold: the old
            // rows go, while "after" survives.
            store.DeleteAll();
            store.SetInt("after", 5);
        }

        using var reopened = Open();
        Assert.Equal(["after"], reopened.Snapshot().Keys);
        Assert.Empty(reopened.GetBoolArray("flags"));
        Assert.Equal("none", reopened.GetString("s", "none"));
    }

    [Fact]
    public void Commit_TouchesTheFileOnlyWhenSomethingChanged_AndWritesOnlyChangedKeys()
    {
        using var store = Open();
        store.SetInt("mine", 1);
        store.SetInt("other", 1);
        store.Commit();

        using var tool = SqlFile.Connect(DbPath);
        // On a given connection, data_version changes only when some other connection commits to
        // the database. Read through the tool, it therefore reveals whether the store wrote
        // anything.
        var version = SqlFile.Scalar(tool, "PRAGMA data_version");
        store.Commit();
        Assert.Equal(version, SqlFile.Scalar(tool, "PRAGMA data_version"));

        // A tool edits a row the game did not change since; the game's next commit must leave it be.
        SqlFile.Execute(tool, "UPDATE prefs SET value = 99 WHERE key = 'other'");
        store.SetInt("mine", 2);
        store.Commit();
        // The tool's own UPDATE does not move the number it reads, so the difference comes from
        // the store's second commit.
        Assert.NotEqual(version, SqlFile.Scalar(tool, "PRAGMA data_version"));
        Assert.Equal(["mine|2", "other|99"], SqlFile.Rows(DbPath, "SELECT key, value FROM prefs ORDER BY key"));
    }

    [Fact]
    public void File_IsReadableByPlainSql_WithTheDocumentedSchemaAndFormats()
    {
        using (var store = Open())
        {
            store.SetInt("i", 250);
            store.SetFloat("f", 0.75f);
            store.SetString("s", "text");
            store.SetBoolArray("b", [true, false]);
            store.SetIntArray("n", [1, 0]);
            store.SetFloatArray("x", [5.5f, 6f]);
        }

        Assert.Equal(
            ["CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN ('int','float','string','bool[]','int[]','float[]')), value NOT NULL)"],
            SqlFile.Rows(DbPath, "SELECT sql FROM sqlite_schema WHERE type = 'table'"));
        // The value column has no declared type, so SQLite converts nothing and typeof shows how
        // the store bound each value: 250 as integer, 0.75 as real, arrays as JSON text. The
        // floats used are exact in binary, which keeps the expected text short.
        Assert.Equal(
            ["b|bool[]|[true,false]|text", "f|float|0.75|real", "i|int|250|integer", "n|int[]|[1,0]|text", "s|string|text|text", "x|float[]|[5.5,6]|text"],
            SqlFile.Rows(DbPath, "SELECT key, type, value, typeof(value) FROM prefs ORDER BY key"));
        // WAL mode is recorded in the database file, so a separate connection sees it too.
        Assert.Equal(["wal"], SqlFile.Rows(DbPath, "PRAGMA journal_mode"));
    }

    [Theory]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("Robert'); DELETE FROM prefs WHERE ('1'='1")]
    [InlineData("\"double\" and 'single' quotes")]
    [InlineData("$key")]
    [InlineData("%_*?")]
    [InlineData("")]
    [InlineData("  spaced  ")]
    [InlineData("ключ ✓")]
    [InlineData("before\0after")]
    [InlineData("\0")]
    public void KeysAndValuesWithQuotesOrSql_AreStoredVerbatim(string text)
    {
        // The text is tried as a key, as that key's value and as the value of an ordinary key. The
        // cases with a zero character would come back shortened if the text were handled as
        // zero-terminated.
        using (var store = Open())
        {
            store.SetInt("bystander", 1);
            store.SetString(text, text);
            store.SetString("value", text);
        }

        using var reopened = Open();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(text, reopened.GetString("value"));
        Assert.Equal(1, reopened.GetInt("bystander"));
        // Three keys: "bystander", the text itself and "value". Any other count means that SQL
        // inside the text ran or that a key was altered into another.
        Assert.Equal(3, reopened.Snapshot().Count);
    }

    [Fact]
    public void RowThatDoesNotFitItsType_ReadsAsAbsent_StaysUntilWritten_AndEraseAllRemovesIt()
    {
        using (var store = Open())
        {
            store.SetInt("good", 1);
        }

        // Both rows pass the table's CHECK on type, but 'abc' is no integer and '[1,' is a JSON
        // array cut short, so they fail only when the store reads them.
        SqlFile.Execute(DbPath, "INSERT INTO prefs VALUES ('bad.int', 'int', 'abc'), ('bad.array', 'bool[]', '[1,')");
        using (var store = Open())
        {
            Assert.Equal(1, store.GetInt("good"));
            Assert.Equal(-1, store.GetInt("bad.int", -1));
            Assert.Empty(store.GetBoolArray("bad.array"));
            Assert.True(_log.Contains("\"bad.int\""));
            Assert.True(_log.Contains("\"bad.array\""));
            store.SetInt("touch", 1);
        }

        // "good", "touch" and the two unreadable rows: a commit of an unrelated key must leave
        // alone what the store could not read.
        Assert.Equal(4, SqlFile.Rows(DbPath, "SELECT key FROM prefs").Count);
        using (var store = Open())
        {
            // Must clear the whole table, since deleting only the keys the store has loaded would
            // leave the two bad rows behind.
            store.DeleteAll();
        }

        Assert.Empty(SqlFile.Rows(DbPath, "SELECT key FROM prefs"));
    }

    [Fact]
    public void FailedCommit_KeepsTheChangesPending_AndTheNextCommitWritesThem()
    {
        using var store = Open();
        using (var tool = SqlFile.Connect(DbPath))
        {
            // Takes SQLite's write lock, so the store's commits fail until the rollback below.
            SqlFile.Execute(tool, "BEGIN IMMEDIATE");
            store.SetInt("PREFS_TOT_CASH", 250);
            store.Commit();
            store.Commit();
            Assert.True(store.HasUncommittedChanges);
            // Two commits failed but only one error is logged, so a lasting failure does not fill
            // the log on every attempt.
            Assert.Equal(1, _log.ErrorCount);
            SqlFile.Execute(tool, "ROLLBACK");
        }

        // Nothing is set again before this commit, so the 250 it writes can only be the change
        // kept from the failed ones.
        store.Commit();
        Assert.False(store.HasUncommittedChanges);
        Assert.Equal(["250"], SqlFile.Rows(DbPath, "SELECT value FROM prefs WHERE key = 'PREFS_TOT_CASH'"));
    }

    [Fact]
    public void FullDisk_FailsTheCommitCleanly_AndOnceThereIsRoomEveryPendingChangeIsSaved()
    {
        using var store = Open();
        store.SetInt("before", 1);
        store.Commit();
        // The store's own connection may grow the file no further: SQLite then fails as on a full disk.
        var connection = (Microsoft.Data.Sqlite.SqliteConnection)typeof(SqlitePreferencesStore)
            .GetField("_connection", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(store)!;
        // The page limit belongs to one connection, which is why the test reaches for the store's
        // private one by reflection. If the _connection field is renamed, GetField returns null
        // and this test throws.
        SetMaxPages(connection, null);

        // Far more text than the pages of a file holding one small row have room for.
        store.SetString("big", new string('x', 200_000));
        store.Commit();
        // A small change made after the failure joins the pending set, and the commit still fails
        // because "big" is in it too.
        store.SetInt("later", 2);
        store.Commit();
        Assert.True(store.HasUncommittedChanges);
        Assert.Contains("full", store.LastCommitError!, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(1, _log.ErrorCount);

        SetMaxPages(connection, 1_000_000);
        store.Commit();

        Assert.False(store.HasUncommittedChanges);
        Assert.Null(store.LastCommitError);
        // The second column is a length, not the value: the integers 1 and 2 each have one digit,
        // so "later|1" is right although 2 was stored.
        Assert.Equal(["before|1", "big|200000", "later|1"], SqlFile.Rows(DbPath, "SELECT key, length(value) FROM prefs ORDER BY key"));
    }

    [Fact]
    public void WriteDuringAFrame_IsOnDiskWhenTheFrameEnds()
    {
        using var store = Open();
        using var host = HeadlessHost.ForTests(store: store);
        Prefs.SetInt("PREFS_TOT_CASH", 250);
        // Prefs writes to the store given to the host, but the change stays in memory until the
        // frame ends.
        Assert.Empty(SqlFile.Rows(DbPath, "SELECT value FROM prefs"));

        host.Step();

        Assert.False(store.HasUncommittedChanges);
        Assert.Equal(["250"], SqlFile.Rows(DbPath, "SELECT value FROM prefs WHERE key = 'PREFS_TOT_CASH'"));
    }

    [Fact]
    public void CommitAfterDispose_WithPendingChanges_Throws()
    {
        var store = Open();
        store.Dispose();
        // Setting a value after Dispose is accepted; it is the commit with something pending that
        // must throw, so the change is not lost silently.
        store.SetInt("late", 1);
        Assert.Throws<ObjectDisposedException>(store.Commit);
    }

    // Null holds the file at the pages it has now.
    private static void SetMaxPages(Microsoft.Data.Sqlite.SqliteConnection connection, long? pages)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        var limit = pages ?? (long)command.ExecuteScalar()!;
        command.CommandText = $"PRAGMA max_page_count = {limit}";
        command.ExecuteScalar();
    }

    /// <summary>
    /// Compares floats by bit pattern, which tells -0f from 0f, where == sees no difference, and
    /// gives NaN an ordinary integer to compare.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Uses the same directory and log each time, so a second call in a test is the reopen.
    /// </summary>
    private SqlitePreferencesStore Open() => SqlitePreferencesStore.Open(_dir.Path, _log);
}
