/*
 * Plays level 1 to a win in a child process without a window, then checks what reached the disk.
 * One run prepares the store, a second plays with the autopilot on the same data directory, and
 * the test finally reads prefs.db directly. No state passes between these steps except through
 * that directory.
 */
using Microsoft.Data.Sqlite;

namespace Sawari.Game.Tests.Executable;

/// <summary>The command-line playthrough: the autopilot wins level 1 headless and the store keeps the result.</summary>
public sealed class AutopilotRunTests
{
    [Fact]
    public void HeadlessAutopilotOnLevel1_WinsExits0_AndLeavesStarsUnlockAndNextLevel()
    {
        using var data = new TempDirectory();
        // Starting from a stored 1 makes the later value 2 evidence that the win moved the player
        // on.
        var prepare = SawariExecutable.Run(["--headless", "--data-dir", data.Path, "--exec", "set PREFS_CUR_LEVEL int 1; quit"]);
        Assert.True(prepare.ExitCode == 0, prepare.ToString());

        var run = SawariExecutable.Run(["--headless", "--autopilot", "--scene", "PEL_SceneLevel1", "--data-dir", data.Path, "--seconds", "200"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches("^\\{\"saveData\":\\[\\{\"levelNum\":1,\"starsEarned\":[1-3]\\}\\]\\}$", Read(data, "SaveData"));
        Assert.Equal("2", Read(data, "PREFS_CUR_LEVEL"));
        // Levels 1 and 2 must be open and the third still shut; spaces are dropped so that list
        // formatting does not matter.
        Assert.StartsWith("[true,true,false,", Read(data, "PREFS_LEVELS_UNLOCKSTATUS").Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
    }

    private static string Read(TempDirectory data, string key)
    {
        // Read-only mode makes a missing database an error instead of creating an empty one.
        using var connection = new SqliteConnection($"Data Source={data.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
