using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Tests;

/// <summary>
/// One game, headless, for tests: the real scenes and templates of <see cref="GameContent"/>, a fixed
/// 1/60 s frame, an in-memory store unless one is given, and hook exceptions that fail the test.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Frames <see cref="RunUntil"/> runs at most unless told otherwise (one minute of game).</summary>
    public const int DefaultMaxFrames = 3600;

    private readonly List<string> _consoleOutput = [];

    private HeadlessGame(HeadlessHost host)
    {
        Host = host;
        Console = new DevConsole(host.Runtime, typeof(GameContent).Assembly, _consoleOutput.Add);
        Sawari.Game.Piloting.AutopilotCommand.Register(Console);
    }

    /// <summary>The host stepping the game.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game's runtime: clock, scenes, input, log.</summary>
    public Runtime Runtime => Host.Runtime;

    /// <summary>The preferences store the game reads and writes.</summary>
    public IPreferencesStore Prefs => Runtime.Preferences;

    /// <summary>The debug log; <see cref="GameLog.Contains"/> finds a line.</summary>
    public GameLog Log => Runtime.Log;

    /// <summary>Name of the scene loaded last.</summary>
    public string SceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>The development console over this game (<see cref="Exec"/> runs it).</summary>
    public DevConsole Console { get; }

    /// <summary>
    /// Loads <paramref name="sceneName"/> with the game's content registered, over <paramref name="store"/> or a
    /// new in-memory one; <paramref name="addContent"/> may register stand-in scenes and templates the game lacks.
    /// </summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public static HeadlessGame Load(string sceneName, IPreferencesStore? store = null, Action<SceneRegistry, TemplateRegistry>? addContent = null)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        addContent?.Invoke(scenes, templates);
        if (!scenes.Contains(sceneName))
        {
            throw new ArgumentException($"Scene '{sceneName}' is not registered (scenes: {string.Join(", ", scenes.Names)}).", nameof(sceneName));
        }

        var game = new HeadlessGame(HeadlessHost.ForTests(scenes, templates, store));
        game.Host.LoadScene(sceneName);
        return game;
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Host.Step();

    /// <summary>Runs <paramref name="frames"/> frames (fewer when the game quits).</summary>
    public void StepFrames(int frames) => Host.StepFrames(frames);

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunRealSeconds(float seconds) => Host.RunRealSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>.</summary>
    /// <returns>True when the condition held.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames = DefaultMaxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>The first active component of type <typeparamref name="T"/> in the scene.</summary>
    /// <exception cref="InvalidOperationException">There is none; the message names the scene.</exception>
    public T Find<T>()
        where T : class
    {
        Runtime.MakeCurrent();
        return Component.FindObjectOfType<T>()
            ?? throw new InvalidOperationException($"No active {typeof(T).Name} in scene '{SceneName}'.");
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        Runtime.MakeCurrent();
        return SceneObject.Find(name);
    }

    /// <summary>Taps <paramref name="key"/>: it goes down on the next frame and up on the one after.</summary>
    public void PressKey(Key key) => Runtime.Input.Tap(key);

    /// <summary>
    /// Runs console commands (<c>;</c> between them) to their end, stepping frames while they wait,
    /// and returns the lines they printed. Errors print a line and do not stop the game.
    /// </summary>
    /// <exception cref="TimeoutException">The commands still waited after <paramref name="maxFrames"/> frames.</exception>
    public IReadOnlyList<string> Exec(string commands, int maxFrames = DefaultMaxFrames)
    {
        _consoleOutput.Clear();
        Console.Run(ConsoleScript.FromText(commands), stopOnError: false);
        Console.Pump();
        for (var frame = 0; !Console.IsIdle; frame++)
        {
            if (frame == maxFrames)
            {
                throw new TimeoutException($"Console commands '{commands}' still wait after {maxFrames} frames.");
            }

            Host.Step();
            Console.Pump();
        }

        return [.. _consoleOutput];
    }

    /// <summary>Commits the store and releases the runtime.</summary>
    public void Dispose() => Host.Dispose();
}
