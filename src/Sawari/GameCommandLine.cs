/*
 * Turns the process arguments into a checked LaunchOptions, or into null with an exit code when
 * the process should end at once. The constructor registers the options and attaches the checks
 * that concern one value alone; Parse then runs the parser, answers help and version, and applies
 * the rules that span several options. Failures found by either stage leave through Fail, which
 * prints one line to stderr and yields the usage code. A script given to --exec is read and parsed
 * here too, so a bad one is reported before the game starts.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;

namespace Sawari;

/// <summary>The options of the executable, parsed with System.CommandLine into <see cref="LaunchOptions"/>.</summary>
internal sealed class GameCommandLine
{
    /// <summary>Unscaled seconds the start scene runs before <c>--screenshot</c> is taken, unless <c>--seconds</c> says otherwise.</summary>
    public const double DefaultScreenshotSeconds = 2;

    /// <summary>
    /// Both bounds are inclusive and hold for width and height alike; TryParseSize enforces them
    /// and the validator's message quotes them.
    /// </summary>
    private const int MinWindowSide = 320;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Left out, this gives null, which makes DataDirectory.Resolve go on to the environment
    /// variables.
    /// </summary>
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Folder of prefs.db and the log (else $SAWARI_DATA_DIR, else $XDG_DATA_HOME/sawari)", HelpName = "DIR" };
    private readonly Option<string> _scene = new("--scene") { Description = "Start in this scene instead of the splash", HelpName = "NAME" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without window or sound, with a fixed frame delta" };
    private readonly Option<long> _frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<double> _seconds = new("--seconds") { Description = "Stop after S seconds of unscaled time (with --screenshot: shoot then)", HelpName = "S" };
    private readonly Option<string> _exec = new("--exec") { Description = "Console commands: a script file, or commands separated by ';'", HelpName = "SCRIPT" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Echo the debug log to the terminal (stderr)" };
    /// <summary>
    /// Read only to refuse it beside --fullscreen; LaunchOptions carries Fullscreen alone, and
    /// false there already means a window.
    /// </summary>
    private readonly Option<bool> _windowed = new("--windowed") { Description = "Start in a window (the default)" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)" };
    private readonly Option<string> _size = new("--size") { Description = "Window size in pixels, e.g. 1280x720", HelpName = "WxH" };
    private readonly Option<bool> _mute = new("--mute") { Description = "No sound" };
    private readonly Option<bool> _noAds = new("--no-ads") { Description = "Switch the house adverts off: every advert load fails with \"no fill\"" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Write the window as a PNG after --seconds (default 2) and exit", HelpName = "FILE" };
    private readonly Option<bool> _autopilot = new("--autopilot") { Description = "Let the autopilot drive career levels; headless with --seconds or --frames it quits after the result" };
    private readonly RootCommand _root = new("Sawari: an auto rickshaw arcade driving game.");

    public GameCommandLine()
    {
        // An option has to be in this array to be recognised; the switch of a field left out would
        // be refused as an unknown argument.
        foreach (var option in new Option[] { _dataDir, _scene, _headless, _frames, _seconds, _exec, _verbose, _windowed, _fullscreen, _size, _mute, _noAds, _screenshot, _autopilot })
        {
            _root.Options.Add(option);
        }

        // NumberStyles.None admits digits only, so "-5", "+5", " 5" and "1,000" are refused, as is
        // a number too large for a long. 0 is accepted, and a headless run then ends before its
        // first step.
        _frames.CustomParser = result =>
            long.TryParse(result.Tokens.Single().Value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
                ? frames
                : Reject<long>(result, "--frames must be a whole number of 0 or more.");
        // The invariant culture keeps the decimal point a dot on every machine, and "1e1" is read
        // as 10. The comparison drops 0, negatives and NaN; the finite test drops "Infinity" and
        // values such as "1e999" that overflow to it.
        _seconds.CustomParser = result =>
            double.TryParse(result.Tokens.Single().Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds > 0 && double.IsFinite(seconds)
                ? seconds
                : Reject<double>(result, "--seconds must be a number above 0.");
        // Runs during parsing, so a bad size is among the parse errors before Parse reads any
        // value.
        _size.Validators.Add(result =>
        {
            if (!TryParseSize(result.GetValueOrDefault<string>() ?? string.Empty, out _, out _))
            {
                result.AddError($"--size must be WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide}, e.g. 1280x720.");
            }
        });
        _root.SetAction(static _ => ExitCodes.Success);
    }

    /// <summary>Parses <paramref name="args"/>. Help, version and errors are printed here.</summary>
    /// <returns>The options, or null with the exit code to end with.</returns>
    public (LaunchOptions? Options, int ExitCode) Parse(string[] args)
    {
        var result = _root.Parse(args);
        // Only the first error is shown, which keeps the output to one line however many arguments
        // are wrong.
        if (result.Errors.Count > 0)
        {
            return Fail(result.Errors[0].Message);
        }

        // Help and version are the only actions invoked here; they print their text, and the null
        // options tell the caller to end with the code they return. An ordinary start goes on
        // below and leaves launching to the caller.
        if (result.Action is HelpAction || result.Action == _root.Options.OfType<VersionOption>().Single().Action)
        {
            return (null, result.Invoke());
        }

        var headless = result.GetValue(_headless);
        // Presence is asked separately because GetValue gives 0 both for "--frames 0" and for no
        // --frames at all, and the two must differ: the first is a limit, the second is none.
        var hasFrames = result.GetResult(_frames) is not null;
        var hasSeconds = result.GetResult(_seconds) is not null;
        var screenshot = result.GetValue(_screenshot);
        var exec = result.GetValue(_exec);
        if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
        {
            return Fail("--windowed and --fullscreen exclude each other.");
        }

        if (hasFrames && hasSeconds)
        {
            return Fail("--frames and --seconds exclude each other.");
        }

        if (headless && screenshot is not null)
        {
            return Fail("--screenshot needs the window; leave out --headless.");
        }

        // A headless run has no window to close, so something must end it: a frame or time limit,
        // or a script running out of commands, which GameLauncher.RunHeadless takes as the end
        // when no limit is set.
        if (headless && !hasFrames && !hasSeconds && exec is null)
        {
            return Fail("--headless needs --frames, --seconds or --exec to know when to stop.");
        }

        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Fail("--screenshot writes PNG files; the name must end in .png.");
        }

        ConsoleScript? script = null;
        if (exec is not null)
        {
            // Covers reading the file as well as parsing the commands, so an unreadable file and a
            // malformed script both end as a usage error instead of an unhandled exception.
            try
            {
                // Without this test a mistyped file name such as "demo.txt" would be parsed as a
                // command, and the message would not mention the missing file.
                if (!File.Exists(exec) && LooksLikeFileName(exec))
                {
                    return Fail($"--exec: no script file '{exec}' (a single word with a dot or a slash is taken as a file name).");
                }

                // An existing file wins over inline commands: if a file called "demo" is in the
                // working directory, "--exec demo" reads that file.
                script = File.Exists(exec) ? ConsoleScript.FromFile(Path.GetFileName(exec), File.ReadAllText(exec)) : ConsoleScript.FromText(exec);
            }
            catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
            {
                return Fail($"--exec: {error.Message}");
            }
        }

        var width = WindowOptions.DefaultWidth;
        var height = WindowOptions.DefaultHeight;
        // The validator has already accepted the text, so this second parse is there for its
        // numbers. With no --size the pattern fails first, TryParseSize is not called, and both
        // defaults stay.
        if (result.GetValue(_size) is { } size && !TryParseSize(size, out width, out height))
        {
            return Fail("--size is not WIDTHxHEIGHT.");
        }

        // Frames and Seconds are null when there is no limit. Seconds takes the given value first,
        // then 2 when only --screenshot asks for a moment to shoot, else null. The screenshot path
        // is made absolute against the current working directory.
        var options = new LaunchOptions
        {
            DataDirectory = result.GetValue(_dataDir),
            Scene = result.GetValue(_scene),
            Headless = headless,
            Frames = hasFrames ? result.GetValue(_frames) : null,
            Seconds = hasSeconds ? result.GetValue(_seconds) : screenshot is null ? null : DefaultScreenshotSeconds,
            Script = script,
            Verbose = result.GetValue(_verbose),
            Fullscreen = result.GetValue(_fullscreen),
            Width = width,
            Height = height,
            Mute = result.GetValue(_mute),
            NoAds = result.GetValue(_noAds),
            Screenshot = screenshot is null ? null : Path.GetFullPath(screenshot),
            Autopilot = result.GetValue(_autopilot),
        };
        return (options, ExitCodes.Success);
    }

    /// <summary>
    /// Shared exit for every refused command line: null options always travel with the usage code
    /// 2.
    /// </summary>
    private static (LaunchOptions? Options, int ExitCode) Fail(string message)
    {
        Console.Error.WriteLine($"sawari: {message} (see --help)");
        return (null, ExitCodes.Usage);
    }

    /// <summary>
    /// A custom parser must return some value even when it refuses the text. The default returned
    /// here is never used, because the added error makes Parse fail before it reads the option.
    /// </summary>
    private static T Reject<T>(ArgumentResult result, string message)
        where T : struct
    {
        result.AddError(message);
        return default;
    }

    // Commands always hold a space or a ';' when they carry a dot ("call Type.Method"), and no command name has one.
    private static bool LooksLikeFileName(string exec) =>
        !exec.Any(c => char.IsWhiteSpace(c) || c == ';') && exec.IndexOfAny(['.', '/', Path.DirectorySeparatorChar]) >= 0;

    /// <summary>
    /// Accepts exactly two runs of digits around one lower-case "x": "1280x720" gives 1280 and 720,
    /// while "1280X720", "1280x" and "1280x720x2" fail. After a failure the out values may hold a
    /// side that did parse, so use them only when the result is true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Set up front because the chain of tests below can stop before either TryParse has
        // assigned its out value.
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
