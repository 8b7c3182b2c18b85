using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;

namespace Sawari.Engine.Tests.Preferences;

public sealed class DamagedPreferencesFileTests : IDisposable
{
    private const string Stamp = "20261222T101500Z";

    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();
    private readonly FixedTimeProvider _time = new(new DateTimeOffset(2026, 12, 22, 10, 15, 0, TimeSpan.Zero));

    private string DbPath => _dir.File(SqlitePreferencesStore.FileName);

    private string DamagedPath => DbPath + ".damaged-" + Stamp;

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Damages() =>
    [
        "random bytes",
        "truncated inside the header",
        "truncated to half",
        "foreign database without the prefs table",
        "prefs table of another shape",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsMovedAsideUntouched_AndTheGameStartsFromDefaults(string damage)
    {
        Damage(damage);
        var original = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            Assert.Equal(1, store.GetInt("PREFS_CUR_LEVEL", 1));
            store.SetInt("PREFS_TOT_CASH", 10);
        }

        Assert.Equal(original, File.ReadAllBytes(DamagedPath));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(DbPath + " ", line, StringComparison.Ordinal);
        Assert.Contains(DamagedPath, line, StringComparison.Ordinal);

        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("PREFS_TOT_CASH"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void JournalFilesOfADamagedFile_MoveWithIt()
    {
        File.WriteAllBytes(DbPath, RandomBytes(8192));
        File.WriteAllText(DbPath + "-wal", "journal");
        File.WriteAllText(DbPath + "-shm", "shared");

        Open().Dispose();

        // SQLite may rebuild the shared-memory index, which holds no data; the journal must stay as it was.
        Assert.Equal("journal", File.ReadAllText(DamagedPath + "-wal"));
        Assert.True(File.Exists(DamagedPath + "-shm"));
        Assert.False(File.Exists(DbPath + "-wal"));
    }

    [Fact]
    public void JournalOfAStoreCutOffMidWrite_IsReplayed_NotTakenForDamage()
    {
        var crashed = CopyOfAKilledStore();

        using var reopened = SqlitePreferencesStore.Open(crashed, _log, _time);
        Assert.Equal(250, reopened.GetInt("PREFS_TOT_CASH"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void DamagedFileWithARealJournal_IsKeptAsideByteForByte_JournalNotReplayedIntoIt()
    {
        var crashed = CopyOfAKilledStore();
        var db = System.IO.Path.Combine(crashed, SqlitePreferencesStore.FileName);
        const int headerBytes = 100;
        var garbled = File.ReadAllBytes(db);
        RandomBytes(garbled.Length - headerBytes).CopyTo(garbled, headerBytes);
        File.WriteAllBytes(db, garbled);
        var journal = File.ReadAllBytes(db + "-wal");

        SqlitePreferencesStore.Open(crashed, _log, _time).Dispose();

        var damaged = db + ".damaged-" + Stamp;
        Assert.Equal(garbled, File.ReadAllBytes(damaged));
        Assert.Equal(journal, File.ReadAllBytes(damaged + "-wal"));
    }

    [Fact]
    public void JournalWithoutItsDatabase_IsMovedAside_BeforeANewStoreIsMade()
    {
        File.WriteAllText(DbPath + "-wal", "journal");

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
        }

        Assert.Equal("journal", File.ReadAllText(DamagedPath + "-wal"));
        Assert.Contains(DamagedPath, Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void DamageTwiceInOneSecond_KeepsBothDamagedFiles()
    {
        File.WriteAllText(DbPath, "first");
        Open().Dispose();
        File.WriteAllText(DbPath, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(DamagedPath));
        Assert.Equal("second", File.ReadAllText(DamagedPath + "-2"));
    }

    [Fact]
    public void EmptyFile_IsAStoreWhoseCreationWasCutShort_NotDamage()
    {
        File.WriteAllBytes(DbPath, []);

        using (var store = Open())
        {
            store.SetInt("k", 1);
        }

        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.damaged-*"));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("k"));
    }

    [Fact]
    public void PathThatCannotBeOpened_FailsWithItsName_AndIsNotMovedAside()
    {
        Directory.CreateDirectory(DbPath);

        var error = Assert.Throws<PreferencesStoreException>(Open);

        Assert.Contains(DbPath, error.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(DbPath));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(DbPath, RandomBytes(8192));
                break;
            case "truncated inside the header":
                WriteValidStore();
                Truncate(DbPath, 50);
                break;
            case "truncated to half":
                WriteValidStore();
                Truncate(DbPath, new FileInfo(DbPath).Length / 2);
                break;
            case "foreign database without the prefs table":
                SqlFile.Execute(DbPath, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "prefs table of another shape":
                SqlFile.Execute(DbPath, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('PREFS_TOT_CASH', '5')");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        Assert.False(File.Exists(DbPath + "-wal"));
    }

    private void WriteValidStore()
    {
        // Enough rows to span several pages, so cutting the file loses pages the table points to.
        using var store = SqlitePreferencesStore.Open(_dir.Path, new GameLog());
        for (var i = 0; i < 400; i++)
        {
            store.SetString($"key.{i}", new string('x', 100));
        }
    }

    /// <summary>The files a game killed right after a commit leaves: the commit still in the journal.</summary>
    private string CopyOfAKilledStore()
    {
        var crashed = _dir.File("crashed");
        Directory.CreateDirectory(crashed);
        using var store = SqlitePreferencesStore.Open(_dir.Path, new GameLog());
        store.SetInt("PREFS_TOT_CASH", 250);
        store.Commit();
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Copy(DbPath + suffix, System.IO.Path.Combine(crashed, SqlitePreferencesStore.FileName + suffix));
        }

        return crashed;
    }

    private static void Truncate(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }

    private SqlitePreferencesStore Open() => SqlitePreferencesStore.Open(_dir.Path, _log, _time);

    [Fact]
    public async Task Fifo_IsRefusedWithItsName_NeverRead()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", DbPath))
        {
            mkfifo.WaitForExit();
        }

        // Reading a FIFO would wait for a writer forever; the bound turns that into a failure, not a hung run.
        var error = await Task.Run(() => Assert.Throws<PreferencesStoreException>(() => SqlitePreferencesStore.Open(_dir.Path, _log)))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains("a FIFO", error.Message, StringComparison.Ordinal);
        Assert.Contains(DbPath, error.Message, StringComparison.Ordinal);
    }
}
