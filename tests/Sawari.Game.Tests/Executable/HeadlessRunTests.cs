/*
 * Runs the game without a window and checks its console scripts, exit codes and stored preferences
 * from outside. Most tests make a temporary data directory, run the executable to its end and
 * compare the printed lines; persistence is tested by starting a second process on the same
 * directory. Two tests instead start a process that would run on, wait for a known line and then
 * kill it. Across the tests the codes are 0 for success, 1 to 255 on request by quit, 2 for a bad
 * command line, 3 for a directory in use and 4 for a failed script command.
 */
using Microsoft.Data.Sqlite;

namespace Sawari.Game.Tests.Executable;

public sealed class HeadlessRunTests
{
    /// <summary>
    /// The value column has no declared type, so SQLite keeps numbers and text as they are given;
    /// the type column says how to read them. A change to this text means that existing stores no
    /// longer match what the game creates.
    /// </summary>
    private const string PrefsSchema =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN ('int','float','string','bool[]','int[]','float[]')), value NOT NULL)";

    [Fact]
    public void Frames120_RunsAndExits0()
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--frames", "120", "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void Frames120_LeavesPrefsDbWithTheSchema()
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--frames", "120", "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var connection = new SqliteConnection($"Data Source={data.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // SQLite keeps the text of the CREATE statement in sqlite_master, so the comparison covers
        // constraints as well as column names.
        command.CommandText = "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        Assert.Equal(Normalise(PrefsSchema), Normalise((string)command.ExecuteScalar()!));
    }

    [Fact]
    public void Exec_SetThenGet_Prints250_AndAScriptWithoutQuitExits0()
    {
        using var data = new TempDirectory();

        var withQuit = SawariExecutable.Run(
            ["--headless", "--data-dir", data.Path, "--exec", "set PREFS_TOT_CASH int 250; frames 1; get PREFS_TOT_CASH; quit"]);
        // The script runs out after two frames, and that alone must end the process with 0.
        var withoutQuit = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "scene; frames 2"]);

        Assert.True(withQuit.ExitCode == 0, withQuit.ToString());
        // Each command prints one line, in script order, so the whole list is compared; note the
        // singular "1 frame".
        Assert.Equal(["PREFS_TOT_CASH = 250", "ran 1 frame", "250", "quitting with code 0"], withQuit.Output);
        Assert.True(withoutQuit.ExitCode == 0, withoutQuit.ToString());
        Assert.Equal([GameContent.FirstScene, "ran 2 frames"], withoutQuit.Output);
    }

    [Fact]
    public void Exec_GetAfterARestart_Prints250Again()
    {
        using var data = new TempDirectory();

        SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "set PREFS_TOT_CASH int 250; frames 1; get PREFS_TOT_CASH; quit"]);
        // A new process has nothing in memory, so 250 can only come from the store.
        var second = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "get PREFS_TOT_CASH; quit"]);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal("250", second.Output[0]);
    }

    [Fact]
    public void ScriptFile_RunsLikeAString()
    {
        using var data = new TempDirectory();
        var script = data.File("script.txt");
        // The comment line prints nothing, and newlines separate commands just as semicolons do.
        File.WriteAllText(script, "# a comment\nset A int 3\nget A; quit 6\n");

        var result = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", script]);

        Assert.Equal(6, result.ExitCode);
        Assert.Equal(["A = 3", "3", "quitting with code 6"], result.Output);
    }

    /// <summary>
    /// Positions count commands from 1, so in the first case frobnicate is command 2, after frames
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("frames 1; frobnicate 3; get A", "error at command 2: frobnicate: unknown command 'frobnicate'")]
    [InlineData("load SceneNowhere; scene", "error at command 1: load: scene 'SceneNowhere' is not registered; staying in 'SceneSplash'")]
    [InlineData("call Component.ToString", "error at command 1: call: refused: 'Component' is not a component type of the game")]
    [InlineData("screenshot shot.png", "error at command 1: screenshot: screenshot needs a window; this run is headless")]
    public void ScriptError_PrintsOneLineWithItsPosition_AndExits4(string script, string expected)
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", script]);

        Assert.True(result.ExitCode == 4, result.ToString());
        // The error has to be the last line, which also shows that the script stopped there: the
        // get A and scene commands that follow in two of the cases print nothing.
        Assert.Equal(expected, result.Output[^1]);
    }

    [Fact]
    public void Verbose_EchoesTheDebugLogToStandardError()
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--verbose", "--data-dir", data.Path, "--exec", "log Closed"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The logged text goes to standard error only; standard output keeps just the command's
        // own reply, so scripts can still be read by line.
        Assert.Contains("[debug] Closed", result.Errors);
        Assert.Equal(["logged"], result.Output);
    }

    [Fact]
    public void Seconds_CountUnscaledTime_SoALevelHeldByItsOpeningPanelStillEnds()
    {
        using var data = new TempDirectory();

        // The level's opening panel holds the time scale at 0, so scaled time stands still. If
        // --seconds counted scaled time, the 3 seconds would never pass.
        var result = SawariExecutable.Run(["--headless", "--scene", "PEL_SceneLevel1", "--seconds", "3", "--data-dir", data.Path, "--exec", "frames 120; timescale"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(["ran 120 frames", "timescale 0"], result.Output);
    }

    /// <summary>
    /// A file extension or a slash is enough for the text to be taken as a path, so the message
    /// speaks of a missing file and not of an unknown command.
    /// </summary>
    [Theory]
    [InlineData("missing-script.txt")]
    [InlineData("scripts/missing")]
    public void ExecOfAFileThatDoesNotExist_Exits2_NamingIt(string script)
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", script]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains($"no script file '{script}'", Assert.Single(result.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// A Linux exit status keeps only eight bits: 256 would arrive as 0 and look like success, and
    /// -1 as 255. The command must refuse both.
    /// </summary>
    [Theory]
    [InlineData("256")]
    [InlineData("-1")]
    public void QuitCodeOutsideAByte_IsAnError_NotAWrappedCode(string code)
    {
        using var data = new TempDirectory();

        var result = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", $"quit {code}"]);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.Equal([$"error at command 1: quit: CODE must be from 0 to 255, not {code}"], result.Output);
    }

    [Fact]
    public void SecondInstanceOnTheSameDataDirectory_NamesIt_AndExits3()
    {
        using var data = new TempDirectory();
        // The long wait keeps this instance alive, and the directory in use, while the second one
        // tries to start.
        using var first = SawariExecutable.Start(["--headless", "--data-dir", data.Path, "--exec", "log started; waitreal 100000"]);
        try
        {
            // The log command replies "logged", not the text it was given. Seeing that line proves
            // the first instance is up; without the wait, the second could win the race for the
            // directory.
            SawariExecutable.WaitForLine(first, "logged");

            var second = SawariExecutable.Run(["--headless", "--frames", "1", "--data-dir", data.Path]);

            Assert.True(second.ExitCode == 3, second.ToString());
            Assert.Contains(data.Path, Assert.Single(second.Errors), StringComparison.Ordinal);
        }
        finally
        {
            // Disposing a Process only releases the handle, so the child has to be killed even
            // when an assertion fails.
            SawariExecutable.Kill(first);
        }
    }

    [Fact]
    public void CommittedFrame_SurvivesSigkill()
    {
        using var data = new TempDirectory();
        using (var writer = SawariExecutable.Start(
            ["--headless", "--data-dir", data.Path, "--exec", "set PREFS_TOT_CASH int 250; frames 1; log committed; waitreal 100000"]))
        {
            // The line is printed after frames 1 has finished, so the value must be on disk by
            // now; the kill leaves no chance for a save at shutdown.
            SawariExecutable.WaitForLine(writer, "logged");
            SawariExecutable.Kill(writer);
        }

        var reader = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "get PREFS_TOT_CASH"]);

        Assert.True(reader.ExitCode == 0, reader.ToString());
        Assert.Equal(["250"], reader.Output);
    }

    /// <summary>
    /// Runs of whitespace become one space, so line breaks and indentation do not count, but letter
    /// case and a space missing beside a comma still do.
    /// </summary>
    private static string Normalise(string sql) => string.Join(' ', sql.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
}
