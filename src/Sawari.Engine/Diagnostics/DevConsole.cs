using System.Reflection;
using Sawari.Engine.Core;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// The development console: runs scripts (from <c>--exec</c>) and lines typed into the overlay, one
/// command at a time. The host calls <see cref="Pump"/> before every frame; commands run until one has
/// to wait (<c>frames</c>, <c>wait</c>, <c>load</c> …), which resumes on a later frame. Every command
/// prints one result line; a failing command prints one error line naming its position. In a script
/// run with <c>stopOnError</c>, an error drops the rest and asks the game to quit with
/// <see cref="ScriptErrorExitCode"/>.
/// The overlay's state (open flag, input line, history) is plain data for whoever draws it.
/// </summary>
public sealed class DevConsole
{
    /// <summary>Exit code of a run whose <c>--exec</c> script failed.</summary>
    public const int ScriptErrorExitCode = 4;

    /// <summary>History lines kept for the overlay.</summary>
    public const int MaxHistoryLines = 200;

    /// <summary>Position named in errors of lines typed into the overlay.</summary>
    public const string TypedPosition = "input";

    private const string EchoPrefix = "> ";

    private readonly Runtime _runtime;
    private readonly ConsoleCommands _commands;
    private readonly Action<string> _output;
    private readonly Queue<(ConsoleLine Line, bool StopOnError)> _queue = new();
    private readonly List<string> _history = [];
    private (ConsoleLine Line, bool StopOnError, CommandOutcome Outcome)? _waiting;

    /// <summary>Creates a console over <paramref name="runtime"/>.</summary>
    /// <param name="runtime">The game the commands act on.</param>
    /// <param name="gameAssembly">The only assembly whose components <c>call</c> may reach.</param>
    /// <param name="output">Receives every result and error line (the terminal); null for none.</param>
    public DevConsole(Runtime runtime, Assembly gameAssembly, Action<string>? output = null)
    {
        _runtime = runtime;
        _commands = new ConsoleCommands(runtime, gameAssembly);
        _output = output ?? (static _ => { });
    }

    /// <summary>
    /// Adds a command the game defines. <paramref name="run"/> gets the words after the name and returns the
    /// result line; it throws <see cref="ConsoleCommandException"/> for a usage error.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or already a command.</exception>
    public void AddCommand(string name, Func<IReadOnlyList<string>, string> run) => _commands.Add(name, run);

    /// <summary>True while the overlay is shown and takes the keyboard.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The line being typed into the overlay.</summary>
    public string InputLine { get; private set; } = string.Empty;

    /// <summary>Typed commands (prefixed "&gt; ") and every result and error line, oldest first.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>True when no command waits and none is queued.</summary>
    public bool IsIdle => _waiting is null && _queue.Count == 0;

    /// <summary>Error lines printed since the console was created.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>The window host, which serves <c>screenshot</c>; null when headless (the command then fails).</summary>
    public IScreenshotTaker? ScreenshotTaker
    {
        get => _commands.ScreenshotTaker;
        set => _commands.ScreenshotTaker = value;
    }

    /// <summary>Shows or hides the overlay (the backquote key).</summary>
    public void Toggle() => IsOpen = !IsOpen;

    /// <summary>Adds a typed character to the input line; control characters and the backquote are ignored.</summary>
    public void Type(char character)
    {
        if (!char.IsControl(character) && character != '`')
        {
            InputLine += character;
        }
    }

    /// <summary>Removes the last character of the input line.</summary>
    public void Backspace()
    {
        if (InputLine.Length > 0)
        {
            InputLine = InputLine[..^1];
        }
    }

    /// <summary>Queues the input line as a command (errors do not stop the game) and clears it.</summary>
    public void Submit()
    {
        var text = InputLine;
        InputLine = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        AddHistory(EchoPrefix + text);
        try
        {
            Enqueue(ConsoleScript.SplitWords(text), TypedPosition, stopOnError: false);
        }
        catch (FormatException error)
        {
            PrintError(TypedPosition, error.Message);
        }
    }

    /// <summary>Queues every command of <paramref name="script"/>.</summary>
    /// <param name="script">The commands.</param>
    /// <param name="stopOnError">True for <c>--exec</c>: the first error ends the game with <see cref="ScriptErrorExitCode"/>.</param>
    public void Run(ConsoleScript script, bool stopOnError)
    {
        foreach (var line in script.Lines)
        {
            _queue.Enqueue((line, stopOnError));
        }
    }

    /// <summary>Runs queued commands until one waits or none is left. Hosts call it before every frame.</summary>
    public void Pump()
    {
        _runtime.MakeCurrent();
        while (true)
        {
            if (_waiting is { } waiting)
            {
                if (!waiting.Outcome.IsDone())
                {
                    return;
                }

                _waiting = null;
                Finish(waiting.Line, waiting.StopOnError, waiting.Outcome.Result);
                continue;
            }

            if (_runtime.QuitRequestedCode is not null)
            {
                _queue.Clear();
                return;
            }

            if (!_queue.TryDequeue(out var next))
            {
                return;
            }

            CommandOutcome outcome;
            try
            {
                outcome = _commands.Run(next.Line.Words);
            }
            catch (ConsoleCommandException error)
            {
                Fail(next.Line, next.StopOnError, error.Message);
                continue;
            }

            if (outcome.IsDone())
            {
                Finish(next.Line, next.StopOnError, outcome.Result);
            }
            else
            {
                _waiting = (next.Line, next.StopOnError, outcome);
            }
        }
    }

    private void Enqueue(List<string> words, string position, bool stopOnError)
    {
        if (words.Count > 0)
        {
            _queue.Enqueue((new ConsoleLine(words, position), stopOnError));
        }
    }

    private void Finish(ConsoleLine line, bool stopOnError, Func<string> result)
    {
        string text;
        try
        {
            text = result();
        }
        catch (ConsoleCommandException error)
        {
            Fail(line, stopOnError, error.Message);
            return;
        }

        Print(text);
    }

    private void Fail(ConsoleLine line, bool stopOnError, string message)
    {
        PrintError(line.Position, $"{line.Words[0]}: {message}");
        if (stopOnError)
        {
            _queue.Clear();
            _runtime.QuitRequestedCode ??= ScriptErrorExitCode;
        }
    }

    private void PrintError(string position, string message)
    {
        ErrorCount++;
        Print($"error at {position}: {message}");
    }

    private void Print(string line)
    {
        AddHistory(line);
        _output(line);
    }

    private void AddHistory(string line)
    {
        if (_history.Count == MaxHistoryLines)
        {
            _history.RemoveAt(0);
        }

        _history.Add(line);
    }
}
