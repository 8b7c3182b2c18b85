/*
 * Puts an obstacle in the data directory before or while the game runs and checks that it ends
 * with exit code 1 and one line of explanation. The obstacles are a folder in place of the lock
 * file, a FIFO in place of the database, and an SQLite write lock held by the test itself. The
 * last case also runs the game again after the lock is released, to show that the store still
 * works.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Sawari.Game.Tests.Executable;

/// <summary>Runs of the executable over data directories that cannot be used as they stand: each ends with one clear line.</summary>
public sealed class DataDirectoryFaultTests
{
    [Fact]
    public void LockFileThatIsAFolder_Exits1_WithOneLineNamingIt()
    {
        using var data = new TempDirectory();
        Directory.CreateDirectory(data.File("sawari.lock"));

        var result = SawariExecutable.Run(["--headless", "--frames", "1", "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("sawari.lock", Assert.Single(result.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void PrefsDbThatIsAFifo_Exits1_WithoutWaitingForAWriter()
    {
        // Opening a FIFO for reading normally blocks until something opens it for writing. No
        // writer ever comes here, so a game that simply opened the file would hang until the
        // helper's 90-second timeout.
        using var data = new TempDirectory();
        using (var mkfifo = Process.Start("mkfifo", data.File("prefs.db")))
        {
            mkfifo.WaitForExit();
        }

        var result = SawariExecutable.Run(["--headless", "--frames", "1", "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("a FIFO", Assert.Single(result.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void WriteLockHeldByAnotherProgram_TheLastSaveFails_Exit1AndOneLine_ThenTheValueIsSavedOnceFree()
    {
        using var data = new TempDirectory();
        // This first run creates the database, so the test's own connection below locks a finished
        // store.
        Assert.Equal(0, SawariExecutable.Run(["--headless", "--frames", "1", "--data-dir", data.Path]).ExitCode);
        using (var tool = new SqliteConnection($"Data Source={data.File("prefs.db")};Pooling=False"))
        {
            tool.Open();
            using var begin = tool.CreateCommand();
            // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write
            // and block nobody.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            var blocked = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "set PREFS_TOT_CASH int 250; frames 30"]);

            Assert.True(blocked.ExitCode == 1, blocked.ToString());
            // The script itself succeeds, since the value changes in memory; only the save fails,
            // which is why the code is 1 and not a script error's 4.
            Assert.Equal(["PREFS_TOT_CASH = 250", "ran 30 frames"], blocked.Output);
            Assert.Contains("could not be saved", Assert.Single(blocked.Errors), StringComparison.Ordinal);
        }

        // Leaving the block closed the connection and rolled back its transaction. The first get
        // must find nothing, as 250 never reached the disk, while the 300 set afterwards must be
        // there for the next process.
        var free = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "get PREFS_TOT_CASH; set PREFS_TOT_CASH int 300; frames 1"]);
        var after = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "get PREFS_TOT_CASH"]);

        Assert.True(free.ExitCode == 0, free.ToString());
        Assert.Equal("(absent)", free.Output[0]);
        Assert.Equal(["300"], after.Output);
    }
}
