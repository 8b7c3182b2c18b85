/*
 * Runs console commands through ConsoleFixture's Exec and checks the lines they print and what
 * they leave behind in the runtime. Exec takes a script of commands separated by semicolons, and
 * errors come back as output lines carrying the command's position in the script. Unless
 * stopOnError is passed, the script goes on after an error, so several tests put good and bad
 * commands in one script. One test skips Exec and goes through the typed path instead: Toggle,
 * Type, Backspace, Submit, then Pump to run what was submitted. Every test builds its own fixture
 * and disposes it, so scenes and preferences start afresh.
 */
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;

namespace Sawari.Engine.Tests.Diagnostics;

public sealed class DevConsoleTests
{
    [Fact]
    public void Call_ReachesTheFirstActiveComponent_WithTypedArguments()
    {
        using var game = new ConsoleFixture();

        // The quotes keep "two words" together as one argument; split at the space, Describe would
        // get five arguments instead of four. The bool comes back as True, which shows it was
        // parsed from the text true and then formatted by .NET.
        var output = game.Exec("call ConsoleTarget.Bump; call ConsoleTarget.Describe 3 1.5 true \"two words\"");

        Assert.Equal(["called ConsoleTarget.Bump", "3|1.5|True|two words|Target"], output);
        Assert.Equal(1, game.Target.Counter);
    }

    [Theory]
    [InlineData("call Collider.ToString", "refused: 'Collider' is not a component type of the game")]
    [InlineData("call ConsoleTarget.ToString", "refused")]
    [InlineData("call ConsoleTarget.StartRoutine", "refused")]
    [InlineData("call ConsoleTarget.Reset", "refused")]
    [InlineData("call ConsoleTarget.Secret", "refused")]
    [InlineData("call ConsoleTarget.Hidden", "refused")]
    [InlineData("call ConsoleTarget.get_Counter", "refused")]
    [InlineData("call ConsoleTarget.TakeList 1", "refused")]
    [InlineData("call ConsoleTarget.Nothing", "ConsoleTarget has no method 'Nothing'")]
    [InlineData("call ConsoleTarget.Bump 1", "takes Bump()")]
    [InlineData("call ConsoleTarget.Describe x 1 true a", "argument 'count' must be a whole number, not 'x'")]
    [InlineData("call ConsoleTarget.Describe 1 1 maybe a", "argument 'flag' must be true or false")]
    [InlineData("call ConsoleTarget.Fail", "ConsoleTarget.Fail threw InvalidOperationException: boom in Target")]
    [InlineData("call NoDot", "call needs TYPE.METHOD")]
    public void Call_RefusesOrReportsAnythingButAPublicGameMethod(string command, string expected)
    {
        // Each case must give exactly one line, so a refusal neither stays silent nor reports
        // twice. Cases that expect just "refused" pin the outcome and leave the wording of the
        // reason free.
        using var game = new ConsoleFixture();

        var output = Assert.Single(game.Exec(command));

        Assert.StartsWith("error at command 1: call: ", output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        // Holds for the Fail case too: that method does run, but it throws without recording a
        // call.
        Assert.Empty(game.Target.Calls);
    }

    [Fact]
    public void Call_WithNoActiveComponent_SaysSo()
    {
        using var game = new ConsoleFixture();
        // Loading another scene takes the fixture's ConsoleTarget out of play, so the type is
        // still known but has no active instance to call.
        game.Exec("load Other");

        var output = Assert.Single(game.Exec("call ConsoleTarget.Bump"));

        Assert.Contains("no active ConsoleTarget in scene 'Other'", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Store_Commands_SetGetListAndErase()
    {
        using var game = new ConsoleFixture();
        // The arrays go in through Preferences because the set command takes int, float or string.
        // Reading them back below checks that get and prefs can still print types that set cannot
        // write.
        game.Runtime.Preferences.SetBoolArray("Flags", [true, false]);
        game.Runtime.Preferences.SetFloatArray("Speeds", [5.5f, 6f]);

        var output = game.Exec(
            "set PREFS_TOT_CASH int 250; set Ratio float 0.25; set Name string \"Auto One\"; get PREFS_TOT_CASH; get Ratio; get Name; "
            + "get Flags; get Speeds; get Missing; prefs; erase-prefs; prefs; set X int 1.5; set X bool 1; set X float NaN");

        // One line per command, fifteen in all. The dump lists keys in sorted order, not in the
        // order of writing: Flags and Speeds were stored first, yet Name, PREFS_TOT_CASH and Ratio
        // stand between them. The error numbers count from 1 over the whole script, so the first
        // bad set is command 13.
        Assert.Equal(
            [
                "PREFS_TOT_CASH = 250", "Ratio = 0.25", "Name = Auto One", "250", "0.25", "Auto One", "[true,false]", "[5.5,6]", "(absent)",
                "{\"Flags\":[true,false],\"Name\":\"Auto One\",\"PREFS_TOT_CASH\":250,\"Ratio\":0.25,\"Speeds\":[5.5,6]}",
                "erased all prefs", "{}",
                "error at command 13: set: VALUE must be a whole number, not '1.5'",
                "error at command 14: set: type must be int, float or string, not 'bool'",
                "error at command 15: set: VALUE must be a finite number, not 'NaN'",
            ],
            output);
    }

    [Fact]
    public void Frames_WaitAndWaitReal_AdvanceTheGameByWhatTheySay()
    {
        using var game = new ConsoleFixture();
        var clock = game.Runtime.Clock;

        Assert.Equal(["ran 10 frames"], game.Exec("frames 10"));
        Assert.Equal(10, clock.FrameCount);

        game.Exec("timescale 0.5; wait 1");
        // At scale 0.5 one second of game time takes two real seconds, which is 120 frames at 60 a
        // second. They come on top of the 10 already run, and one frame either way allows for
        // rounding when the small time steps are summed.
        Assert.InRange(clock.FrameCount, 10 + 119, 10 + 121);

        // With the scale at 0 a game-time wait could never finish, so it is refused instead of
        // hanging the script. The real-time wait after it still completes, and timescale without
        // an argument prints the current value.
        var output = game.Exec("timescale 0; wait 1; waitreal 0.5; timescale");
        Assert.Equal(
            ["timescale 0", "error at command 2: wait: game time stands still at time scale 0; use waitreal or frames", "waited 0.5 s real time", "timescale 0"],
            output);
    }

    [Fact]
    public void Key_GoesDownOnTheNextFrame()
    {
        using var game = new ConsoleFixture();

        // Names match without regard to case, and a lone digit is short for the digit key, so 7
        // becomes Digit7.
        Assert.Equal(["key R", "key Digit7", "key Escape"], game.Exec("key r; key 7; key Escape"));
        // The presses are queued by the commands and show up as WentDown in the frame that
        // follows, so a step is needed before reading them.
        game.Host.Step();

        Assert.True(game.Runtime.Input.WentDown(Key.R));
        Assert.True(game.Runtime.Input.WentDown(Key.Digit7));
        Assert.True(game.Runtime.Input.WentDown(Key.Escape));
        // Enum.TryParse would accept "12" as a numeric value, so the console has to turn down
        // numbers that are not a single digit itself.
        Assert.Contains("unknown key '12'", Assert.Single(game.Exec("key 12")), StringComparison.Ordinal);
        Assert.Contains("unknown key 'None'", Assert.Single(game.Exec("key None")), StringComparison.Ordinal);
    }

    [Fact]
    public void SceneLoadAndInspect_ReportTheSceneAsItStands()
    {
        using var game = new ConsoleFixture();

        // The failed load comes between two scene commands on purpose: the second one proves that
        // the old scene is still current after the error. Inspecting an inactive object works as
        // well, and prints its active flag alone.
        var output = game.Exec("scene; inspect Sleeping; inspect labelTimer; inspect Nobody; load Nowhere; scene; load Other; scene");

        Assert.Equal(
            [
                ConsoleFixture.SceneName, "Sleeping active=false", "labelTimer active=true alpha=1 text=\"01:30\"",
                "error at command 4: inspect: no object named 'Nobody' in scene 'ConsoleTest'",
                "error at command 5: load: scene 'Nowhere' is not registered; staying in 'ConsoleTest'",
                ConsoleFixture.SceneName, "loaded Other", ConsoleFixture.OtherSceneName,
            ],
            output);
    }

    [Fact]
    public void Inspect_PrintsEveryWidgetsValue()
    {
        using var game = new ConsoleFixture();

        var output = game.Exec("inspect labelQuote; inspect speedFill; inspect ButtonLocked; inspect sfxVolumeSlider; inspect InputName; inspect Canvas");

        Assert.Equal(
            [
                "labelQuote active=true alpha=1 text=\"say \\\"hi\\\"\\nback\\\\slash\\u0007\"",
                "speedFill active=true alpha=1 fill=0.25 colorAlpha=0.5",
                "ButtonLocked active=true alpha=1 fill=1 colorAlpha=1 interactable=false",
                "sfxVolumeSlider active=true alpha=1 fill=1 colorAlpha=0 value=0.75",
                "InputName active=true alpha=1 fill=1 colorAlpha=1 text=\"Auto One\"",
                "Canvas active=true alpha=0.5",
            ],
            output);
    }

    [Fact]
    public void Quit_EndsTheScript_AndLeavesTheCodeForTheHost()
    {
        using var game = new ConsoleFixture();

        var output = game.Exec("log before; quit 7; log after");

        // Quit prints its own line and then ends the script, so the second log command leaves no
        // output and no log entry. The process is not ended here; the code is just stored for the
        // host to act on.
        Assert.Equal(["logged", "quitting with code 7"], output);
        Assert.Equal(7, game.Runtime.QuitRequestedCode);
        Assert.True(game.Runtime.Log.Contains("before"));
        Assert.False(game.Runtime.Log.Contains("after"));
    }

    [Fact]
    public void QuitCode_IsOneByte_OthersAreRefused_NotWrapped()
    {
        using var game = new ConsoleFixture();

        // Cut down to one byte, 256 would become 0 and report success, and -1 would become 255. A
        // refused quit does not end the script, so the third command still runs and tests the
        // upper limit.
        var output = game.Exec("quit 256; quit -1; quit 255");

        Assert.Equal(
            [
                "error at command 1: quit: CODE must be from 0 to 255, not 256",
                "error at command 2: quit: CODE must be from 0 to 255, not -1",
                "quitting with code 255",
            ],
            output);
        Assert.Equal(255, game.Runtime.QuitRequestedCode);
    }

    [Fact]
    public void ErrorInAStoppingScript_DropsTheRest_AndAsksForExitCode4()
    {
        using var game = new ConsoleFixture();

        // The set command stands last as a probe: if the script went on after the unknown command,
        // key A would exist.
        var output = game.Exec("frames 1; frobnicate 3; set A int 1", stopOnError: true);

        Assert.Equal(["ran 1 frame", "error at command 2: frobnicate: unknown command 'frobnicate'"], output);
        Assert.Equal(DevConsole.ScriptErrorExitCode, game.Runtime.QuitRequestedCode);
        Assert.False(game.Runtime.Preferences.HasKey("A"));
    }

    [Fact]
    public void ErrorsInTypedLines_DoNotStopTheGame()
    {
        using var game = new ConsoleFixture();
        var console = game.Console;

        console.Toggle();
        // The backquote must not reach the input line. Without it the text is "frobnicatex", and
        // two backspaces leave "frobnicat"; had it been kept, they would leave "frobnicate".
        foreach (var c in "frobnicate`x")
        {
            console.Type(c);
        }

        console.Backspace();
        console.Backspace();
        Assert.Equal("frobnicat", console.InputLine);
        console.Submit();
        foreach (var c in "scene")
        {
            console.Type(c);
        }

        console.Submit();
        // Submit echoes the line and queues it; Pump then runs the queue. That is why both echoes
        // come before both results in the history.
        console.Pump();

        Assert.True(console.IsOpen);
        Assert.Equal(string.Empty, console.InputLine);
        Assert.Equal(
            ["> frobnicat", "> scene", "error at input: frobnicat: unknown command 'frobnicat'", ConsoleFixture.SceneName],
            console.History);
        // An error in a script with stopOnError sets an exit code, but a typing mistake must not
        // end a running game.
        Assert.Null(game.Runtime.QuitRequestedCode);
    }

    [Fact]
    public void Screenshot_WithoutAWindow_IsAnError()
    {
        using var game = new ConsoleFixture();

        var output = Assert.Single(game.Exec("screenshot shot.png"));

        Assert.Equal("error at command 1: screenshot: screenshot needs a window; this run is headless", output);
        // The path is relative to the working directory, so this looks where a screenshot would
        // have landed had the command gone ahead.
        Assert.False(File.Exists("shot.png"));
    }
}
