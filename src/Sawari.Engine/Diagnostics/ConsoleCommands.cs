/*
 * Maps command words to handlers that act on the runtime and report through a CommandOutcome. Run
 * looks up the first word and passes the rest to the handler, which checks its arguments, acts at
 * once and returns either a finished result or a condition to wait for. Load, frames, the two
 * waits and screenshot return conditions; these read the clock or a captured flag, so the caller
 * has to keep the game running while it polls IsDone. Bad input surfaces as
 * ConsoleCommandException, from the handler or, for a screenshot that failed, from Result.
 */
using System.Globalization;
using System.Reflection;
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// The console's commands. None evaluates code or touches a file other than the store (inside the
/// data directory) and a screenshot written where it is told.
/// </summary>
internal sealed class ConsoleCommands
{
    private const string ScreenshotExtension = ".png";
    /// <summary>
    /// Subtracted from a wait's end time, so that frame times whose rounded sum falls just short of
    /// the target do not cost an extra frame.
    /// </summary>
    private const float TimeEpsilon = 1e-6f;
    private const int MinExitCode = 0;
    private const int MaxExitCode = 255;

    private readonly Runtime _runtime;
    private readonly ComponentCaller _caller;
    private readonly Dictionary<string, Func<IReadOnlyList<string>, CommandOutcome>> _commands;

    public ConsoleCommands(Runtime runtime, Assembly gameAssembly)
    {
        _runtime = runtime;
        _caller = new ComponentCaller(runtime, gameAssembly);
        // Ordinal comparison makes command words case-sensitive: "Load" is unknown.
        _commands = new(StringComparer.Ordinal)
        {
            ["load"] = Load,
            ["frames"] = Frames,
            ["wait"] = args => WaitSeconds(args, realTime: false),
            ["waitreal"] = args => WaitSeconds(args, realTime: true),
            ["call"] = Call,
            ["key"] = PressKey,
            ["set"] = Set,
            ["get"] = Get,
            ["prefs"] = args => Done(args, 0, () => ConsoleValues.ToJson(_runtime.Preferences.Snapshot())),
            ["erase-prefs"] = ErasePrefs,
            ["timescale"] = TimeScale,
            ["scene"] = args => Done(args, 0, () => _runtime.Scenes.ActiveSceneName),
            ["inspect"] = Inspect,
            ["log"] = WriteLog,
            ["quit"] = Quit,
            ["screenshot"] = Screenshot,
            ["audio"] = args => Done(args, 0, DescribeAudio),
        };
    }

    /// <summary>The window host while there is one; null when headless.</summary>
    public IScreenshotTaker? ScreenshotTaker { get; set; }

    /// <summary>
    /// Registers a further command that finishes as soon as run returns; it cannot wait for a
    /// condition. A name already taken throws, so built-in commands cannot be replaced.
    /// </summary>
    public void Add(string name, Func<IReadOnlyList<string>, string> run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(run);
        if (!_commands.TryAdd(name, args => CommandOutcome.Done(run(args))))
        {
            throw new ArgumentException($"The console already has a command '{name}'.", nameof(name));
        }
    }

    /// <summary>
    /// Needs at least one word. ConsoleScript meets this by dropping commands without words.
    /// </summary>
    public CommandOutcome Run(IReadOnlyList<string> words)
    {
        if (!_commands.TryGetValue(words[0], out var command))
        {
            throw new ConsoleCommandException($"unknown command '{words[0]}'");
        }

        return command(words.Skip(1).ToList());
    }

    private static void ExpectCount(IReadOnlyList<string> args, int min, int max, string usage)
    {
        if (args.Count < min || args.Count > max)
        {
            throw new ConsoleCommandException($"usage: {usage}");
        }
    }

    /// <summary>
    /// For commands without arguments. The result comes as a delegate so that it is computed only
    /// after the count check; the error text fits a count of 0 only.
    /// </summary>
    private static CommandOutcome Done(IReadOnlyList<string> args, int count, Func<string> result)
    {
        if (args.Count != count)
        {
            throw new ConsoleCommandException("this command takes no arguments");
        }

        return CommandOutcome.Done(result());
    }

    private static Key ParseKey(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            // Relies on the digit keys being consecutive in the enum: "7" becomes Digit0 + 7.
            return Key.Digit0 + (name[0] - '0');
        }

        // Names only: Enum.TryParse would also take "7" as the seventh key.
        var match = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        // None is a real enum name but no key to press, so it is refused like an unknown one.
        return match is null || match == nameof(Key.None)
            ? throw new ConsoleCommandException($"unknown key '{name}'")
            : Enum.Parse<Key>(match);
    }

    private CommandOutcome Load(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "load SCENE");
        var name = args[0];
        // Checked before anything is requested, so a mistyped name fails at once and leaves the
        // current scene running.
        if (!_runtime.Scenes.Registry.Contains(name))
        {
            throw new ConsoleCommandException($"scene '{name}' is not registered; staying in '{_runtime.Scenes.ActiveSceneName}'");
        }

        _runtime.Scenes.LoadScene(name);
        // The load happens at the end of the next frame; the next command sees the new scene.
        var frame = _runtime.Clock.FrameCount + 1;
        return CommandOutcome.WaitUntil(() => _runtime.Clock.FrameCount >= frame, () => $"loaded {_runtime.Scenes.ActiveSceneName}");
    }

    private CommandOutcome Frames(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "frames N");
        var count = ConsoleValues.ParseInt(args[0], "N");
        if (count < 0)
        {
            throw new ConsoleCommandException("N must be 0 or more");
        }

        // At frame 100, "frames 3" is done once the count reaches 103; "frames 0" is done
        // immediately.
        var frame = _runtime.Clock.FrameCount + count;
        return CommandOutcome.WaitUntil(() => _runtime.Clock.FrameCount >= frame, () => count == 1 ? "ran 1 frame" : $"ran {count} frames");
    }

    private CommandOutcome WaitSeconds(IReadOnlyList<string> args, bool realTime)
    {
        ExpectCount(args, 1, 1, realTime ? "waitreal SECONDS" : "wait SECONDS");
        var seconds = ConsoleValues.ParseFloat(args[0], "SECONDS");
        if (seconds < 0f)
        {
            throw new ConsoleCommandException("SECONDS must be 0 or more");
        }

        var clock = _runtime.Clock;
        // "wait 0" is still accepted at time scale 0, because its end time has already been
        // reached.
        if (!realTime && clock.TimeScale == 0f && seconds > 0f)
        {
            // Nothing but the game could restart the clock, and a script would hang instead of failing.
            throw new ConsoleCommandException("game time stands still at time scale 0; use waitreal or frames");
        }

        // At game time 10, "wait 2" ends from about 11.999999 on.
        var until = (realTime ? clock.RealTime : clock.GameTime) + seconds - TimeEpsilon;
        // Kept as typed, so the reply echoes "2.50" and not a reformatted number.
        var text = args[0];
        return realTime
            ? CommandOutcome.WaitUntil(() => clock.RealTime >= until, () => $"waited {text} s real time")
            : CommandOutcome.WaitUntil(() => clock.GameTime >= until, () => $"waited {text} s");
    }

    /// <summary>
    /// The method runs here, before the outcome exists, so its effects and any error come at once.
    /// </summary>
    private CommandOutcome Call(IReadOnlyList<string> args)
    {
        if (args.Count < 1)
        {
            throw new ConsoleCommandException("usage: call TYPE.METHOD [ARGS...]");
        }

        return CommandOutcome.Done(_caller.Call(args[0], args.Skip(1).ToList()));
    }

    private CommandOutcome PressKey(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "key NAME");
        var key = ParseKey(args[0]);
        _runtime.Input.Tap(key);
        // Prints the enum's name for the key, which may differ in case from what was typed.
        return CommandOutcome.Done($"key {key}");
    }

    /// <summary>
    /// The value is parsed before the store's setter is called, so bad text leaves the stored value
    /// as it was. The type word is case-sensitive.
    /// </summary>
    private CommandOutcome Set(IReadOnlyList<string> args)
    {
        ExpectCount(args, 3, 3, "set KEY int|float|string VALUE (quote a value with spaces)");
        var (key, type, text) = (args[0], args[1], args[2]);
        var store = _runtime.Preferences;
        switch (type)
        {
            case "int":
                store.SetInt(key, ConsoleValues.ParseInt(text, "VALUE"));
                break;
            case "float":
                store.SetFloat(key, ConsoleValues.ParseFloat(text, "VALUE"));
                break;
            case "string":
                store.SetString(key, text);
                break;
            default:
                throw new ConsoleCommandException($"type must be int, float or string, not '{type}'");
        }

        // Read back from the store, so the reply shows what is held: "set volume float 0.50"
        // prints "volume = 0.5".
        return CommandOutcome.Done($"{key} = {ConsoleValues.Format(store.Snapshot()[key])}");
    }

    /// <summary>
    /// A missing key is a normal answer, "(absent)", and does not fail the command.
    /// </summary>
    private CommandOutcome Get(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "get KEY");
        return CommandOutcome.Done(
            _runtime.Preferences.Snapshot().TryGetValue(args[0], out var value) ? ConsoleValues.Format(value) : "(absent)");
    }

    private CommandOutcome ErasePrefs(IReadOnlyList<string> args)
    {
        ExpectCount(args, 0, 0, "erase-prefs");
        _runtime.Preferences.DeleteAll();
        return CommandOutcome.Done("erased all prefs");
    }

    /// <summary>
    /// Without an argument it only reports the current scale. Zero is allowed and stops game time,
    /// after which a wait longer than 0 is refused.
    /// </summary>
    private CommandOutcome TimeScale(IReadOnlyList<string> args)
    {
        ExpectCount(args, 0, 1, "timescale [VALUE]");
        if (args.Count == 1)
        {
            var scale = ConsoleValues.ParseFloat(args[0], "VALUE");
            if (scale < 0f)
            {
                throw new ConsoleCommandException("VALUE must be 0 or more");
            }

            _runtime.Clock.TimeScale = scale;
        }

        return CommandOutcome.Done($"timescale {ConsoleValues.Format(_runtime.Clock.TimeScale)}");
    }

    /// <summary>
    /// The name must match exactly, and the first such object wins. Its components that implement
    /// IInspectable each add their own text after the active flag, in component order.
    /// </summary>
    private CommandOutcome Inspect(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "inspect NAME");
        var name = args[0];
        // Inactive objects count too: whether a panel is showing is what one inspects most.
        var target = _runtime.Scenes.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyRequested)
            ?? throw new ConsoleCommandException($"no object named '{name}' in scene '{_runtime.Scenes.ActiveSceneName}'");
        var parts = new List<string> { name, $"active={(target.ActiveInHierarchy ? "true" : "false")}" };
        parts.AddRange(target.Components.OfType<IInspectable>().Select(i => i.Inspect()));
        return CommandOutcome.Done(string.Join(' ', parts));
    }

    /// <summary>
    /// Builds one line such as: output=... music="theme" playing=true volume=0.5 effects=["click"].
    /// A music source without a clip shows an empty name, unlike "music=none", which means there is
    /// no such source.
    /// </summary>
    private string DescribeAudio()
    {
        var mixer = AudioMixer.Of(_runtime);
        var voices = mixer.Voices;
        // Music is looked up among the scene's objects, so a source that is not playing is still
        // reported; effects come from the mixer's voices.
        var music = _runtime.Scenes.Objects
            .Where(o => !o.IsDestroyRequested)
            .SelectMany(o => o.Components.OfType<AudioSource>())
            .FirstOrDefault(source => source.IsMusic);
        var musicPart = music is null
            ? "music=none"
            : $"music={ConsoleValues.Quote(music.Clip?.Name ?? string.Empty)} playing={ConsoleValues.Format(music.IsPlaying)} volume={ConsoleValues.Format(music.Volume)}";
        var effects = voices.Where(v => !v.Source.IsMusic).Select(v => ConsoleValues.Quote(v.ClipName));
        return $"output={mixer.OutputDescription} {musicPart} effects=[{string.Join(',', effects)}]";
    }

    /// <summary>
    /// Words are joined with single spaces, so longer runs of spaces survive only inside quotes.
    /// </summary>
    private CommandOutcome WriteLog(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, int.MaxValue, "log TEXT");
        _runtime.Log.Debug(string.Join(' ', args));
        return CommandOutcome.Done("logged");
    }

    private CommandOutcome Quit(IReadOnlyList<string> args)
    {
        ExpectCount(args, 0, 1, "quit [CODE]");
        var code = args.Count == 1 ? ConsoleValues.ParseInt(args[0], "CODE") : 0;
        if (code is < MinExitCode or > MaxExitCode)
        {
            // A process exit code is one byte; a larger one would reach the shell wrapped (256 as 0).
            throw new ConsoleCommandException($"CODE must be from {MinExitCode} to {MaxExitCode}, not {args[0]}");
        }

        // The first requested code stands: after "quit 3", a later "quit 5" replies with code 3.
        _runtime.QuitRequestedCode ??= code;
        return CommandOutcome.Done($"quitting with code {_runtime.QuitRequestedCode.Value.ToString(CultureInfo.InvariantCulture)}");
    }

    private CommandOutcome Screenshot(IReadOnlyList<string> args)
    {
        ExpectCount(args, 1, 1, "screenshot FILE.png");
        if (ScreenshotTaker is not { } taker)
        {
            throw new ConsoleCommandException("screenshot needs a window; this run is headless");
        }

        // Made absolute first, so the checks, the request and the reply all use the same path.
        var path = Path.GetFullPath(args[0]);
        if (!path.EndsWith(ScreenshotExtension, StringComparison.OrdinalIgnoreCase))
        {
            throw new ConsoleCommandException($"screenshot file must end in {ScreenshotExtension}");
        }

        // The folder is not created; a missing one fails here, before a screenshot is requested.
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            throw new ConsoleCommandException($"folder of '{path}' does not exist");
        }

        // Shared by the callback and the outcome below. The callback stores the error before it
        // sets completed, so a finished wait finds the error in place; a null error means success.
        var completed = false;
        string? failure = null;
        taker.RequestScreenshot(path, error =>
        {
            failure = error;
            completed = true;
        });
        // A failed write is known only after the wait, so it is thrown from Result and not from
        // this method.
        return CommandOutcome.WaitUntil(
            () => completed,
            () => failure is null ? $"wrote {path}" : throw new ConsoleCommandException(failure));
    }
}
